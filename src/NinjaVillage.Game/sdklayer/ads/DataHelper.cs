using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The module's key-value store, the JSON file "__sdk_ads.conf" in the data folder's "configs":
/// daily play counters (dropped on a new day) and a few marks. A change marks the store dirty and
/// is written at once unless the last write was under a second ago; a periodic save every 30 s
/// and the flush on pause and quit write whatever is still dirty. A write goes to a temp file
/// that then replaces the old one, and a damaged file is kept aside, never overwritten.
/// </summary>
public static class DataHelper
{
    public const string FileName = "__sdk_ads.conf";
    public const string FolderName = "configs";
    public const string LastDayKey = "ads__last_day";
    public const long SaveIntervalMs = 30000;
    public const long MinWriteGapMs = 1000;

    /// <summary>Today's date on the game's clock; tests move it.</summary>
    public static Func<DateTime> Now
    {
        get => S.Now;
        set => S.Now = value;
    }

    public static Dictionary<string, string> configMap => getMap();

    /// <summary>The file's path, null when the game has no data folder (the store then lives in memory).</summary>
    public static string? mConfigPath
    {
        get
        {
            var s = S;
            if (!s.PathKnown)
            {
                s.PathKnown = true;
                s.Path = FileInfoUtil.DataFolder is { } folder ? Path.Combine(folder, FolderName, FileName) : null;
            }

            return s.Path;
        }
    }

    public static bool Dirty => S.Dirty;

    /// <summary>Milliseconds on the timer clock at the last write.</summary>
    public static long LastSaveTime => S.LastSave;

    /// <summary>Today as "yyyy-MM-dd", made once per day.</summary>
    public static string Today()
    {
        var s = S;
        var day = s.Now().Date;
        if (day != s.Day || s.DayText == null)
        {
            s.Day = day;
            s.DayText = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        }

        return s.DayText;
    }

    public static void load()
    {
        var s = S;
        s.Map = new Dictionary<string, string>(StringComparer.Ordinal);
        s.Loaded = true;
        var prefs = ServicePrefs.Store;
        string lastDay = prefs.GetString(LastDayKey, string.Empty);
        string today = Today();
        bool dayChanged = lastDay.Length > 0 && lastDay != today;
        string? path = mConfigPath;
        if (path != null && File.Exists(path))
        {
            string text;
            try
            {
                text = File.ReadAllText(path, Encoding.UTF8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Info("e: " + e.Message);
                text = string.Empty;
                KeepAside(path, "unreadable");
            }

            if (text.Length > 0)
            {
                if (SdkJson.ParseObject(text) is { } obj)
                {
                    foreach (var (key, value) in obj)
                    {
                        if (dayChanged && key.Contains(lastDay, StringComparison.Ordinal))
                        {
                            Log.Info("skip: " + key);
                            s.Dirty = true;
                            continue;
                        }

                        s.Map[key] = value as string ?? SdkJson.Write(value);
                    }
                }
                else
                {
                    KeepAside(path, "not a JSON object");
                }
            }
        }

        prefs.SetString(LastDayKey, today);
        prefs.Save();

        // Armed also without a file: a first start must not lose its counters.
        ArmPeriodicSave();
    }

    public static int GetInt(string key, int defaultValue) =>
        getMap().TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : defaultValue;

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static string GetString(string key, string defaultValue) => getMap().TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetString(string key, string value)
    {
        getMap()[key] = value;
        S.Dirty = true;
        save();
    }

    /// <summary>Writes when dirty, unless the last write was under a second ago (then the change stays dirty for a later save).</summary>
    public static void save()
    {
        var s = S;
        if (!s.Dirty || (s.Written && GHandler.NowMilliseconds - s.LastSave < MinWriteGapMs))
        {
            return;
        }

        Write(s);
    }

    /// <summary>Writes now when anything is unwritten (pause, quit).</summary>
    public static void Flush()
    {
        var s = S;
        if (s.Dirty)
        {
            Write(s);
        }
    }

    private static Dictionary<string, string> getMap()
    {
        var s = S;
        if (!s.Loaded)
        {
            load();
        }

        return s.Map;
    }

    private static void ArmPeriodicSave()
    {
        var s = S;
        try
        {
            s.SaveTimer ??= new MainThreadWait(static () =>
            {
                save();
                ArmPeriodicSave();
            });
            s.SaveTimer.Start(SaveIntervalMs);
        }
        catch (InvalidOperationException)
        {
            s.SaveTimer?.Stop();
        }
    }

    private static void Write(State s)
    {
        s.LastSave = GHandler.NowMilliseconds;
        s.Written = true;
        string? path = mConfigPath;
        if (path == null)
        {
            s.Dirty = false;
            return;
        }

        // One buffer and one writer for the run: a save only re-fills them.
        var buffer = s.Buffer;
        buffer.ResetWrittenCount();
        var w = s.Json ??= new Utf8JsonWriter(buffer, SdkJson.WriterOptions);
        w.Reset(buffer);
        w.WriteStartObject();
        foreach (var (key, value) in s.Map)
        {
            w.WriteString(key, value);
        }

        w.WriteEndObject();
        w.Flush();
        if (s.TmpPath == null || !ReferenceEquals(s.TmpFor, path))
        {
            s.TmpFor = path;
            s.TmpPath = path + ".tmp";
            s.FolderReady = false;
        }

        try
        {
            WriteReplacing(s, path, buffer.WrittenSpan);
            s.Dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still dirty: the periodic save or the next flush tries again.
            Log.Warning("Ads store not written: " + e.Message);
        }
    }

    private static void WriteReplacing(State s, string path, ReadOnlySpan<byte> bytes)
    {
        string tmp = s.TmpPath!;
        if (!s.FolderReady)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            s.FolderReady = true;
        }

        try
        {
            WriteFile(tmp, bytes);
        }
        catch (DirectoryNotFoundException)
        {
            // The folder went away since it was made: make it again once.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            WriteFile(tmp, bytes);
        }

        File.Move(tmp, path, true);
    }

    private static void WriteFile(string file, ReadOnlySpan<byte> bytes)
    {
        using var handle = File.OpenHandle(file, FileMode.Create, FileAccess.Write);
        RandomAccess.Write(handle, bytes, 0);
    }

    private static void KeepAside(string path, string why)
    {
        string aside = path + ".damaged-" + TimeUtil.GetTime().Ticks.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            Log.Error("Ads store " + path + " is " + why + "; kept as " + aside + " and started empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Ads store " + path + " is " + why + " and could not be kept aside (" + e.Message + "); started empty in memory");
            S.Path = null;
        }
    }

    private static State S => GameSession.Current.Get<State>();

    private sealed class State
    {
        public Dictionary<string, string> Map = new(StringComparer.Ordinal);
        public bool Loaded;
        public bool Dirty;
        public bool Written;
        public long LastSave;
        public bool PathKnown;
        public string? Path;
        public MainThreadWait? SaveTimer;
        public readonly ArrayBufferWriter<byte> Buffer = new(4096);
        public Utf8JsonWriter? Json;
        public string? TmpFor;
        public string? TmpPath;
        public bool FolderReady;
        public Func<DateTime> Now = static () => TimeUtil.GetLocalTime();
        public DateTime Day;
        public string? DayText;
    }
}

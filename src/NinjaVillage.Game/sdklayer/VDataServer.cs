using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The remote parameters. With the Java side present they are fetched from it at start-up, the
/// last good answer cached scrambled in a preference; without it (runs with no platform side)
/// they are read at once from the shipped parameter file, "key=value" lines with '#' comments.
/// An answer that never comes is replaced after <see cref="TimeoutSeconds"/> by the cache or the defaults.
/// </summary>
public static class VDataServer
{
    public const string ParamsPath = "Server/params.txt";
    public const string CacheKey = "__server_dynamic_datas__";
    public const float TimeoutSeconds = 4f;

    /// <summary>Reads the parameter text; null when it cannot be had.</summary>
    public static Func<string?> ReadParams { get => S.ReadParams; set => S.ReadParams = value; }

    public static bool IsLoaded => S.Values != null;

    /// <summary>The parameters of the last answer; null before the first.</summary>
    public static IReadOnlyDictionary<string, string>? MAP => S.Values;

    private static State S => GameSession.Current.Get<State>();

    /// <summary>The fetch of this run: the editor's, the Java side's, or none without the remote side (or without a frame loop to deliver an answer).</summary>
    public static IData? mImpl
    {
        get
        {
            var s = S;
            // Chosen once found; while there is none, a Java side installed later is still picked up.
            if (s.Impl == null && !s.ImplChosen)
            {
                s.Impl = VSDKControl.IsEditor ? new Data_Editor()
                    : JavaBridge.Current.ClassAvailable(JavaClasses.REDED) && Engine.Current != null ? new Data_GP() : null;
            }

            return s.Impl;
        }

        set
        {
            S.ImplChosen = true;
            S.Impl = value;
        }
    }

    /// <summary>
    /// Fetches the parameters and answers once: true when an answer (or its stand-in after the
    /// time-out) was handled, false when there is no remote side to ask (see <see cref="UseShipped"/>).
    /// </summary>
    public static void doInit(Action<bool> callback)
    {
        NqLog.Info("getServerDataControls");
        var impl = mImpl;
        if (impl == null)
        {
            NqLog.Info("Impl is null");
            callback(false);
            return;
        }

        var saved = Saved();
        var savedData = SdkJson.OptJson(saved, "data");
        string gid = SdkJson.OptString(savedData, "group_id", string.Empty);
        string sid = SdkJson.OptString(savedData, "scheme_id", string.Empty);
        NqLog.Info("lgid: " + gid);
        NqLog.Info("lsid: " + sid);

        var s = S;
        bool answered = false;
        void Answer(Dictionary<string, string> map)
        {
            s.Values = map;
            if (!answered)
            {
                answered = true;
                callback(true);
            }
        }

        var receiver = StringCallback.createCallback("getServerDataControls", text => Answer(Handle(text, saved)));
        Action<object?> timeout = null!;
        timeout = _ =>
        {
            if (answered)
            {
                return;
            }

            Log.Warning("VDataServer: no answer after " + TimeoutSeconds.ToString(CultureInfo.InvariantCulture) + " s; using the cached parameters or the defaults");
            // A late answer still updates the map, without a second callback.
            answered = true;
            s.Values ??= saved != null ? Values(saved) : new Dictionary<string, string>(StringComparer.Ordinal);
            callback(true);
        };

        try
        {
            impl.getDataConfigs(gid, sid, receiver.Name, ITav.METHOD_CALLBACK);
        }
        catch (JavaException e)
        {
            Log.Error("VDataServer: " + e.Message);
            timeout(null);
            return;
        }

        Engine.Current?.Timers.Add(TimeoutSeconds, 1, timeout);
    }

    /// <summary>Turns one answer into the parameter map (see the cache rules: 1 stores, 2 reuses, 0 deletes).</summary>
    public static Dictionary<string, string> Handle(string text, Dictionary<string, object?>? saved)
    {
        NqLog.Info("serverData: " + text.Length + " chars");
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var answer = SdkJson.ParseObject(text);
        var prefs = ServicePrefs.Store;
        Dictionary<string, object?>? use = null;
        if (answer != null)
        {
            switch (SdkJson.Status(answer))
            {
                case 0:
                    prefs.DeleteKey(CacheKey);
                    prefs.Save();
                    break;
                case 1:
                    prefs.SetString(CacheKey, MD5Code.Encode(text));
                    prefs.Save();
                    use = answer;
                    break;
                case 2:
                    use = saved;
                    break;
                default:
                    use = answer;
                    break;
            }
        }

        int group = -1;
        int scheme = -1;
        if (use != null)
        {
            var data = SdkJson.OptJson(use, "data");
            group = SdkJson.OptInt(data, "group_id", -1);
            scheme = SdkJson.OptInt(data, "scheme_id", -1);
            NqLog.Info("group_id: " + group + ", scheme_id: " + scheme);
            result = Values(use);
        }

        ParamAPI.setBasicParams(use != null && scheme >= 1
            ? SdkJson.Write(new Dictionary<string, object?> { ["dg_id"] = group, ["ds_id"] = group })
            : string.Empty);
        return result;
    }

    public static string? getString(string key, string? def) =>
        S.Values is { } values && values.TryGetValue(key, out string? v) ? v : def;

    public static int getInt(string key, int def) =>
        int.TryParse(getString(key, null), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : def;

    public static Dictionary<string, string> Parse(string text)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            int eq = line.IndexOf('=');
            if (eq <= 0)
            {
                Log.Warning("VDataServer: line without key=value skipped: " + line);
                continue;
            }

            result[line[..eq].Trim()] = line[(eq + 1)..].Trim();
        }

        return result;
    }

    private static Dictionary<string, string> Values(Dictionary<string, object?> answer)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (SdkJson.OptJson(SdkJson.OptJson(answer, "data"), "data") is { } inner)
        {
            foreach (var (k, v) in inner)
            {
                result[k] = v as string ?? SdkJson.Write(v);
            }
        }

        return result;
    }

    private static Dictionary<string, object?>? Saved()
    {
        string stored = ServicePrefs.Store.GetString(CacheKey, string.Empty);
        return stored.Length == 0 ? null : SdkJson.ParseObject(MD5Code.Decode(stored));
    }

    /// <summary>The game's own way without the remote side: the shipped parameter file; false when it cannot be read.</summary>
    public static bool UseShipped()
    {
        string? text;
        try
        {
            text = ReadParams();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("VDataServer: " + e.Message);
            text = null;
        }

        var values = text == null ? null : Parse(text);
        S.Values = values;
        return values != null;
    }

    // The parameters one game read, and where the shipped ones come from.
    private sealed class State
    {
        public Dictionary<string, string>? Values;
        public IData? Impl;
        public bool ImplChosen;

        public Func<string?> ReadParams = static () =>
        {
            var res = GameResources.Current;
            return res != null && res.Exists(ParamsPath) ? res.LoadText(ParamsPath) : null;
        };
    }
}

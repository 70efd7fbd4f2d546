using System.Globalization;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Owns the save file "l01O": reads, descrambles and checks it into the save controller's records,
/// and writes it scrambled on the twentieth counted one-second tick, on pause and on quit.
/// A file that cannot be used is never overwritten: it is moved aside before the next write, and
/// the last good file is kept as "l01O.bak" to fall back on.
/// </summary>
public sealed class SaveMgr : IUserBinary
{
    public const byte VERSION = 9;
    public const string dataName = "l01O";
    public const int AUTO_SAVE_TOTAL_TIME = 20;

    /// <summary>Preference holding the key byte packed with noise bits.</summary>
    public const string KEY_PREF = "SNUM";

    public const string TEMP_SUFFIX = ".tmp";
    public const string BACKUP_SUFFIX = ".bak";
    public const string BAD_SUFFIX = ".bad-";

    // The key sits in bits 8-15 of "SNUM"; bits 2 and 27 carry noise, the rest stay 0.
    private const int KeyShift = 8;
    private const int NoiseMask = (1 << 2) | (1 << 27);
    private const int MinKey = 1;
    private const int MaxKeyExclusive = 256;

    private const int HeaderSize = 8;

    /// <summary>
    /// Longest file read as a save: a late game writes well under a megabyte, and a larger file (a
    /// sparse file of zeros) would only be read into memory to be refused.
    /// </summary>
    public const long MaxFileLength = 64L << 20;

    /// <summary>The root stream starts with the tag of record 1.</summary>
    private const byte FirstRecordTag = 1;

    public byte oxByte;
    public readonly string path;
    public SaveCtrl? ctrl;
    public int autoSaveTime;
    public MonoSave? mono;
    public readonly List<CompleteVO> callbackList = new();

    private readonly IPreferences preferences;
    private readonly Engine? engine;
    private readonly Random salt;
    private SaveWriter? fileWriter;
    private readonly string backupPath;
    private readonly string tempPath;
    private readonly string backupTempPath;

    /// <summary>Files that failed to load; each is moved aside before the next write so it is never overwritten.</summary>
    private readonly List<string> rejectedFiles = new();

    /// <summary>
    /// The save file as this run last read or wrote it (null: it has done neither), and whether that
    /// was a clean load or a write of its own. Only such a file becomes the backup; one changed since
    /// by someone else is kept aside before the next write.
    /// </summary>
    private FileStamp? known;
    private bool knownClean;

    /// <summary>
    /// The bytes of <see cref="known"/> (the first <see cref="knownLength"/>): a file merely touched
    /// since (a sync writing it back unchanged) is still the one. Compared byte for byte rather than
    /// hashed: a cryptographic hash would load the system's TLS library into every run for this.
    /// </summary>
    private byte[] knownBytes = Array.Empty<byte>();
    private int knownLength;

    /// <param name="dataFolder">The persistent data folder that holds the save.</param>
    /// <param name="preferences">The preference store holding the key byte.</param>
    /// <param name="engine">
    /// The engine whose timer service runs the one-second tick and which carries the companion
    /// component; without one (tests, tools) the owner calls <see cref="Tick"/>, <see cref="OnPause"/> and <see cref="OnQuit"/>.
    /// </param>
    /// <param name="salt">The source of the file's header salts and of a new key; null uses the shared one (tests fix it to compare files).</param>
    public SaveMgr(string dataFolder, IPreferences preferences, Engine? engine = null, Random? salt = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(preferences);
        this.preferences = preferences;
        this.engine = engine;
        // The salts and a new key must differ between installs and runs, not repeat with a seeded game.
#pragma warning disable RS0030
        this.salt = salt ?? Random.Shared;
#pragma warning restore RS0030
        UserUtil.binary = this;
        path = dataFolder + "/" + dataName;
        backupPath = path + BACKUP_SUFFIX;
        tempPath = path + TEMP_SUFFIX;
        backupTempPath = backupPath + TEMP_SUFFIX;
        oxByte = ObtainKey();
        engine?.Timers.Add(1f, 0, OnRepeatSave);
    }

    /// <summary>Opens the temporary file for writing; tests replace it to fail mid-write.</summary>
    internal Func<string, Stream> OpenWrite { get; set; } =
        static p => new FileStream(p, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough);

    /// <summary>The failed-save tip in the player's language; wired by the game, absent in tools.</summary>
    public Func<string>? FailureText { get; set; }

    /// <summary>Shows the failed-save tip to the player; wired by the game.</summary>
    public Action<string>? ShowFailure { get; set; }

    /// <summary>The last save attempt failed; the tip was shown for it and is not shown again until a save lands.</summary>
    public bool SaveFailing { get; private set; }

    /// <summary>Where the last load came from: the file, its backup, or nothing (a new game).</summary>
    public string? LoadedFrom { get; private set; }

    public string BackupPath => backupPath;

    /// <summary>The temporary file a save is written to: beside the save, or beside the file a link at its place leads to.</summary>
    public string TempPath => StoredFile.Of(path).WriteTarget + TEMP_SUFFIX;

    public void Load()
    {
        if (ctrl == null)
        {
            CreateCtrl();
        }

        LoadedFrom = null;
        known = null;
        knownClean = false;

        // Every warning or error the read and the post-load work log is a correction or a doubt:
        // such a file loads, but never becomes the backup.
        int problems = 0;
        void Count(LogLevel level, string _)
        {
            if (level != LogLevel.Info)
            {
                problems++;
            }
        }

        Log.AddThreadSink(Count);
        try
        {
            if (TryLoadFile(path) == LoadResult.Loaded)
            {
                known = FileStamp.Of(path);
            }
            else if (File.Exists(backupPath) || Directory.Exists(backupPath))
            {
                Log.Warning("存档：" + dataName + " 不可用，改读备份 " + dataName + BACKUP_SUFFIX);
                TryLoadFile(backupPath);
            }

            SendComplete();
        }
        finally
        {
            Log.RemoveThreadSink(Count);
        }

        knownClean = known != null && problems == 0;
        CreateMono();
    }

    public void Save()
    {
        if (ctrl == null)
        {
            Log.Error("存档：尚未加载，不能保存");
            return;
        }

        // Nothing is saved while the first room has no level: the game has not begun.
        if (ctrl.progress.GetRoomLevel(1) < 1)
        {
            return;
        }

        // A failed save is retried at the autosave's pace: the count starts again either way.
        autoSaveTime = 0;
        // The autosave writes through one writer for the run: its buffer is made once, not per save.
        fileWriter ??= new SaveWriter();
        string? error = BuildFile(fileWriter) ?? WriteFile(fileWriter.Written);
        if (error == null)
        {
            SaveFailing = false;
            return;
        }

        ReportFailure(error);
    }

    /// <summary>Logs a failed save in the player's language and as written; the tip shows once per run of failures.</summary>
    private void ReportFailure(string original)
    {
        string? text = null;
        try
        {
            text = FailureText?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error("存档：失败提示文本不可用：" + e.Message);
        }

        Log.Error(string.IsNullOrEmpty(text) ? original : text + " | " + original);
        if (SaveFailing)
        {
            return;
        }

        SaveFailing = true;
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                ShowFailure?.Invoke(text);
            }
            catch (Exception e)
            {
                Log.Error("存档：失败提示无法显示：" + e.Message);
            }
        }
    }

    /// <summary>
    /// The scrambled file bytes of the records as they stand (the whole writer buffer), or null when
    /// a record cannot be written; nothing is written to disk.
    /// </summary>
    public byte[]? BuildFile()
    {
        // A writer of its own, used once: its buffer is the file, exactly.
        var writer = new SaveWriter();
        string? error = BuildFile(writer);
        if (error != null)
        {
            Log.Error(error);
            return null;
        }

        return writer.Buffer();
    }

    /// <summary>Writes and scrambles the file into <paramref name="writer"/>; the error, or null.</summary>
    private string? BuildFile(SaveWriter writer)
    {
        if (ctrl == null)
        {
            return "存档：尚未加载，不能保存";
        }

        try
        {
            writer.Begin(salt.Next(int.MinValue, 0), salt.Next(int.MinValue, 0));
            ctrl.Save(writer);
            writer.End();
        }
        catch (Exception e)
        {
            // Nothing is written: the file on disk stays the last good save.
            return "存档写入失败，保留原存档：" + e.Message;
        }

        Scramble(writer.Written, oxByte);
        return null;
    }

    /// <summary>Descrambles the file's bytes in place and checks them.</summary>
    public bool CheckData(byte[] bytes) => CheckData(bytes, oxByte);

    public void ReadData(byte[] bytes)
    {
        if (ctrl == null)
        {
            throw new InvalidOperationException("the save controller is not created");
        }

        ReadInto(ctrl, bytes);
    }

    // The one read of a checked file's records, shared by the load and the restore check.
    private static void ReadInto(SaveCtrl target, byte[] bytes)
    {
        var reader = new SaveReader(bytes);
        reader.Read(out int _);
        reader.Read(out int _);
        target.BeginLoad();
        target.Load(reader);
        target.EndLoad();
        CheckTail(bytes, reader.Position);
        reader.Close();
    }

    /// <summary>
    /// A written file holds nothing after the root's closing tag but the zero end block and zero
    /// padding. Anything else means a damaged count or tag ended the reading early, and the records
    /// after that point were never read: the file is damaged, not a shorter game.
    /// </summary>
    internal static void CheckTail(byte[] plain, int end)
    {
        int left = plain.Length - end;
        if (left < SaveWriter.END_BLOCK_SIZE)
        {
            throw new InvalidDataException(string.Format(
                CultureInfo.InvariantCulture, "the records end at offset {0}, {1} bytes before the end of the file, inside the end block of {2} zero bytes", end, left, SaveWriter.END_BLOCK_SIZE));
        }

        int stray = plain.AsSpan(end).IndexOfAnyExcept((byte)0);
        if (stray >= 0)
        {
            throw new InvalidDataException(string.Format(
                CultureInfo.InvariantCulture, "the records end at offset {0}, but the tail after them is not empty (a non-zero byte at offset {1}): a damaged count or tag cut the reading short", end, end + stray));
        }
    }

    /// <summary>
    /// Whether the file at <paramref name="file"/> would load as a save (see <see cref="WouldLoad(byte[])"/>);
    /// read only when it is a regular file of a save's size, so a FIFO there is never opened.
    /// </summary>
    public bool WouldLoadFile(string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        StoredFile at = StoredFile.Of(file);
        string? refused = Unreadable(at);
        if (refused != null)
        {
            Log.Error("存档检查：" + Path.GetFileName(file) + " " + refused);
            return false;
        }

        byte[] bytes;
        try
        {
            bytes = ReadExactly(at.Target, at.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("存档检查：无法读取 " + Path.GetFileName(file) + "：" + e.Message);
            return false;
        }

        return WouldLoad(bytes);
    }

    /// <summary>
    /// Whether the bytes of a save file would load: checked and read as a load reads them, into
    /// records of their own that are then dropped; the game's records and hooks stay as they were.
    /// </summary>
    public bool WouldLoad(byte[] file)
    {
        byte[] bytes = (byte[])file.Clone();
        byte header = bytes.Length > 4 ? bytes[4] : (byte)0;
        if (!CheckData(bytes))
        {
            return false;
        }

        UseFileKey(bytes, header, "restore");
        if (bytes[HeaderSize] == 0)
        {
            Log.Error("存档检查：文件中没有记录");
            return false;
        }

        // Records made for the check register their post-load work and a few hooks: all put back after.
        int callbacks = callbackList.Count;
        var income = BigFloatUtil.IncomePerSecond;
        var treasure = AttributeUtil.treasureCtrl;
        var map = AttributeUtil.mapCtrl;
        var scratch = new SaveCtrl(this);
        try
        {
            scratch.Init();
            ReadInto(scratch, bytes);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("存档检查：数据损坏：" + e.GetType().Name + " " + e.Message);
            return false;
        }
        finally
        {
            scratch.Discard();
            callbackList.RemoveRange(callbacks, callbackList.Count - callbacks);
            BigFloatUtil.IncomePerSecond = income;
            AttributeUtil.treasureCtrl = treasure;
            AttributeUtil.mapCtrl = map;
        }
    }

    public void CreateMono()
    {
        if (ctrl == null)
        {
            return;
        }

        if (mono != null)
        {
            // A later load that dropped damaged records made a new controller; settle into that one.
            mono.SetSaveCtrl(ctrl);
            return;
        }

        if (engine != null)
        {
            GameObject go = engine.CreateObject(MonoSave.NAME);
            engine.DontDestroyOnLoad(go);
            mono = go.AddComponent<MonoSave>();
            mono.settleAfterTimers = true;
        }
        else
        {
            mono = new MonoSave();
        }

        mono.SetSaveCtrl(ctrl);
    }

    /// <summary>The one-second tick: counts outside the first loading and saves on the twentieth.</summary>
    public void OnRepeatSave(object? param)
    {
        if (GameStateUtil.IsFirstLoading)
        {
            return;
        }

        mono?.OnSecondTick();
        autoSaveTime++;
        if (autoSaveTime >= AUTO_SAVE_TOTAL_TIME)
        {
            Save();
        }
    }

    /// <summary>The one-second tick, for callers without a timer parameter.</summary>
    public void Tick() => OnRepeatSave(null);

    /// <summary>The engine's pause notification (true going to the background, false coming back).</summary>
    public void OnPause(bool pause) => mono?.OnApplicationPause(pause);

    /// <summary>The engine's quit notification.</summary>
    public void OnQuit() => mono?.OnApplicationQuit();

    public void AddComplete(SaveCompleteType type, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callbackList.Add(new CompleteVO((int)type, callback));
    }

    /// <summary>Runs the post-load hooks once, in ascending type order; hooks added meanwhile are dropped.</summary>
    public void SendComplete()
    {
        CompleteVO[] hooks = callbackList.OrderBy(static c => c.id).ToArray();
        int count = hooks.Length;
        for (int i = 0; i < count; i++)
        {
            try
            {
                hooks[i].callback();
            }
            catch (Exception e)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "存档完成回调错误：{0} {1}", (SaveCompleteType)hooks[i].id, e.Message));
            }
        }

        callbackList.Clear();
    }

    /// <summary>Scrambles a plain buffer in place: XOR chain from offset 8, pair swap, header bytes 4 to 7.</summary>
    public static void Scramble(byte[] buffer, byte key) => Scramble(buffer.AsSpan(), key);

    /// <summary>Scrambles the file's bytes in place (the header's check bytes included).</summary>
    public static void Scramble(Span<byte> buffer, byte key)
    {
        int n = buffer.Length;
        if (n <= HeaderSize)
        {
            throw new ArgumentException("buffer holds no body", nameof(buffer));
        }

        byte last = buffer[n - 1];
        byte c = key;
        for (int j = HeaderSize; j < n; j++)
        {
            c ^= buffer[j];
            buffer[j] = c;
        }

        for (int j = HeaderSize; j + 1 < n; j += 2)
        {
            (buffer[j], buffer[j + 1]) = (buffer[j + 1], buffer[j]);
        }

        buffer[4] = (byte)~key;
        buffer[5] = VERSION;
        buffer[6] = c;
        buffer[7] = last;
    }

    /// <summary>Descrambles in place and checks the two check bytes; logs the reason of a rejection.</summary>
    public static bool CheckData(byte[] bytes, byte key)
    {
        int n = bytes.Length;
        if (n <= 16)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "存档错误1：{0}", n));
            return false;
        }

        byte prev = key;
        for (int j = HeaderSize; j < n; j++)
        {
            if ((j & 1) == 0 && j < n - 1)
            {
                (bytes[j], bytes[j + 1]) = (bytes[j + 1], bytes[j]);
            }

            byte raw = bytes[j];
            bytes[j] = (byte)(raw ^ prev);
            prev = raw;
        }

        if (bytes[6] != prev)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "存档错误6：{0}|{1}", bytes[6], prev));
            return false;
        }

        if (bytes[7] != bytes[n - 1])
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "存档错误7：{0}|{1}", bytes[7], bytes[n - 1]));
            return false;
        }

        return true;
    }

    /// <summary>Packs a key byte and noise into a "SNUM" value.</summary>
    internal static int PackKey(byte key, int noise) => (key << KeyShift) | (noise & NoiseMask);

    internal static byte UnpackKey(int value) => (byte)(value >> KeyShift);

    private byte ObtainKey()
    {
        int stored = preferences.GetInt(KEY_PREF, 0);
        if (stored != 0 && UnpackKey(stored) != 0)
        {
            return UnpackKey(stored);
        }

        // Preferences lost but a save left: its header holds the key's complement, so the save stays readable.
        byte? recovered = RecoverKey(path) ?? RecoverKey(backupPath);
        byte key;
        if (recovered is byte k)
        {
            key = k;
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "存档：{0} 缺失，已从存档文件恢复密钥", KEY_PREF));
        }
        else
        {
            key = (byte)salt.Next(MinKey, MaxKeyExclusive);
        }

        preferences.SetInt(KEY_PREF, PackKey(key, salt.Next(int.MinValue, int.MaxValue)));
        preferences.Save();
        return key;
    }

    /// <summary>
    /// The key of a save file: the complement at offset 4, unless it does not decode the first body
    /// byte as the first record's tag (which it always is); then the one key that does. A single
    /// damaged header byte would otherwise reject an intact save.
    /// </summary>
    private static byte? RecoverKey(string file)
    {
        try
        {
            // Looked at before it is opened: a FIFO there would block the start for good.
            StoredFile at = StoredFile.Of(file);
            if (Unreadable(at) != null)
            {
                return null;
            }

            var head = new byte[HeaderSize + 2];
            using (var fs = new FileStream(at.Target, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                fs.ReadExactly(head);
            }

            return KeyOfHeader(head);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("存档：读取密钥失败：" + e.Message);
            return null;
        }
    }

    /// <summary>The key from the first ten stored bytes of a file (see <see cref="RecoverKey"/>), or null.</summary>
    internal static byte? KeyOfHeader(ReadOnlySpan<byte> head)
    {
        // Offsets 8 and 9 are stored swapped, and the chain starts from the key: the plain first
        // body byte is the stored byte 9 XOR the key.
        byte named = (byte)~head[4];
        byte first = head[HeaderSize + 1];
        if (named != 0 && (byte)(first ^ named) == FirstRecordTag)
        {
            return named;
        }

        byte fitting = (byte)(first ^ FirstRecordTag);
        if (fitting == 0)
        {
            return null;
        }

        Log.Warning(string.Format(CultureInfo.InvariantCulture, "存档：文件头的密钥字节 {0} 不符，改用使首条记录标签为 1 的密钥", head[4]));
        return fitting;
    }

    private enum LoadResult
    {
        Missing,
        Rejected,
        Loaded,
    }

    /// <summary>
    /// Why a file is not read as a save, or null when it may be: what stands there is looked at
    /// before anything is opened, links followed.
    /// </summary>
    private static string? Unreadable(StoredFile at) => at.Kind switch
    {
        StoredKind.Missing => "不存在",
        StoredKind.Folder => "是文件夹，不是存档",
        StoredKind.NotRegular => "为空或不是普通文件，不读取",
        _ when at.Length <= 16 => string.Format(CultureInfo.InvariantCulture, "只有 {0} 字节，不是存档", at.Length),
        _ when at.Length > MaxFileLength => string.Format(CultureInfo.InvariantCulture, "有 {0} 字节，过大，不是存档", at.Length),
        _ => null,
    };

    private LoadResult TryLoadFile(string file)
    {
        byte[] bytes;
        StoredFile at = StoredFile.Of(file);

        // A link to a regular file (a synced folder) is read where it leads; a damaged file there is
        // kept aside beside itself, and the link stays. Anything else at the path, a link to a folder
        // or a FIFO included, is moved aside itself.
        string refuse = at.Kind == StoredKind.File ? at.Target : file;
        if (at.Kind == StoredKind.Missing)
        {
            if (at.Linked)
            {
                Log.Warning("存档：" + Path.GetFileName(file) + " 是链接，指向的 " + at.Target + " 不存在");
            }

            return LoadResult.Missing;
        }

        // Anything else there, taken for a missing file, would stay and fail every save for good.
        string? unreadable = Unreadable(at);
        if (unreadable != null)
        {
            if (at.Kind == StoredKind.NotRegular || (at.Kind == StoredKind.File && at.Length <= 16))
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "存档错误1：{0}", at.Length));
            }

            Log.Error("存档读取失败：" + Path.GetFileName(file) + (at.Linked ? "（链接，指向 " + at.Target + "）" : string.Empty) + " " + unreadable);
            Reject(refuse);
            return LoadResult.Rejected;
        }

        try
        {
            bytes = ReadExactly(at.Target, at.Length);
            if (file == path)
            {
                RememberBytes(bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("存档读取失败：" + file + " " + e.Message);
            Reject(refuse);
            return LoadResult.Rejected;
        }

        byte header = bytes.Length > 4 ? bytes[4] : (byte)0;
        if (!CheckData(bytes))
        {
            Reject(refuse);
            return LoadResult.Rejected;
        }

        UseFileKey(bytes, header, file);
        try
        {
            if (bytes[HeaderSize] == 0)
            {
                // The writer always starts the root with record 1; an empty root is a misread file,
                // and taking it as a new game would overwrite it.
                throw new InvalidDataException("the root holds no record");
            }

            ReadData(bytes);
        }
        catch (Exception e)
        {
            // Some records may hold half of the file now; none of that may ever be saved.
            Log.Error("存档数据损坏，不读取 " + Path.GetFileName(file) + "：" + e.GetType().Name + " " + e.Message);
            Reject(refuse);
            ResetRecords();
            return LoadResult.Rejected;
        }

        LoadedFrom = file;
        return LoadResult.Loaded;
    }

    /// <summary>
    /// Only the first body byte depends on the key. A file written under another key (a save copied
    /// from another install, or preferences redrawn) names that key's complement at offset 4; when
    /// only that key decodes the first byte as the first record's tag, it is the right one.
    /// </summary>
    private void UseFileKey(byte[] plain, byte header, string file)
    {
        byte fileKey = (byte)~header;
        byte other = (byte)(plain[HeaderSize] ^ oxByte ^ fileKey);
        if (fileKey != oxByte && plain[HeaderSize] != FirstRecordTag && other == FirstRecordTag)
        {
            plain[HeaderSize] = other;
            Log.Warning("存档：" + Path.GetFileName(file) + " 由另一密钥写入，按文件中的密钥读取");
        }
    }

    // Kept with room to grow, so the saves after a load copy into it without allocating.
    private void RememberBytes(ReadOnlySpan<byte> content)
    {
        if (knownBytes.Length < content.Length)
        {
            knownBytes = new byte[content.Length + (content.Length / 4)];
        }

        content.CopyTo(knownBytes);
        knownLength = content.Length;
    }

    // Whether the file holds the bytes this run last read or wrote.
    private bool SameBytes(string file)
    {
        try
        {
            using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (fs.Length != knownLength)
            {
                return false;
            }

            Span<byte> chunk = stackalloc byte[4096];
            int at = 0;
            for (int n; (n = fs.Read(chunk)) > 0; at += n)
            {
                if (at + n > knownLength || !chunk[..n].SequenceEqual(knownBytes.AsSpan(at, n)))
                {
                    return false;
                }
            }

            return at == knownLength;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("存档：无法读取 " + Path.GetFileName(file) + " 以比较内容：" + e.Message);
            return false;
        }
    }

    private static byte[] ReadExactly(string file, long length)
    {
        var bytes = new byte[length];
        using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        fs.ReadExactly(bytes);
        return bytes;
    }

    private void Reject(string file)
    {
        if (!rejectedFiles.Contains(file))
        {
            rejectedFiles.Add(file);
        }
    }

    private void CreateCtrl()
    {
        ctrl = new SaveCtrl(this);
        ctrl.Init();
        UserUtil.Fill(ctrl);
    }

    /// <summary>Drops records filled from a damaged file and starts again from fresh ones.</summary>
    private void ResetRecords()
    {
        ctrl?.Discard();
        callbackList.Clear();
        CreateCtrl();
    }

    /// <summary>Writes the file; returns null when it landed, else the error to report.</summary>
    /// <remarks>
    /// A save reached through a link to a regular file (a synced folder: the player's own
    /// arrangement) is written where the link leads: the temporary file goes beside that file, so the
    /// rename that puts the new save in place stays on one file system and the link stays a link. The
    /// backup stays beside the link, in the data folder, where a load looks for it whatever the link
    /// leads to and where a sync that damages the linked file does not reach it.
    /// </remarks>
    private string? WriteFile(ReadOnlySpan<byte> buffer)
    {
        string temp = tempPath;
        try
        {
            MoveRejectedAside();
            StoredFile at = StoredFile.Of(path);
            string target = at.WriteTarget;
            temp = ReferenceEquals(target, path) ? tempPath : target + TEMP_SUFFIX;
            bool current = KeepChangedAside(at, target);
            ClearTemporary(temp);
            using (Stream stream = OpenWrite(temp))
            {
                stream.Write(buffer);
                if (stream is FileStream fs)
                {
                    fs.Flush(true);
                }
                else
                {
                    stream.Flush();
                }
            }

            // The previous save becomes the backup by copy and rename, so "l01O" is never missing,
            // and the new file then takes its place in one rename.
            if (current)
            {
                RefreshBackup(target);
            }

            File.Move(temp, target, true);
            known = FileStamp.Of(path);
            knownClean = true;
            RememberBytes(buffer);
            return null;
        }
        catch (Exception e)
        {
            TryDelete(temp);
            return "存档写入失败，保留原存档：" + e.Message;
        }
    }

    /// <summary>
    /// A file at the save's place that this run neither read nor wrote as it stands now (put there
    /// while the game ran: a restore, a sync, a copy) is kept aside, not overwritten: nothing says
    /// what it holds. True when the file there is the one this run last read or wrote.
    /// </summary>
    private bool KeepChangedAside(StoredFile at, string target)
    {
        FileStamp? now = FileStamp.From(at);
        if (now == null || now == known)
        {
            return now != null;
        }

        if (known is { } was && was.Length == at.Length && SameBytes(at.Target))
        {
            known = now;
            return true;
        }

        string aside = AsideName(target);
        File.Move(target, aside);
        Log.Warning("存档：" + dataName + " 在本次运行读写之后被改动，已另存为 " + Path.GetFileName(aside));
        return false;
    }

    /// <summary>
    /// Copies the current save over the backup, only when it is a file this run loaded clean or wrote
    /// itself: a file that loaded with a warning or a correction is not the player's last good save,
    /// and the backup it would replace may be. A backup that cannot be replaced keeps its older
    /// content: the new save, complete on disk by now, still goes in, or every save would be lost.
    /// </summary>
    private void RefreshBackup(string target)
    {
        if (!knownClean)
        {
            Log.Warning("存档：" + dataName + " 读入时有警告，不用它更新备份 " + dataName + BACKUP_SUFFIX);
            return;
        }

        // A backup that is itself a link to a file is written where it leads, as the save is.
        string backupTarget = StoredFile.Of(backupPath).WriteTarget;
        string backupTemp = ReferenceEquals(backupTarget, backupPath) ? backupTempPath : backupTarget + TEMP_SUFFIX;
        try
        {
            ClearTemporary(backupTemp);
            File.Copy(target, backupTemp, false);
            File.Move(backupTemp, backupTarget, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("存档：无法更新备份 " + dataName + BACKUP_SUFFIX + "：" + e.Message);
            TryDelete(backupTemp);
        }
    }

    /// <summary>
    /// Makes room for a temporary file, which is then created exclusively: a folder there is moved
    /// aside (it would fail every save), anything else, a link included, is removed, never written through.
    /// </summary>
    private static void ClearTemporary(string temp)
    {
        if (Directory.Exists(temp) && new DirectoryInfo(temp).LinkTarget == null)
        {
            string aside = AsideName(temp);
            Directory.Move(temp, aside);
            Log.Warning("存档：临时文件位置 " + Path.GetFileName(temp) + " 是文件夹，已另存为 " + Path.GetFileName(aside));
            return;
        }

        File.Delete(temp);
    }

    private void MoveRejectedAside()
    {
        for (int i = rejectedFiles.Count - 1; i >= 0; i--)
        {
            string file = rejectedFiles[i];
            bool folder = Directory.Exists(file);
            if (!folder && !File.Exists(file))
            {
                rejectedFiles.RemoveAt(i);
                continue;
            }

            string aside = AsideName(file);

            // Throws when it cannot move; the save is then not written, so the file stays untouched.
            if (folder)
            {
                Directory.Move(file, aside);
            }
            else
            {
                File.Move(file, aside);
            }

            Log.Warning("存档：损坏的存档已另存为 " + Path.GetFileName(aside));
            rejectedFiles.RemoveAt(i);
        }
    }

    private static string AsideName(string file)
    {
        string stamp = TimeUtil.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = file + BAD_SUFFIX + stamp;
        for (int i = 1; File.Exists(name) || Directory.Exists(name); i++)
        {
            name = file + BAD_SUFFIX + stamp + "-" + i.ToString(CultureInfo.InvariantCulture);
        }

        return name;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("存档：无法删除临时文件 " + file + " " + e.Message);
        }
    }

    /// <summary>A regular file as it stands: where it really is, its length and when it was last written.</summary>
    private readonly record struct FileStamp(string Target, long Length, DateTime WrittenUtc)
    {
        public static FileStamp? Of(string file) => From(StoredFile.Of(file));

        public static FileStamp? From(StoredFile at) =>
            at.Kind == StoredKind.File ? new FileStamp(at.Target, at.Length, at.WrittenUtc) : null;
    }
}

using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Tests.Save;

/// <summary>
/// A fresh game with a data folder, preferences and a manual game clock for one test, with the
/// first loading over. Disposing removes the folder and restores the process-wide console switch.
/// </summary>
internal sealed class SaveFixture : IDisposable
{
    private readonly bool previousConsoleInfo = Log.ConsoleInfo;

    public SaveFixture()
    {
        TestSession.Begin();
        Folder = Path.Combine(Path.GetTempPath(), "nv-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Clock = new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local));
        TimeUtil.UseClock(Clock);
        TimeUtil.InitTime();
        GameStateUtil.IsFirstLoading = false;
        Log.ConsoleInfo = false;
        Logs = new LogCapture();
    }

    public string Folder { get; }

    public MemoryPreferences Prefs { get; } = new();

    public ManualClock Clock { get; }

    public LogCapture Logs { get; }

    public string SavePath => Path.Combine(Folder, SaveMgr.dataName);

    public string BackupPath => SavePath + SaveMgr.BACKUP_SUFFIX;

    /// <summary>Files moved aside as unusable.</summary>
    public string[] AsideFiles => Directory.GetFiles(Folder).Where(f => f.Contains(SaveMgr.BAD_SUFFIX, StringComparison.Ordinal)).ToArray();

    /// <summary>A started game: the manager loaded, as the first loading does.</summary>
    public SaveMgr Start()
    {
        var mgr = new SaveMgr(Folder, Prefs);
        mgr.Load();
        return mgr;
    }

    /// <summary>A later run of the game: a second on, a new manager loads what the last one wrote.</summary>
    public SaveMgr Restart()
    {
        Clock.AdvanceSeconds(1);
        return Start();
    }

    /// <summary>A later run in a new game whose sheets are read from <paramref name="data"/>: it loads what the last one wrote.</summary>
    public SaveMgr StartWith(NinjaVillage.Platform.Resources.IResources data)
    {
        TestSession.Begin();
        TimeUtil.UseClock(Clock);
        TimeUtil.InitTime();
        GameStateUtil.IsFirstLoading = false;
        ConfDataLoader.RunToEnd(new ConfDataLoader(data).LoadExcelConfig(_ => { }));
        return Restart();
    }

    /// <summary>Fixes the key byte so file bytes are the same on every run.</summary>
    public void UseKey(byte key) => Prefs.SetInt(SaveMgr.KEY_PREF, SaveMgr.PackKey(key, 0));

    /// <summary>A started game with room 1 open, so saves are written.</summary>
    public SaveMgr StartPlaying()
    {
        SaveMgr mgr = Start();
        if (mgr.ctrl!.room.GetLevel(1) < 1)
        {
            mgr.ctrl.room.SetLevel(1, 1);
        }

        return mgr;
    }

    public void Dispose()
    {
        Logs.Dispose();
        Log.ConsoleInfo = previousConsoleInfo;
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>A stream that fails once a given number of bytes has been written through it.</summary>
internal sealed class FailingStream : Stream
{
    private readonly Stream inner;
    private long budget;

    public FailingStream(Stream inner, long failAfter)
    {
        this.inner = inner;
        budget = failAfter;
    }

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => inner.Length;

    public override long Position
    {
        get => inner.Position;
        set => throw new NotSupportedException();
    }

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count)
    {
        int allowed = (int)Math.Min(count, budget);
        inner.Write(buffer, offset, allowed);
        budget -= allowed;
        if (allowed < count)
        {
            throw new IOException("disk full (simulated)");
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }

        base.Dispose(disposing);
    }
}

/// <summary>A record with one field of every saved shape, for stream round trips.</summary>
internal sealed class ShapeRecord : UserDataBase
{
    public ShapeRecord(SaveCtrl ctrl)
        : base(ctrl)
    {
    }

    public int LoadCompleteCount;
    public bool b;
    public byte u8;
    public short i16;
    public ushort u16;
    public int i32;
    public long i64;
    public float f32;
    public string text = string.Empty;
    public NinjaVillage.Platform.Numbers.BigFloat money;
    public DateTime date;
    public int[]? ints = new int[0];
    public string[]? texts = new string[0];
    public NinjaVillage.Platform.Numbers.BigFloat[]? moneys = new NinjaVillage.Platform.Numbers.BigFloat[0];
    public DateTime[]? dates = new DateTime[2];
    public List<ushort>? ushortList = new();
    public List<int[]>? intArrays = new();
    public List<byte>[] byteLists = { new(), new() };
    public List<ShapeRecord>? children = new();

    public override void OnLoad(byte dt, SaveReader reader)
    {
        switch (dt)
        {
            case 1: reader.Read(out b); break;
            case 2: reader.Read(out u8); break;
            case 3: reader.Read(out i16); break;
            case 4: reader.Read(out u16); break;
            case 5: reader.Read(out i32); break;
            case 6: reader.Read(out i64); break;
            case 7: reader.Read(out f32); break;
            case 8: reader.Read(out text); break;
            case 9: reader.Read(out money); break;
            case 10: reader.Read(out date); break;
            case 11: ints = null; reader.Read(ref ints, CountType.SHORT); break;
            case 12: texts = null; reader.Read(ref texts, CountType.BYTE); break;
            case 13: moneys = null; reader.Read(ref moneys, CountType.BYTE); break;
            case 14: reader.Read(ref dates, CountType.BYTE); break;
            case 15: reader.Read(ref ushortList, CountType.INT); break;
            case 16: reader.Read(ref intArrays, CountType.BYTE, CountType.SHORT); break;
            case 17: reader.ReadBytes(ref byteLists, CountType.BYTE); break;
            case 18: reader.Read(ref children, CountType.BYTE, () => new ShapeRecord(ctrl)); break;
            default: UnknownTag(dt); break;
        }
    }

    public override void OnLoadComplete() => LoadCompleteCount++;

    public override void OnSave(SaveWriter writer)
    {
        writer.Write(1, b);
        writer.Write(2, u8);
        writer.Write(3, i16);
        writer.Write(4, u16);
        writer.Write(5, i32);
        writer.Write(6, i64);
        writer.Write(7, f32);
        writer.Write(8, text);
        writer.Write(9, money);
        writer.Write(10, date);
        writer.Write(11, ints, CountType.SHORT);
        writer.Write(12, texts, CountType.BYTE);
        writer.Write(13, moneys, CountType.BYTE);
        writer.Write(14, dates, CountType.BYTE);
        writer.Write(15, ushortList, CountType.INT);
        writer.Write(16, intArrays, CountType.BYTE, CountType.SHORT);
        writer.WriteBytes(17, byteLists, CountType.BYTE);
        writer.Write(18, children, CountType.BYTE);
    }
}

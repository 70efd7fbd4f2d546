using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Bench.Workshops;

/// <summary>
/// The workshops' recurring work over the shipped sheets in a late-game state (a formation and an
/// addition being learned, every fete running, money gains near 1E+290): one second of the practice
/// and fete ticks (target: under 5 µs, no allocation), a week caught up in one reckoning (under
/// 10 µs), and receiving the largest batch the owned counts allow (under 50 µs, allocating only
/// its result).
/// </summary>
[MemoryDiagnoser]
public class WorkshopBench
{
    private const int WeekSeconds = 7 * 24 * 3600;

    private string folder = string.Empty;
    private SaveMgr mgr = null!;
    private SaveCtrl ctrl = null!;
    private UserMuse muse = null!;
    private UserFete fete = null!;
    private UserDrug drug = null!;
    private SaveReader largestBatch = null!;
    private SaveReader learningsAtStart = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameFeatures.NewGame().BindThread();

        // A still clock: the muse's loading (which puts the learnings back) then catches up no time.
        TimeUtil.UseClock(new ManualClock(new DateTime(2026, 3, 7, 9, 0, 0, DateTimeKind.Local)));
        TimeUtil.InitTime();
        Log.ConsoleInfo = false;
        string root = FileResources.FindDataRoot() ?? throw new DirectoryNotFoundException("data folder not found");
        ConfDataLoader.RunToEnd(new ConfDataLoader(new FileResources(root)) { ReportMissingSheets = false }.LoadExcelConfig(_ => { }));
        GameStateUtil.IsFirstLoading = false;

        folder = Path.Combine(Path.GetTempPath(), "nv-workshop-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        mgr = new SaveMgr(folder, new MemoryPreferences());
        mgr.Load();
        ctrl = mgr.ctrl!;
        muse = ctrl.muse;
        fete = ctrl.fete;
        drug = ctrl.drug;

        muse.LearningBattleLineup(muse.GetBattleLineupQueueId(0));
        muse.LearningAddition(muse.GetAdditionQueueId(0));
        var buff = new UserMuseBuff(ctrl);
        buff.AddBuff(MuseAdditionType.修行领悟, 0.6f);
        SavedFields.Load(muse, w =>
        {
            w.Write(SavedFields.MuseBuff, buff);
            w.Write(SavedFields.MuseMoneyBase, BigFloat.Parse("3.21E+290"));
            w.Write(SavedFields.MuseMoneyDevelop, BigFloat.Parse("1.5E+294"));
        });
        var ends = new DateTime[fete.RATE_COUNT];
        var flags = new bool[fete.RATE_COUNT];
        Array.Fill(ends, DateTime.MaxValue);
        Array.Fill(flags, true);
        SavedFields.Fetes(fete, ends, flags);

        fete.RefreshMuseAdditionMul();

        // The largest batch: every owned count of one design at its limit, all colours drawn.
        byte design = (byte)DrugDesignCFG.GetId(DrugBaseType.Understanding, DrugColorType.金);
        SavedFields.Load(drug, w =>
        {
            w.Write(SavedFields.BatchEndDate, DateTime.MinValue);
            w.Write(SavedFields.BatchDesignId, design);
        });
        largestBatch = new SaveReader(SavedFields.Bytes(w =>
        {
            w.Write(SavedFields.CraftExp, 0);
            w.Write(SavedFields.CraftLevel, (byte)1);
            w.Write(SavedFields.BatchReleaseItems, new ushort[DrugCFG.GetCount()], CountType.BYTE);
            w.Write(SavedFields.BatchDevelopColor, new ushort[] { 30000, 20000, 10000, 4000, 1535 }, CountType.BYTE);
            w.Write(SavedFields.BatchDesignId, design);
        }));

        // The two learnings back at no points: the entries up to each, none of which has advanced.
        muse.TryGetBattleLine(out int lineup);
        muse.TryGetAddition(out int addition);
        learningsAtStart = new SaveReader(SavedFields.Bytes(w =>
        {
            w.Write(SavedFields.MuseLineupProgress, new int[lineup], CountType.BYTE);
            w.Write(SavedFields.MuseAdditionProgress, new int[addition], CountType.BYTE);
        }));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>One second of practice and fete ticks.</summary>
    [Benchmark]
    public float WorkshopTicksOneSecond()
    {
        // The learnings stop at their totals; reset them so each tick does the full work.
        ResetLearnings();
        muse.OnSecond(null);
        fete.OnSecond(null);
        return muse.GetGainRoomDevelopValue();
    }

    /// <summary>A week away caught up in one reckoning.</summary>
    [Benchmark]
    public float CatchUpAWeek()
    {
        ResetLearnings();
        muse.CalculateMuse(WeekSeconds);
        return muse.GetGainPlayerDevelopValue();
    }

    /// <summary>Receiving a batch of 65535 items spread over all five colours.</summary>
    [Benchmark]
    public int ReceiveLargestBatch()
    {
        SavedFields.Load(drug, largestBatch);
        return drug.Receive()!.Length;
    }

    private void ResetLearnings() => SavedFields.Load(muse, learningsAtStart);
}

using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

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

    [GlobalSetup]
    public void Setup()
    {
        GameFeatures.NewGame().BindThread();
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
        muse.museBuff.AddBuff(MuseAdditionType.修行领悟, 0.6f);
        muse.gainMoneyBase = BigFloat.Parse("3.21E+290");
        muse.gainMoneyDevelopValue = BigFloat.Parse("1.5E+294");
        for (int id = 1; id <= fete.RATE_COUNT; id++)
        {
            fete.fateFlag[id - 1] = true;
            fete.endDate[id - 1] = DateTime.MaxValue;
        }

        fete.RefreshMuseAdditionMul();

        // The largest batch: every owned count of one design at its limit, all colours drawn.
        drug.designId = (byte)DrugDesignCFG.GetId(DrugBaseType.Understanding, DrugColorType.金);
        drug.endDate = DateTime.MinValue;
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
        muse.battleLineupProgress[muse.learningValue - 1] = 0;
        muse.additionProgress[muse.additionLearningValue - 1] = 0;
        muse.OnSecond(null);
        fete.OnSecond(null);
        return muse.gainRoomDevelopValue;
    }

    /// <summary>A week away caught up in one reckoning.</summary>
    [Benchmark]
    public float CatchUpAWeek()
    {
        muse.battleLineupProgress[muse.learningValue - 1] = 0;
        muse.additionProgress[muse.additionLearningValue - 1] = 0;
        muse.CalculateMuse(WeekSeconds);
        return muse.gainPlayerDevelopValue;
    }

    /// <summary>Receiving a batch of 65535 items spread over all five colours.</summary>
    [Benchmark]
    public int ReceiveLargestBatch()
    {
        drug.designId = (byte)DrugDesignCFG.GetId(DrugBaseType.Understanding, DrugColorType.金);
        drug.developColor[0] = 30000;
        drug.developColor[1] = 20000;
        drug.developColor[2] = 10000;
        drug.developColor[3] = 4000;
        drug.developColor[4] = 1535;
        Array.Clear(drug.releaseItems);
        drug.exp = 0;
        drug.level = 1;
        return drug.Receive()!.Length;
    }
}

using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Bench.Ads;

/// <summary>
/// The advert module's recurring waits once warm: a 30 s wait re-armed, fired and run from the
/// handler queue (no allocation), and the store's save of a changed counter to its file (the file
/// handle's few bytes; the JSON goes through one buffer).
/// </summary>
[MemoryDiagnoser]
public class AdsWaitsBench
{
    private ManualOneShotTimers timers = null!;
    private Handler handler = null!;
    private MainThreadWait wait = null!;
    private string folder = null!;
    private int ran;
    private int count;

    [GlobalSetup]
    public void Setup()
    {
        GameFeatures.NewGame().BindThread();
        Log.ConsoleInfo = false;
        ServicePrefs.Store = new MemoryPreferences();
        folder = Path.Combine(Path.GetTempPath(), "nv-adswaits-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        FileInfoUtil.DataFolder = folder;
        timers = new ManualOneShotTimers();
        GHandler.Timers = timers;
        handler = Handler.Instance;
        DataHelper.load();
        for (int i = 0; i < 40; i++)
        {
            DataHelper.SetInt("retryTimes_" + i, 3);
        }

        DataHelper.Flush();
        wait = new MainThreadWait(() => ran++);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GHandler.StopAll();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public int RecurringWaitRearmed()
    {
        wait.Start(DataHelper.SaveIntervalMs);
        // The store's own periodic save falls due with it: both run, and re-arm theirs.
        timers.Advance(DataHelper.SaveIntervalMs);
        while (handler.RunOne())
        {
        }

        return ran;
    }

    [Benchmark]
    public bool StoreSaveOfAChangedCounter()
    {
        // The same few values again: the store's map keeps its keys and value texts.
        DataHelper.SetInt("position_-1_2026-03-07", count++ & 7);
        DataHelper.Flush();
        return DataHelper.Dirty;
    }
}

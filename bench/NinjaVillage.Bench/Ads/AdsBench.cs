using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Bench.Ads;

/// <summary>
/// The advert module's hot paths against a Java side that only takes the calls: a frame with an
/// empty handler queue (no allocation), a refused show request (under 2 us, no allocation) and a
/// refill of a 20-unit pool (under 20 us, allocating the load request's JSON text and its time-outs).
/// </summary>
[MemoryDiagnoser]
public class AdsBench
{
    private readonly Action<bool> answer = static _ => { };
    private ManualOneShotTimers timers = null!;
    private Handler handler = null!;
    private List<AdDetail> pool = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameFeatures.NewGame().BindThread();
        Log.ConsoleInfo = false;
        ServicePrefs.Store = new MemoryPreferences();
        timers = new ManualOneShotTimers();
        GHandler.Timers = timers;
        JavaBridge.Current.Register(JavaClasses.AdAPIV2, new QuietJava());
        handler = Handler.Instance;
        DataHelper.load();
        var list = new List<AdDetail>();
        for (int i = 0; i < 20; i++)
        {
            list.Add(new AdDetail { mAdPlat = "ninjanet", mAdAppID = "app", mAdAppKey = "key", mAdUnitID = "unit" + i, mAdUnitType = AdType.Video, mAdUnitLimit = 20, mAdUnitECPM = 100 - i });
        }

        PushDataManager.addAdPoolDatas(AdType.Video, list, "all");
        DataHelper.SetInt("batchSize_1", 20);
        pool = list;
        _ = LoaderManager.mLoader.Items;
    }

    [Benchmark]
    public bool EmptyHandlerFrame() => handler.RunOne();

    [Benchmark]
    public AdStatus RefusedShowNoReadyUnit() => VAdsAPI.ShowAd(-1, answer);

    [Benchmark]
    public int RefillTwentyUnitPool()
    {
        LoaderManager.startLoad(AdType.Video, "bench");
        int n = LoaderManager.mLoader.Loadings[AdType.Video].Count;

        // Back to idle for the next operation.
        LoaderManager.mLoader.Loadings[AdType.Video].Clear();
        foreach (var t in LoaderManager.loadTimeoutTimers.Values)
        {
            t.Stop();
        }

        LoaderManager.loadTimeoutTimers.Clear();
        return n + pool.Count;
    }

    // Takes every call and answers nothing.
    private sealed class QuietJava : IJavaClass
    {
        public object? Invoke(JavaBridge bridge, string method, object?[] args) => null;
    }
}

using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Tests.Platform;

/// <summary>
/// The advert module alone in a fresh game, over the fake timer service and a frame driver: one
/// step moves the timer clock, delivers the Java side's due messages and runs one queued handler
/// callback, as a frame of the game does. The simulated Java class answers a frame or a few later.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    public const long FrameMs = 16;

    private readonly bool ownsFolder;

    public AdsWorld(string? config = SimulatedAdApi.DefaultConfig, string? folder = null, MemoryPreferences? prefs = null, DateTime? today = null, bool init = true)
    {
        TestSession.Begin();
        ownsFolder = folder == null;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "nv-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Prefs = prefs ?? new MemoryPreferences();
        ServicePrefs.Store = Prefs;
        FileInfoUtil.DataFolder = Folder;
        Now = today ?? new DateTime(2026, 3, 7, 9, 0, 0);
        DataHelper.Now = () => Now;
        GHandler.Timers = Timers;
        Side = new SimulatedAdvertSide { AutoAnswer = AdPlayResultCode.成功, Immediate = false };
        Sim = new SimulatedAdApi { ServerConfig = config ?? string.Empty, BuiltInConfig = string.Empty };
        ZRKSDK.Advert = Side;
        ZRKSDK.SimulatedAds = Sim;
        Bridge.Recording = true;
        if (init)
        {
            Init();
        }
    }

    public string Folder { get; }

    public MemoryPreferences Prefs { get; }

    public DateTime Now { get; set; }

    public ManualOneShotTimers Timers { get; } = new();

    public SimulatedAdvertSide Side { get; }

    public SimulatedAdApi Sim { get; }

    public static JavaBridge Bridge => JavaBridge.Current;

    public static ILoader Loader => LoaderManager.mLoader;

    public string StorePath => Path.Combine(Folder, DataHelper.FolderName, DataHelper.FileName);

    /// <summary>Starts the module and lets the configuration and the first loads arrive.</summary>
    public void Init(int frames = 10)
    {
        VAdsAPI.InitSDK();
        Step(frames);
    }

    public void Step(int frames = 1, long msPerFrame = FrameMs)
    {
        for (int i = 0; i < frames; i++)
        {
            Timers.Advance(msPerFrame);
            Bridge.Router.Drain();
            Handler.Instance.RunOne();
        }
    }

    /// <summary>Steps frames of <see cref="FrameMs"/> until <paramref name="ms"/> have passed, then drains the handler's backlog.</summary>
    public void Wait(long ms)
    {
        Step((int)(ms / FrameMs) + 1);
        Step(Handler.Instance.QueuedCount + 2);
    }

    public static List<string> Ready(AdType type) => Loader.Readys.TryGetValue(type, out var l) ? l.Select(d => d.mAdUnitID).ToList() : new();

    public static List<string> Loading(AdType type) => Loader.Loadings.TryGetValue(type, out var l) ? l.Select(d => d.mAdUnitID).ToList() : new();

    public static List<JavaCall> Reports(string method) => Bridge.CallsOf(JavaClasses.AdAPIV2).Where(c => c.Method == method).ToList();

    /// <summary>A configuration with one pool of the given unit strings.</summary>
    public static string Config(int pool, string units, int batch = 3, string pos = "all", string cover = "", int retry = 3) =>
        "{\"status\":1,\"coverParam\":[" + cover + "],\"data\":[{\"pool_type\":" + pool + ",\"retryTimes\":" + retry + ",\"batchSize\":" + batch
        + ",\"pos_control\":\"" + pos + "\",\"ad_detail\":[" + string.Join(",", units.Split(';').Select(u => "\"" + u + "\"")) + "]}]}";

    /// <summary>Unit strings "net|app|key|id|type|limit|ecpm" for ids with their ECPM.</summary>
    public static string Units(int type, params (string Id, float Ecpm)[] units) =>
        string.Join(";", units.Select(u => "ninjanet|app|key|" + u.Id + "|" + type + "|20|" + u.Ecpm.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public void Dispose()
    {
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(Folder, true);
            }
            catch (IOException)
            {
            }
        }
    }
}

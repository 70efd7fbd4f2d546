using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Puts the simulated Android classes on the game's bridge, with the optional scenario file of the data.</summary>
public static class SimulatedAndroid
{
    public const string ScenarioPath = "Server/scenarios.json";

    public static SimulatedReded? Reded => GameSession.Current.Get<Installed>().Reded;

    public static SimulatedAppLog? AppLog => GameSession.Current.Get<Installed>().AppLog;

    public static SimulatedLogApi? LogApi => GameSession.Current.Get<Installed>().LogApi;

    public static SimulatedAnalystics? Analystics => GameSession.Current.Get<Installed>().Analystics;

    public static SimulatedSdkApi? SdkApi => GameSession.Current.Get<Installed>().SdkApi;

    public static SimulatedAdSdkApi? AdSdk => GameSession.Current.Get<Installed>().AdSdk;

    public static SimulatedPlayGames? PlayGames => GameSession.Current.Get<Installed>().PlayGames;

    /// <summary>The scenario flag that sets whether the simulated network answers ("on" or "off").</summary>
    public const string NetworkFlag = "network";

    /// <param name="online">Whether the simulated network answers gift codes: the windowed game yes, headless runs only when their scenario says so.</param>
    public static void Install(IGameLogUploader? analytics, bool online)
    {
        var bridge = JavaBridge.Current;
        var s = GameSession.Current.Get<Installed>();
        s.Reded = new SimulatedReded();
        s.AppLog = new SimulatedAppLog(analytics);
        bridge.Register(JavaClasses.REDED, s.Reded);
        bridge.Register(JavaClasses.AppLog, s.AppLog);
        s.LogApi = new SimulatedLogApi(analytics);
        s.Analystics = new SimulatedAnalystics(analytics);
        bridge.Register(JavaClasses.LogAPI, s.LogApi);
        bridge.Register(JavaClasses.Analystics, s.Analystics);
        s.AdSdk = new SimulatedAdSdkApi();
        bridge.Register(JavaClasses.AdSDKApi, s.AdSdk);
        s.PlayGames = new SimulatedPlayGames();
        bridge.Register(JavaClasses.PlayGameAPI, s.PlayGames);

        // The mainland classes, reached when the application id picks the mainland platform.
        string prefsPath = (ServicePrefs.Store as PreferenceStore)?.FilePath ?? string.Empty;
        s.SdkApi = new SimulatedSdkApi(prefsPath, s.Reded.Mailbox);
        bridge.Register(Tav_CN.SdkAPI, s.SdkApi);
        bridge.Register(Tav_CN.AccInterface, new SimulatedAccInterface());
        bridge.Register(Tav_CN.CertifiactionAPI, new SimulatedCertification());

        var res = GameResources.Current;
        if (res != null && res.Exists(ScenarioPath))
        {
            bridge.Scenarios.Load(res.LoadText(ScenarioPath));
        }

        VTavorin.Instance.IsHaveInternet = bridge.Scenarios.Flag(NetworkFlag) switch
        {
            "on" => true,
            "off" => false,
            _ => online,
        };
    }

    // The simulated classes of one game.
    private sealed class Installed
    {
        public SimulatedReded? Reded;
        public SimulatedAppLog? AppLog;
        public SimulatedLogApi? LogApi;
        public SimulatedAnalystics? Analystics;
        public SimulatedSdkApi? SdkApi;
        public SimulatedAdSdkApi? AdSdk;
        public SimulatedPlayGames? PlayGames;
    }
}

using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The overseas SDK facade: start-up, the user module, remote parameters, the first-open day,
/// and rewarded videos through the advert mediation module, whose simulated Java side shows them
/// with the advert side.
/// </summary>
public static partial class ZRKSDK
{
    public const string FirstOpenDayKey = "first_open_day_";

    /// <summary>The advert show of the simulated Java side; null stands for no advert wrapper (then the test switch answers).</summary>
    public static IAdvertSide? Advert
    {
        get => S.Advert;
        set
        {
            S.Advert = value;
            if (S.SimAds is { } sim)
            {
                sim.Side = value;
            }
        }
    }

    /// <summary>The simulated Java advert class of this game (made when the module starts; a test may put its own first).</summary>
    public static SimulatedAdApi? SimulatedAds
    {
        get => S.SimAds;
        set
        {
            S.SimAds = value;
            if (value != null)
            {
                value.Side = S.Advert;
                JavaBridge.Current.Register(JavaClasses.AdAPIV2, value);
            }
        }
    }

    /// <summary>
    /// The facade's developer switch (<c>test</c>), off in every build: on, the start creates no module and
    /// the advert operations answer at once with it, showing nothing.
    /// </summary>
    public static bool TestSwitch { get => S.TestSwitch; set => S.TestSwitch = value; }

    public static User user => S.User;

    /// <summary>The overseas log sender.</summary>
    public static __LogSender log => S.Log;

    /// <summary>The overseas analytics.</summary>
    public static Analystics analys => S.Analys;

    public static void SendStreamEvent(string eventName, string param, bool newUserEvent)
    {
        NqLog.Error("SendStreamEvent:" + eventName + ", " + param + ", " + newUserEvent);
        analys.SendStreamEvent(eventName, param, newUserEvent);
    }

    public static void SendStreamEventJson(string eventName, string json, bool newUserEvent)
    {
        NqLog.Error("SendStreamEventJson:" + eventName + ", " + json + ", " + newUserEvent);
        analys.SendStreamEventJson(eventName, json, newUserEvent);
    }

    public static void sendFBEvent(string name) => user.sendFBEvent(name);

    public static void sendFBEvent(string name, Dictionary<string, string> map) => user.sendFBEvent(name, map);

    public static void sendFBEvent(string name, double value) => user.sendFBEvent(name, value);

    public static void sendCompleLevelEvent(int level) =>
        user.sendFBEvent("fb_mobile_level_achieved", new Dictionary<string, string> { ["fb_level"] = level.ToString(CultureInfo.InvariantCulture) });

    public static void sendCompletedTutorialEvent() => user.sendFBEvent("fb_mobile_tutorial_completion");

    public static void showTestToast(string message) => user.showTestToast(message);

    public static void SendStartGameLog() => log.SendStartGameLog();

    public static void SendGameOverLog(bool isWin, int revieveCount, float distance, float score, int gameTimeSeconds, int coinCollection) =>
        log.SendGameOverLog(isWin, revieveCount, distance, score, gameTimeSeconds, coinCollection);

    public static void SendConsumeLog(bool isBuyItem, int costCount, int coinOrDiamondId, int itemIdFor, int consumePath) =>
        log.SendConsumeLog(isBuyItem, costCount, coinOrDiamondId, itemIdFor, consumePath);

    public static void SendPageLog(bool isPage, string from, string to, string mark) => log.SendPageLog(isPage, from, to, mark);

    public static SDKCallback? mInf => S.Inf;

    public static string serverControlData { get => S.ServerControlData; set => S.ServerControlData = value; }

    public static Dictionary<string, string> serverDynamicData => S.ServerDynamicData;

    public static SDKLinkUI? linkUI => S.Link;

    public static UPlatType SDKPlat => UPlatType.GP;

    private static State S => GameSession.Current.Get<State>();

    /// <summary>Raised with the parameter text each time a parameter set arrives.</summary>
    public static event Action<string>? OnGotPackageListDataEvent
    {
        add => S.GotPackage += value;
        remove => S.GotPackage -= value;
    }

    internal static void RaiseGotPackageListData()
    {
        var handlers = S.GotPackage;
        if (handlers != null)
        {
            NqLog.Info("call event");
            handlers(serverControlData);
        }
    }

    /// <summary>Starts the SDK once; a second call does nothing at all.</summary>
    public static void Init(SDKCallback? callback)
    {
        NqLog.Info("Init ZRKSDK");
        var s = S;
        if (s.Inf != null)
        {
            return;
        }

        s.Inf = callback ?? new DefaultSDKCallback();
        var prefs = ServicePrefs.Store;
        if (prefs.GetString(FirstOpenDayKey, string.Empty).Length == 0)
        {
            prefs.SetString(FirstOpenDayKey, Today());
            prefs.Save();
        }

        // The developer switch starts nothing: the advert operations answer with it instead.
        if (s.TestSwitch)
        {
            return;
        }

        try
        {
            s.User = new User();
            NqLog.Info("2");
            s.User.Init();
            NqLog.Info("3");
            s.Analys.Init();
            NqLog.Info("4");
            s.Log.Init();
            NqLog.Info("5");
            if (s.SimAds == null)
            {
                SimulatedAds = new SimulatedAdApi();
            }

            s.Push.Init();
            NqLog.Info("6");
            s.Link = SDKLinkUI.Create(JavaBridge.Current.Router);
        }
        catch (JavaException e)
        {
            Log.Warning("Init ZRKSDK Fail:" + e.Message);
        }
    }

    public static bool isFirstOpenDay() => ServicePrefs.Store.GetString(FirstOpenDayKey, string.Empty) == Today();

    /// <summary>Whether the placement's video entry may show: the module's daily limits and placement control, and a side that has videos.</summary>
    public static bool checkCanDisplayVideoEnter(int position)
    {
        if (Advert is not { } side || TestSwitch)
        {
            return TestSwitch;
        }

        StartAdverts();
        return VAdsAPI.checkCanShowEnter(AdType.Video, position) && side.CanDisplay(position);
    }

    /// <summary>Shows the placement's advert through the mediation module; the answer comes once, as (success, type, code, 0).</summary>
    public static void ShowAdAndVideo(int position, Action<bool, PushType, AdPlayResultCode, int> resultCB)
    {
        var push = position < 0 ? PushType.Video : PushType.AD;
        if (Advert == null || TestSwitch)
        {
            resultCB(TestSwitch, push, AdPlayResultCode.未知, 0);
            return;
        }

        StartAdverts();
        Log.Info("ShowAdAndVideo >>> " + position.ToString(CultureInfo.InvariantCulture));
        VAdsAPI.ShowAd(position, r => resultCB(r, push, r ? AdPlayResultCode.成功 : AdPlayResultCode.未知, 0));
    }

    /// <summary>Puts the simulated Java advert class on the bridge and starts the module, once per game.</summary>
    private static void StartAdverts()
    {
        var s = S;
        if (s.SimAds == null)
        {
            SimulatedAds = new SimulatedAdApi();
        }

        VAdsAPI.InitSDK();
    }

    /// <summary>Asks for the store page; the simulated side records it and opens nothing.</summary>
    public static void jumpToGP() => user.jumpToGP();

    public static bool getActivityPage() => user.getActivityPage();

    public static void SetParamJson(int score, int levelMax, string itemStr) => user.SetParamJson(score, levelMax, itemStr);

    public static string GetServerParamS(string key, string defaultVal)
    {
        if (user.hasRemoteParam(key))
        {
            return user.getRemoteStringParam(key, defaultVal);
        }

        return serverDynamicData.TryGetValue(key, out var v) ? v : defaultVal;
    }

    public static int GetServerParamI(string key, int deaultVal)
    {
        if (user.hasRemoteParam(key))
        {
            return unchecked((int)user.getRemoteLongParam(key, deaultVal));
        }

        return int.TryParse(Stored(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : deaultVal;
    }

    public static float GetServerParamF(string key, float deaultVal)
    {
        if (user.hasRemoteParam(key))
        {
            return (float)user.getRemoteDoubleParam(key, deaultVal);
        }

        return float.TryParse(Stored(key), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : deaultVal;
    }

    public static bool GetServerParamB(string key, bool defaultVal)
    {
        if (user.hasRemoteParam(key))
        {
            return user.getRemoteBooleanParam(key, defaultVal);
        }

        return int.TryParse(Stored(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v > 0 : defaultVal;
    }

    private static string Stored(string key) => serverDynamicData.TryGetValue(key, out var v) ? v : string.Empty;

    private static string Today()
    {
        var d = TimeUtil.GetLocalTime();
        return d.Year.ToString(CultureInfo.InvariantCulture) + "_" + d.Month.ToString(CultureInfo.InvariantCulture) + "_" + d.Day.ToString(CultureInfo.InvariantCulture);
    }

    // The overseas SDK of one game.
    private sealed class State
    {
        public IAdvertSide? Advert = new SimulatedAdvertSide { AutoAnswer = AdPlayResultCode.成功 };
        public bool TestSwitch;
        public SimulatedAdApi? SimAds;
        public User User = new();
        public readonly __LogSender Log = new();
        public readonly Analystics Analys = new();
        public SDKCallback? Inf;
        public SDKLinkUI? Link;
        public string ServerControlData = string.Empty;
        public readonly Dictionary<string, string> ServerDynamicData = new(StringComparer.Ordinal);
        public Action<string>? GotPackage;
        public Push Push = new();
        public bool RefusedStorage;
        public Action? RefuseStorage;
    }
}

/*
 * Fronts the overseas SDK with static members whose data lives in a State object per game session.
 * Init runs once per session: it keeps the callback interface, stores the first-open day, then
 * starts the user module and the link receiver. The GetServerParam methods ask the user module
 * first, then serverDynamicData, then fall back to the caller's default. Video requests go to the
 * advert side, or are answered as failed without it. Code that delivers parameters sets
 * serverControlData before calling RaiseGotPackageListData, which passes that text to the
 * listeners.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Platform;

/// <summary>
/// The overseas SDK facade: start-up, the user module, remote parameters, the first-open day,
/// and rewarded videos (through the advert side until the mediation module takes them).
/// </summary>
public static class ZRKSDK
{
    /// <summary>
    /// Preference key of the day Init first ran. Renaming it would make the next Init record a new
    /// first day.
    /// </summary>
    public const string FirstOpenDayKey = "first_open_day_";

    /// <summary>The advert module; null stands for none (then the test switch answers).</summary>
    public static IAdvertSide? Advert { get => S.Advert; set => S.Advert = value; }

    /// <summary>The facade's test switch, used without an advert module.</summary>
    public static bool TestSwitch { get => S.TestSwitch; set => S.TestSwitch = value; }

    /// <summary>
    /// Not null even before Init, but Init replaces the object, so a reference taken earlier points
    /// to a module that is no longer used.
    /// </summary>
    public static User user => S.User;

    public static SDKCallback? mInf => S.Inf;

    public static string serverControlData { get => S.ServerControlData; set => S.ServerControlData = value; }

    public static Dictionary<string, string> serverDynamicData => S.ServerDynamicData;

    public static SDKLinkUI? linkUI => S.Link;

    public static UPlatType SDKPlat => UPlatType.GP;

    private static State S => GameSession.Current.Get<State>();

    /// <summary>Raised with the parameter text each time a parameter set arrives.</summary>
    public static event Action<string>? OnGotPackageListDataEvent
    {
        // Listeners belong to the session bound at the time of the add, so remove them while the
        // same session is bound.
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
        // Inf doubles as the "already started" mark, which is why a null callback is replaced by a
        // default object below.
        if (s.Inf != null)
        {
            return;
        }

        s.Inf = callback ?? new DefaultSDKCallback();
        var prefs = ServicePrefs.Store;
        // Written when no day is stored, so later runs keep the first day.
        if (prefs.GetString(FirstOpenDayKey, string.Empty).Length == 0)
        {
            prefs.SetString(FirstOpenDayKey, Today());
            prefs.Save();
        }

        try
        {
            // Assigned before its Init, so if that throws a JavaException the new module stays in
            // place and linkUI stays null. Inf is already set by then, so a later call does not
            // try again.
            s.User = new User();
            NqLog.Info("2");
            s.User.Init();
            NqLog.Info("3");
            NqLog.Info("4");
            NqLog.Info("5");
            NqLog.Info("6");
            s.Link = SDKLinkUI.Create(JavaBridge.Current.Router);
        }
        catch (JavaException e)
        {
            Log.Warning("Init ZRKSDK Fail:" + e.Message);
        }
    }

    /// <summary>
    /// Compares stored text with today's text; false while no day has been stored.
    /// </summary>
    public static bool isFirstOpenDay() => ServicePrefs.Store.GetString(FirstOpenDayKey, string.Empty) == Today();

    /// <summary>
    /// With an advert module its own answer counts; the test switch decides when there is none.
    /// </summary>
    public static bool checkCanDisplayVideoEnter(int position) => Advert?.CanDisplay(position) ?? TestSwitch;

    public static void ShowAdAndVideo(int position, Action<bool, PushType, AdPlayResultCode, int> resultCB)
    {
        // The test switch forces this failed answer even when a module is present. Position -1 is
        // reported as Video, 0 and above as AD.
        if (Advert == null || TestSwitch)
        {
            resultCB(false, position < 0 ? PushType.Video : PushType.AD, AdPlayResultCode.未知, 0);
            return;
        }

        try
        {
            Advert.Show(position, resultCB);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Error("Advert side failed: " + e.Message);
            resultCB(false, PushType.Video, AdPlayResultCode.未知, 0);
        }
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

        // Returns a stored empty text as it is, whereas the number readers below treat it as
        // unreadable and use the default.
        return serverDynamicData.TryGetValue(key, out var v) ? v : defaultVal;
    }

    public static int GetServerParamI(string key, int deaultVal)
    {
        if (user.hasRemoteParam(key))
        {
            // Keeps the low 32 bits of the long without an overflow error: 4294967297 becomes 1.
            return unchecked((int)user.getRemoteLongParam(key, deaultVal));
        }

        // "12" gives 12; a missing key reads as "" and, like "1.5", gives the default.
        return int.TryParse(Stored(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : deaultVal;
    }

    public static float GetServerParamF(string key, float deaultVal)
    {
        if (user.hasRemoteParam(key))
        {
            return (float)user.getRemoteDoubleParam(key, deaultVal);
        }

        // Accepts a '.' decimal point and exponents whatever the locale: "1e3" gives 1000, while
        // "1,5" gives the default.
        return float.TryParse(Stored(key), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : deaultVal;
    }

    public static bool GetServerParamB(string key, bool defaultVal)
    {
        if (user.hasRemoteParam(key))
        {
            return user.getRemoteBooleanParam(key, defaultVal);
        }

        // Stored flags are whole numbers: "1" is true, "0" and "-1" are false, and the word "true"
        // does not parse, so it gives the default.
        return int.TryParse(Stored(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v > 0 : defaultVal;
    }

    private static string Stored(string key) => serverDynamicData.TryGetValue(key, out var v) ? v : string.Empty;

    private static string Today()
    {
        var d = TimeUtil.GetTime();
        // Month and day are not padded, so March the 7th ends in "_3_7". The text is stored and
        // compared exactly; another format would no longer match days already saved.
        return d.Year.ToString(CultureInfo.InvariantCulture) + "_" + d.Month.ToString(CultureInfo.InvariantCulture) + "_" + d.Day.ToString(CultureInfo.InvariantCulture);
    }

    // The overseas SDK of one game.
    private sealed class State
    {
        /// <summary>
        /// A new session starts with a simulated side set to answer 成功, so videos can be asked for
        /// before a module is assigned.
        /// </summary>
        public IAdvertSide? Advert = new SimulatedAdvertSide { AutoAnswer = AdPlayResultCode.成功 };
        public bool TestSwitch;
        public User User = new();
        public SDKCallback? Inf;
        public SDKLinkUI? Link;
        public string ServerControlData = string.Empty;
        /// <summary>
        /// Parameter names are case-sensitive.
        /// </summary>
        public readonly Dictionary<string, string> ServerDynamicData = new(StringComparer.Ordinal);
        public Action<string>? GotPackage;
    }
}

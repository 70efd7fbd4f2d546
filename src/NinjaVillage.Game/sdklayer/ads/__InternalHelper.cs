/*
 * Carries a show request from the first check to the caller's answer. Show lets Decide accept or
 * refuse, HandOver registers the caller in CallMap and passes the unit to the bridge, and Report
 * logs the outcome. The answer comes later: OnPlayDispatch or OnShowTimeout removes the CallMap
 * entry and calls back, and that removal is what limits a caller to one answer. OnLoaderPlayResult
 * handles the same play event separately, for reports, play counts and the ready list. init
 * attaches OnPlayDispatch and LoaderManager.startInit attaches OnLoaderPlayResult, so both must
 * have run before results are handled in full.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// Show requests: the refusal chain, the hand-over of the best ready unit, the caller's answer
/// once the play result comes, and the request reports. A waiting caller is always answered once:
/// a second hand-over of the same unit answers the first caller false, and a show without a
/// result within <see cref="ShowTimeoutMs"/> answers false and frees the unit; a result after
/// that is dropped.
/// </summary>
public static class __InternalHelper
{
    /// <summary>
    /// How long a pool refuses new shows after a hand-over, whether or not the play result has
    /// come.
    /// </summary>
    public const long BusyMs = 3000;
    public const long ShowTimeoutMs = 120000;
    public const string VipKey = "__ad_vip__";
    public const string VipFixKey = "__vip__fix__";

    /// <summary>
    /// Indexed by the action number: Decide returns 0 to 6, and Show uses 7 for a hand-over and 8
    /// for an error. Changing the order changes what is reported.
    /// </summary>
    private static readonly string[] Actions = { "no_data", "playing", "limit", "vip", "no_advance", "no_rate", "no_ready", "play", "error" };

    public static bool VIP
    {
        get => ServicePrefs.Store.GetInt(VipKey, 0) == 1;
        set
        {
            ServicePrefs.Store.SetInt(VipKey, value ? 1 : 0);
            ServicePrefs.Store.Save();
        }
    }

    public static void init()
    {
        var s = S;
        if (!s.Started)
        {
            s.Started = true;
            LoadEvents.PlayResultEvent += OnPlayDispatch;
        }

        // An editor run stops after subscribing: it needs no event object, configuration or VIP
        // query, as VAdsAPI answers most requests itself.
        if (PlatManager.IsEditor)
        {
            return;
        }

        // The bridge learns the name of the event object before the configuration is loaded, so it
        // is known by the time loads can start.
        PlatManager.CurrentPlat.setEventObjName(LoadEvents.Create());
        AdHelper.Instance.LoadADConfig();
        // The bridge is asked for the VIP state only once per store; afterwards the saved value
        // stands and changes only through the setter. The flag is set whatever the answer was,
        // including the neutral false of an unreachable bridge.
        if (DataHelper.GetInt(VipFixKey, 0) == 0)
        {
            VIP = PlatManager.CurrentPlat.CheckIsVIP();
            DataHelper.SetInt(VipFixKey, 1);
        }
    }

    /// <summary>
    /// Finds the position of a unit's latest hand-over in the map that HandOver fills under
    /// PlatKey. An unknown unit gives 0, which can't be told apart from a real position 0.
    /// </summary>
    public static int getPos(string? plat, string? unit) =>
        plat != null && unit != null && S.PosMap.TryGetValue(plat + "_" + unit, out int p) ? p : 0;

    public static bool IsBusy(AdType type) => S.Busy.TryGetValue(type, out bool b) && b;

    public static int WaitingCount => S.CallMap.Count;

    public static AdStatus showAd(int position, AdType poolType, bool bottom, string bgColor, Action<bool>? callback) =>
        Show(position, poolType, bottom, bgColor, null, null, callback, icon: false);

    public static AdStatus showAd(int position, AdType poolType, string offsetX, string offsetY, Action<bool>? callback) =>
        Show(position, poolType, false, null, offsetX, offsetY, callback, icon: true);

    private static AdStatus Show(int position, AdType poolType, bool bottom, string? bgColor, string? offsetX, string? offsetY, Action<bool>? callback, bool icon)
    {
        var s = S;
        string channel = string.Empty;
        int action;
        AdStatus status;
        try
        {
            (action, status) = Decide(position, poolType);
            // Decide has just seen a ready unit and nothing has run in between, so getReadyAd
            // returns one here.
            if (action < 0)
            {
                var unit = LoaderManager.getReadyAd(poolType)!;
                channel = unit.mAdPlat;
                HandOver(s, position, poolType, unit, bottom, bgColor, offsetX, offsetY, icon, callback!);
                (action, status) = (7, AdStatus.PLAYING);
            }
            else
            {
                if (callback == null)
                {
                    // A refusal has to be answered, so a missing callback is treated as an error:
                    // the catch below turns this into ERROR and action 8.
                    throw new ArgumentNullException(nameof(callback));
                }

                // A refused caller is answered before Show returns, so the callback runs before
                // the caller sees the status.
                callback(false);
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NullReferenceException or KeyNotFoundException)
        {
            (action, status) = (8, AdStatus.ERROR);
        }

        Report(s, position, poolType, channel, action, icon);
        return status;
    }

    // The refusal chain: an action index and status, or -1 when a ready unit may be handed over.
    private static (int Action, AdStatus Status) Decide(int position, AdType poolType)
    {
        if (!PushDataManager.HasData())
        {
            return (0, AdStatus.NO_CONFIG);
        }

        if (IsBusy(poolType))
        {
            // The status is the same as for a started show; only the reported action, playing
            // against play, tells them apart.
            return (1, AdStatus.PLAYING);
        }

        var settings = PushDataManager.findConvertParam(position);
        // A position without settings has no daily limit here and passes with 0 plays; only the AD
        // type is refused for missing settings, further down.
        int played = settings != null ? AdHelper.GetAdPlayedTimesToDayAtPosition(position) : 0;
        if (settings != null && played > settings.maxPlayTimeOneDay)
        {
            LogHelper.logI("位置{0} 今日播放次数已超过上限{1} / {2}， 不播放广告", position, played, settings.maxPlayTimeOneDay);
            return (2, AdStatus.PALY_TIMES_LIMIT);
        }

        // VIP, required settings and the random rate apply to AD alone, so a VIP can still watch
        // videos and see banners.
        if (poolType == AdType.AD)
        {
            if (VIP)
            {
                return (3, AdStatus.VIP);
            }

            if (settings == null)
            {
                LogHelper.logI("位置{0} 没有配置高级选项， 不播放插屏", position);
                return (4, AdStatus.NO_ADVANCE);
            }

            int draw = GameRandom.Shared.Range(1, 101);
            // The rate works as a percentage: with mPushRate 30, a draw of 30 goes on and 31 is
            // skipped. The draw comes before the ready check, so a skipped request is reported as
            // no_rate even when nothing is loaded.
            if (draw > settings.mPushRate)
            {
                LogHelper.logI("位置{0} 今日已播放{1} / {2}次， 概率控制不播放插屏{3} -> {4}", position, played, settings.maxPlayTimeOneDay, draw, settings.mPushRate);
                return (5, AdStatus.RATE_SKIP);
            }
        }

        if (LoaderManager.getReadyAd(poolType) == null)
        {
            LogHelper.logI("no ready");
            return (6, AdStatus.NO_READY);
        }

        return (-1, AdStatus.PLAYING);
    }

    private static void HandOver(State s, int position, AdType poolType, AdDetail unit, bool bottom, string? bgColor, string? offsetX, string? offsetY, bool icon, Action<bool> callback)
    {
        string key = unit.CallKey;
        // The old entry leaves the map before its caller is answered, so neither its timeout nor a
        // play result can answer it a second time.
        if (s.CallMap.Remove(key, out var replaced))
        {
            // The earlier caller would otherwise never hear back.
            replaced.Timeout?.Stop();
            replaced.Callback(false);
        }

        var waiting = new Waiting(callback, poolType, unit);
        // Registered before the bridge call, because the play result may arrive during that call
        // and OnPlayDispatch would otherwise drop it.
        s.CallMap[key] = waiting;
        s.PosMap[unit.PlatKey] = position;
        // Written to the unit before ShowAd, since the bridge is given the unit itself and the
        // Android one turns it into JSON at once.
        if (icon)
        {
            (unit.offsetX, unit.offsetY) = (offsetX, offsetY);
        }
        else
        {
            (unit.bottom, unit.bgColor) = (bottom, bgColor);
        }

        // Armed after the entry is stored and before ShowAd, so a result that comes at once has a
        // timer to stop.
        waiting.Timeout = GHandler.WaitForMillSeconds(ShowTimeoutMs, () => OnShowTimeout(key, waiting));
        PlatManager.CurrentPlat.ShowAd(position, poolType, unit);
        // With isCN the unit leaves the ready list when shown; without it, OnLoaderPlayResult
        // removes it once the result is in. Banners stay listed in both cases.
        if (PlatManager.isCN && poolType != AdType.Banner)
        {
            LoaderManager.removeReady(poolType, unit);
        }

        // A show already over inside the call (an immediate simulated side) leaves the pool free.
        if (s.CallMap.TryGetValue(key, out var still) && ReferenceEquals(still, waiting))
        {
            s.Busy[poolType] = true;
            // The closure keeps s, so the flag is cleared in the session that set it, even if
            // another session is current by then.
            GHandler.WaitForMillSeconds(BusyMs, () => s.Busy[poolType] = false);
        }
    }

    private static void OnShowTimeout(string key, Waiting waiting)
    {
        var s = S;
        // The key alone is not enough: after a second hand-over of the same unit it belongs to a
        // newer caller, whom this timer must not answer.
        if (!s.CallMap.TryGetValue(key, out var current) || !ReferenceEquals(current, waiting))
        {
            return;
        }

        s.CallMap.Remove(key);
        Log.Warning("Advert " + key + " gave no play result in " + (ShowTimeoutMs / 1000).ToString(CultureInfo.InvariantCulture) + " s; answered false");
        // The entry, the unit and the busy flag are cleared before the callback, so a caller who
        // asks for another advert from inside it meets a free pool and not the same stuck unit.
        LoaderManager.removeReady(waiting.Pool, waiting.Unit);
        s.Busy[waiting.Pool] = false;
        waiting.Callback(false);
        if (LoaderManager.mLoader.NeedCacheNext(waiting.Pool))
        {
            LoaderManager.startLoad(waiting.Pool, "show timeout");
        }
    }

    private static void OnPlayDispatch(bool r, int position, EventData e)
    {
        LogHelper.logI("播放成功: " + e.unit);
        var unit = PushDataManager.findAdDetail(e.poolType, e.channel, e.unit);
        // Removing the entry claims the answer. A result that comes after the timeout, or a second
        // one for the same show, finds no entry and ends here.
        if (unit == null || !S.CallMap.Remove(unit.CallKey, out var waiting))
        {
            return;
        }

        waiting.Timeout?.Stop();
        waiting.Callback(r);
    }

    internal static void OnLoaderPlayResult(bool r, int p, EventData e)
    {
        var plat = PlatManager.CurrentPlat;
        string name = AdNames.AdName(e.poolType);
        string channel = e.channel ?? string.Empty;
        var unit = PushDataManager.findAdDetail(e.poolType, e.channel, e.unit);
        // A result for a unit that is not in the pool is reported as a failure even when r is
        // true, and the block below then changes no counts.
        if (unit != null && r)
        {
            plat.SendFirebaseLog(name + "PlaySuccess", channel);
            plat.SendFirebaseLog(name + "PlaySuccess_" + channel, string.Empty);
            plat.SendFacebookLog(name + "PlaySuccess", channel);
            plat.SendNQLog(channel, e.poolType, p, "1", e.unit ?? string.Empty);
            try
            {
                VideoEvents.checkIsVideoLiker(channel, e.poolType);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                LogHelper.logE(ex.Message);
            }
        }
        else
        {
            plat.SendFirebaseLog(name + "PlayFail", channel);
            plat.SendFirebaseLog(name + "PlayFail_" + channel, string.Empty);
            plat.SendFacebookLog(name + "PlayFail", channel);
            plat.SendNQLog(channel, e.poolType, p, e.code + "_" + e.message, e.unit ?? string.Empty);
        }

        if (unit != null)
        {
            if (r)
            {
                // Only a successful play uses up the daily limits, of the position and of the
                // unit, while the removal below also follows a failed one, so a unit that failed
                // to play is not offered again.
                AdHelper.AddAdPlayedTimesToDayAtPosition(p);
                AdHelper.AddPushItemAlreadyPlayTimesToday(unit);
            }

            if (!PlatManager.isCN && e.poolType != AdType.Banner)
            {
                LoaderManager.removeReady(e.poolType, unit);
            }

            LogHelper.logI("[{0}, {1}, {2}, {3}] 播放成功, 已播放次数为: {4} / {5}", e.poolType, unit.mAdPlat, unit.mAdUnitID, unit.mAdUnitECPM, AdHelper.GetPushItemAlreadyPlayTimesToday(unit), unit.mAdUnitLimit);
        }

        LoaderManager.mLoader.printStatus(e.poolType);
    }

    internal static void OnLoaderShow(int p, EventData e) =>
        PlatManager.CurrentPlat.SendNQLog(e.channel ?? string.Empty, e.poolType, p, AdNames.AdName(e.poolType), e.unit ?? string.Empty);

    public static AdDetail? getNextPlayAd(int position, AdType poolType)
    {
        if (poolType == AdType.AD)
        {
            var settings = PushDataManager.findConvertParam(position);
            if (settings == null)
            {
                LogHelper.logI("位置{0} 没有配置高级选项， 不播放插屏", position);
                return null;
            }

            int played = AdHelper.GetAdPlayedTimesToDayAtPosition(position);
            // Refuses only above the limit, as Decide does, so both agree on AD limits. Busy
            // pools, VIP and the random rate are left to the show request.
            if (played > settings.maxPlayTimeOneDay)
            {
                LogHelper.logI("位置{0} 今日播放次数已超过上限{1} / {2}， 不播放插屏", position, played, settings.maxPlayTimeOneDay);
                return null;
            }
        }

        return LoaderManager.getReadyAd(poolType);
    }

    public static bool checkCanShowAdEnter(AdType type, int pos)
    {
        string text = PushDataManager.getPosStr(type);
        // A pool without placement text is open everywhere, like "all". Otherwise the text is a
        // comma list: "3, 7" allows 3 and 7, and parts that are not numbers are skipped. The words
        // are matched in lower case only.
        if (text.Length == 0 || text == "all")
        {
            return true;
        }

        if (text == "none")
        {
            return false;
        }

        foreach (var part in text.Split(','))
        {
            if (int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n == pos)
            {
                return true;
            }
        }

        return false;
    }

    public static string getDisplayPosInfo(AdType type)
    {
        string text = PushDataManager.getPosStr(type);
        var parts = text.Split(',');
        var sb = new System.Text.StringBuilder("[");
        for (int i = 0; i < parts.Length; i++)
        {
            // Positive numbers are negated and unreadable parts become 0: "3,0,-2,x" gives
            // "[-3,0,-2,0]". The words "all" and "none" are not numbers either, so both give
            // "[0]".
            int n = int.TryParse(parts[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
            if (n >= 1)
            {
                n = -n;
            }

            sb.Append(i > 0 ? "," : string.Empty).Append(n.ToString(CultureInfo.InvariantCulture));
        }

        return sb.Append(']').ToString();
    }

    public static int GetBannerHeight() => PlatManager.CurrentPlat.GetBannerHeight();

    public static bool IsBannerShown() => PlatManager.CurrentPlat.IsBannerShown();

    public static void CloseFloatIcon() => PlatManager.CurrentPlat.CloseFloatIcon();

    public static void HideBanner()
    {
        // The waiting banner request is cancelled before the visible banner is hidden, so that
        // hiding also ends a request still waiting for its load.
        BannerController.cancel();
        PlatManager.CurrentPlat.HideBanner();
    }

    private static void Report(State s, int position, AdType poolType, string channel, int action, bool icon)
    {
        var plat = PlatManager.CurrentPlat;
        string name = s.RequestName(poolType);
        string act = Actions[action];
        plat.SendFacebookLog(name, act);
        plat.SendFirebaseLog(name, act);
        if (icon)
        {
            // Icon requests are sent each time, with position 0, and leave the throttle state
            // below untouched. In both SendNQLog calls the request name fills the message slot and
            // the action fills the unit slot.
            plat.SendNQLog(channel, poolType, 0, name, act);
            return;
        }

        bool send = action != 0 && action != 4;
        long nowSec = GHandler.NowMilliseconds / 1000;
        // Thins out repeated requests. After a sent "playing" or "no_ready", the next report waits
        // for a gap of more than one second in its pool, whatever its action is. The last action
        // is shared by all pools, while the times are kept per pool.
        if (send && (s.LastSendAction == "playing" || s.LastSendAction == "no_ready"))
        {
            long last = s.PlayResultLog.TryGetValue(poolType, out long l) ? l : 0;
            send = nowSec - last > 1;
        }

        // Stored even when nothing is sent, so steady polling keeps the gate shut: after a
        // "no_ready" at second 100, requests at 101 and 102 are each 1 second apart and dropped,
        // and one at 104 is sent.
        s.PlayResultLog[poolType] = nowSec;
        if (send)
        {
            s.LastSendAction = act;
            plat.SendNQLog(channel, poolType, position, name, act);
        }
    }

    private static State S => GameSession.Current.Get<State>();

    /// <summary>
    /// One object per hand-over. Its identity matters, since ReferenceEquals tells an old show from
    /// a new one under the same key.
    /// </summary>
    private sealed class Waiting
    {
        public Waiting(Action<bool> callback, AdType pool, AdDetail unit)
        {
            Callback = callback;
            Pool = pool;
            Unit = unit;
        }

        public Action<bool> Callback { get; }

        public AdType Pool { get; }

        public AdDetail Unit { get; }

        /// <summary>
        /// Set after construction, because the timer's closure needs the finished object.
        /// </summary>
        public IOneShotTimer? Timeout { get; set; }
    }

    private sealed class State
    {
        /// <summary>
        /// Holds the callers still waiting, by CallKey. Whoever removes an entry has to answer its
        /// callback, or the caller hears nothing.
        /// </summary>
        public readonly Dictionary<string, Waiting> CallMap = new(StringComparer.Ordinal);
        public readonly Dictionary<AdType, bool> Busy = new();
        public readonly Dictionary<AdType, long> PlayResultLog = new();
        public readonly Dictionary<string, int> PosMap = new(StringComparer.Ordinal);
        public readonly Dictionary<AdType, string> RequestNames = new();
        public string LastSendAction = string.Empty;
        public bool Started;

        public string RequestName(AdType type)
        {
            if (!RequestNames.TryGetValue(type, out var n))
            {
                n = AdNames.AdName(type) + "Request";
                RequestNames[type] = n;
            }

            return n;
        }
    }
}

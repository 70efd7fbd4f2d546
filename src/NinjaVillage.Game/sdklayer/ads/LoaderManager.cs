/*
 * Keeps the advert pools stocked by running a cycle around startLoad. startLoad asks the loader
 * whether a pool needs more, marks a batch of units as loading, arms a timeout for each and passes
 * the batch to the platform bridge. Load results, timeouts, closed adverts and timed retries all
 * lead back into startLoad, which checks the need afresh, so a surplus call ends early. startInit
 * has to run first, because it attaches the event handlers that keep the cycle going. The loader,
 * the timers and the retry waits live in a State taken from the current game session.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// Drives the waterfall: loads each pool's best loadable units, times every load out after 60 s,
/// and refills after every load result and every closed advert.
/// </summary>
public static class LoaderManager
{
    public const long LoadTimeoutMs = 60000;
    public const long RetryMs = 60000;

    /// <summary>
    /// Casts the numbers 0 to 8 straight to AdType, so startInit starts the pools in the numeric
    /// order of the enum and a value above 8 would be left out.
    /// </summary>
    private static readonly AdType[] LoadOrder = Enumerable.Range(0, 9).Select(static v => (AdType)v).ToArray();

    public static ILoader mLoader => S.Loader;

    /// <summary>
    /// Keyed by unit id alone, without the pool, so one id has at most one running timeout.
    /// </summary>
    public static Dictionary<string, IOneShotTimer> loadTimeoutTimers => S.Timeouts;

    public static void startInit()
    {
        var s = S;
        // startInit can be called again: the flag keeps the handlers attached once, since a second
        // subscription would handle and report each event twice. The loads below run on every
        // call.
        if (!s.Subscribed)
        {
            s.Subscribed = true;
            LoadEvents.LoadResultEvent += OnLoadResult;
            LoadEvents.PlayResultEvent += __InternalHelper.OnLoaderPlayResult;
            LoadEvents.ShowEvent += __InternalHelper.OnLoaderShow;
            LoadEvents.CloseEvent += OnClose;
        }

        foreach (var type in LoadOrder)
        {
            startLoad(type, "startInit");
        }
    }

    public static void startLoad(AdType poolType, string tag)
    {
        var s = S;
        Log.Info(s.StartLine(tag, poolType));
        var loader = s.Loader;
        if (!loader.NeedCacheNext(poolType))
        {
            LogHelper.logI(s.Line("当前不需要再缓存广告， 本次请求终止[", poolType, "]"));
            return;
        }

        // The loader fills and returns one list that it reuses, so the batch holds only until the
        // next getNextLoadItems call. The timeouts below therefore capture the unit and not the
        // list.
        var batch = loader.getNextLoadItems(poolType);
        if (batch == null || batch.Count == 0)
        {
            LogHelper.logI(s.Line("当前没有可以缓存的广告版位， 本次请求终止[", poolType, "]， 等1分钟之后进行重新尝试"));
            // Nothing passed the loader's checks right now, though the pool still wants adverts.
            // Without this retry the pool would wait for some other event to start it again.
            RetryLater(s.NoItemsRetries, poolType, "startLoad > wait60 > no items");
            return;
        }

        // The units count as loading before the request goes out, so an answer given during the call finds them there.
        var timeouts = S.Timeouts;
        foreach (var unit in batch)
        {
            loader.AddLoading(poolType, unit);
            // A timer left from an earlier load of the same id is stopped before it is replaced;
            // otherwise it would fire during the new load and report that one as failed.
            if (timeouts.Remove(unit.mAdUnitID, out var old))
            {
                old.Stop();
            }

            timeouts[unit.mAdUnitID] = ArmLoadTimeout(poolType, unit);
        }

        PlatManager.CurrentPlat.LoadAd(poolType, batch);
    }

    public static AdDetail? getReadyAd(AdType poolType) => S.Loader.getNextReadyAd(poolType);

    public static bool removeReady(AdType poolType, AdDetail detail) => S.Loader.RemoveReady(poolType, detail);

    public static void notifyLog(string message) => LogHelper.logI(message);

    public static void notifyLog(string format, params object?[] args) => LogHelper.logI(format, args);

    private static void OnLoadTimeout(AdType poolType, AdDetail unit)
    {
        LogHelper.logI("[{0}, {1}, {2}] 加载超时， 尝试下一家加载", unit.mAdPlat, unit.mAdUnitType, unit.mAdUnitID);
        // A timeout is given to the loader as a failed result, before startLoad asks the loader
        // what is needed and loadable. A success that arrives after this still enters the ready
        // list through OnLoadResult, which then finds no timer to stop.
        S.Loader.loadResult(false, poolType, unit);
        S.Timeouts.Remove(unit.mAdUnitID);
        startLoad(poolType, "startLoad > wait60 > timeout");
    }

    private static void OnLoadResult(bool r, EventData e)
    {
        var plat = PlatManager.CurrentPlat;
        var loader = S.Loader;
        var pool = e.poolType;
        // The unit is null when the pool holds no entry with this network and id. Such an event is
        // reported with its code and message even when r is true, and nothing becomes ready.
        var unit = PushDataManager.findAdDetail(pool, e.channel, e.unit);
        if (unit != null && r)
        {
            loader.addReady(pool, unit);
            string key = AdNames.AdName(pool) + "_FirstHit";
            // The stored flag limits this report to the first successful load of a pool. The value
            // sent is the unit's place in the pool, so 0 means the first unit, the one with the
            // highest ECPM once the pools are sorted.
            if (DataHelper.GetInt(key, 0) == 0)
            {
                plat.SendFirebaseLog(key, PushDataManager.findAdDetailIndex(pool, unit).ToString(System.Globalization.CultureInfo.InvariantCulture));
                DataHelper.SetInt(key, 1);
            }

            if (pool == AdType.Banner)
            {
                BannerController.onBannerLoaded();
            }
            else
            {
                plat.SendNQLog(e.channel ?? string.Empty, pool, 0, "loaded", e.unit ?? string.Empty);
            }
        }
        else
        {
            plat.SendNQLog(e.channel ?? string.Empty, pool, 0, e.code + "_" + e.message, e.unit ?? string.Empty);
        }

        // Removing the entry and stopping the timer go together, so a unit that has answered is
        // not reported again as timed out.
        if (unit != null && S.Timeouts.Remove(unit.mAdUnitID, out var timer))
        {
            timer.Stop();
            LogHelper.logI("[{0}, {1}, {2}], 加载结果{3} 取消加载超时等待", unit.mAdPlat, unit.mAdUnitType, unit.mAdUnitID, r);
        }

        // The loader hears the outcome before NeedCacheNext and CheckCanLoadAd are asked, because
        // both answer from the loader's own lists.
        loader.loadResult(r, pool, unit);
        if (pool == AdType.OpenScreen)
        {
            LogHelper.logI("开屏广告不尝试重新加载");
        }
        else if (loader.NeedCacheNext(pool))
        {
            // Decides how soon to refill: at once when some unit passes the load checks, at once
            // for the quick-retry network, otherwise after RetryMs.
            if (loader.CheckCanLoadAd(pool))
            {
                startLoad(pool, "startInit > loadCB > NeedCacheNext > CheckCanLoadAd");
            }
            else
            {
                LogHelper.logI("当前没有可以加载的广告， 等1分钟之后进行重新尝试");
                if (PushDataManager.IsQuickRetry(e.channel))
                {
                    startLoad(pool, "startInit > loadCB > quick retry");
                }
                else
                {
                    RetryLater(S.LoadResultRetries, pool, "startInit > loadCB > wait60");
                }
            }
        }
        else
        {
            LogHelper.logI("广告池{0}, 不需要加载广告", pool);
        }

        loader.printStatus(pool);
    }

    private static void OnClose(int position, EventData e)
    {
        if (e.poolType != AdType.OpenScreen && S.Loader.NeedCacheNext(e.poolType))
        {
            startLoad(e.poolType, "startInit > CloseEvent NeedCacheNext");
        }
    }

    /// <summary>
    /// Loads the pool again in a minute. Every call arms its own retry, as it always has; a retry
    /// re-arms a wait of its place that has fired, so recurring retries make no new timers.
    /// </summary>
    private static void RetryLater(Dictionary<AdType, List<MainThreadWait>> places, AdType pool, string tag)
    {
        if (!places.TryGetValue(pool, out var waits))
        {
            waits = new List<MainThreadWait>(1);
            places[pool] = waits;
        }

        // Reuses the first wait that is not pending. With one wait still running and one fired,
        // the fired one is started again; with both running, a third is added.
        foreach (var wait in waits)
        {
            if (!wait.Pending)
            {
                wait.Start(RetryMs);
                return;
            }
        }

        // The tag is fixed in the callback when the wait is made and ignored on reuse. Each
        // calling place therefore passes its own dictionary and one constant tag, so the log names
        // the right origin.
        var added = NewRetry(pool, tag);
        waits.Add(added);
        added.Start(RetryMs);
    }

    // Apart from startLoad, whose every call (also one that loads nothing) would otherwise make this closure's captures.
    private static IOneShotTimer ArmLoadTimeout(AdType poolType, AdDetail unit) =>
        GHandler.WaitForMillSeconds(LoadTimeoutMs, () => OnLoadTimeout(poolType, unit));

    // Apart from RetryLater, whose every call would otherwise make this closure's captures.
    private static MainThreadWait NewRetry(AdType pool, string tag) => new(() => startLoad(pool, tag));

    private static State S => GameSession.Current.Get<State>();

    private sealed class State
    {
        public readonly ILoader Loader = new Loader_ECPM();
        public readonly Dictionary<string, IOneShotTimer> Timeouts = new(StringComparer.Ordinal);
        public readonly Dictionary<AdType, List<MainThreadWait>> NoItemsRetries = new();
        public readonly Dictionary<AdType, List<MainThreadWait>> LoadResultRetries = new();
        /// <summary>
        /// These caches grow by one entry per distinct combination, so only fixed texts should be
        /// passed, never one that holds a changing value.
        /// </summary>
        private readonly Dictionary<(string Head, AdType Pool, string Tail), string> lines = new();
        private readonly Dictionary<(string Tag, AdType Pool), string> startLines = new();
        public bool Subscribed;

        /// <summary>The start-of-load line of a tag (the callers' fixed texts) and pool, made once.</summary>
        public string StartLine(string tag, AdType pool)
        {
            if (!startLines.TryGetValue((tag, pool), out var line))
            {
                line = "[" + tag + "]开始加载广告池: " + AdNames.Of(pool);
                startLines[(tag, pool)] = line;
            }

            return line;
        }

        /// <summary>head + the pool's name + tail, made once: the retries log the same lines every minute.</summary>
        public string Line(string head, AdType pool, string tail)
        {
            if (!lines.TryGetValue((head, pool, tail), out var line))
            {
                line = head + AdNames.Of(pool) + tail;
                lines[(head, pool, tail)] = line;
            }

            return line;
        }
    }
}

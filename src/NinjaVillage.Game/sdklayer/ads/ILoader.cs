/*
 * Tracks where each advert unit stands in its pool, while subclasses decide what to load next and
 * which ready unit to use. A unit enters Loadings through AddLoading; loadResult takes it out and
 * either clears its failures or counts one more and holds it in Fails for a while. loadResult does
 * not make a unit ready: that takes a separate addReady call, which keeps the pool's list ordered
 * by eCPM. The lists have no lock, and the delayed removal from Fails comes back through the
 * main-thread queue.
 */
using System.Globalization;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The loader's per-pool lists: ready, loading and recently failed units, and the failure counts.</summary>
public abstract class ILoader
{
    public const long FailHoldMs = 30000;

    private Dictionary<AdType, List<AdDetail>>? _items;

    public Dictionary<AdType, List<AdDetail>> Readys { get; } = new();

    public Dictionary<AdType, List<AdDetail>> Loadings { get; } = new();

    public Dictionary<AdType, List<AdDetail>> Fails { get; } = new();

    /// <summary>
    /// Keyed by the unit's PlatKey, not by pool, so units with an equal key share one count.
    /// </summary>
    public Dictionary<string, int> LoadFailTimesMap { get; } = new(StringComparer.Ordinal);

    /// <summary>The loader's copy of the pools, taken again whenever it is empty.</summary>
    public Dictionary<AdType, List<AdDetail>> Items
    {
        get
        {
            // An empty copy counts as not taken, so a read made before the pools are filled does
            // not fix an empty result for good.
            if (_items == null || _items.Count == 0)
            {
                _items = PushDataManager.copyAds();
            }

            return _items;
        }
    }

    public abstract List<AdDetail>? getNextLoadItems(AdType poolType);

    public abstract AdDetail? getNextReadyAd(AdType poolType);

    public abstract bool NeedCacheNext(AdType poolType);

    public abstract bool CheckCanLoadAd(AdType poolType);

    public abstract void printStatus(AdType poolType);

    public void addReady(AdType poolType, AdDetail unit)
    {
        // A unit that fails today's play check is not added; one already in the list is left
        // there.
        if (!AdHelper.isPushItemHasPlayTimeToday(unit))
        {
            return;
        }

        var list = ListOf(Readys, poolType);
        if (!list.Contains(unit))
        {
            list.Add(unit);
        }

        // Sorted even when the unit was already listed, so an eCPM changed since the last call
        // still takes effect.
        SortByEcpm(list);
    }

    /// <summary>Removes the unit; true while the ready list still holds units.</summary>
    public bool RemoveReady(AdType poolType, AdDetail unit)
    {
        // False means nothing is left to show, whether the pool never had a list or just lost its
        // last unit; it does not tell whether this unit was found.
        if (!Readys.TryGetValue(poolType, out var list))
        {
            return false;
        }

        list.Remove(unit);
        return list.Count > 0;
    }

    public void AddLoading(AdType poolType, AdDetail unit)
    {
        var list = ListOf(Loadings, poolType);
        if (!list.Contains(unit))
        {
            list.Add(unit);
        }
    }

    public void loadResult(bool success, AdType poolType, AdDetail? unit)
    {
        if (unit == null)
        {
            return;
        }

        if (Loadings.TryGetValue(poolType, out var loading))
        {
            loading.Remove(unit);
        }

        var fails = ListOf(Fails, poolType);
        string key = unit.PlatKey;
        if (success)
        {
            // One success wipes the whole count, so only failures in a row add up towards a retry
            // limit.
            LoadFailTimesMap.Remove(key);
            LogHelper.logI("{0}, 加载成功[{1}, {2}]， 清除失败次数", key, poolType, unit.mAdUnitType);
            fails.Remove(unit);
            return;
        }

        // The count outlives the hold: a unit that fails, leaves Fails after 30 s and fails again
        // is at 2, not 1.
        int count = getLoadFailTimes(unit) + 1;
        LoadFailTimesMap[key] = count;
        LogHelper.logI("{0}, 加载失败[{1}, {2}]， 当前失败次数为: {3}", key, poolType, unit.mAdUnitType, count);
        if (!fails.Contains(unit))
        {
            fails.Add(unit);
        }

        // The callback captures this pool's list itself and logs only if the unit is still there,
        // since a success may have removed it earlier.
        GHandler.WaitForMillSeconds(FailHoldMs, () =>
        {
            if (fails.Remove(unit))
            {
                LogHelper.logI("[{0}, {1}]失败30s, 被移除失败列表", unit.mAdUnitType, unit.mAdUnitID);
            }
        });
    }

    public bool isInLoadings(AdType poolType, AdDetail unit) => Loadings.TryGetValue(poolType, out var l) && l.Contains(unit);

    public bool isInFailList(AdType poolType, AdDetail unit) => Fails.TryGetValue(poolType, out var l) && l.Contains(unit);

    public bool isInReadyList(AdType poolType, AdDetail unit) => Readys.TryGetValue(poolType, out var l) && l.Contains(unit);

    public int getLoadFailTimes(AdDetail unit) => LoadFailTimesMap.TryGetValue(unit.PlatKey, out int n) ? n : 0;

    /// <summary>Failures a unit may have before it is given up: the quick-retry network's own limit, else the pool's.</summary>
    public static int RetryLimit(AdType poolType, AdDetail unit) =>
        PushDataManager.IsQuickRetry(unit.mAdPlat) ? PushDataManager.QuickRetryTimes : DataHelper.GetInt(RetryKey(poolType), 3);

    protected static string RetryKey(AdType poolType) => Keys.Retry[Index(poolType)];

    protected static string BatchKey(AdType poolType) => Keys.Batch[Index(poolType)];

    protected static int Count(Dictionary<AdType, List<AdDetail>> lists, AdType poolType) =>
        lists.TryGetValue(poolType, out var l) ? l.Count : 0;

    /// <summary>
    /// Shifts the type so that Null (-1) lands on slot 0 and FloatIcon (8) on slot 9; a value
    /// outside the range, such as 12, is clamped to slot 9 and shares its key.
    /// </summary>
    private static int Index(AdType t) => Math.Clamp((int)t + 1, 0, Keys.Retry.Length - 1); // -1 .. 8

    private static List<AdDetail> ListOf(Dictionary<AdType, List<AdDetail>> lists, AdType poolType)
    {
        if (!lists.TryGetValue(poolType, out var list))
        {
            list = new List<AdDetail>();
            lists[poolType] = list;
        }

        return list;
    }

    /// <summary>
    /// Highest eCPM first. The strict comparison keeps equal units in arrival order: 5, 9a, 9b
    /// becomes 9a, 9b, 5.
    /// </summary>
    private static void SortByEcpm(List<AdDetail> list)
    {
        // Insertion sort: stable and allocation-free for these short lists.
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].mAdUnitECPM < x.mAdUnitECPM)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = x;
        }
    }

    // Store keys of the pool settings, one per advert type.
    private static class Keys
    {
        /// <summary>
        /// Ten entries for -1 to 8, in the order Index expects; a new advert type needs both ranges
        /// extended, or it is clamped onto the last key.
        /// </summary>
        public static readonly string[] Retry = Enumerable.Range(-1, 10).Select(static t => "retryTimes_" + t.ToString(CultureInfo.InvariantCulture)).ToArray();
        public static readonly string[] Batch = Enumerable.Range(-1, 10).Select(static t => "batchSize_" + t.ToString(CultureInfo.InvariantCulture)).ToArray();
    }
}

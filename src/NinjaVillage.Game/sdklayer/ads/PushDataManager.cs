/*
 * Holds the advert configuration of the current game session and answers lookups on it.
 * Configuration code adds placement settings and pools, then calls sort, which the loader's and
 * the first-hit report's idea of order depends on. After that the load and show code finds units
 * by network and id, and the daily-limit check combines these pools with the play counts kept by
 * AdHelper. The dictionary properties hand out the live collections, so a change made through them
 * changes the shared state.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>What the configuration produced: placement settings, the pools sorted by ECPM and their placement control.</summary>
public static class PushDataManager
{
    public static Dictionary<int, AdCoverParam> mConvertParams => S.Params;

    public static Dictionary<AdType, List<AdDetail>> mAdMap => S.Pools;

    public static Dictionary<AdType, string> mPosControl => S.PosControl;

    /// <summary>
    /// The network (from the configuration's "quickRetryChannel") whose units get their own failure
    /// limit ("quickRetryTimes", default 2) and are asked again at once when nothing else can load.
    /// </summary>
    public static string QuickRetryChannel
    {
        get => S.QuickChannel;
        set => S.QuickChannel = value ?? string.Empty;
    }

    public static int QuickRetryTimes
    {
        get => S.QuickTimes;
        set => S.QuickTimes = value;
    }

    /// <summary>
    /// An empty channel name switches quick retry off, so an event with an empty network name can't
    /// match it by accident.
    /// </summary>
    public static bool IsQuickRetry(string? network) => network != null && S.QuickChannel.Length > 0 && network == S.QuickChannel;

    public static void addConvertItem(AdCoverParam? item)
    {
        if (item != null)
        {
            // A later item with the same position replaces the earlier one.
            S.Params[item.position] = item;
        }
    }

    public static void addAdPoolDatas(AdType type, List<AdDetail> list, string pos)
    {
        var s = S;
        // The first list for a type is stored itself, not copied, so later additions and sorting
        // change the caller's list too. Further lists are appended without a check for duplicates.
        if (s.Pools.TryGetValue(type, out var pool))
        {
            pool.AddRange(list);
        }
        else
        {
            s.Pools[type] = list;
        }

        // The last call for a type decides its placement text, even when its units were appended
        // to an existing pool.
        s.PosControl[type] = pos;
    }

    public static void sort()
    {
        foreach (var (type, pool) in S.Pools)
        {
            // Sorts in place from the highest ECPM to the lowest; b is compared with a to reverse
            // the order. List.Sort is not stable, so units with equal ECPM may change places.
            pool.Sort(static (a, b) => b.mAdUnitECPM.CompareTo(a.mAdUnitECPM));
            if (LogHelper.openLog)
            {
                LogHelper.logI("广告池[" + AdNames.Of(type) + "]的排序为： " + string.Concat(pool.Select(static d => "\n\t" + d)));
            }
        }
    }

    public static bool HasData() => S.Pools.Count > 0;

    public static AdCoverParam? findConvertParam(int position) => S.Params.TryGetValue(position, out var p) ? p : null;

    public static string getPosStr(AdType type) => S.PosControl.TryGetValue(type, out var p) ? p.Trim() : string.Empty;

    public static List<AdDetail>? Pool(AdType type) => S.Pools.TryGetValue(type, out var p) ? p : null;

    public static AdDetail? findAdDetail(AdType type, string? plat, string? unit)
    {
        if (plat == null || unit == null || !S.Pools.TryGetValue(type, out var pool))
        {
            return null;
        }

        // Network and id must both match exactly, including case. If a pair occurs twice, the
        // first in the pool is returned.
        foreach (var d in pool)
        {
            if (d.mAdPlat == plat && d.mAdUnitID == unit)
            {
                return d;
            }
        }

        return null;
    }

    public static int findAdDetailIndex(AdType type, AdDetail detail) => S.Pools.TryGetValue(type, out var pool) ? pool.IndexOf(detail) : -1;

    /// <summary>Daily-limit query: refuses at equality (a show request refuses only above it).</summary>
    public static bool checkCanPlayToday(int pos, AdType type)
    {
        if (!S.Pools.TryGetValue(type, out var pool) || pool.Count == 0)
        {
            return false;
        }

        // Only the AD type depends on the position's settings, and a position without settings is
        // refused. With a limit of 5, this answers false at 5 plays, while a show request is still
        // let through at 5 and refused at 6.
        if (type == AdType.AD)
        {
            var p = findConvertParam(pos);
            if (p == null || AdHelper.GetAdPlayedTimesToDayAtPosition(pos) >= p.maxPlayTimeOneDay)
            {
                return false;
            }
        }

        // One unit with plays left today is enough; whether it is loaded is not asked.
        foreach (var d in pool)
        {
            if (AdHelper.isPushItemHasPlayTimeToday(d))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The dictionary and the lists are new, so sorting or removing in the copy leaves the pools
    /// alone, but the AdDetail objects are shared.
    /// </summary>
    public static Dictionary<AdType, List<AdDetail>> copyAds()
    {
        var copy = new Dictionary<AdType, List<AdDetail>>();
        foreach (var (type, pool) in S.Pools)
        {
            copy[type] = new List<AdDetail>(pool);
        }

        return copy;
    }

    private static State S => GameSession.Current.Get<State>();

    private sealed class State
    {
        public readonly Dictionary<int, AdCoverParam> Params = new();
        public readonly Dictionary<AdType, List<AdDetail>> Pools = new();
        public readonly Dictionary<AdType, string> PosControl = new();
        public string QuickChannel = string.Empty;
        public int QuickTimes = 2;
    }
}

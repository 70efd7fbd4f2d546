/*
 * Chooses which units of a pool to load next and tells whether the pool needs more, working on the
 * Items, Readys and Loadings collections of its base class. LoaderManager first asks
 * NeedCacheNext, then takes a batch from getNextLoadItems, and after a result uses CheckCanLoadAd
 * to choose between loading now and waiting. The batch and that check share checkCanLoad, so they
 * agree on what is loadable. Units are taken in the order the pool holds them, so the preference
 * for high ECPM depends on a pool sorted beforehand.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>The waterfall: loadable units in ECPM order, a batch at a time, aiming at three ready or loading.</summary>
public sealed class Loader_ECPM : ILoader
{
    public const int CacheTarget = 3;

    /// <summary>
    /// One list serves all pools and is cleared on each getNextLoadItems call that finds units in
    /// the pool, so a caller must finish with it before asking again.
    /// </summary>
    private readonly List<AdDetail> batch = new();

    public override List<AdDetail>? getNextLoadItems(AdType poolType)
    {
        if (!Items.TryGetValue(poolType, out var pool) || pool.Count == 0)
        {
            return null;
        }

        // The batch size can be set per pool in the stored data and is 3 when nothing is stored. A
        // size of 0 or less gives an empty batch, which startLoad treats as nothing to load.
        int size = DataHelper.GetInt(BatchKey(poolType), 3);
        batch.Clear();
        foreach (var unit in pool)
        {
            if (batch.Count >= size)
            {
                break;
            }

            if (checkCanLoad(poolType, unit))
            {
                batch.Add(unit);
            }
        }

        if (LogHelper.openLog)
        {
            LogHelper.logI(batch.Count > 0 ? poolType + " 存在可请求广告 " + batch[0].mAdUnitID : poolType + " 广告池暂时没有可以缓存的广告");
        }

        return batch;
    }

    /// <summary>
    /// Only looks at the first ready unit and leaves it in the list; taking it out is a separate
    /// RemoveReady call.
    /// </summary>
    public override AdDetail? getNextReadyAd(AdType poolType) =>
        Readys.TryGetValue(poolType, out var l) && l.Count > 0 ? l[0] : null;

    public override bool NeedCacheNext(AdType poolType)
    {
        if (!Items.TryGetValue(poolType, out var pool) || pool.Count == 0)
        {
            return false;
        }

        // Units still loading count as stock, so repeated calls don't pile up requests. With 1
        // ready and 1 loading the sum is 2, below 3, so a load starts; a full batch of 3 can then
        // bring the total to 5, which makes the target a threshold and not a cap.
        int n = Count(Readys, poolType) + Count(Loadings, poolType);
        return poolType is AdType.OpenScreen or AdType.Banner ? n == 0 : n < CacheTarget;
    }

    public override bool CheckCanLoadAd(AdType poolType)
    {
        if (!Items.TryGetValue(poolType, out var pool))
        {
            return false;
        }

        foreach (var unit in pool)
        {
            if (checkCanLoad(poolType, unit))
            {
                return true;
            }
        }

        return false;
    }

    public override void printStatus(AdType poolType)
    {
        if (!LogHelper.openLog)
        {
            return;
        }

        if (!Items.TryGetValue(poolType, out var pool) || pool.Count == 0)
        {
            LogHelper.logI("广告池 {0}没有广告配置数据", poolType);
            return;
        }

        LogHelper.logI("\n\n\n>>>>>>>>>> 广告池 {0} 的当前状态开始 <<<<<<<<<<", poolType);
        foreach (var u in pool)
        {
            if (isInReadyList(poolType, u))
            {
                LogHelper.logI("[{0}, {1}, {2}] 缓存成功", u.mAdPlat, u.mAdUnitID, u.mAdUnitECPM);
            }
            else if (isInLoadings(poolType, u))
            {
                LogHelper.logI("[{0}, {1}, {2}] 缓存中", u.mAdPlat, u.mAdUnitID, u.mAdUnitECPM);
            }
            else
            {
                LogHelper.logI("[{0}, {1}, {2}] 失败: {3}, 失败列表? {4}", u.mAdPlat, u.mAdUnitID, u.mAdUnitECPM, getLoadFailTimes(u), isInFailList(poolType, u));
            }
        }

        if (Count(Readys, poolType) == 0)
        {
            LogHelper.logI("广告池{0}没有加载好的广告位", poolType);
        }

        LogHelper.logI(">>>>>>>>>> 广告池 {0} 的当前状态结束 <<<<<<<<<<\n\n\n", poolType);
    }

    /// <summary>
    /// Banners skip the daily play limit; the other conditions hold for every pool. The failure
    /// test is strict: with a limit of 2, a unit is tried after 0 or 1 failures and left out from
    /// the second on.
    /// </summary>
    private bool checkCanLoad(AdType poolType, AdDetail unit) =>
        (poolType == AdType.Banner || AdHelper.isPushItemHasPlayTimeToday(unit))
        && !isInFailList(poolType, unit) && !isInLoadings(poolType, unit) && !isInReadyList(poolType, unit)
        && getLoadFailTimes(unit) < RetryLimit(poolType, unit);
}

using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Workshops;

namespace NinjaVillage.Game.Tasks;

/// <summary>Badge predicates of the village: workshops, practice, the farm, shops and stores, the game shop and the village tab.</summary>
public static partial class RedBoolUtil
{
    private const int SummonScroll = 5;
    private const int VipFirst = 1;

    private static DateTime Now => TimeUtil.GetTime();

    /// <summary>The talisman studio: a batch ready, or no batch and something craftable.</summary>
    public static bool IsReceiveScrip()
    {
        var scrip = UserUtil.scrip;
        if (!PointUnlocked(29) || scrip == null)
        {
            return false;
        }

        return scrip.GetDesignId() != 0 ? Now >= scrip.GetEndDate() : CanMadeScrip();
    }

    /// <summary>The elixir room: a batch ready, or no batch and something craftable.</summary>
    public static bool IsReceiveDrug()
    {
        var drug = UserUtil.drug;
        if (!PointUnlocked(33) || drug == null)
        {
            return false;
        }

        return drug.GetDesignId() != 0 ? Now >= drug.GetEndDate() : CanMadeDrug();
    }

    /// <summary>Some owned elixir design of the output kind has its first material in some colour and its coins.</summary>
    public static bool IsMadeDrug(DrugBaseType kind)
    {
        var drug = UserUtil.drug;
        if (!LineComplete(33) || drug == null)
        {
            return false;
        }

        var rows = DrugDesignCFG.DataList;
        for (int i = 0; i < rows.Count; i++)
        {
            var d = rows[i];
            if (d != null && d.Kind == kind && drug.GetDesign(d.id) > 0 && d.needCoin != null && CanAfford(d.stuff1BaseId, d.stuff1Count, d.needCoin))
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsHaveMuse() => IsHaveMuse2();

    /// <summary>Practice gains can be received again: enough hours since the last receipt.</summary>
    public static bool HaveMuseReceive()
    {
        var muse = UserUtil.muse;
        return PointUnlocked(25) && muse != null && (Now - muse.GetLastGainsDate()).TotalHours >= ConstantCFG.MUSE_GAIN_RECEIVE_HOUR;
    }

    /// <summary>Some land to open, sow or harvest (a locked land counts: it can be opened).</summary>
    public static bool IsHaveFarmReceive()
    {
        var farm = UserUtil.farm;
        if (!PointUnlocked(40) || farm == null)
        {
            return false;
        }

        DateTime now = Now;
        int lands = FarmLandCFG.GetCount();
        for (int id = 1; id <= lands; id++)
        {
            int land = farm.GetLand(id);
            if (land <= 0 || farm.GetEndDate(id) <= now)
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsRefreshDrug() => PointUnlocked(12) && Due(UserUtil.drugShop);

    public static bool IsRefreshDrugDesign() => PointUnlocked(34) && Due(UserUtil.drugDesignShop);

    public static bool IsRefreshStuff() => Due(UserUtil.stuffShop);

    public static bool IsRefreshFarmDesign() => PointUnlocked(45) && Due(UserUtil.farmDesignShop);

    public static bool IsRefreshSkillStore() => Due(UserUtil.skillShop);

    public static bool IsRefreshScripStore() => PointUnlocked(30) && Due(UserUtil.scripShop);

    public static bool IsRefreshScripDesignStore() => PointUnlocked(31) && Due(UserUtil.scripDesignShop);

    private static bool Due(IRefreshShop? shop) => shop != null && Now >= shop.GetNextTime();

    /// <summary>A store of the village has a shop whose restock is due.</summary>
    public static bool IsRefreshStore(StoreIndex store) => store switch
    {
        StoreIndex.BookBtn => IsRefreshSkillStore() || IsRefreshScripStore() || IsRefreshScripDesignStore(),
        StoreIndex.ElixirsBtn => IsRefreshDrug() || IsRefreshDrugDesign(),
        StoreIndex.GroceryBtn => PointUnlocked(21) && (IsRefreshStuff() || IsRefreshFarmDesign()),
        StoreIndex.EquIpBtn => PointUnlocked(8) && Due(UserUtil.equipShop),
        StoreIndex.Noodle => PointUnlocked(27) && UserUtil.foodShop != null && Now >= UserUtil.foodShop.GetNextTime(),
        _ => false,
    };

    /// <summary>An order of the store's board can be delivered.</summary>
    public static bool HaveShopTaskRed(TaskShopType type) => UserUtil.taskShop != null && BookTaskRed.IsShowRed(type);

    /// <summary>A game shop tab has a reward to take: a day card's daily gift, or a full bonus bar.</summary>
    public static bool IsGameShop(GameShopType page)
    {
        switch (page)
        {
            case GameShopType.特权:
                {
                    var vip = UserUtil.storeVip;
                    if (vip == null)
                    {
                        return false;
                    }

                    // Only the first card holding days counts, even when both do.
                    var card = vip.GetVipItem((StoreVipType)VipFirst);
                    if (card.GetVipDay() <= 0)
                    {
                        card = vip.GetVipItem(StoreVipType.VIP_2);
                        if (card.GetVipDay() <= 0)
                        {
                            return false;
                        }
                    }

                    return Now >= card.GetNextDate();
                }

            case GameShopType.金钱:
                return UserUtil.storeCoin != null && StoreCoinRewardCFG.GetItem(1) is { } coin && UserUtil.storeCoin.GetBuyCount() >= coin.count;
            case GameShopType.珍宝:
                return UserUtil.storeStuff != null && StoreStuffRewardCFG.GetItem(1) is { } stuff && UserUtil.storeStuff.GetBuyCount() >= stuff.count;
            case GameShopType.幻兽:
                return UserUtil.storeBox != null && StoreBoxRewardCFG.GetItem(UserUtil.storeBox.GetRewardId()) is { } box && UserUtil.storeBox.GetBuyCount() >= box.count;
            default:
                return false;
        }
    }

    /// <summary>The doubled income can be extended: less than the cap remains (an ended double counts).</summary>
    public static bool IsCanDoubleIncome() =>
        UserUtil.room != null && (UserUtil.room.GetDoubleEnd() - Now).TotalHours < ConstantCFG.ROOM_DOUBLE_MAX;

    /// <summary>Ten summoning scrolls or more.</summary>
    public static bool IsRefreshTongling() => UserUtil.player != null && UserUtil.player.GetCoin((CoinType)SummonScroll) > 9;

    public static bool IsRenjieRedShow() => WordMapRedShowRed();

    public static bool IsGarrisonSellRed() => UserUtil.taskVillage != null && UserUtil.taskSign != null && garrisonSellRed.IsRed;

    public static bool IsPkRed() => PKRedIsShowRed();

    public static bool IsDailyTaskRed() => UserUtil.taskDaily != null && dailyTaskRed.ShowRed;

    /// <summary>The village tab: a workshop, a store's restock or order, the task hub, the arena or the farm.</summary>
    public static bool IsVillage() =>
        IsReceiveScrip() || IsReceiveDrug()
        || IsRefreshStore(StoreIndex.ElixirsBtn) || HaveShopTaskRed(TaskShopType.药店)
        || IsRefreshStore(StoreIndex.GroceryBtn) || HaveShopTaskRed(TaskShopType.杂货店)
        || IsRefreshStore(StoreIndex.EquIpBtn) || HaveShopTaskRed(TaskShopType.装备店)
        || IsRefreshStore(StoreIndex.BookBtn) || HaveShopTaskRed(TaskShopType.书店)
        || IsRefreshStore(StoreIndex.Noodle) || HaveShopTaskRed(TaskShopType.拉面店)
        || IsGarrisonSellRed() || IsPkRed() || IsHaveFarmReceive();

    public static bool IsLastScene(int id, int maxUnlockScene, int MaxLevelCount) => maxUnlockScene == MaxLevelCount && id == maxUnlockScene;
}

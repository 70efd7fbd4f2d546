using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;
using static NinjaVillage.Game.Economy.BadgeGates;

namespace NinjaVillage.Game.Shops;

/// <summary>Badge predicates of the shops: a restock due, an order to deliver, a game shop reward to take.</summary>
public static class ShopBadgeRules
{
    private const int VipFirst = 1;

    private static DateTime Now => TimeUtil.GetTime();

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

    /// <summary>The order board a store bar's task button stands for; none for <see cref="StoreIndex.None"/>.</summary>
    public static TaskShopType? TaskShopOf(StoreIndex store) => store switch
    {
        StoreIndex.BookBtn => TaskShopType.书店,
        StoreIndex.ElixirsBtn => TaskShopType.药店,
        StoreIndex.GroceryBtn => TaskShopType.杂货店,
        StoreIndex.EquIpBtn => TaskShopType.装备店,
        StoreIndex.Noodle => TaskShopType.拉面店,
        _ => null,
    };

    /// <summary>A store of the village: a restock due or an order to deliver.</summary>
    public static bool IsStoreRed(StoreIndex store) => IsRefreshStore(store) || HaveShopTaskRed(TaskShopOf(store)!.Value);

    /// <summary>
    /// An order of the store's board can be delivered. Asked each frame by the hub's village tab, so
    /// kept until the orders or the stock they ask for change.
    /// </summary>
    public static bool HaveShopTaskRed(TaskShopType type)
    {
        if (UserUtil.taskShop == null)
        {
            return false;
        }

        var kept = GameSession.Current.Get<KeptOrders>().ByStore;
        int at = (int)type - 1;
        if ((uint)at >= (uint)kept.Length)
        {
            return BookTaskRed.IsShowRed(type);
        }

        // What BookTaskRed reads: the boards and the owned equipment, elixirs, talismans and their designs, materials.
        return kept[at].Get([UserUtil.taskShop, UserUtil.equip, UserUtil.drug, UserUtil.scrip, UserUtil.stuff], type, static t => BookTaskRed.IsShowRed(t));
    }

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

    // One game's kept order answers, by store.
    private sealed class KeptOrders
    {
        public readonly RecordAnswer[] ByStore = Enumerable.Range(0, UserTaskShop.SHOP_COUNT).Select(static _ => new RecordAnswer(5)).ToArray();
    }
}

/*
 * Sells treasure packs by id and keeps the day's rolled treasures, which some of the packs draw
 * on. RollTreasures runs when the save has loaded and fills the treasure slots anew once endDate
 * has passed. BuyItem settles the price or advert first, then grants the slot's treasure or item1,
 * then item2, and moves the counter that ReceiveReward spends.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>Saved record, root tag 32: the treasure packs, today's rolled treasures and the bonus bar.</summary>
public class UserStoreStuff : UserDataBase, IUserStoreStuff
{
    private DateTime endDate;
    public readonly byte[] treasures;
    public readonly UserAdItem adItem;
    private int buyCount;

    public UserStoreStuff(SaveCtrl ctrl)
        : base(ctrl)
    {
        treasures = new byte[StoreStuffTreasureCFG.GetCount()];
        adItem = new UserAdItem(ctrl, StoreStuffItemCFG.GetCount());
        ctrl.binary.AddComplete(SaveCompleteType.StoreStuff, RollTreasures);
    }

    private static readonly SaveLayout<UserStoreStuff> Fields = new SaveLayout<UserStoreStuff>()
        .Field(1, static r => ref r.endDate)
        .Fill(2, static r => r.treasures, CountType.BYTE)
        .Fill(3, static r => r.adItem)
        .Field(4, static r => ref r.buyCount);

    protected override SaveLayout Layout => Fields;

    /// <summary>The bonus row; always the first.</summary>
    public static StoreStuffRewardCFG? rewardCfg => StoreStuffRewardCFG.GetItem(1);

    /// <summary>
    /// Slot ids count from 1, so id 1 reads treasures[0]. An id outside the slots gives 0, the
    /// value for no treasure.
    /// </summary>
    public int GetTreasureId(int id) => id >= 1 && id <= treasures.Length ? treasures[id - 1] : 0;

    public int GetAdCount(int id) => adItem.GetAD(id);

    public int GetBuyCount() => buyCount;

    /// <summary>The midnight from which the day's buys start again.</summary>
    public DateTime GetEndDate() => endDate;

    public bool BuyItem(int id, bool isAd)
    {
        if (StoreStuffItemCFG.GetItem(id) is not { } row)
        {
            Log.Error("StoreStuffItem: no pack " + Inv.S(id));
            return false;
        }

        if (!ctrl.shopCtrl.Buy(row.price, row.adCount, isAd, adItem, id))
        {
            return false;
        }

        // treasureId names a slot, not a treasure: the id to grant is the one rolled into that
        // slot, and the amount comes from the slot's sheet row. Such a pack gives this in place of
        // item1.
        if (row.treasureId > 0)
        {
            int treasure = GetTreasureId(row.treasureId);
            if (treasure != 0 && StoreStuffTreasureCFG.GetItem(row.treasureId) is { } slot)
            {
                ctrl.treasure.AddTreasure(treasure, slot.amount);
            }
        }
        else
        {
            ctrl.itemCtrl.AddItem(row.item1);
        }

        ctrl.itemCtrl.AddItem(row.item2);
        buyCount = StoreBonus.Add(buyCount, rewardCfg?.count ?? 0);
        return true;
    }

    public bool ReceiveReward()
    {
        if (rewardCfg is not { } bonus || buyCount < bonus.count)
        {
            return false;
        }

        ctrl.itemCtrl.AddItems(bonus.items);
        buyCount = 0;
        return true;
    }

    /// <summary>Post-load work: once the day's treasures expire, every slot is rolled anew until midnight.</summary>
    public void RollTreasures()
    {
        DateTime now = TimeUtil.GetTime();
        // A new record holds the default date, which is long past, so its first run rolls.
        if (endDate > now)
        {
            return;
        }

        for (int i = 0; i < treasures.Length; i++)
        {
            treasures[i] = StoreTreasures.Roll(ctrl, (int)StoreStuffTreasureCFG.GetItem(i + 1)!.qualityType);
        }

        // Counted from the same now that was tested above, so the slots expire at the midnight
        // after that moment.
        endDate = TimeUtil.NextLocalMidnight(now);
    }
}

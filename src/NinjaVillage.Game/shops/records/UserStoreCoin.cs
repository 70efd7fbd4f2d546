/*
 * Sells coin packs and keeps the counter behind their bonus. BuyItem looks up the pack, lets the
 * shop controller settle the price or advert, then grants the item and moves buyCount.
 * ReceiveReward pays the bonus row once buyCount reaches that row's count, and starts it at 0
 * again.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>Saved record, root tag 33: the coin packs' advert counters and bonus bar.</summary>
public class UserStoreCoin : UserDataBase, IUserStoreCoin
{
    public readonly UserAdItem adItem;
    private int buyCount;

    public UserStoreCoin(SaveCtrl ctrl)
        : base(ctrl)
    {
        adItem = new UserAdItem(ctrl, StoreCoinItemCFG.GetCount());
    }

    private static readonly SaveLayout<UserStoreCoin> Fields = new SaveLayout<UserStoreCoin>()
        .Fill(1, static r => r.adItem)
        .Field(2, static r => ref r.buyCount);

    protected override SaveLayout Layout => Fields;

    /// <summary>The bonus row; always the first.</summary>
    public static StoreCoinRewardCFG? rewardCfg => StoreCoinRewardCFG.GetItem(1);

    public int GetAdCount(int id) => adItem.GetAD(id);

    public int GetBuyCount() => buyCount;

    public bool BuyItem(int id, bool isAd)
    {
        if (StoreCoinItemCFG.GetItem(id) is not { } row)
        {
            Log.Error("StoreCoinItem: no pack " + Inv.S(id));
            return false;
        }

        // Settled before anything is granted, so a refused purchase leaves the items and the bonus
        // counter as they were.
        if (!ctrl.shopCtrl.Buy(row.price, row.adCount, isAd, adItem, id))
        {
            return false;
        }

        ctrl.itemCtrl.AddItem(row.item);
        buyCount = StoreBonus.Add(buyCount, rewardCfg?.count ?? 0);
        return true;
    }

    public bool ReceiveReward()
    {
        // With a bonus count of 10, a buyCount of 9 is refused and 10 pays out.
        if (rewardCfg is not { } bonus || buyCount < bonus.count)
        {
            return false;
        }

        ctrl.itemCtrl.AddItems(bonus.items);
        buyCount = 0;
        return true;
    }
}

using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>
/// What every refreshing shop shares: the bought mask, the free restock at the listed hours when
/// asked, the paid manual restock, the daily reset of its count and a purchase that pays, grants
/// and counts the shop's daily task. A shop supplies its slots, candidates, draw, price and grant.
/// </summary>
public abstract class RefreshShopRecord : UserDataBase, IRefreshShop
{
    public readonly ItemType shopType;
    public readonly TaskDailyType dailyType;
    public int nextRefresh;
    public DateTime nextRefreshDate;
    public int state = -1;
    public int refreshCount;
    public DateTime refreshCountDate;
    public int adCount;

    protected RefreshShopRecord(SaveCtrl ctrl, ItemType shopType, TaskDailyType dailyType, SaveCompleteType complete)
        : base(ctrl)
    {
        this.shopType = shopType;
        this.dailyType = dailyType;
        ctrl.binary.AddComplete(complete, OnSaveComplete);
    }

    public abstract int GetItemCount();

    public bool GetAllow(int index) => (state & (1 << (index & 31))) == 0;

    public DateTime GetNextTime() => nextRefreshDate;

    public int GetRefreshCount() => refreshCount;

    public int GetAdCount() => adCount;

    public bool RefreshShop(bool isFree, bool isAd)
    {
        if (!ctrl.shopCtrl.PassRestock(isFree, isAd, nextRefreshDate, ref refreshCount, ref refreshCountDate, ref adCount))
        {
            return false;
        }

        ShopItemLoop();
        int n = GetItemCount();
        for (int i = 0; i < n; i++)
        {
            StockSlot(i);
        }

        state = 0;
        nextRefreshDate = ctrl.shopCtrl.GetNextHourTime(out nextRefresh);
        return true;
    }

    /// <summary>A new day (the stored midnight reached) starts the manual restock count again.</summary>
    public void InitRefreshCount() => ShopCtrl.ResetRefreshCount(ref refreshCount, ref refreshCountDate);

    public BuyShopResult BuyItem(int index)
    {
        if (index < 0 || index >= GetItemCount())
        {
            Log.Error(GetType().Name + ": no slot " + Inv.S(index));
            return BuyShopResult.未知;
        }

        if (!GetAllow(index))
        {
            return BuyShopResult.已购买;
        }

        if (!TryPrice(index, out CoinType coinType, out int price))
        {
            Log.Error(GetType().Name + ": slot " + Inv.S(index) + " holds nothing that can be sold");
            return BuyShopResult.未知;
        }

        if (ctrl.shopCtrl.BuyShop(coinType, price) != BuyShopResult.成功)
        {
            return BuyShopResult.金钱不足;
        }

        state |= 1 << (index & 31);
        Grant(index);
        DailyProgress.Count(ctrl, dailyType);
        return BuyShopResult.成功;
    }

    /// <summary>Rebuilds the candidates from the rows the player qualifies for now, reusing the lists.</summary>
    public abstract void ShopItemLoop();

    /// <summary>What a slot sells for now and how many it grants; false for an empty slot.</summary>
    public bool GetOffer(int index, out CoinType coinType, out int price, out int amount)
    {
        amount = 0;
        if (index < 0 || index >= GetItemCount() || !TryPrice(index, out coinType, out price))
        {
            coinType = 0;
            price = 0;
            return false;
        }

        amount = OfferAmount(index);
        return true;
    }

    /// <summary>How many of the slot's item a purchase grants.</summary>
    protected virtual int OfferAmount(int index) => 1;

    /// <summary>Draws one candidate into a slot (0 when there is none).</summary>
    protected abstract void StockSlot(int index);

    /// <summary>The coin type and price of a slot's item; false for an empty slot or a row gone from the sheet.</summary>
    protected abstract bool TryPrice(int index, out CoinType coinType, out int price);

    protected abstract void Grant(int index);

    /// <summary>Post-load work, also for a new game: the daily reset, then a due restock.</summary>
    protected virtual void OnSaveComplete()
    {
        InitRefreshCount();
        RefreshShop(true, false);
    }

    /// <summary>The last map scene reached.</summary>
    protected int LastScene()
    {
        MapProgress.GetLast(ctrl, out int scene, out _);
        return scene;
    }
}

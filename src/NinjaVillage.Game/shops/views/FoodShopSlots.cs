using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Shops;

/// <summary>The noodle shop's record seen as a store's shop, so its page shares the stores' list, countdown and restock.</summary>
public sealed class FoodShopSlots : IRefreshShop
{
    private readonly IUserFoodShop shop;

    public FoodShopSlots(IUserFoodShop shop) => this.shop = shop;

    public int GetItemCount() => shop.GetItemCount();

    public bool GetAllow(int index) => shop.GetAllow(index);

    public int GetItem(int index) => shop.GetItem(index);

    public BuyShopResult BuyItem(int index) => shop.BuyItem(index);

    public DateTime GetNextTime() => shop.GetNextTime();

    public bool RefreshShop(bool isFree, bool isAd) => shop.RefreshShop(isFree, isAd);

    public int GetRefreshCount() => shop.GetRefreshCount();

    public int GetAdCount() => shop.GetAdCount();
}

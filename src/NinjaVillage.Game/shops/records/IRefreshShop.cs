using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>The slots, purchases and restocks every refreshing shop offers its screens.</summary>
public interface IRefreshShop
{
    int GetItemCount();

    /// <summary>The slot is not yet bought in this stock.</summary>
    bool GetAllow(int index);

    BuyShopResult BuyItem(int index);

    /// <summary>When the next free restock is due.</summary>
    DateTime GetNextTime();

    /// <summary>A free restock once due, or a manual one paid by coins or adverts; true when the stock was replaced.</summary>
    bool RefreshShop(bool isFree, bool isAd);

    /// <summary>Manual restocks since the last daily reset.</summary>
    int GetRefreshCount();

    /// <summary>Adverts watched toward the current advert-paid restock.</summary>
    int GetAdCount();
}

using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game.Economy;

/// <summary>What the game may ask of the noodle shop record.</summary>
public interface IUserFoodShop
{
    /// <summary>Number of slots.</summary>
    int GetItemCount();

    /// <summary>The slot is not yet bought.</summary>
    bool GetAllow(int index);

    /// <summary>Food id in the slot.</summary>
    int GetItem(int index);

    /// <summary>Buys and eats the dish of a slot.</summary>
    BuyShopResult BuyItem(int index);

    DateTime GetNextTime();

    /// <summary>Restocks the slots: free when the refresh time has passed, else through the shop controller.</summary>
    bool RefreshShop(bool isFree, bool isAd);

    int GetRefreshCount();

    int GetAdCount();

    /// <summary>The running food's income factor of a room.</summary>
    BigFloat GetRoomGrowBuff(int roomId);

    /// <summary>The running food's price factor of a room.</summary>
    BigFloat GetRoomUpgradeBuff(int roomId);

    /// <summary>Eats a food received as an item once; neither the multiplier nor the count changes that.</summary>
    void UseFood(FoodVO vo, int mul);

    /// <summary>The running food's practice growth of a kind.</summary>
    float GetMuseBuff(MuseAdditionType type);
}

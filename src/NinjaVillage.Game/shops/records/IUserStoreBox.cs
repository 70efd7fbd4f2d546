using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>The boxes of the game shop and their bonus, which moves to the next bonus row once received.</summary>
public interface IUserStoreBox
{
    int GetAdCount(int id);

    /// <summary>The item the box gave, or null when the buy was refused.</summary>
    IItem? BuyItem(int id, bool isAd);

    /// <summary>The current bonus row.</summary>
    int GetRewardId();

    int GetBuyCount();

    IItem? ReceiveReward();
}

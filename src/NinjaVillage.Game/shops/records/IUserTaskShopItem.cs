using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>The day's orders of one store, one per colour.</summary>
public interface IUserTaskShopItem
{
    /// <summary>When the orders are drawn anew.</summary>
    DateTime GetEndDate();

    /// <summary>Draws every colour's order anew once the day is over; true when it did.</summary>
    bool RefreshTask();

    bool HasColorTask(TaskShopColorType color);

    IItem? GetColorReward(TaskShopColorType color);

    int GetColorDemandCount(TaskShopColorType color);

    IItem? GetColorDemand(TaskShopColorType color, int index);

    /// <summary>The colour's order has been delivered.</summary>
    bool IsComplete(TaskShopColorType color);

    /// <summary>Delivers the colour's order: takes the demands, grants the reward; true when delivered now.</summary>
    bool Commit(TaskShopColorType color);
}

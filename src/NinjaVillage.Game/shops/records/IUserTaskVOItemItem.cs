using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>One demanded or rewarded item of an order.</summary>
public interface IUserTaskVOItemItem
{
    bool HasItem();

    IItem? GetItem();
}

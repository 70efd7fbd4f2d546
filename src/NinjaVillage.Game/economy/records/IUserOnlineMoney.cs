using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game.Economy;

/// <summary>What the game may ask of the online gift record.</summary>
public interface IUserOnlineMoney
{
    /// <summary>A gift waits to be collected in the current window.</summary>
    bool HasReward();

    /// <summary>The amount of the last gift collected in this run.</summary>
    BigFloat GetMoney();

    /// <summary>Collects the gift of the current window; false outside a ready window.</summary>
    bool ReceiveReward();
}

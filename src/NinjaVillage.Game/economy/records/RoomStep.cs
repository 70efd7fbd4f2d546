using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game.Economy;

/// <summary>An upgrade step as it stands: the step chosen, the step a purchase makes, the levels it adds and its price.</summary>
public readonly record struct RoomStep(RoomUpgradeType Chosen, RoomUpgradeType Bought, int Levels, BigFloat Price);

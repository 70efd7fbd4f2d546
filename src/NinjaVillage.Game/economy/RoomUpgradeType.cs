namespace NinjaVillage.Game.Economy;

/// <summary>Upgrade steps of a room: one, ten or a hundred levels, or as many as the money buys.</summary>
public enum RoomUpgradeType
{
    ONE = 0,
    TEN = 1,
    HUNDRED_1 = 2,
    MAX = 3,
}

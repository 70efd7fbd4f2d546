namespace NinjaVillage.Game;

/// <summary>Upgrade steps of a room: one, ten or a hundred levels, or as many as the money buys.</summary>
public enum RoomUpgradeType
{
    ONE = 0,
    TEN = 1,
    HUNDRED_1 = 2,
    MAX = 3,
}

/// <summary>Answer of a level purchase.</summary>
public enum RoomLearnLevelResult
{
    成功 = 0,
    金钱不足 = 1,
    关卡不足 = 2,
}

namespace NinjaVillage.Game.Economy;

/// <summary>Answer of a level purchase.</summary>
public enum RoomLearnLevelResult
{
    成功 = 0,
    金钱不足 = 1,
    关卡不足 = 2,
}

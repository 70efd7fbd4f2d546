namespace NinjaVillage.Game.Workshops;

/// <summary>What a formation does.</summary>
public enum BattleLineupType
{
    减伤阵 = 1,
    攻击阵 = 2,
    强血阵 = 3,
}

namespace NinjaVillage.Game.Battle;

/// <summary>The kind of battle the hand-over holds.</summary>
public enum BattleType
{
    空 = 0,
    地图 = 1,
    遗址 = 2,
    排行挑战 = 3,
}

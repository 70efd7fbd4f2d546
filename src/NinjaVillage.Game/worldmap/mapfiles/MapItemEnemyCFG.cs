namespace NinjaVillage.Game.WorldMap;

/// <summary>An enemy point: the fight behind it is its MapEnemy row.</summary>
public sealed class MapItemEnemyCFG : MapItemPointBaseCFG
{
    public MapItemEnemyCFG(string[] strs)
        : base(strs, MapItemPointType.敌人)
    {
    }
}

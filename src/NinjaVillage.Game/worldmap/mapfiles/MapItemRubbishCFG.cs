namespace NinjaVillage.Game.WorldMap;

/// <summary>A rubbish heap point: the material that clears it is its MapRubbish row.</summary>
public sealed class MapItemRubbishCFG : MapItemPointBaseCFG
{
    public MapItemRubbishCFG(string[] strs)
        : base(strs, MapItemPointType.垃圾)
    {
    }
}

namespace NinjaVillage.Game.WorldMap;

/// <summary>The exit of a map.</summary>
public sealed class MapItemEndCFG : MapItemFlagBaseCFG
{
    public MapItemEndCFG(string[] strs)
        : base(strs, MapItemFlagType.出口)
    {
    }
}

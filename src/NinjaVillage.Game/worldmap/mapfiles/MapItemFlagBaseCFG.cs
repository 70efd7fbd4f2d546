namespace NinjaVillage.Game.WorldMap;

/// <summary>A flag row: the player's start, the exit or a cave entrance.</summary>
public abstract class MapItemFlagBaseCFG : MapItemBaseCFG
{
    public MapItemFlagType flagType;

    protected MapItemFlagBaseCFG(string[] strs, MapItemFlagType type)
        : base(strs, MapItemType.标识)
    {
        flagType = type;
    }
}

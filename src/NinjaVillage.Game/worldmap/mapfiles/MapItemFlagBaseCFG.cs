namespace NinjaVillage.Game.WorldMap;

/// <summary>A flag row: the player's start, the exit or a cave entrance.</summary>
public abstract class MapItemFlagBaseCFG : MapItemBaseCFG
{
    public readonly MapItemFlagType flagType;

    protected MapItemFlagBaseCFG(string[] strs, MapItemFlagType type, int ownColumns = 0)
        : base(strs, MapItemType.标识, ownColumns)
    {
        flagType = type;
    }
}

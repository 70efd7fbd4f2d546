using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.WorldMap;

/// <summary>A numbered point: its child id with the map's place addresses its table row and its done mark.</summary>
public abstract class MapItemPointBaseCFG : MapItemBaseCFG
{
    /// <summary>Done points are saved as one byte each.</summary>
    public const int MaxChildId = 255;

    public readonly MapItemPointType pointType;

    /// <summary>The point number from 1; 0 when the row leaves it out.</summary>
    public readonly int childId;

    protected MapItemPointBaseCFG(string[] strs, MapItemPointType type)
        : base(strs, MapItemType.地图点, ownColumns: 1)
    {
        pointType = type;
        string cell = SheetCell.OptStr(strs, OwnColumn);
        childId = cell.Length == 0 ? 0 : SheetCell.Int(strs, OwnColumn);
        if (childId < 0 || childId > MaxChildId)
        {
            throw new SheetCellException(OwnColumn, "point number " + Inv.S(childId) + " is not 1 to " + Inv.S(MaxChildId));
        }
    }
}

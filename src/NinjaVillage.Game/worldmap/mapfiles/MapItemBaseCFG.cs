using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.WorldMap;

/// <summary>A flag or point row of a map file: its marker component and its anchor cell.</summary>
public abstract class MapItemBaseCFG
{
    /// <summary>The first column after the marker and the anchor; a kind's own columns start here.</summary>
    protected const int OwnColumn = 3;

    public readonly MapItemType itemType;

    /// <summary>The marker component, "Map/MapPoint" followed by the row's column 1.</summary>
    public readonly string UIPrefab;

    /// <summary>Cell number of the top-left cell the marker covers.</summary>
    public readonly int gridInd;

    /// <summary>The column after the last one the row's kind reads.</summary>
    public readonly int strInd;

    /// <param name="ownColumns">How many columns from <see cref="OwnColumn"/> on the kind reads itself.</param>
    protected MapItemBaseCFG(string[] strs, MapItemType type, int ownColumns)
    {
        itemType = type;
        UIPrefab = MapGrid.MarkerPrefix + SheetCell.Str(strs, 1);
        gridInd = SheetCell.Int(strs, 2);
        if (gridInd < 0)
        {
            throw new SheetCellException(2, "cell " + Inv.S(gridInd) + " is below 0");
        }

        strInd = OwnColumn + ownColumns;
    }

    /// <summary>The marker's component name inside the "Map" package.</summary>
    public string MarkerName => UIPrefab.Substring(MapGrid.PackagePrefix.Length);
}

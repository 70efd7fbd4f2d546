using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.WorldMap;

/// <summary>A flag or point row of a map file: its marker component and its anchor cell.</summary>
public abstract class MapItemBaseCFG
{
    public MapItemType itemType;

    /// <summary>The marker component, "Map/MapPoint" followed by the row's column 1.</summary>
    public string UIPrefab;

    /// <summary>Cell number of the top-left cell the marker covers.</summary>
    public int gridInd;

    /// <summary>The next column to read.</summary>
    public int strInd;

    protected MapItemBaseCFG(string[] strs, MapItemType type)
    {
        itemType = type;
        UIPrefab = MapGrid.MarkerPrefix + SheetCell.Str(strs, 1);
        gridInd = SheetCell.Int(strs, 2);
        if (gridInd < 0)
        {
            throw new SheetCellException(2, "cell " + Inv.S(gridInd) + " is below 0");
        }

        strInd = 3;
    }

    /// <summary>The marker's component name inside the "Map" package.</summary>
    public string MarkerName => UIPrefab.Substring(MapGrid.PackagePrefix.Length);
}

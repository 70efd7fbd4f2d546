using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.WorldMap;

/// <summary>The header row of a map file: its place, picture and grid size, backgrounds and blocked cells.</summary>
public sealed class MapItemAreaCFG
{
    /// <summary>Scene, area and cave are saved as bytes, so a map beyond them could never be recorded.</summary>
    public const int MaxPlace = 255;

    public int scene;
    public int area;
    public int cave;
    public int width;
    public int height;
    public int gridW;
    public int gridH;
    public string[] bgUI;
    public int[] roadList;

    public MapItemAreaCFG(string[] strs)
    {
        scene = SheetCell.Int(strs, 1);
        area = SheetCell.Int(strs, 2);
        cave = SheetCell.Int(strs, 3);
        width = SheetCell.Int(strs, 4);
        height = SheetCell.Int(strs, 5);
        gridW = SheetCell.Int(strs, 6);
        gridH = SheetCell.Int(strs, 7);
        string[] names = StringUtil.Split(',', SheetCell.OptStr(strs, 8));
        bgUI = new string[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            bgUI[i] = "Map/" + names[i];
        }

        roadList = strs.Length > 9 ? SheetCell.IntArray(strs, 9) : Array.Empty<int>();
        Check(scene, 1, 1, "scene");
        Check(area, 2, 1, "area");
        Check(cave, 3, 0, "cave");
        if (gridW < 1 || gridH < 1)
        {
            throw new SheetCellException(gridW < 1 ? 6 : 7, "the grid must have at least one row and one column");
        }

        foreach (int cell in roadList)
        {
            if (!MapGrid.OnGrid(cell, gridW, gridH))
            {
                throw new SheetCellException(9, "blocked cell " + Inv.S(cell) + " is off the " + Inv.S(gridW) + " x " + Inv.S(gridH) + " grid");
            }
        }
    }

    private static void Check(int value, int column, int min, string what)
    {
        if (value < min || value > MaxPlace)
        {
            throw new SheetCellException(column, what + " " + Inv.S(value) + " is not " + Inv.S(min) + " to " + Inv.S(MaxPlace));
        }
    }
}

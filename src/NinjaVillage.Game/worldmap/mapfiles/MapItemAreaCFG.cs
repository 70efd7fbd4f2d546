/*
 * Turns the text cells of a map file's header row into read-only fields and refuses a row whose
 * place, grid size or blocked cells are out of range. The constructor reads the columns first and
 * checks afterwards; a failed check throws a SheetCellException with the column number, so no
 * half-valid header comes out. Blocked cells are checked last because their test needs a valid
 * grid size.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.WorldMap;

/// <summary>The header row of a map file: its place, picture and grid size, backgrounds and blocked cells.</summary>
public sealed class MapItemAreaCFG
{
    /// <summary>Scene, area and cave are saved as bytes, so a map beyond them could never be recorded.</summary>
    public const int MaxPlace = 255;

    public readonly int scene;
    public readonly int area;
    public readonly int cave;
    public readonly int width;
    public readonly int height;
    public readonly int gridW;
    public readonly int gridH;
    public readonly ImmutableArray<string> bgUI;
    public readonly ImmutableArray<int> roadList;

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
        // MoveToImmutable throws unless the builder is exactly full, so the loop must add one
        // layer for each name.
        var layers = ImmutableArray.CreateBuilder<string>(names.Length);
        foreach (string name in names)
        {
            layers.Add("Map/" + name);
        }

        bgUI = layers.MoveToImmutable();
        roadList = strs.Length > 9 ? ImmutableArray.Create(SheetCell.IntArray(strs, 9)) : ImmutableArray<int>.Empty;
        Check(scene, 1, 1, "scene");
        Check(area, 2, 1, "area");
        Check(cave, 3, 0, "cave");
        if (gridW < 1 || gridH < 1)
        {
            throw new SheetCellException(gridW < 1 ? 6 : 7, "the grid must have at least one row and one column");
        }

        // On a 10 x 8 grid cells 0 to 79 pass and 80 is refused; MapGrid.Build writes to these
        // cells without a range test of its own.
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

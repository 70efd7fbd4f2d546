/*
 * Reads one sheet row into a box definition and files it under its scene, area, cave and child id,
 * so a point can be looked up by those four numbers. The constructor parses and checks the cells,
 * then FileIn places the row; the static methods read the store of the bound table.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.WorldMap;

/// <summary>The "MapBox" sheet: the content of each box point.</summary>
public sealed class MapBoxCFG : ISheetRow<MapBoxCFG>
{
    public const string Tag = "箱子";

    public readonly int scene;
    public readonly int area;
    public readonly int cave;
    public readonly int childId;
    public readonly ImmutableArray<IItem?> items;
    public readonly bool ad;
    public readonly MapBoxType boxType;

    public MapBoxCFG(string[] strs)
    {
        scene = SheetCell.Int(strs, 0);
        area = SheetCell.Int(strs, 1);
        cave = SheetCell.Int(strs, 2);
        childId = SheetCell.Int(strs, 3);
        items = [.. SheetCell.Items(strs, 4)];
        ad = SheetCell.Str(strs, 5) != "0";
        boxType = SheetCell.Enum<MapBoxType>(strs, 6);
        // Kinds such as 0 or 4 are refused here, because the box window would give them the chest
        // title and placement 0.
        if (boxType < MapBoxType.箱子 || boxType > MapBoxType.金石)
        {
            throw new SheetCellException(6, "box kind " + Inv.S((int)boxType) + " is not 1 to 3");
        }
    }

    public static int GetSceneCount() => Store.GetSceneCount();

    public static int GetAreaCount(int scene) => Store.GetAreaCount(scene);

    public static int GetCaveCount(int scene, int area) => Store.GetCaveCount(scene, area);

    public static int GetItemCount(int scene, int area, int cave) => Store.GetItemCount(scene, area, cave);

    public static MapBoxCFG? GetItem(int scene, int area, int cave, int childId) => Store.GetItem(scene, area, cave, childId, Tag);

    public static MapPointStore<MapBoxCFG> Store => SheetTable<MapBoxCFG>.Bound.Index<MapPointStore<MapBoxCFG>>();

    void ISheetRow<MapBoxCFG>.FileIn(SheetTable<MapBoxCFG> table)
    {
        // Place comes first because it throws on numbers out of range, which keeps such a row out
        // of the table as well.
        table.Index<MapPointStore<MapBoxCFG>>().Place(scene, area, cave, childId, this);
        table.Add(this);
    }
}

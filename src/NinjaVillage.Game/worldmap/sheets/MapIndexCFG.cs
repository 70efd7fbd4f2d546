using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.WorldMap;

/// <summary>The "MapIndex" sheet: the running number (map id) of every area in unlock order.</summary>
public sealed class MapIndexCFG : ISheetRow<MapIndexCFG>
{
    public readonly int id;
    public readonly int scene;
    public readonly int area;

    public MapIndexCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        scene = SheetCell.Int(strs, 1);
        area = SheetCell.Int(strs, 2);
        if (id < 1)
        {
            throw new SheetCellException(0, "map id " + Inv.S(id) + " is below 1");
        }

        if (scene < 1 || scene > MapItemAreaCFG.MaxPlace)
        {
            throw new SheetCellException(1, "scene " + Inv.S(scene) + " is not 1 to " + Inv.S(MapItemAreaCFG.MaxPlace));
        }

        if (area < 1 || area > MapItemAreaCFG.MaxPlace)
        {
            throw new SheetCellException(2, "area " + Inv.S(area) + " is not 1 to " + Inv.S(MapItemAreaCFG.MaxPlace));
        }
    }

    /// <summary>The rows in sheet order; <see cref="GetItem"/> reads position id − 1.</summary>
    public static IReadOnlyList<MapIndexCFG> dataList => Table.Rows;

    /// <summary>Map ids by [scene-1][area-1]; 0 where no row names the area.</summary>
    public static IReadOnlyList<List<int>> idList => Table.Index<List<List<int>>>();

    public static int GetCount() => Table.Rows.Count;

    public static MapIndexCFG GetItem(int id) => Table.Rows[id - 1];

    public static int GetSceneCount() => idList.Count;

    public static int GetAreaCount(int scene) => idList[scene - 1].Count;

    public static int GetId(int scene, int area) => idList[scene - 1][area - 1];

    /// <summary>The map id of an area, or 0 when the table does not hold it.</summary>
    public static int FindId(int scene, int area)
    {
        var ids = idList;
        return scene >= 1 && scene <= ids.Count && area >= 1 && area <= ids[scene - 1].Count ? ids[scene - 1][area - 1] : 0;
    }

    private static SheetTable<MapIndexCFG> Table => SheetTable<MapIndexCFG>.Bound;

    void ISheetRow<MapIndexCFG>.FileIn(SheetTable<MapIndexCFG> table)
    {
        var ids = table.Index<List<List<int>>>();
        while (ids.Count < scene)
        {
            ids.Add(new List<int>());
        }

        var areas = ids[scene - 1];
        while (areas.Count < area)
        {
            areas.Add(0);
        }

        areas[area - 1] = id;
        table.Add(this);
    }
}

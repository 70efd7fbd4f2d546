using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The rows of a point table by [scene-1][area-1][cave][childId-1]; child ids a sheet skips stay
/// empty slots. Numbers are bounded by what the map record saves (one byte each).
/// </summary>
public sealed class MapPointStore<TRow> : IMapPointCounts
    where TRow : class
{
    private readonly List<List<List<List<TRow?>>>> data = new();

    public IReadOnlyList<List<List<List<TRow?>>>> Levels => data;

    /// <summary>Files a row; numbers that cannot be stored or saved are refused naming their column.</summary>
    public void Place(int scene, int area, int cave, int childId, TRow row)
    {
        Bound(scene, 0, 1, "scene");
        Bound(area, 1, 1, "area");
        Bound(cave, 2, 0, "cave");
        Bound(childId, 3, 1, "point number");
        while (data.Count < scene)
        {
            data.Add(new List<List<List<TRow?>>>());
        }

        var areas = data[scene - 1];
        while (areas.Count < area)
        {
            areas.Add(new List<List<TRow?>>());
        }

        var caves = areas[area - 1];
        while (caves.Count <= cave)
        {
            caves.Add(new List<TRow?>());
        }

        var slots = caves[cave];
        while (slots.Count < childId)
        {
            slots.Add(null);
        }

        slots[childId - 1] = row;
    }

    public int GetSceneCount() => data.Count;

    public int GetAreaCount(int scene) => scene >= 1 && scene <= data.Count ? data[scene - 1].Count : 0;

    public int GetCaveCount(int scene, int area) => GetAreaCount(scene) >= area && area >= 1 ? data[scene - 1][area - 1].Count : 0;

    public int GetItemCount(int scene, int area, int cave) => GetCaveCount(scene, area) > cave && cave >= 0 ? data[scene - 1][area - 1][cave].Count : 0;

    /// <summary>The row of a point, or one error line in the table's words and null.</summary>
    public TRow? GetItem(int scene, int area, int cave, int childId, string tag)
    {
        if (scene < 1 || scene > data.Count)
        {
            return Fail("场景", tag, scene, area, cave, childId, data.Count);
        }

        var areas = data[scene - 1];
        if (area < 1 || area > areas.Count)
        {
            return Fail("区域", tag, scene, area, cave, childId, areas.Count);
        }

        var caves = areas[area - 1];
        if (cave < 0 || cave >= caves.Count)
        {
            return Fail("山洞", tag, scene, area, cave, childId, caves.Count);
        }

        var slots = caves[cave];
        if (childId < 1 || childId > slots.Count || slots[childId - 1] == null)
        {
            return Fail("点", tag, scene, area, cave, childId, slots.Count);
        }

        return slots[childId - 1];
    }

    /// <summary>The row of a point, or null without a log.</summary>
    public TRow? Find(int scene, int area, int cave, int childId) =>
        childId >= 1 && GetItemCount(scene, area, cave) >= childId ? data[scene - 1][area - 1][cave][childId - 1] : null;

    private static TRow? Fail(string level, string tag, int scene, int area, int cave, int childId, int count)
    {
        Log.Error("地图" + tag + level + "：" + Inv.S(scene) + "_" + Inv.S(area) + "_" + Inv.S(cave) + "->" + Inv.S(childId) + "|" + Inv.S(count));
        return null;
    }

    private static void Bound(int value, int column, int min, string what)
    {
        if (value < min || value > MapItemAreaCFG.MaxPlace)
        {
            throw new SheetCellException(column, what + " " + Inv.S(value) + " is not " + Inv.S(min) + " to " + Inv.S(MapItemAreaCFG.MaxPlace));
        }
    }
}

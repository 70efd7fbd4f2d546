using System.Collections.Immutable;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// One map file: its header, flags and points in file order. The maps are stored by scene, area
/// and cave; the counts of that store say how many scenes, areas and caves the world has.
/// </summary>
public sealed class MapSceneCFG
{
    public readonly MapItemAreaCFG info;
    public readonly ImmutableArray<MapItemFlagBaseCFG> flags;
    public readonly ImmutableArray<MapItemPointBaseCFG> points;

    /// <summary>
    /// Checks the map and stores it; a map that could not be played or saved (an element off its
    /// grid, more points of a kind than the save holds, a file cut short before points its tables
    /// list) is refused whole.
    /// </summary>
    public MapSceneCFG(MapItemAreaCFG info, ImmutableArray<MapItemFlagBaseCFG> flags, ImmutableArray<MapItemPointBaseCFG> points)
    {
        this.info = info;
        this.flags = flags;
        this.points = points;
        Validate();
        if (GodUtil.CheckMapData)
        {
            CheckPoint();
        }

        Store(this);
    }

    /// <summary>The map store, [scene-1][area-1][cave]; empty slots are null. Shared between games, so read-only all the way down.</summary>
    public static IReadOnlyList<IReadOnlyList<IReadOnlyList<MapSceneCFG?>>> dataList => Table.Index<List<List<List<MapSceneCFG?>>>>();

    public static int GetSceneCount() => dataList.Count;

    public static int GetAreaCount(int scene) => dataList[scene - 1].Count;

    public static int GetCaveCount(int scene, int area) => dataList[scene - 1][area - 1].Count;

    public static MapSceneCFG? GetItem(int scene, int area, int cave)
    {
        var scenes = dataList;
        if (scene < 1 || scene > scenes.Count)
        {
            Log.Error("场景超出范围：" + Inv.S(scene) + "|" + Inv.S(scenes.Count));
            return null;
        }

        var areas = scenes[scene - 1];
        if (area < 1 || area > areas.Count)
        {
            Log.Error("区域超出范围：" + Inv.S(area) + "|" + Inv.S(areas.Count));
            return null;
        }

        var caves = areas[area - 1];
        if (cave < 0 || cave >= caves.Count)
        {
            Log.Error("山洞超出范围：" + Inv.S(cave) + "|" + Inv.S(caves.Count));
            return null;
        }

        return caves[cave];
    }

    /// <summary>The map of a place, or null without a log (for callers that probe).</summary>
    public static MapSceneCFG? Find(int scene, int area, int cave)
    {
        var scenes = dataList;
        if (scene < 1 || scene > scenes.Count || area < 1 || area > scenes[scene - 1].Count)
        {
            return null;
        }

        var caves = scenes[scene - 1][area - 1];
        return cave >= 0 && cave < caves.Count ? caves[cave] : null;
    }

    /// <summary>Every stored map, scene by scene, area by area, cave by cave.</summary>
    public static IEnumerable<MapSceneCFG> All()
    {
        foreach (var areas in dataList)
        {
            foreach (var caves in areas)
            {
                foreach (var map in caves)
                {
                    if (map != null)
                    {
                        yield return map;
                    }
                }
            }
        }
    }

    /// <summary>"scene_area_cave", as the logs name a map.</summary>
    public string Place => Inv.S(info.scene) + "_" + Inv.S(info.area) + "_" + Inv.S(info.cave);

    /// <summary>The flag of a kind (the first in file order), or null.</summary>
    public T? FindFlag<T>()
        where T : MapItemFlagBaseCFG
    {
        foreach (var f in flags)
        {
            if (f is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The debug comparison of this map's points with the map tables; it only logs.</summary>
    public void CheckPoint()
    {
        foreach (MapItemPointType type in new[] { MapItemPointType.敌人, MapItemPointType.宝箱, MapItemPointType.垃圾 })
        {
            MapPointCheck.Check(this, type, MapPointTables.Counts(type));
        }
    }

    private void Validate()
    {
        int cells = info.gridW * info.gridH;
        foreach (MapItemBaseCFG item in flags.Concat<MapItemBaseCFG>(points))
        {
            if (item.gridInd >= cells)
            {
                throw new InvalidDataException(item.MarkerName + " at cell " + Inv.S(item.gridInd) + " is off the " + Inv.S(info.gridW) + " x " + Inv.S(info.gridH) + " grid of map " + Place);
            }
        }

        foreach (var group in points.GroupBy(p => p.pointType))
        {
            if (group.Count() > MapItemPointBaseCFG.MaxChildId)
            {
                throw new InvalidDataException("map " + Place + " has " + Inv.S(group.Count()) + " points of kind " + group.Key + ", more than the save holds (" + Inv.S(MapItemPointBaseCFG.MaxChildId) + ")");
            }
        }

        // The point sheets are read before the map files: a file that stops before points they list
        // for this map lost its end (cut short), and would open as an empty or partial map.
        foreach (MapItemPointType type in new[] { MapItemPointType.敌人, MapItemPointType.宝箱, MapItemPointType.垃圾 })
        {
            var missing = Missing(type);
            if (missing.Count > 0)
            {
                throw new MapFileCutException("without " + MapDataCheck.SheetName(type) + " point" + (missing.Count == 1 ? " " : "s ") + string.Join(",", missing)
                    + " of map " + Place + " (cut short?)");
            }
        }
    }

    // The points of a kind the table lists for this map that the file does not place.
    private List<int> Missing(MapItemPointType type)
    {
        var table = MapPointTables.Counts(type);
        var missing = new List<int>();
        int scene = info.scene, area = info.area, cave = info.cave;
        if (table.GetSceneCount() < scene || table.GetAreaCount(scene) < area || cave >= table.GetCaveCount(scene, area))
        {
            return missing;
        }

        for (int id = 1; id <= table.GetItemCount(scene, area, cave); id++)
        {
            if (MapPointTables.HasRow(type, scene, area, cave, id) && !points.Any(p => p.pointType == type && p.childId == id))
            {
                missing.Add(id);
            }
        }

        return missing;
    }

    private static void Store(MapSceneCFG map)
    {
        var table = Table;
        if (table.IsFrozen)
        {
            throw new InvalidOperationException("The map store belongs to definitions shared between games and is read-only");
        }

        var scenes = table.Index<List<List<List<MapSceneCFG?>>>>();
        while (scenes.Count < map.info.scene)
        {
            scenes.Add(new List<List<MapSceneCFG?>>());
        }

        var areas = scenes[map.info.scene - 1];
        while (areas.Count < map.info.area)
        {
            areas.Add(new List<MapSceneCFG?>());
        }

        var caves = areas[map.info.area - 1];
        while (caves.Count <= map.info.cave)
        {
            caves.Add(null);
        }

        caves[map.info.cave] = map;
    }

    private static SheetTable<MapSceneCFG> Table => SheetTable<MapSceneCFG>.Bound;
}

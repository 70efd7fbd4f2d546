/*
 * Gathers the child ids of a map's points of one kind, sorts them and compares them with that
 * kind's table. Both directions are checked: rows for a map that places no such points, and points
 * whose numbers, place or total disagree with the table. Each mismatch becomes a log line and
 * neither side is changed.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>The developer comparison of one map's points of a kind with their table; it only logs.</summary>
public static class MapPointCheck
{
    public static void Check(MapSceneCFG map, MapItemPointType type, IMapPointCounts table)
    {
        int scene = map.info.scene, area = map.info.area, cave = map.info.cave;
        string at = Inv.S(scene) + "_" + Inv.S(area) + "_" + Inv.S(cave) + "|" + type;
        var ids = new List<int>();
        foreach (var p in map.points)
        {
            if (p.pointType == type)
            {
                ids.Add(p.childId);
            }
        }

        ids.Sort();
        // Scenes and areas count from 1 but caves from 0, hence the different comparisons. The
        // short circuit keeps deeper counts from being asked for a place the table lacks.
        bool present = table.GetSceneCount() >= scene && table.GetAreaCount(scene) >= area && cave < table.GetCaveCount(scene, area);
        int n = present ? table.GetItemCount(scene, area, cave) : 0;
        if (ids.Count == 0)
        {
            if (present && n >= 1)
            {
                Log.Error("配置数据多了：" + at + "|CFG:" + Inv.S(n));
            }

            return;
        }

        // Sorted ids must run 1, 2, 3 without gaps or repeats: ids 1, 2, 4 log position 3, and 1,
        // 1, 2 log positions 2 and 3.
        for (int k = 0; k < ids.Count; k++)
        {
            if (ids[k] != k + 1)
            {
                Log.Error("地图序号错误：" + at + "|" + Inv.S(k + 1));
            }
        }

        // Only the outermost missing level is logged. A place that exists with a count of 0 passes
        // without a total error.
        if (table.GetSceneCount() < scene)
        {
            Log.Error("场景数错误：" + at);
        }
        else if (table.GetAreaCount(scene) < area)
        {
            Log.Error("区域数错误：" + at);
        }
        else if (cave >= table.GetCaveCount(scene, area))
        {
            Log.Error("洞穴数错误：" + at);
        }
        else if (n >= 1 && n != ids.Count)
        {
            Log.Error("地图序号总量错误：" + at + "|UI:" + Inv.S(ids.Count) + " CFG:" + Inv.S(n));
        }
    }
}

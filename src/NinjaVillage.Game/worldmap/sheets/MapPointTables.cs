/*
 * Maps each point kind to the store of its sheet, so callers can count or look up points without
 * knowing the row type.
 */
namespace NinjaVillage.Game.WorldMap;

/// <summary>The point table of each point kind.</summary>
public static class MapPointTables
{
    /// <summary>
    /// UserMap.RefreshProgress sums all three kinds into an area's total; any other kind throws
    /// here, where HasRow answers false.
    /// </summary>
    public static IMapPointCounts Counts(MapItemPointType type) => type switch
    {
        MapItemPointType.敌人 => MapEnemyCFG.Store,
        MapItemPointType.宝箱 => MapBoxCFG.Store,
        MapItemPointType.垃圾 => MapRubbishCFG.Store,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no point table"),
    };

    /// <summary>Whether the table holds a row for the point.</summary>
    public static bool HasRow(MapItemPointType type, int scene, int area, int cave, int childId) => type switch
    {
        MapItemPointType.敌人 => MapEnemyCFG.Store.Find(scene, area, cave, childId) != null,
        MapItemPointType.宝箱 => MapBoxCFG.Store.Find(scene, area, cave, childId) != null,
        MapItemPointType.垃圾 => MapRubbishCFG.Store.Find(scene, area, cave, childId) != null,
        _ => false,
    };
}

/*
 * Connects the map feature to one game session through a single call. Install registers row
 * factories for the map sheets, then binds the session to set the map file factories, and finally
 * adds the index lookup, the data check, the screens and the page.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>The map tables, the map file classes, the map index lookup core makes and the map data check.</summary>
public static class WorldMapSheets
{
    public static void Install(GameSession session)
    {
        SheetRegistry.For(session)
            .Bind("MapEnemy", f => new MapEnemyCFG(f))
            .Bind("MapBox", f => new MapBoxCFG(f))
            .Bind("MapRubbish", f => new MapRubbishCFG(f))
            .Bind("MapIndex", f => new MapIndexCFG(f))
            .Bind("Defend", f => new DefendCFG(f));

        // MapFileRegistry is reached through static members that take no session, so the session
        // is bound while they are assigned.
        using (session.Bind())
        {
            MapFileRegistry.HeaderFactory = static f => new MapItemAreaCFG(f);
            // Each key is the class name itself, so renaming one of these classes changes its key
            // too.
            MapFileRegistry.FlagFactories[nameof(MapItemPlayerCFG)] = static f => new MapItemPlayerCFG(f);
            MapFileRegistry.FlagFactories[nameof(MapItemEndCFG)] = static f => new MapItemEndCFG(f);
            MapFileRegistry.FlagFactories[nameof(MapItemCaveCFG)] = static f => new MapItemCaveCFG(f);
            MapFileRegistry.PointFactories[nameof(MapItemEnemyCFG)] = static f => new MapItemEnemyCFG(f);
            MapFileRegistry.PointFactories[nameof(MapItemBoxCFG)] = static f => new MapItemBoxCFG(f);
            MapFileRegistry.PointFactories[nameof(MapItemRubbishCFG)] = static f => new MapItemRubbishCFG(f);
            // Header, flags and points arrive loosely typed, so a row object of another class
            // fails at these casts.
            MapFileRegistry.SceneFactory = static (info, flags, points) => _ = new MapSceneCFG(
                (MapItemAreaCFG)info, [.. flags.Cast<MapItemFlagBaseCFG>()], [.. points.Cast<MapItemPointBaseCFG>()]);
        }

        ServiceTables.Of(session).MapIndexGetId = static (scene, area) => MapIndexCFG.FindId(scene, area);
        DataCheckHooks.Add(session, MapDataCheck.Run);
        WorldMapScreens.Install(session);
        WorldMapPage.Install(session);
    }
}

using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>The map's part of core's services: the furthest point the other features unlock by, and making a place reached.</summary>
public static class WorldMapServiceHooks
{
    public static void Install(GameSession session) => MapProgress.Install(session, Furthest, static (scene, area) => UserUtil.map.SetLastMap(scene, area));

    private static (int Scene, int Area) Furthest(SaveCtrl? save)
    {
        // A save's own map record, so a record asks the save it belongs to; none given: the running game's.
        IUserMap? map = save != null ? save.map : UserUtil.map;
        if (map == null)
        {
            return (0, 0);
        }

        map.GetLastMap(out int scene, out int area);
        return (scene, area);
    }
}

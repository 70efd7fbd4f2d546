using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>The map's part of core's services: the furthest point the other features unlock by.</summary>
public static class WorldMapServiceHooks
{
    public static void Install(GameSession session) => MapProgress.Install(session, static save =>
    {
        // A save's own map record, so a record asks the save it belongs to; none given: the running game's.
        IUserMap? map = save != null ? save.map : UserUtil.map;
        if (map == null)
        {
            return (0, 0);
        }

        map.GetLastMap(out int scene, out int area);
        return (scene, area);
    });
}

using NinjaVillage.Game;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.WorldMap;

namespace NinjaVillage.Tests.Balance;

/// <summary>
/// The room levels a player who follows the guide has when reaching a map area (its running map id),
/// as data/ExcelData/BALANCE.md lays them out: room 1 gains 15 levels an area from 10 at the first,
/// and every other room starts at 5 in the area that opens it and gains 15 an area from there.
/// </summary>
internal static class BalanceCurve
{
    public const int LevelsPerArea = 15;

    // A player who buys rooms with the money runs far ahead of 15 levels an area through the first two
    // scenes (the benchmark's economy run: room 1 at 142 on reaching 1-3); the curve carries part of
    // that lead there, added to every open room, so those fights are not walkovers. It tapers to
    // nothing at scene 3, where the measured lead no longer makes walkovers.
    private static readonly int[] EarlyLead = { 0, 0, 30, 30, 25, 20, 15, 7 };

    /// <summary>The levels carried ahead of 15 an area on reaching a map id.</summary>
    public static int Lead(int mapId) => mapId >= 1 && mapId <= EarlyLead.Length ? EarlyLead[mapId - 1] : 0;

    /// <summary>The first map id at which a room can be opened (the area after its unlock point).</summary>
    public static int OpensAt(int room)
    {
        if (room == 1)
        {
            return 0;
        }

        var p = RoomCFG.GetItem(room)!.unblock;
        for (int id = 1; id <= MapIndexCFG.GetCount(); id++)
        {
            var m = MapIndexCFG.GetItem(id);
            if (p.chapter < m.scene || (p.chapter == m.scene && p.level < m.area))
            {
                return id;
            }
        }

        return int.MaxValue;
    }

    public static int[] Levels(int mapId)
    {
        var levels = new int[UserUtil.ROOM_COUNT];
        levels[0] = 10 + (LevelsPerArea * (mapId - 1)) + Lead(mapId);
        for (int room = 2; room <= levels.Length; room++)
        {
            int at = OpensAt(room);
            levels[room - 1] = mapId >= at ? 5 + (LevelsPerArea * (mapId - at)) + Lead(mapId) : 0;
        }

        return levels;
    }

    /// <summary>The map id at which a guided player climbs a tower floor: five floors an area of the tower's scene.</summary>
    public static int RuinMapId(int scene, int floor) => MapIndexCFG.GetId(scene, 1) + Math.Min(3, (floor - 1) / 5);
}

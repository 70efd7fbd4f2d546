using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The map's battle kind: its points' enemies for the preparation and the battle, and its outcome
/// (the grant, the result window, analytics and the way back to the map).
/// </summary>
public static class MapBattles
{
    public static void Install(GameSession session)
    {
        MapBattlePoints.Install(
            session,
            static (scene, area, cave, id) => MapEnemyCFG.GetItem(scene, area, cave, id) is { } row
                ? new MapBattlePoints.Point(row.enemys, row.enemyIcon)
                : null,
            static (scene, area, cave) =>
            {
                UserUtil.map.GetRoleMap(out int at, out int atArea, out int atCave, out _);
                if ((at, atArea, atCave) != (scene, area, cave))
                {
                    UserUtil.map.SetRoleMap(scene, area, cave, -1);
                }
            });
        BattleEnemyLookups.Register(session, BattleType.地图, static board =>
            MapEnemyCFG.GetItem(board.mapScene, board.mapArea, board.mapCave, board.mapChild) is { } row
                ? new BattleEnemyList(row.enemys, MapDifficulty(board))
                : null);
        BattleOutcomes.Register(session, BattleType.地图, new BattleOutcomes.Outcome(MapItems, static (_, win) => UserUtil.map.KillEnemy(BattleBoard.Current.mapChild, win))
        {
            // The win is remembered for the point's leaving talk back on the map.
            Show = static (window, board, win, close) =>
            {
                board.isBattleWin = win;
                window.Init(win, board.mapChild, close);
            },
            Double = static board => UserUtil.map.KillEnemyAdShare(board.mapChild),
            Report = MapReport,
            Back = static () => MenuButtonView.OpenTab(ButtonViewIndex.Btn3, false),

            Return = MapReturn,
        });
    }

    /// <summary>
    /// Back on the map, with the point's leaving talk after a win. No map screen ships yet: back from
    /// a map battle lands on the hub then.
    /// </summary>
    private static BattleReturn MapReturn(BattleBoard b)
    {
        if (!ViewRegistry.Contains("MapView"))
        {
            return default;
        }

        var (win, scene, area, cave, point) = (b.isBattleWin, b.mapScene, b.mapArea, b.mapCave, b.mapChild);
        return new BattleReturn(false, open =>
        {
            open("Map/MapView");
            if (win)
            {
                GuideTalkUtil.CheckMapDialog(scene, area, cave, point, GuideMapType.退出, null);
            }
        });
    }

    /// <summary>The level analytics of a must-win map point.</summary>
    private static void MapReport(BattleBoard board, bool isWin)
    {
        if (MapEnemyCFG.GetItem(board.mapScene, board.mapArea, board.mapCave, board.mapChild) is not { isMust: true })
        {
            return;
        }

        if (isWin)
        {
            SendGameLogUtil.level?.SendLevelSuccessDic(board.mapScene, board.mapArea, board.mapChild);
        }
        else
        {
            SendGameLogUtil.level?.SendLevelLoseDic(board.mapScene, board.mapArea, board.mapChild);
        }
    }

    private static float MapDifficulty(BattleBoard board)
    {
        AttributeUtil.SetEnemyMapDifficulty(board.mapScene, board.mapArea);
        return AttributeUtil.enemyDifficulty.difficulty;
    }

    /// <summary>
    /// What the map record will grant for this fight: the row of the point where the role stands, and
    /// nothing for a second win over a point already beaten (the record refuses it).
    /// </summary>
    private static IItem?[] MapItems(BattleBoard board, bool isWin)
    {
        var map = UserUtil.map;
        map.GetRoleMap(out int scene, out int area, out int cave, out _);
        if (GodUtil.LimitlessMap || MapEnemyCFG.GetItem(scene, area, cave, board.mapChild) is not { } row)
        {
            return Array.Empty<IItem?>();
        }

        // A fight may have dropped skill books: the rooms' skill badges look again.
        Pets.PetBadges.RedPetRoomMgr(RoomRedName.Skills);
        if (isWin && map.TryGetMap(scene, area, cave, out var item) && item != null && item.FindPoint(MapItemPointType.敌人, board.mapChild))
        {
            return Array.Empty<IItem?>();
        }

        return (isWin ? row.successItems : row.failureItems).ToArray();
    }
}

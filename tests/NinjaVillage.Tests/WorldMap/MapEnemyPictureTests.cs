using System.Numerics;
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>
/// An enemy on the live map as a player sees it: its labels are drawn over its picture, and the cell
/// under a tap decides what the tap does; the picture takes a tap only over a blocked cell.
/// </summary>
public sealed class MapEnemyPictureTests
{
    // Where the drawn body of an enemy lies over a point of the map, and the enemy's cell.
    private static (int Row, int Column)? Body(MapItemData data, Vector2 point) => data.EnemyAtPicture(point.X, point.Y);

    private static Vector2 Centre(int r, int c) => new((c * MapCtrl.SIZE) + (MapCtrl.SIZE / 2f), (r * MapCtrl.SIZE) + (MapCtrl.SIZE / 2f));

    [Fact]
    public void On_every_map_a_tap_on_a_cell_that_holds_something_acts_on_that_cell_though_an_enemys_picture_covers_it()
    {
        using var game = new HubGame(guide: false);
        var view = MapPlay.OpenMap(game);
        int covered = 0;
        var coveredKinds = new HashSet<MapCellKind>();
        var bodyOverBlocked = new List<string>();
        foreach (var map in MapSceneCFG.All())
        {
            var info = map.info;
            view.Init(info.scene, info.area, info.cave, -1);
            var data = view.item.mapItemData!;
            var grid = view.ctrl.passable;
            for (int r = 0; r < info.gridH; r++)
            {
                for (int c = 0; c < info.gridW; c++)
                {
                    var kind = (MapCellKind)grid[r][c];
                    var centre = Centre(r, c);
                    var body = Body(data, centre);
                    var at = view.ctrl.TapPoint(centre.X, centre.Y);
                    string where = map.Place + " cell " + (r, c) + " (" + kind + ")";
                    if (kind != MapCellKind.Blocked)
                    {
                        // Boxes (4-4's at 13,3), heaps (5-1's at 8,7 and 8,8), exits, caves and open cells keep their taps.
                        Assert.True(at == (centre.X, centre.Y), where + " gave its tap to the enemy at " + body);
                        if (body is { } owner && owner != (r, c) && data.GetItemBody(r, c) != data.GetItemBody(owner.Row, owner.Column))
                        {
                            covered++;
                            coveredKinds.Add(kind);
                        }
                    }
                    else if (body is { } enemy)
                    {
                        Assert.True(at == (Centre(enemy.Row, enemy.Column).X, Centre(enemy.Row, enemy.Column).Y), where + " under the enemy at " + enemy);
                        bodyOverBlocked.Add(where);
                    }
                }
            }
        }

        // The maps do draw enemies over cells that are not theirs: the rule above is what keeps those cells.
        Assert.True(covered > 0 && coveredKinds.Contains(MapCellKind.Open), "no enemy picture covers another cell; covered kinds: " + string.Join(",", coveredKinds));
        Assert.NotEmpty(bodyOverBlocked);
    }

    [Fact]
    public void A_tap_on_the_picture_over_an_open_cell_walks_there_and_over_a_blocked_cell_goes_to_the_enemy_and_its_labels_are_drawn_over_the_picture()
    {
        using var game = new HubGame(guide: false);
        var view = MapPlay.OpenMap(game);
        var data = view.item.mapItemData!;
        var (cell, enemy) = data.enemyList.First(p => p.Value.id == 1);
        var marker = enemy.com!;
        var graph = Assert.IsType<UiGraph>(marker.GetChild("model"));
        var box = Assert.IsType<GoWrapper>(graph.NativeObject).DrawnBox();
        Assert.True(box.HasValue, "the enemy's model draws nothing");

        // The strength text and the reward icon come after the model, so they are drawn over it.
        Assert.True(marker.GetChildIndex(marker.GetChild("level")!) > marker.GetChildIndex(graph), "the strength label is under the model");
        Assert.True(marker.GetChildIndex(marker.GetChild("icon")!) > marker.GetChildIndex(graph), "the reward icon is under the model");

        // A point of the picture beside the enemy's own cells, low on the map: an open cell, which the tap walks to.
        float left = marker.X + graph.X + box!.Value.X;
        var point = new Vector2(left + 8, marker.Y + marker.Height - 30);
        int row = (int)point.Y / MapCtrl.SIZE, column = (int)point.X / MapCtrl.SIZE;
        Assert.Equal(MapCellKind.Open, (MapCellKind)view.ctrl.passable[row][column]);
        Assert.Equal(cell, Body(data, point));

        Assert.False(game.IsOpen(BattleNewsView.NAME) || game.IsOpen(WindowDialog.NAME), "a window is open before the tap");
        game.Host.TapAt(data.GetMapBg().LocalToGlobal(point));
        MapPlay.StepUntil(game, () => !view.ctrl.IsWalking, "the walk to the tapped point ends");
        var player = data.GetPlayerCom()!;
        Assert.Equal((row, column), ((int)(player.Y + (player.Height / 2)) / MapCtrl.SIZE, (int)(player.X + (player.Width / 2)) / MapCtrl.SIZE));
        Assert.False(game.IsOpen(BattleNewsView.NAME) || game.IsOpen(WindowDialog.NAME), "a tap on an open cell started the fight");

        // Over a blocked cell (area 1-2 draws its enemies over the rocks behind them) the picture takes
        // the tap for its enemy: the walk goes there and the fight begins.
        UserUtil.map.SetLastMap(1, 2);
        view.Init(1, 2, 0, -1);
        data = view.item.mapItemData!;
        var blocked = Enumerable.Range(0, view.ctrl.row).SelectMany(r => Enumerable.Range(0, view.ctrl.column).Select(c => (r, c)))
            .Where(p => view.ctrl.passable[p.r][p.c] == (int)MapCellKind.Blocked && Body(data, Centre(p.r, p.c)) is { } e && view.ctrl.FindTarget(e) != null)
            .Select(p => (Point: Centre(p.r, p.c), Enemy: Body(data, Centre(p.r, p.c))!.Value))
            .First();
        game.Host.TapAt(data.GetMapBg().LocalToGlobal(blocked.Point));
        MapPlay.StepUntil(game, () => game.IsOpen(BattleNewsView.NAME) || game.IsOpen(WindowDialog.NAME), "the walk to the enemy at " + blocked.Enemy + " behind the tapped blocked cell starts its battle");
    }
}

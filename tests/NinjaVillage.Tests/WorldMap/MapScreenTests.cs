using System.Numerics;
using NinjaVillage.Game;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>The live map through the hub's map tab: walking, the box window, the exit and the restart.</summary>
public sealed class MapScreenTests
{
    private static MapView OpenMap(HubGame game)
    {
        MenuButtonView.instance!.OnClickCloseView(ButtonViewIndex.Btn3, true);
        MenuButtonView.instance!.OnClickOpenView(ButtonViewIndex.Btn3, true);
        game.Host.Step(2);
        return game.View<MapView>(MapView.NAME);
    }

    private static (int Row, int Column) Cell(MapCtrl ctrl)
    {
        UserUtil.map.GetRoleMap(out _, out _, out _, out int point);
        return (point / ctrl.column, point % ctrl.column);
    }

    private static void Walk(HubGame game, MapCtrl ctrl, float x, float y)
    {
        ctrl.TapAt(x, y);
        game.Host.Step(240);
    }

    [Fact]
    public void A_new_game_opens_area_1_1_walks_to_a_tapped_point_and_stands_there_after_a_restart()
    {
        using var game = new HubGame(guide: false);
        var view = OpenMap(game);
        Assert.Equal((1, 1, 0), (view.scene, view.area, view.cave));
        UserUtil.map.GetLastMap(out int ls, out int la);
        Assert.Equal((1, 1), (ls, la));
        Assert.Equal("0/1", view.leveltaskText!.Text);
        Assert.Equal("0%", view.textProgress!.Text);

        var ctrl = view.ctrl;
        var start = Cell(ctrl);
        Assert.Equal((18, 5), start);

        // An open cell three rows up: the walk ends centred on the tapped point.
        Walk(game, ctrl, 550, 1550);
        Assert.Equal((15, 5), Cell(ctrl));
        Assert.Equal(new Vector2(500, 1500), ctrl.player!.XY);

        // A tap during a walk stops it between cells; the saved cell is the last one reached.
        ctrl.TapAt(550, 650);
        game.Host.Step(12);
        var mid = Cell(ctrl);
        Assert.True(mid.Row < 15 && mid.Row > 6, "walked " + mid);
        ctrl.TapAt(550, 1450);
        game.Host.Step(240);
        Assert.Equal((14, 5), Cell(ctrl));

        game.Restart(TimeSpan.FromSeconds(5));
        var again = OpenMap(game);
        Assert.Equal((14, 5), Cell(again.ctrl));
        Assert.Equal(new Vector2(500, 1400), again.ctrl.player!.XY);
    }

    [Fact]
    public void The_figure_is_drawn_just_before_an_enemy_right_or_below_it_and_just_after_one_left_or_above_and_the_enemy_takes_its_depth()
    {
        using var game = new HubGame(guide: false);
        var view = OpenMap(game);
        var data = view.item.mapItemData!;
        var holder = data.itemsHolder;
        var player = data.GetPlayerCom()!;
        bool Element(int r, int c) => data.boxList.ContainsKey((r, c)) || data.enemyList.ContainsKey((r, c)) || data.rubbishList.ContainsKey((r, c));
        (int, int)[] Around(int r, int c) => new[] { (r, c - 1), (r, c + 1), (r - 1, c), (r + 1, c) };
        var cells = Enumerable.Range(0, data.row).SelectMany(r => Enumerable.Range(0, data.column).Select(c => (r, c)))
            .Where(p => data.passable[p.r][p.c] == (int)MapCellKind.Open).ToList();

        // A cell with nothing around it: the order stays as it is.
        var free = cells.First(p => !Around(p.r, p.c).Any(n => Element(n.Item1, n.Item2)));
        player.SetXY(free.c * MapCtrl.SIZE, free.r * MapCtrl.SIZE);
        var order = holder.Children.ToList();
        data.AdjustZ();
        Assert.Equal(order, holder.Children);

        // Cells beside exactly one element, an enemy: right of or below the figure (in front), left of or above it (behind).
        foreach (bool behind in new[] { false, true })
        {
            var (stand, foe) = cells.Select(p => (p, Around(p.r, p.c).Where(n => Element(n.Item1, n.Item2)).ToList()))
                .Where(x => x.Item2.Count == 1 && data.enemyList.ContainsKey(x.Item2[0]) && (Array.IndexOf(Around(x.p.r, x.p.c), x.Item2[0]) % 2 == 0) == behind)
                .Select(x => (x.p, data.enemyList[x.Item2[0]])).First();
            var marker = foe.com!;
            player.SetXY(stand.c * MapCtrl.SIZE, stand.r * MapCtrl.SIZE);

            // Start from the other end of the list, so the move shows: the figure first when the enemy goes in front, last when behind.
            holder.AddChildAt(player, behind ? holder.Children.Count - 1 : 0);
            data.AdjustZ();
            if (behind)
            {
                Assert.Equal(holder.GetChildIndex(player) - 1, holder.GetChildIndex(marker));
                Assert.Equal(MapItemEnemy.BehindDepth, foe.depth);
            }
            else
            {
                Assert.Equal(holder.GetChildIndex(marker) - 1, holder.GetChildIndex(player));
                Assert.Equal(MapItemEnemy.FrontDepth, foe.depth);
            }
        }
    }

    [Theory]
    [InlineData(0, 0, MapCtrl.DirectionType.None)]
    [InlineData(25, -25, MapCtrl.DirectionType.None)]
    [InlineData(26, 0, MapCtrl.DirectionType.Right)]
    [InlineData(-100, -100, MapCtrl.DirectionType.TOP_Left)]
    [InlineData(0, 100, MapCtrl.DirectionType.Buttom)]
    [InlineData(100, 100, MapCtrl.DirectionType.Buttom_Right)]
    public void Facing_has_a_dead_zone_of_25_pixels(float dx, float dy, MapCtrl.DirectionType expected)
    {
        Assert.Equal(expected, MapCtrl.GetDirection(Vector2.Zero, new Vector2(dx, dy)));
    }
}

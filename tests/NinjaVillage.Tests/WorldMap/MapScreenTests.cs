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

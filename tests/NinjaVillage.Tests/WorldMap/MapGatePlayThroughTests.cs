using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>The shipped gate: a new player opens room 2 only by walking area 1-1 through the real screens.</summary>
public sealed class MapGatePlayThroughTests
{
    private static void TapCell(HubGame game, MapView view, (int Row, int Column) cell)
    {
        view.ctrl.TapAt(cell.Column * MapCtrl.SIZE + MapCtrl.SIZE / 2, cell.Row * MapCtrl.SIZE + MapCtrl.SIZE / 2);
    }

    private static void StepUntil(HubGame game, Func<bool> done, string what)
    {
        for (int i = 0; i < 3000 && !done(); i++)
        {
            game.Host.Step();
        }

        Assert.True(done(), what);
    }

    // Walk to the enemy, prepare, start, skip, close the result: the loader brings the map back.
    private static MapView Beat(HubGame game, MapView view, (int Row, int Column) cell)
    {
        TapCell(game, view, cell);
        StepUntil(game, () => game.IsOpen(BattleNewsView.NAME) && !game.IsOpen(BattleTransitionView.NAME), "the preparation screen opens for " + cell);
        game.Host.Advance(TimeSpan.FromSeconds(1.5));
        MapPlay.Dismiss(game);
        Assert.True(game.Host.Tap(BattleNewsView.NAME, "startBtn"), string.Join(",", UIUtil.Windows.Select(w => w.GetType().Name + ":" + w.Visible)));
        StepUntil(game, () => !LoadingView.IsOpen && game.IsOpen(BattleNowView.NAME) && game.View<BattleNowView>(BattleNowView.NAME).haveReadySet, "the battle starts");
        Assert.True(game.Host.Tap(BattleNowView.NAME, "btnSkip"));
        StepUntil(game, () => game.IsOpen(VictoryAndLoseTipWindow.NAME), "the result shows");
        Assert.True(game.View<VictoryAndLoseTipWindow>(VictoryAndLoseTipWindow.NAME).isWin, "a new player loses to the enemy at " + cell);
        Assert.True(game.Host.Tap(VictoryAndLoseTipWindow.NAME, "closeBtn"));
        StepUntil(game, () => !LoadingView.IsOpen && game.IsOpen(MapView.NAME), "the map comes back after the battle");
        game.Host.Step(2);
        MapPlay.Dismiss(game);
        return game.View<MapView>(MapView.NAME);
    }

    [Fact]
    public void A_new_player_beats_area_1_1_through_the_battle_screens_takes_the_exit_and_then_buys_room_2()
    {
        using var game = new HubGame(guide: false, mapGate: true);
        UserUtil.player.AddOwnMoney(BigFloatUtil.Parse("1e9"));
        Assert.Equal(RoomLearnLevelResult.关卡不足, UserUtil.room.LearnLevel(2, RoomUpgradeType.ONE));

        var view = MapPlay.OpenMap(game);
        Assert.Equal((1, 1, 0), (view.scene, view.area, view.cave));
        int total = view.ctrl.TotalMustEnemyCount;
        Assert.True(total > 0);

        int beaten = 0;
        while (view.ctrl.CurrentMustEnemyCount > 0)
        {
            var data = view.item.mapItemData!;
            var cell = data.enemyList.Keys.OrderBy(k => k.Item1).ThenBy(k => k.Item2).First();
            int before = data.enemyList.Count;
            view = Beat(game, view, cell);
            beaten++;
            Assert.True(view.item.mapItemData!.enemyList.Count < before, "the beaten enemy at " + cell + " is gone");
            Assert.True(beaten <= total + 8, "more fights than enemies");
        }

        Assert.Equal(total + "/" + total, view.leveltaskText!.Text);

        // The exit cell of the area's main map.
        var grid = view.ctrl.passable;
        var exit = Enumerable.Range(0, grid.Length)
            .SelectMany(r => Enumerable.Range(0, grid[r].Length).Select(c => (Row: r, Column: c)))
            .First(p => (MapCellKind)grid[p.Row][p.Column] == MapCellKind.Exit);
        TapCell(game, view, exit);
        StepUntil(game, () => view.area == 2 || game.IsOpen(WindowDialog.NAME), "the exit leads on to area 1-2");
        MapPlay.Dismiss(game);
        game.Host.Step(2);
        Assert.Equal((1, 2, 0), (view.scene, view.area, view.cave));
        UserUtil.map.GetLastMap(out int ls, out int la);
        Assert.Equal((1, 2), (ls, la));

        Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(2, RoomUpgradeType.ONE));
        Assert.Equal(RoomLearnLevelResult.关卡不足, UserUtil.room.LearnLevel(3, RoomUpgradeType.ONE));
    }
}

/*
 * Plays the path from a locked room to its purchase, with the map gate switched on and money out
 * of the question. The room's refusal is checked first, then MapPlay fights the enemies of area
 * 1-1 until none is still required. The exit cell is looked up in the live grid and tapped, which
 * moves both the view and the saved last map to area 1-2. The same purchase then succeeds.
 */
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
    [Fact]
    public void A_new_player_beats_area_1_1_through_the_battle_screens_takes_the_exit_and_then_buys_room_2()
    {
        using var game = new HubGame(guide: false, mapGate: true);
        // With this much money the refusal below can come from the map gate rather than from the
        // price.
        UserUtil.player.AddOwnMoney(BigFloatUtil.Parse("1e9"));
        Assert.Equal(RoomLearnLevelResult.关卡不足, UserUtil.room.LearnLevel(2, RoomUpgradeType.ONE));
        NinjaVillage.Tests.Balance.BalanceFights.ToMapOpening();

        var view = MapPlay.OpenMap(game);
        Assert.Equal((1, 1, 0), (view.scene, view.area, view.cave));
        int total = view.ctrl.TotalMustEnemyCount;
        Assert.True(total > 0);

        int beaten = 0;
        while (view.ctrl.CurrentMustEnemyCount > 0)
        {
            var data = view.item.mapItemData!;
            // Sorting by row and then column makes the order of fights repeatable. The pick does
            // not ask whether the enemy counts toward the required total, hence the margin of
            // eight on the number of fights.
            var cell = data.enemyList.Keys.OrderBy(k => k.Item1).ThenBy(k => k.Item2).First();
            int before = data.enemyList.Count;
            // Beat returns the map view found after the battle, so the loop must go on with that
            // one and read its enemy list afresh.
            view = MapPlay.Beat(game, view, cell);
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
        MapPlay.TapCell(view, exit);
        MapPlay.StepUntil(game, () => view.area == 2 || game.IsOpen(WindowDialog.NAME), "the exit leads on to area 1-2");
        MapPlay.Dismiss(game);
        game.Host.Step(2);
        Assert.Equal((1, 2, 0), (view.scene, view.area, view.cave));
        UserUtil.map.GetLastMap(out int ls, out int la);
        Assert.Equal((1, 2), (ls, la));

        // The features outside the map read the point won through core's accessor.
        MapProgress.GetLast(out int ps, out int pa);
        Assert.Equal((1, 2), (ps, pa));

        Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(2, RoomUpgradeType.ONE));
        // Reaching 1-2 opens room 2 alone; room 3 stays behind a later map.
        Assert.Equal(RoomLearnLevelResult.关卡不足, UserUtil.room.LearnLevel(3, RoomUpgradeType.ONE));
    }
}

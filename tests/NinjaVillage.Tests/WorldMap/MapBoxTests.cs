using NinjaVillage.Game;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>A box on the live map, behind the enemy that guards the way through area 1-1's wall.</summary>
public sealed class MapBoxTests
{
    [Fact]
    public void The_guard_stops_the_walk_to_the_box_until_beaten_then_the_box_opens_plainly_and_frees_its_cell()
    {
        using var game = new HubGame(guide: false);
        var view = MapPlay.OpenMap(game);
        var box = Assert.Single(view.item.mapItemData!.boxList).Key;

        // The wall row's only gap is the guard: a walk to the box ends at it and opens its battle.
        MapPlay.TapCell(view, box);
        MapPlay.StepUntil(game, () => game.IsOpen(NinjaVillage.Game.Battle.BattleNewsView.NAME) || game.IsOpen(WindowDialog.NAME), "the guard stops the walk");
        MapPlay.Dismiss(game);
        MapPlay.StepUntil(game, () => game.IsOpen(NinjaVillage.Game.Battle.BattleNewsView.NAME), "the guard stops the walk");
        Assert.False(game.IsOpen(BoxItemsWindow.NAME));
        BackOut(game);
        view = MapPlay.OpenMap(game);
        var guard = view.item.mapItemData!.enemyList.Keys.OrderByDescending(k => k.Item1).First();
        view = MapPlay.Beat(game, view, guard);

        int before = UserUtil.map.GetProgress(1, 1);
        MapPlay.TapCell(view, box);
        MapPlay.StepUntil(game, () => game.IsOpen(BoxItemsWindow.NAME), "the walk reaches the box");
        Assert.True(game.Host.Tap(BoxItemsWindow.NAME, "btnOpen") || game.Host.Tap(BoxItemsWindow.NAME, "btnPureOpen"));
        game.Host.Step(2);
        Assert.False(game.IsOpen(BoxItemsWindow.NAME));
        var data = view.item.mapItemData!;
        Assert.Equal(MapCellKind.Open, (MapCellKind)data.GetPassable()[box.Item1][box.Item2]);
        Assert.False(data.boxList[box].com!.Visible);
        Assert.True(UserUtil.map.GetProgress(1, 1) > before);
    }

    // Backs out of the preparation screen the way its back button does.
    private static void BackOut(HubGame game)
    {
        Assert.True(game.Host.Tap(NinjaVillage.Game.Battle.BattleNewsView.NAME, "backBtn"));
        game.Host.Step(30);
    }
}

using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>A box on the live map, behind the enemy that guards the way through area 1-1's wall.</summary>
public sealed class MapBoxTests
{
    [Fact]
    public void A_new_player_reaches_area_1_1s_rubbish_and_clears_it_with_the_first_fights_material()
    {
        using var game = new HubGame(guide: false);
        NinjaVillage.Tests.Balance.BalanceFights.ToMapOpening();
        var view = MapPlay.OpenMap(game);
        var heap = view.item.mapItemData!.rubbishList.Keys.Min();

        // On the start's side of the wall: the walk reaches it; without the material the heap stays.
        MapPlay.TapCell(view, heap);
        MapPlay.StepUntil(game, () => game.IsOpen(RubbishItemsWindow.NAME), "the walk reaches the heap");

        // The window names the material its picture shows (stuff 6 is the first quality of Spirit Jade).
        var name = (NinjaVillage.Platform.Ui.UiTextField)game.Host.Find(RubbishItemsWindow.NAME, "stuff", "Name")!;
        Assert.Equal(LanguageUtil.GetStuffName(StuffIndexCFG.GetItem(MapRubbishCFG.GetItem(1, 1, 0, 1)!.stuff.id)!.childId), name.Text);
        Assert.Equal("Spirit Jade", name.Text);
        Assert.True(game.Host.Tap(RubbishItemsWindow.NAME, "btnOpen"));
        Assert.Equal(MapCellKind.Rubbish, (MapCellKind)view.ctrl.passable[heap.Item1][heap.Item2]);
        game.Host.Tap(RubbishItemsWindow.NAME, "btnClose");

        // The required guard drops what the heap asks for.
        var guard = view.item.mapItemData!.enemyList.First(p => p.Value.id == 1).Key;
        view = MapPlay.Beat(game, view, guard);
        MapPlay.TapCell(view, heap);
        MapPlay.StepUntil(game, () => game.IsOpen(RubbishItemsWindow.NAME), "the walk reaches the heap again");
        Assert.True(game.Host.Tap(RubbishItemsWindow.NAME, "btnOpen"));
        game.Host.Step(2);
        Assert.Equal(MapCellKind.Open, (MapCellKind)view.ctrl.passable[heap.Item1][heap.Item2]);
        Assert.True(UserUtil.map.TryGetMap(1, 1, 0, out var record) && record!.FindPoint(MapItemPointType.垃圾, 1));
    }

    [Fact]
    public void The_guard_stops_the_walk_to_the_box_until_beaten_then_the_box_opens_plainly_and_frees_its_cell()
    {
        using var game = new HubGame(guide: false);
        NinjaVillage.Tests.Balance.BalanceFights.ToMapOpening();
        var view = MapPlay.OpenMap(game);
        var box = Assert.Single(view.item.mapItemData!.boxList).Key;

        // The wall row's only gap is the guard: a walk to the box ends at it and opens its battle.
        MapPlay.TapCell(view, box);
        MapPlay.StepUntil(game, () => game.IsOpen(NinjaVillage.Game.Battle.BattleNewsView.NAME) || game.IsOpen(WindowDialog.NAME) || game.IsOpen(NinjaVillage.Game.Economy.StarPraise.NAME), "the guard stops the walk");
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
        Assert.Equal("Chest found! Open it and see what is inside.", ((NinjaVillage.Platform.Ui.UiTextField)game.Host.Find(BoxItemsWindow.NAME, "n40")!).Text);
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

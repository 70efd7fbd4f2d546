using System.Numerics;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>An enemy on the live map as a player sees it: its picture takes the tap, its labels are drawn over it.</summary>
public sealed class MapEnemyPictureTests
{
    [Fact]
    public void A_tap_on_the_enemys_picture_above_its_cell_walks_to_it_and_its_labels_are_drawn_over_the_picture()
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

        // A point of the picture beside the enemy's own cells, low on the map: an open cell the walk reaches by the grid alone.
        float left = marker.X + graph.X + box!.Value.X;
        var point = new Vector2(left + 8, marker.Y + marker.Height - 30);
        int row = (int)point.Y / MapCtrl.SIZE, column = (int)point.X / MapCtrl.SIZE;
        Assert.Equal(MapCellKind.Open, (MapCellKind)view.ctrl.passable[row][column]);

        Assert.False(game.IsOpen(BattleNewsView.NAME) || game.IsOpen(WindowDialog.NAME), "a window is open before the tap");
        game.Host.TapAt(data.GetMapBg().LocalToGlobal(point));
        MapPlay.StepUntil(game, () => game.IsOpen(BattleNewsView.NAME) || game.IsOpen(WindowDialog.NAME), "the walk to the tapped enemy " + cell + " starts its battle");
    }
}

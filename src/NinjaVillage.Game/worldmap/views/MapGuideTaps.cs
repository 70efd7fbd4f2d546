using System.Numerics;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>What the guide's hand may point at on the map: a tap on the map surface acts on the enemy whose cell it lands on.</summary>
internal static class MapGuideTaps
{
    public static bool Reaches(UiObject target, UiObject hit)
    {
        if (!UIUtil.TryGetView<MapView>(MapView.NAME, out var view) || view.ctrl.map != hit || view.ctrl.mapItemData is not { } data)
        {
            return false;
        }

        var at = hit.GlobalToLocal(target.LocalToGlobal(new Vector2(target.Width / 2, target.Height / 2)));
        var cell = ((int)(at.Y / MapCtrl.SIZE), (int)(at.X / MapCtrl.SIZE));
        if (data.enemyList.TryGetValue(cell, out var enemy) && enemy.com == target)
        {
            return true;
        }

        // The exit takes the tap on any of its cells.
        var grid = view.ctrl.passable;
        return target == data.ExitMarker && cell.Item1 >= 0 && cell.Item1 < grid.Length && cell.Item2 >= 0 && cell.Item2 < grid[cell.Item1].Length
            && (MapCellKind)grid[cell.Item1][cell.Item2] == MapCellKind.Exit;
    }
}

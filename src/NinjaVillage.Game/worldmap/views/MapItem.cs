/*
 * Handles the end of a walk: MapCtrl calls in here when the next step of the way is a cave, box,
 * rubbish or enemy cell, and asks for the next map when the exit is taken. Boxes and rubbish take
 * two stages, a window first and then a success call that opens their cells. MapCtrl.ReadData must
 * have set the map data before any of these calls, as they use it unchecked.
 */
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>What reaching an element of the open map does: caves, boxes, rubbish, enemies, and the map after the exit.</summary>
public sealed class MapItem
{
    public MapItemData? mapItemData;
    public IUserMapItem? userMapItem;

    public void SetData(MapItemData? data) => mapItemData = data;

    public void SetUserItem(IUserMapItem? item) => userMapItem = item;

    public void EnterCave(int row, int column)
    {
        var entrance = mapItemData!.GetCave((row, column));
        MapView.inst?.Init(entrance.scene, entrance.area, entrance.id, -1);
    }

    public void KillBox(int row, int column)
    {
        var box = mapItemData!.GetBox((row, column));
        // A box already in the progress record opens no window; with no record yet, the check
        // passes.
        if (userMapItem?.FindPoint(MapItemPointType.宝箱, box.pointBase.childId) == true)
        {
            return;
        }

        if (MapBoxCFG.GetItem(box.scene, box.area, box.cave, box.pointBase.childId) is not { } cfg)
        {
            return;
        }

        UIUtil.OpenWindow(BoxItemsWindow.NAME, false);
        BoxItemsWindow.inst?.Init(row, column, cfg);
    }

    public void KillRubbish(int row, int column)
    {
        var heap = mapItemData!.GetRubbish((row, column));
        if (userMapItem?.FindPoint(MapItemPointType.垃圾, heap.pointBase.childId) == true)
        {
            return;
        }

        if (MapRubbishCFG.GetItem(heap.scene, heap.area, heap.cave, heap.pointBase.childId) is not { } cfg)
        {
            return;
        }

        UIUtil.OpenWindow(RubbishItemsWindow.NAME, false);
        RubbishItemsWindow.inst?.Init(row, column, cfg);
    }

    public void KillBoxSuccess(int row, int column) => Free(mapItemData!.GetBox((row, column)));

    public void KillRubbishSuccess(int row, int column) => Free(mapItemData!.GetRubbish((row, column)));

    private void Free(MapItemElement element)
    {
        // An element can cover several cells, so its whole footprint turns Open, not just the cell
        // that was reached.
        for (int i = 0; i < element.px.Count; i++)
        {
            mapItemData!.SetPassable(element.px[i], element.py[i], (int)MapCellKind.Open);
        }

        if (element.com != null)
        {
            element.com.Visible = false;
        }

        // The record can be null when the map opens; taking it up here lets later FindPoint checks
        // see it.
        userMapItem ??= mapItemData!.GetmapItem();
    }

    public void KillEnemy(int row, int column)
    {
        var enemy = mapItemData!.GetEnemy((row, column));
        // The battle preparation is handed over as the callback of the entering talk, not opened
        // directly.
        GuideTalkUtil.CheckMapDialog(enemy.scene, enemy.area, enemy.cave, enemy.id, GuideMapType.进入, () => EnterBattle(enemy));
    }

    /// <summary>Opens the preparation screen on the enemy; its start hands the battle over.</summary>
    public void EnterBattle(MapItemEnemy enemy) => BattlePrepare.OpenMap(enemy.scene, enemy.area, enemy.cave, enemy.id);

    /// <summary>
    /// From a cave the way leads to cave 0 of the same area. Otherwise areas count up from 1: with
    /// three areas in scene 1, (1,2) gives (1,3) and (1,3) gives (2,1).
    /// </summary>
    public void GetNextCave(out int nextScene, out int nextArea, out int nextCave)
    {
        UserUtil.map.GetRoleMap(out int rs, out int ra, out int rc, out _);
        nextCave = 0;
        if (rc != 0)
        {
            nextScene = rs;
            nextArea = ra;
            return;
        }

        bool lastArea = ra >= MapSceneCFG.GetAreaCount(rs);
        if (lastArea && rs >= MapSceneCFG.GetSceneCount())
        {
            // Returning the role's own place unchanged is the signal for the last map;
            // MapCtrl.OnExit compares it with the open map and stays.
            nextScene = rs;
            nextArea = ra;
            nextCave = rc;
            Log.Info("通关");
        }
        else if (lastArea)
        {
            nextScene = rs + 1;
            nextArea = 1;
        }
        else
        {
            nextScene = rs;
            nextArea = ra + 1;
        }
    }
}

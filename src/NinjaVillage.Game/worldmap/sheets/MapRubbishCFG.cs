/*
 * Loads the price of clearing a rubbish point and files it by scene, area, cave and child id.
 * UserMap.KillRubbish reads the row back through GetItem, then checks and uses up the material, or
 * skips both when called with hasAd.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.WorldMap;

/// <summary>The "MapRubbish" sheet: the material that clears each rubbish point.</summary>
public sealed class MapRubbishCFG : ISheetRow<MapRubbishCFG>
{
    public const string Tag = "垃圾";

    public readonly int scene;
    public readonly int area;
    public readonly int cave;
    public readonly int childId;
    public readonly StuffVO stuff;

    public MapRubbishCFG(string[] strs)
    {
        scene = SheetCell.Int(strs, 0);
        area = SheetCell.Int(strs, 1);
        cave = SheetCell.Int(strs, 2);
        childId = SheetCell.Int(strs, 3);
        // Stops the load of a row without a material, so stuff is not null in a filed row and
        // KillRubbish can pass it on unchecked.
        stuff = SheetCell.TypedItem<StuffVO>(strs, 4)
            ?? throw new SheetCellException(4, "a rubbish heap needs a material id and count");
        // A heap costs at least 1, so clearing it without the advert has a price.
        if (stuff.count < 1)
        {
            throw new SheetCellException(4, "the material count must be at least 1");
        }
    }

    public static int GetSceneCount() => Store.GetSceneCount();

    public static int GetAreaCount(int scene) => Store.GetAreaCount(scene);

    public static int GetCaveCount(int scene, int area) => Store.GetCaveCount(scene, area);

    public static int GetItemCount(int scene, int area, int cave) => Store.GetItemCount(scene, area, cave);

    public static MapRubbishCFG? GetItem(int scene, int area, int cave, int childId) => Store.GetItem(scene, area, cave, childId, Tag);

    public static MapPointStore<MapRubbishCFG> Store => SheetTable<MapRubbishCFG>.Bound.Index<MapPointStore<MapRubbishCFG>>();

    void ISheetRow<MapRubbishCFG>.FileIn(SheetTable<MapRubbishCFG> table)
    {
        table.Index<MapPointStore<MapRubbishCFG>>().Place(scene, area, cave, childId, this);
        table.Add(this);
    }
}

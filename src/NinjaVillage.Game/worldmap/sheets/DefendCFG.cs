using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The "Defend" sheet: what a garrisoned scene yields. Each row draws once per <see cref="time"/>
/// seconds from its entries (item id, count per draw, weight).
/// </summary>
public sealed class DefendCFG : ISheetRow<DefendCFG>
{
    /// <summary>Carried seconds are saved in 16 bits, so a row's time must fit them.</summary>
    public const int MaxTime = ushort.MaxValue;

    public readonly int scene;
    public readonly ItemType itemType;
    public readonly ImmutableArray<ImmutableArray<int>> items;
    public readonly int time;

    public DefendCFG(string[] strs)
    {
        scene = SheetCell.Int(strs, 0);
        itemType = SheetCell.Enum<ItemType>(strs, 1);
        items = SheetCell.Frozen(SheetCell.IntArrays(strs, 2));
        time = SheetCell.Int(strs, 3);
        if (scene < 1 || scene > MapItemAreaCFG.MaxPlace)
        {
            throw new SheetCellException(0, "scene " + Inv.S(scene) + " is not 1 to " + Inv.S(MapItemAreaCFG.MaxPlace));
        }

        if (itemType < ItemType.大钱 || itemType > ItemType.拉面)
        {
            throw new SheetCellException(1, "item type " + Inv.S((int)itemType) + " does not exist");
        }

        if (items.Length == 0 || items.Any(e => e.Length < 2 || (items.Length > 1 && e.Length < 3)))
        {
            throw new SheetCellException(2, items.Length == 0 ? "the row yields nothing" : "each entry needs an id and a count, and a weight when the row has several");
        }

        if (items.Any(e => e[1] < 0 || (e.Length > 2 && e[2] < 0)))
        {
            throw new SheetCellException(2, "counts and weights must not be negative");
        }

        if (time <= 0 || time > MaxTime)
        {
            throw new SheetCellException(3, "time " + Inv.S(time) + " is not 1 to " + Inv.S(MaxTime) + " seconds");
        }
    }

    public static int GetSceneCount() => Scenes.Count;

    public static int GetItemCount(int scene) => scene >= 1 && scene <= Scenes.Count ? Scenes[scene - 1].Count : 0;

    public static DefendCFG GetItem(int scene, int index) => Scenes[scene - 1][index];

    /// <summary>The rows of a scene in sheet order (empty when the sheet has none).</summary>
    public static IReadOnlyList<DefendCFG> Rows(int scene) => scene >= 1 && scene <= Scenes.Count ? Scenes[scene - 1] : Array.Empty<DefendCFG>();

    private static List<List<DefendCFG>> Scenes => SheetTable<DefendCFG>.Bound.Index<List<List<DefendCFG>>>();

    void ISheetRow<DefendCFG>.FileIn(SheetTable<DefendCFG> table)
    {
        var scenes = table.Index<List<List<DefendCFG>>>();
        while (scenes.Count < scene)
        {
            scenes.Add(new List<DefendCFG>());
        }

        scenes[scene - 1].Add(this);
        table.Add(this);
    }
}

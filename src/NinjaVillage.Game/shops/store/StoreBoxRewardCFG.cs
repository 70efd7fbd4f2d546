/*
 * Holds one row of the box bonuses: what is drawn, with which colour weights, and after how many
 * boxes. The constructor checks the item type and the count before the row can reach the table,
 * and FileIn adds it through StoreRows.AddInOrder. Lookups go through the bound table by that same
 * id.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>A box bonus, received after its count of boxes; the bonuses take turns.</summary>
public sealed class StoreBoxRewardCFG : ISheetRow<StoreBoxRewardCFG>
{
    public readonly int id;
    public readonly string icon;
    public readonly ItemType itemType;
    public readonly ImmutableArray<int> colorWeight;
    public readonly int count;

    public StoreBoxRewardCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        icon = SheetCell.Str(strs, 1);
        itemType = SheetCell.Enum<ItemType>(strs, 2);
        colorWeight = [.. SheetCell.IntArray(strs, 3)];
        count = SheetCell.Int(strs, 4);
        if (itemType != ItemType.装备 && itemType != ItemType.宠物)
        {
            throw new SheetCellException(2, "a box gives equipment (4) or a pet (5)");
        }

        // Zero or a negative count stops the row here, so a loaded bonus has a target of 1 or
        // more; 4 is the index of the count cell.
        if (count < 1)
        {
            throw new SheetCellException(4, "a bonus needs at least one purchase");
        }
    }

    public static StoreBoxRewardCFG? GetItem(int id) => Table.Find(id);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<StoreBoxRewardCFG>.ClearBound();

    private static SheetTable<StoreBoxRewardCFG> Table => SheetTable<StoreBoxRewardCFG>.Bound;

    void ISheetRow<StoreBoxRewardCFG>.FileIn(SheetTable<StoreBoxRewardCFG> table)
    {
        StoreRows.AddInOrder(table, id, this);
    }
}

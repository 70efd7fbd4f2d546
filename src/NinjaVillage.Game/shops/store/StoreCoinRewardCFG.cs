/*
 * Holds one bonus row for coin packs: a purchase target and the items given. The constructor
 * validates the target, FileIn appends the row in id order, and the static lookups read the bound
 * table.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>The coin packs' bonus: received once enough packs are bought.</summary>
public sealed class StoreCoinRewardCFG : ISheetRow<StoreCoinRewardCFG>
{
    public readonly int id;
    public readonly int count;
    /// <summary>
    /// Entries are nullable, so code that hands the items out must check each one.
    /// </summary>
    public readonly ImmutableArray<IItem?> items;

    public StoreCoinRewardCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        count = SheetCell.Int(strs, 1);
        items = [.. SheetCell.Items(strs, 2)];
        // A target below 1 throws, naming cell 1, where count was read.
        if (count < 1)
        {
            throw new SheetCellException(1, "a bonus needs at least one purchase");
        }
    }

    public static StoreCoinRewardCFG? GetItem(int id) => Table.Find(id);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<StoreCoinRewardCFG>.ClearBound();

    private static SheetTable<StoreCoinRewardCFG> Table => SheetTable<StoreCoinRewardCFG>.Bound;

    void ISheetRow<StoreCoinRewardCFG>.FileIn(SheetTable<StoreCoinRewardCFG> table)
    {
        StoreRows.AddInOrder(table, id, this);
    }
}

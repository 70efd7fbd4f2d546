/*
 * Holds one bonus row for treasure packs: a purchase target and the items given. The row is
 * checked while it is parsed, appended in id order by FileIn, and read back through the table
 * bound for this type.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>The treasure packs' bonus: received once enough packs are bought.</summary>
public sealed class StoreStuffRewardCFG : ISheetRow<StoreStuffRewardCFG>
{
    public readonly int id;
    public readonly int count;
    /// <summary>
    /// Entries are nullable, so each needs a check before use.
    /// </summary>
    public readonly ImmutableArray<IItem?> items;

    public StoreStuffRewardCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        count = SheetCell.Int(strs, 1);
        items = [.. SheetCell.Items(strs, 2)];
        // A count of 0 throws with cell index 1; a count of 1 is the lowest that loads.
        if (count < 1)
        {
            throw new SheetCellException(1, "a bonus needs at least one purchase");
        }
    }

    public static StoreStuffRewardCFG? GetItem(int id) => Table.Find(id);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<StoreStuffRewardCFG>.ClearBound();

    private static SheetTable<StoreStuffRewardCFG> Table => SheetTable<StoreStuffRewardCFG>.Bound;

    void ISheetRow<StoreStuffRewardCFG>.FileIn(SheetTable<StoreStuffRewardCFG> table)
    {
        StoreRows.AddInOrder(table, id, this);
    }
}

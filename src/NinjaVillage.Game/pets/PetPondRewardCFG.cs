/*
 * Holds the number of summons that earns a reward and the items it pays. A row is parsed and
 * checked in the constructor, then fetched by row number through GetItem.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>The "PetPondReward" sheet; only row 1 is used.</summary>
public sealed class PetPondRewardCFG : ISheetRow<PetPondRewardCFG>
{
    public readonly int id;
    public readonly int count;
    public readonly ImmutableArray<IItem> items;

    public PetPondRewardCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        count = SheetCell.Int(strs, 1);
        // The list is frozen, but the item objects in it are shared by all who read this row.
        items = [.. PetCells.Items(strs, 2)];
        if (count < 1)
        {
            // A count of 0 would pay the reward on every check.
            throw new SheetCellException(1, "summons needed " + Inv.S(count) + " is below 1");
        }
    }

    /// <summary>
    /// The number is the row's position in the sheet; the id column is not consulted.
    /// </summary>
    public static PetPondRewardCFG GetItem(int id) => PetCells.At(Table.Rows, id, "PetPondReward");

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<PetPondRewardCFG>.ClearBound();

    private static SheetTable<PetPondRewardCFG> Table => SheetTable<PetPondRewardCFG>.Bound;
}

/*
 * Holds one box row of a sheet. The constructor parses the cells in column order and rejects an
 * item type that a box cannot give; FileIn then appends the row to the table through
 * StoreRows.AddInOrder. GetItem and GetCount read the table bound for this type, so they answer
 * from whatever rows have been filed there.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>A box: a random piece of equipment or pet in a colour drawn by weight, and its price.</summary>
public sealed class StoreBoxItemCFG : ISheetRow<StoreBoxItemCFG>
{
    public readonly int id;
    public readonly string icon;
    public readonly ItemType itemType;
    public readonly ImmutableArray<int> colorWeight;
    public readonly CoinVO? price;
    public readonly int adCount;

    public StoreBoxItemCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        icon = SheetCell.Str(strs, 1);
        itemType = SheetCell.Enum<ItemType>(strs, 2);
        colorWeight = [.. SheetCell.IntArray(strs, 3)];
        price = SheetCell.TypedItem<CoinVO>(strs, 4);
        adCount = SheetCell.Int(strs, 5);
        // The 2 in the exception is the index of the cell itemType was read from.
        if (itemType != ItemType.装备 && itemType != ItemType.宠物)
        {
            throw new SheetCellException(2, "a box gives equipment (4) or a pet (5)");
        }
    }

    public static StoreBoxItemCFG? GetItem(int id) => Table.Find(id);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<StoreBoxItemCFG>.ClearBound();

    private static SheetTable<StoreBoxItemCFG> Table => SheetTable<StoreBoxItemCFG>.Bound;

    void ISheetRow<StoreBoxItemCFG>.FileIn(SheetTable<StoreBoxItemCFG> table)
    {
        // With three rows filed, only id 4 is accepted; a gap or a repeat throws.
        StoreRows.AddInOrder(table, id, this);
    }
}

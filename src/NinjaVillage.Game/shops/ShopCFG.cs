using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>One row of the "Shop" sheet: the slot count of the shop of an item type, the row of type t at t − 1.</summary>
public sealed class ShopCFG : ISheetRow<ShopCFG>
{
    /// <summary>A shop's bought slots are the bits of one int.</summary>
    public const int MAX_COUNT = 32;

    /// <summary>Slots of a shop whose row is missing.</summary>
    public const int DEFAULT_COUNT = 6;

    public readonly ItemType itemType;
    public readonly int count;

    public ShopCFG(string[] strs)
    {
        itemType = SheetCell.Enum<ItemType>(strs, 0);
        count = SheetCell.Int(strs, 1);
        if (count < 0)
        {
            throw new SheetCellException(1, "slot count is negative");
        }

        // Kept at its place, so the rows after it still size their own shops.
        if (count > MAX_COUNT)
        {
            Log.Error("Sheet Shop, row " + Inv.S(Table.Count + 1) + ": " + Inv.S(count) + " slots, at most " + Inv.S(MAX_COUNT) + " fit the bought mask; " + Inv.S(MAX_COUNT) + " used");
            count = MAX_COUNT;
        }
    }

    /// <summary>The row at the type's place, whatever its own type cell says.</summary>
    public static ShopCFG? GetItem(ItemType itemType) => Table.Find((int)itemType);

    public static int GetCount() => Table.Count;

    /// <summary>The slot count a shop of the type is built with.</summary>
    public static int SlotCount(ItemType itemType)
    {
        if (GetItem(itemType) is { } row)
        {
            return row.count;
        }

        if (GetCount() > 0)
        {
            Log.Error("Shop: no row for item type " + Inv.S((int)itemType) + "; " + Inv.S(DEFAULT_COUNT) + " slots");
        }

        return DEFAULT_COUNT;
    }

    internal static void Clear() => SheetTable<ShopCFG>.ClearBound();

    private static SheetTable<ShopCFG> Table => SheetTable<ShopCFG>.Bound;
}

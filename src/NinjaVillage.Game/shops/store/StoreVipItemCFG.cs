/*
 * Holds one daily reward row of a day card. FileIn passes it to StoreRows.AddToCard, which adds it
 * to the table and to a list for its card, and GetCount and GetItem read only that list. Rows for
 * cards 1, 2, 1 make the third row GetItem(1, 1).
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>A daily reward of a day card, its amount growing with the days received.</summary>
public sealed class StoreVipItemCFG : ISheetRow<StoreVipItemCFG>
{
    public readonly int id;
    public readonly int vipType;
    public readonly ItemType itemType;
    public readonly int itemId;
    public readonly int itemAmountBase;
    public readonly float itemAmountAdd;

    public StoreVipItemCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        vipType = SheetCell.Int(strs, 1);
        itemType = SheetCell.Enum<ItemType>(strs, 2);
        itemId = SheetCell.Int(strs, 3);
        itemAmountBase = SheetCell.Int(strs, 4);
        itemAmountAdd = SheetCell.Float(strs, 5);
    }

    /// <summary>
    /// A card with no rows, or an unknown one, counts 0. GetItem has no such guard and throws on a
    /// bad index, so loop up to this count.
    /// </summary>
    public static int GetCount(int vipType) => StoreRows.CardCount(Table, vipType);

    /// <summary>The card's rows in sheet order, a 0-based index.</summary>
    public static StoreVipItemCFG GetItem(int vipType, int index) => StoreRows.CardRow(Table, vipType, index);

    internal static void Clear() => SheetTable<StoreVipItemCFG>.ClearBound();

    private static SheetTable<StoreVipItemCFG> Table => SheetTable<StoreVipItemCFG>.Bound;

    void ISheetRow<StoreVipItemCFG>.FileIn(SheetTable<StoreVipItemCFG> table)
    {
        StoreRows.AddToCard(table, vipType, this);
    }
}

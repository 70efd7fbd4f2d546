/*
 * Holds one treasure pack row, with two item cells, a treasure id and a price. Parsing happens in
 * the constructor, filing in FileIn, which demands consecutive ids from 1, and reading through the
 * bound table.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>A treasure pack: two items (the first possibly a rolled treasure) and its price.</summary>
public sealed class StoreStuffItemCFG : ISheetRow<StoreStuffItemCFG>
{
    public readonly int id;
    /// <summary>
    /// Kept as read and not looked up here, so a wrong id does not stop this row from loading.
    /// </summary>
    public readonly int treasureId;
    /// <summary>
    /// Either item may be null; the row loads all the same.
    /// </summary>
    public readonly IItem? item1;
    public readonly IItem? item2;
    public readonly CoinVO? price;
    public readonly int adCount;

    public StoreStuffItemCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        treasureId = SheetCell.Int(strs, 1);
        item1 = SheetCell.Item(strs, 2);
        item2 = SheetCell.Item(strs, 3);
        price = SheetCell.TypedItem<CoinVO>(strs, 4);
        adCount = SheetCell.Int(strs, 5);
    }

    public static StoreStuffItemCFG? GetItem(int id) => Table.Find(id);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<StoreStuffItemCFG>.ClearBound();

    private static SheetTable<StoreStuffItemCFG> Table => SheetTable<StoreStuffItemCFG>.Bound;

    void ISheetRow<StoreStuffItemCFG>.FileIn(SheetTable<StoreStuffItemCFG> table)
    {
        StoreRows.AddInOrder(table, id, this);
    }
}

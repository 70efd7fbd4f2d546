/*
 * Holds one coin pack row, parsed from five cells and filed by FileIn under consecutive ids
 * starting at 1. GetItem and GetCount then read the table bound for this type.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>A coin pack: its icon (also its name's language key), the coins it gives and its price.</summary>
public sealed class StoreCoinItemCFG : ISheetRow<StoreCoinItemCFG>
{
    public readonly int id;
    public readonly string icon;
    /// <summary>
    /// Both the goods and the price are nullable, so a reader must handle a pack that lacks either;
    /// the constructor does not reject one.
    /// </summary>
    public readonly IItem? item;
    public readonly CoinVO? price;
    public readonly int adCount;

    public StoreCoinItemCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        icon = SheetCell.Str(strs, 1);
        item = SheetCell.Item(strs, 2);
        price = SheetCell.TypedItem<CoinVO>(strs, 3);
        adCount = SheetCell.Int(strs, 4);
    }

    public static StoreCoinItemCFG? GetItem(int id) => Table.Find(id);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<StoreCoinItemCFG>.ClearBound();

    private static SheetTable<StoreCoinItemCFG> Table => SheetTable<StoreCoinItemCFG>.Bound;

    void ISheetRow<StoreCoinItemCFG>.FileIn(SheetTable<StoreCoinItemCFG> table)
    {
        StoreRows.AddInOrder(table, id, this);
    }
}

/*
 * Holds one day card row, keyed by the card itself instead of a running id. FileIn places the row
 * at the card's number, and GetItem casts the card to that same number to find it.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>A day card of the "StoreVipDay" sheet, at its card: the days it grants and its price.</summary>
public sealed class StoreVipDayCFG : ISheetRow<StoreVipDayCFG>
{
    public readonly StoreVipType vipType;
    public readonly int day;
    public readonly CoinVO? price;
    public readonly int adCount;

    public StoreVipDayCFG(string[] strs)
    {
        vipType = SheetCell.Enum<StoreVipType>(strs, 0);
        day = SheetCell.Int(strs, 1);
        price = SheetCell.TypedItem<CoinVO>(strs, 2);
        adCount = SheetCell.Int(strs, 3);
    }

    public static StoreVipDayCFG? GetItem(StoreVipType vipType) => Table.Find((int)vipType);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<StoreVipDayCFG>.ClearBound();

    private static SheetTable<StoreVipDayCFG> Table => SheetTable<StoreVipDayCFG>.Bound;

    void ISheetRow<StoreVipDayCFG>.FileIn(SheetTable<StoreVipDayCFG> table)
    {
        // Checked before placing, so only the defined cards, 1 and 2, become keys; no check ties a
        // row's position in the sheet to its card.
        if (!Enum.IsDefined(vipType))
        {
            throw new SheetCellException(0, "day card " + Inv.S((int)vipType) + " is not a card");
        }

        table.Place((int)vipType, this);
    }
}

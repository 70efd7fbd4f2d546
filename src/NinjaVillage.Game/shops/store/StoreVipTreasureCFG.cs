/*
 * Holds one treasure slot of a day card's reward. Its rows are listed per card by
 * StoreRows.AddToCard, and GetCount and GetItem read that list, so the position within a card
 * matters and the id plays no part in the lookup.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>A treasure slot of a day card's daily reward, rolled in its quality.</summary>
public sealed class StoreVipTreasureCFG : ISheetRow<StoreVipTreasureCFG>
{
    public readonly int id;
    public readonly int vipType;
    public readonly TreasureQualityType qualityType;
    public readonly int amount;

    public StoreVipTreasureCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        vipType = SheetCell.Int(strs, 1);
        qualityType = SheetCell.Enum<TreasureQualityType>(strs, 2);
        amount = SheetCell.Int(strs, 3);
    }

    public static int GetCount(int vipType) => StoreRows.CardCount(Table, vipType);

    /// <summary>The card's rows in sheet order, a 0-based index.</summary>
    public static StoreVipTreasureCFG GetItem(int vipType, int index) => StoreRows.CardRow(Table, vipType, index);

    internal static void Clear() => SheetTable<StoreVipTreasureCFG>.ClearBound();

    private static SheetTable<StoreVipTreasureCFG> Table => SheetTable<StoreVipTreasureCFG>.Bound;

    void ISheetRow<StoreVipTreasureCFG>.FileIn(SheetTable<StoreVipTreasureCFG> table)
    {
        // Throws unless vipType is 1 or 2, the number of cards in StoreVipType; the int field
        // itself is not checked at parsing.
        StoreRows.AddToCard(table, vipType, this);
    }
}

/*
 * Holds one treasure row, pairing a quality with an amount; nothing is rolled here. The
 * constructor parses three cells, FileIn appends the row, and GetItem reads it back from the bound
 * table.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>A treasure rolled each day for the packs that name it.</summary>
public sealed class StoreStuffTreasureCFG : ISheetRow<StoreStuffTreasureCFG>
{
    public readonly int id;
    public readonly TreasureQualityType qualityType;
    public readonly int amount;

    public StoreStuffTreasureCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        qualityType = SheetCell.Enum<TreasureQualityType>(strs, 1);
        amount = SheetCell.Int(strs, 2);
    }

    public static StoreStuffTreasureCFG? GetItem(int id) => Table.Find(id);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<StoreStuffTreasureCFG>.ClearBound();

    private static SheetTable<StoreStuffTreasureCFG> Table => SheetTable<StoreStuffTreasureCFG>.Bound;

    void ISheetRow<StoreStuffTreasureCFG>.FileIn(SheetTable<StoreStuffTreasureCFG> table)
    {
        // The first row must have id 1 and each later one the next number, or loading throws.
        StoreRows.AddInOrder(table, id, this);
    }
}

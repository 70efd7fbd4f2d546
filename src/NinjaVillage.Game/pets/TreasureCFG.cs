using System.Collections.Immutable;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The "Treasure" sheet, at id − 1. A treasure's cell in the save keeps its level in 4 bits and the
/// sheet's size in a one-byte count, so rows that would not fit are refused here instead of
/// corrupting the save later.
/// </summary>
public sealed class TreasureCFG : ISheetRow<TreasureCFG>
{
    /// <summary>Most treasures the save can hold (one-byte count).</summary>
    public const int MAX_ID = byte.MaxValue;

    /// <summary>Most levels a treasure can have (4-bit level).</summary>
    public const int MAX_LEVEL = 15;

    public readonly int id;
    public readonly string icon;
    public readonly TreasureQualityType quality;
    public readonly ElementType elementType;
    public readonly TreasureAttrVO attr;
    public readonly ImmutableArray<float> attrValues;
    public readonly ImmutableArray<int> amount;
    public readonly ImmutableArray<StuffVO> upgradeStuff;
    public readonly int adRewardAmount;

    public TreasureCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        icon = SheetCell.Str(strs, 1);
        quality = SheetCell.Enum<TreasureQualityType>(strs, 2);
        elementType = SheetCell.Enum<ElementType>(strs, 3);
        int kind = SheetCell.Int(strs, 4);
        attr = kind switch
        {
            1 => new TreasurePetAttrVO(strs, 5),
            2 => new TreasurePlayerAttrVO(),
            3 => new TreasureSpecialAttrVO(strs, 5),

            // A kind without a bonus would make every level worthless; refused rather than kept silent.
            _ => throw new SheetCellException(4, "kind " + Inv.S(kind) + " is not 1 to 3"),
        };
        int next = 6;
        attrValues = [.. SheetCell.FloatArray(strs, next)];
        amount = [.. SheetCell.IntArray(strs, next + 1)];
        upgradeStuff = [.. PetCells.Stuffs(strs, next + 2)];
        adRewardAmount = SheetCell.Int(strs, next + 3);
        if (id < 1 || id > MAX_ID)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " is not 1 to " + Inv.S(MAX_ID) + " (the save keeps at most that many treasures)");
        }

        if ((int)elementType < 0 || (int)elementType > 5)
        {
            throw new SheetCellException(3, "element " + Inv.S((int)elementType) + " is not 0 to 5");
        }

        if (attrValues.Length < 1 || attrValues.Length > MAX_LEVEL)
        {
            throw new SheetCellException(next, Inv.S(attrValues.Length) + " levels is not 1 to " + Inv.S(MAX_LEVEL));
        }

        if (amount.Length != attrValues.Length)
        {
            throw new SheetCellException(next + 1, "piece amounts for " + Inv.S(amount.Length) + " of " + Inv.S(attrValues.Length) + " levels");
        }

        if (upgradeStuff.Length != attrValues.Length - 1)
        {
            throw new SheetCellException(next + 2, "materials for " + Inv.S(upgradeStuff.Length) + " of " + Inv.S(attrValues.Length - 1) + " repairs");
        }

        foreach (StuffVO stuff in upgradeStuff)
        {
            // The upgrade page and the badge read the first repair's material, the repair the current one's.
            if (stuff.id != upgradeStuff[0].id)
            {
                throw new SheetCellException(next + 2, "repairs use materials " + Inv.S(upgradeStuff[0].id) + " and " + Inv.S(stuff.id) + "; a treasure repairs with one material");
            }
        }

        foreach (int a in amount)
        {
            if (a < 0 || a > ushort.MaxValue)
            {
                throw new SheetCellException(next + 1, "piece amount " + Inv.S(a) + " is not 0 to 65535");
            }
        }
    }

    public static TreasureCFG GetItem(int id) => Table.GetItem(id, "Treasure");

    public static bool TryGetItem(int id, out TreasureCFG? row) => Table.TryGetItem(id, out row);

    /// <summary>Rows (and holes left by refused rows) up to the highest id.</summary>
    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<TreasureCFG>.ClearBound();

    private static SheetTable<TreasureCFG> Table => SheetTable<TreasureCFG>.Bound;

    void ISheetRow<TreasureCFG>.FileIn(SheetTable<TreasureCFG> table) => table.Place(id, this);
}

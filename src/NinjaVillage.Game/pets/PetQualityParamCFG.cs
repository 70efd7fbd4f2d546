/*
 * Gives the per-quality numbers of a pet: weighted slot counts, an attribute multiplier and a
 * growth multiplier. The constructor refuses a row whose slot weights could not be rolled, so
 * later code can draw from skilCount without checking it again.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>The "PetQualityParam" sheet: one row per quality, flat.</summary>
public sealed class PetQualityParamCFG : ISheetRow<PetQualityParamCFG>
{
    public readonly int quality;

    /// <summary>Pairs (big-skill slot count, weight).</summary>
    public readonly ImmutableArray<ImmutableArray<int>> skilCount;
    public readonly float attrMul;
    public readonly int growMul;

    public PetQualityParamCFG(string[] strs)
    {
        quality = SheetCell.Int(strs, 0);
        skilCount = SheetCell.Frozen(SheetCell.IntArrays(strs, 1));
        attrMul = SheetCell.Float(strs, 2);
        growMul = SheetCell.Int(strs, 3);
        // The sum is a long so that several large int weights cannot overflow it and look like a
        // total of zero or less.
        long total = 0;
        foreach (var pair in skilCount)
        {
            // The length test must come first, since it keeps pair[0] and pair[1] from being read
            // on a short pair. A single weight of 0 passes: weights 0 and 5 total 5 and are
            // accepted, while 0 and 0, or an empty list, fail the test below.
            if (pair.Length < 2 || pair[0] < 0 || pair[1] < 0)
            {
                throw new SheetCellException(1, "'" + SheetCell.Str(strs, 1) + "' is not a list of slot counts with weights");
            }

            total += pair[1];
        }

        if (total <= 0)
        {
            // The slot roll would draw nothing and fall back to the first pair whatever its weight.
            throw new SheetCellException(1, "slot counts have no positive weight");
        }
    }

    /// <summary>
    /// Quality serves as the row number, so the sheet's rows must stand in quality order.
    /// </summary>
    public static PetQualityParamCFG GetItem(int quality) => PetCells.At(Table.Rows, quality, "PetQualityParam");

    public static PetQualityParamCFG GetItem(PetQualityType quality) => GetItem((int)quality);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<PetQualityParamCFG>.ClearBound();

    private static SheetTable<PetQualityParamCFG> Table => SheetTable<PetQualityParamCFG>.Bound;
}

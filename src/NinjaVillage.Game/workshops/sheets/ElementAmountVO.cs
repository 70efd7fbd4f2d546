/*
 * Holds one element with its count and parses sheet cells that list such pairs. A single bad pair
 * rejects the whole cell.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Workshops;

/// <summary>An element and a count, written "element,amount"; lists join them by ';'.</summary>
public sealed class ElementAmountVO
{
    public readonly ElementType type;
    public readonly int amount;

    public ElementAmountVO(ElementType type, int amount)
    {
        this.type = type;
        this.amount = amount;
    }

    public static ElementAmountVO[] ParseList(string[] strs, int column)
    {
        string[] parts = StringUtil.Split(';', SheetCell.Str(strs, column));
        var result = new ElementAmountVO[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            string[] f = StringUtil.Split(',', parts[i]);
            // The length test comes first so that f[1] exists when it is parsed. "3,20;5,10" gives
            // two pairs, while "3" has one field, "6,1" has an element above 5 and "2,-1" has a
            // negative count, so each of those throws.
            if (f.Length != 2 || !StringUtil.TryParseInt(f[0], out int e) || !StringUtil.TryParseInt(f[1], out int n) || e < 1 || e > 5 || n < 0)
            {
                throw new SheetCellException(column, "'" + parts[i] + "' is not an element 1 to 5 and a count");
            }

            result[i] = new ElementAmountVO((ElementType)e, n);
        }

        return result;
    }
}

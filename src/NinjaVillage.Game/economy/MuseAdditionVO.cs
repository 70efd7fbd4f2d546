/*
 * Turns a sheet cell into an immutable pair of growth kind and amount, which UserMuseBuff.AddBuff
 * sums per kind.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Economy;

/// <summary>A practice growth: a kind and the amount added to it.</summary>
public sealed class MuseAdditionVO
{
    public readonly MuseAdditionType type;
    public readonly float mul;

    public MuseAdditionVO(MuseAdditionType type, float mul)
    {
        this.type = type;
        this.mul = mul;
    }

    /// <summary>Reads "type,mul".</summary>
    public static MuseAdditionVO Parse(string[] fields, int column)
    {
        (int type, float mul) = EconomyCells.IntFloat(fields, column);
        // UserMuseBuff.AddBuff silently ignores a kind outside 1 to 4, so a bad cell has to fail
        // here: 4 passes, 0 and 5 throw.
        if (type < 1 || type > UserMuseBuff.TYPE_COUNT)
        {
            throw new SheetCellException(column, "practice kind " + type + " is not 1 to " + UserMuseBuff.TYPE_COUNT);
        }

        return new MuseAdditionVO((MuseAdditionType)type, mul);
    }
}

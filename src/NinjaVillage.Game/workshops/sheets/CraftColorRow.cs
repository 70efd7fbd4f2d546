using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>A quality colour of a craft: experience per item made, by the level gap (the last entry serves larger gaps).</summary>
public abstract class CraftColorRow<TSelf> : WorkshopRow<TSelf>
    where TSelf : CraftColorRow<TSelf>
{
    public readonly ImmutableArray<int> validExp;

    protected CraftColorRow(string[] strs)
        : base(CraftCells.Colour(strs, 0, allowZero: false))
    {
        validExp = [.. SheetCell.IntArray(strs, 1)];
        if (validExp.Length == 0)
        {
            throw new SheetCellException(1, "no experience listed");
        }
    }

    /// <summary>Experience per item at a level gap, clamped into the list.</summary>
    public int ExpAt(int gap) => validExp[Math.Clamp(gap, 0, validExp.Length - 1)];
}

/*
 * Parses one sheet cell into a special bonus type, throwing SheetCellException when it is out of
 * range, so no constructed instance holds one.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>A special bonus read by the workshops.</summary>
public sealed class TreasureSpecialAttrVO : TreasureAttrVO
{
    public readonly TreasureSpecialType specialType;

    public TreasureSpecialAttrVO(string[] strs, int column)
        : base(TreasureAttrType.特殊)
    {
        specialType = SheetCell.Enum<TreasureSpecialType>(strs, column);
        // 0 has no member in the enum, so it is refused too.
        if ((int)specialType < 1 || (int)specialType > UserTreasure.SPECIAL_COUNT)
        {
            throw new SheetCellException(column, "special type " + Inv.S((int)specialType) + " is not 1 to 5");
        }
    }
}

/*
 * Reads a pet attribute from one cell and throws, naming that column, when its number is below 1
 * or above UserTreasure.ATTR_COUNT, so a built bonus starts with an attribute in range.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>A pet attribute for pets of the row's element (0: all).</summary>
public sealed class TreasurePetAttrVO : TreasureAttrVO
{
    public readonly AttrType attrType;

    public TreasurePetAttrVO(string[] strs, int column)
        : base(TreasureAttrType.宠物)
    {
        attrType = SheetCell.Enum<AttrType>(strs, column);
        if ((int)attrType < 1 || (int)attrType > UserTreasure.ATTR_COUNT)
        {
            throw new SheetCellException(column, "attribute " + Inv.S((int)attrType) + " is not 1 to 11");
        }
    }
}

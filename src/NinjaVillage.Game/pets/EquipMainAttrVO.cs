/*
 * Parses one template cell into an element, an attribute type and a value, rejecting a cell that
 * is too short or out of range. For example "0,5,120" gives element 0, type 5 and value 120.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Pets;

/// <summary>One main attribute of a template: "element,type,value".</summary>
public sealed class EquipMainAttrVO
{
    public readonly ElementType element;
    public readonly AttrType type;
    public readonly int value;

    public EquipMainAttrVO(string[] fields, int column)
    {
        int[] v = SheetCell.IntArray(fields, column);
        // Numbers after the third are ignored.
        if (v.Length < 3)
        {
            throw new SheetCellException(column, "'" + SheetCell.Str(fields, column) + "' is not an element, a type and a value");
        }

        // The bonus tables in EquipCtrl use the element as row and the type − 1 as column, hence 0
        // to 5 and 1 to 11.
        if (v[0] < 0 || v[0] > 5 || v[1] < 1 || v[1] > 11)
        {
            throw new SheetCellException(column, "'" + SheetCell.Str(fields, column) + "' names no element or attribute");
        }

        element = (ElementType)v[0];
        type = (AttrType)v[1];
        value = v[2];
    }
}

/*
 * Holds the minor attributes a piece can carry. The constructor reads the whole row and then
 * checks it, throwing with the zero-based column at fault; a row that passes is placed in the
 * table by id, where GetItem and TryGetItem find it.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Pets;

/// <summary>The "EquipMinorAttr" sheet: every minor attribute, at id − 1.</summary>
public sealed class EquipMinorAttrCFG : ISheetRow<EquipMinorAttrCFG>
{
    public readonly int id;
    public readonly EquipMinorTargetType target;
    public readonly ElementType element;
    public readonly AttrType attr;
    public readonly float value;
    public readonly EquipColorType color;

    public EquipMinorAttrCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        target = SheetCell.Enum<EquipMinorTargetType>(strs, 1);
        element = SheetCell.Enum<ElementType>(strs, 2);
        attr = SheetCell.Enum<AttrType>(strs, 3);
        value = SheetCell.Float(strs, 4);
        color = SheetCell.Enum<EquipColorType>(strs, 5);
        // EquipCtrl adds a minor bonus for targets 1 and 2 only, so another target would have no
        // effect.
        if (target != EquipMinorTargetType.宠物 && target != EquipMinorTargetType.角色)
        {
            throw new SheetCellException(1, "target " + Inv.S((int)target) + " is not 1 or 2");
        }

        // Element 0 stands for every element, 1 to 5 for a single one.
        if ((int)element < 0 || (int)element > 5)
        {
            throw new SheetCellException(2, "element " + Inv.S((int)element) + " is not 0 to 5");
        }

        // Only 宠物 rows need a valid attribute, since their bonus is stored per element and
        // attribute. EquipCtrl sums the 角色 bonus per element alone and does not look at attr.
        if (target == EquipMinorTargetType.宠物 && ((int)attr < 1 || (int)attr > 11))
        {
            throw new SheetCellException(3, "attribute " + Inv.S((int)attr) + " is not 1 to 11");
        }

        if (id < 1 || id > ushort.MaxValue)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " is not 1 to 65535");
        }
    }

    public static EquipMinorAttrCFG GetItem(int id) => Table.GetItem(id, "EquipMinorAttr");

    public static bool TryGetItem(int id, out EquipMinorAttrCFG? row) => Table.TryGetItem(id, out row);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<EquipMinorAttrCFG>.ClearBound();

    private static SheetTable<EquipMinorAttrCFG> Table => SheetTable<EquipMinorAttrCFG>.Bound;

    void ISheetRow<EquipMinorAttrCFG>.FileIn(SheetTable<EquipMinorAttrCFG> table) => table.Place(id, this);
}

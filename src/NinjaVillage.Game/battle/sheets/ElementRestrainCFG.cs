using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The "ElementRestrain" sheet: the caster and target factors of an acting element on an element
/// acted on, one list per acting element, each in element order from 1.
/// </summary>
public sealed class ElementRestrainCFG : ISheetRow<ElementRestrainCFG>
{
    public readonly ElementType element1;
    public readonly ElementType element2;
    public readonly float petToSkill;
    public readonly float skillToEnemy;

    public ElementRestrainCFG(string[] strs)
    {
        element1 = SheetCell.Enum<ElementType>(strs, 0);
        element2 = SheetCell.Enum<ElementType>(strs, 1);
        petToSkill = SheetCell.Float(strs, 2);
        skillToEnemy = SheetCell.Float(strs, 3);
        if ((int)element1 < 1 || (int)element1 > 5 || (int)element2 < 1 || (int)element2 > 5)
        {
            throw new SheetCellException((int)element1 < 1 || (int)element1 > 5 ? 0 : 1, "elements must be 1 to 5");
        }

        if (petToSkill < 0 || skillToEnemy < 0)
        {
            // A negative factor would turn damage into healing.
            throw new SheetCellException(petToSkill < 0 ? 2 : 3, "a factor cannot be negative");
        }
    }

    /// <summary>The row of a pair, or null for element 0 or a pair the sheet lacks.</summary>
    public static ElementRestrainCFG? GetItem(int element1, int element2)
    {
        var list = Table.FindGroup(element1);
        return list != null && element2 >= 1 && element2 <= list.Count ? list[element2 - 1] : null;
    }

    public static int GetCount() => Table.GroupCount;

    private static SheetTable<ElementRestrainCFG> Table => SheetTable<ElementRestrainCFG>.Bound;

    void ISheetRow<ElementRestrainCFG>.FileIn(SheetTable<ElementRestrainCFG> table)
    {
        var list = table.NextGroup((int)element1, 0, "acting element");
        if (list.Count + 1 != (int)element2)
        {
            // Rows are read by position: a pair out of order would answer for the wrong element.
            throw new SheetCellException(1, "element " + Inv.S((int)element2) + " is listed where " + Inv.S(list.Count + 1) + " belongs");
        }

        list.Add(this);
    }
}

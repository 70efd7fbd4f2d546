/*
 * Holds the per-colour equipment settings. The constructor parses and checks one sheet row, FileIn
 * places it in the table under its colour number, and the static getters read it back from the
 * bound table.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>The "EquipColor" sheet: one row per colour, at colour − 1.</summary>
public sealed class EquipColorCFG : ISheetRow<EquipColorCFG>
{
    public readonly EquipColorType color;
    public readonly int attrCount;
    public readonly float attrMul;
    public readonly int minorCount;
    public readonly float refineStuffMul;
    public readonly float refineCoinMul;

    public EquipColorCFG(string[] strs)
    {
        color = SheetCell.Enum<EquipColorType>(strs, 0);
        attrCount = SheetCell.Int(strs, 1);
        attrMul = SheetCell.Float(strs, 2);
        minorCount = SheetCell.Int(strs, 3);
        refineStuffMul = SheetCell.Float(strs, 4);
        refineCoinMul = SheetCell.Float(strs, 5);
        // EquipCtrl applies at most this many of a template's main attributes, so the limit is the
        // number a template holds. Zero is allowed and gives a piece no main bonus.
        if (attrCount < 0 || attrCount > EquipTemplateCFG.MAIN_ATTR_COUNT)
        {
            throw new SheetCellException(1, "main attribute count " + Inv.S(attrCount) + " is not 0 to 3");
        }

        if (minorCount < 0 || minorCount > byte.MaxValue)
        {
            // The minors are saved with a one-byte count.
            throw new SheetCellException(3, "minor count " + Inv.S(minorCount) + " is not 0 to 255");
        }
    }

    public static EquipColorCFG GetItem(EquipColorType color) => Table.GetItem((int)color, "EquipColor");

    /// <summary>
    /// The cast does not check the number; an unknown colour is left to the table lookup.
    /// </summary>
    public static EquipColorCFG GetItem(int color) => GetItem((EquipColorType)color);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<EquipColorCFG>.ClearBound();

    /// <summary>
    /// Read afresh on each access, so no table reference is kept here.
    /// </summary>
    private static SheetTable<EquipColorCFG> Table => SheetTable<EquipColorCFG>.Bound;

    void ISheetRow<EquipColorCFG>.FileIn(SheetTable<EquipColorCFG> table) => table.Place((int)color, this);
}

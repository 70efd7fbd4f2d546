/*
 * Holds the numbers from which a pet's attributes are built, one row per room and evolution. The
 * constructor walks the cells with a running column index, so the order of its reads is the
 * sheet's column order. FileIn then appends the row to its room's group, and lookups pick from
 * that group by evolution. GetItem is for rows that must exist, TryGet for callers that can cope
 * with a missing one.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>The "PetTemplateAttr" sheet: attribute templates per room, rows in evolution order.</summary>
public sealed class PetTemplateAttrCFG : ISheetRow<PetTemplateAttrCFG>
{
    public readonly int roomId;
    public readonly int evolution;
    public readonly int baseHp, floatHp, growHp, formulaHp;
    public readonly int baseAttack, floatAttack, growAttack, formulaAttack;
    public readonly int baseDefend, floatDefend, growDefend, formulaDefend;
    public readonly int baseCriticalRate, floatCriticalRate, growCriticalRate, formulaCriticalRate;
    public readonly int baseCriticalDamage, floatCriticalDamage, growCriticalDamage, formulaCriticalDamage;
    public readonly int baseHit, floatHit, growHit, formulaHit;
    public readonly int baseDodge, floatDodge, growDodge, formulaDodge;
    public readonly int basePenetrate, floatPenetrate, growPenetrate, formulaPenetrate;
    public readonly int baseWithstand, floatWithstand, growWithstand, formulaWithstand;
    public readonly int basePenetrateRate, floatPenetrateRate, growPenetrateRate, formulaPenetrateRate;
    public readonly int baseWithstandRate, floatWithstandRate, growWithstandRate, formulaWithstandRate;
    public readonly float baseAttackRange;
    public readonly float baseMoveSpeed;
    public readonly int baseTalent;
    public readonly int floatTalent;
    /// <summary>
    /// At least 1 in any row that was accepted, so it can serve as a divisor.
    /// </summary>
    public readonly int maxTalent;
    public readonly int normal;

    public PetTemplateAttrCFG(string[] strs)
    {
        // The running column index. Inserting, removing or moving a read shifts all the columns
        // after it.
        int c = 0;
        roomId = SheetCell.Int(strs, c++);
        evolution = SheetCell.Int(strs, c++);
        // Takes columns 2 to 5, the next call 6 to 9, and so on; the eleven calls together use 44
        // columns and end at column 45.
        Read(strs, ref c, out baseHp, out floatHp, out growHp, out formulaHp);
        Read(strs, ref c, out baseAttack, out floatAttack, out growAttack, out formulaAttack);
        Read(strs, ref c, out baseDefend, out floatDefend, out growDefend, out formulaDefend);
        Read(strs, ref c, out baseCriticalRate, out floatCriticalRate, out growCriticalRate, out formulaCriticalRate);
        Read(strs, ref c, out baseCriticalDamage, out floatCriticalDamage, out growCriticalDamage, out formulaCriticalDamage);
        Read(strs, ref c, out baseHit, out floatHit, out growHit, out formulaHit);
        Read(strs, ref c, out baseDodge, out floatDodge, out growDodge, out formulaDodge);
        Read(strs, ref c, out basePenetrate, out floatPenetrate, out growPenetrate, out formulaPenetrate);
        Read(strs, ref c, out baseWithstand, out floatWithstand, out growWithstand, out formulaWithstand);
        Read(strs, ref c, out basePenetrateRate, out floatPenetrateRate, out growPenetrateRate, out formulaPenetrateRate);
        Read(strs, ref c, out baseWithstandRate, out floatWithstandRate, out growWithstandRate, out formulaWithstandRate);
        // The index stands at 46 here: two key columns plus eleven groups of four.
        baseAttackRange = SheetCell.Float(strs, c++);
        baseMoveSpeed = SheetCell.Float(strs, c++);
        baseTalent = SheetCell.Int(strs, c++);
        floatTalent = SheetCell.Int(strs, c++);
        maxTalent = SheetCell.Int(strs, c++);
        normal = SheetCell.Int(strs, c);
        // Column 50 in the error is written by hand and must change if columns are added before
        // maxTalent.
        if (maxTalent < 1)
        {
            // Talent is divided by its maximum in the attribute formula.
            throw new SheetCellException(50, "maxTalent " + Inv.S(maxTalent) + " is below 1");
        }
    }

    public static int GetRoomCount() => Table.GroupCount;

    public static PetTemplateAttrCFG GetItem(int roomId, int evolution) =>
        PetCells.At(Table.Group(roomId, "PetTemplateAttr room"), evolution, "PetTemplateAttr evolution");

    /// <summary>The row of a room's pet kind at an evolution; false when the sheets lack it.</summary>
    public static bool TryGet(int roomId, int evolution, out PetTemplateAttrCFG? row)
    {
        // A room without a group gives null here instead of an exception. Evolution counts from 1,
        // so with three rows evolution 3 reads index 2, while 0 and 4 give null and false.
        var group = Table.FindGroup(roomId);
        row = group != null && evolution >= 1 && evolution <= group.Count ? group[evolution - 1] : null;
        return row != null;
    }

    internal static void Clear() => SheetTable<PetTemplateAttrCFG>.ClearBound();

    private static SheetTable<PetTemplateAttrCFG> Table => SheetTable<PetTemplateAttrCFG>.Bound;

    /// <summary>
    /// Rows are appended in the order they are filed and later found by position, so a room's rows
    /// must be listed by evolution, starting at 1.
    /// </summary>
    void ISheetRow<PetTemplateAttrCFG>.FileIn(SheetTable<PetTemplateAttrCFG> table) => table.NextGroup(roomId, 0, "room").Add(this);

    /// <summary>
    /// Reads four neighbouring cells and moves the caller's index past them. The out parameters let
    /// the constructor fill its readonly fields directly.
    /// </summary>
    private static void Read(string[] strs, ref int c, out int b, out int f, out int g, out int formula)
    {
        b = SheetCell.Int(strs, c++);
        f = SheetCell.Int(strs, c++);
        g = SheetCell.Int(strs, c++);
        formula = SheetCell.Int(strs, c++);
        // The index has already moved on by four, so the float cell is at c - 3: the hp group
        // starts at 2 and leaves c at 6, which makes its float column 3.
        if (f < 0)
        {
            throw new SheetCellException(c - 3, "float " + Inv.S(f) + " is negative");
        }
    }
}

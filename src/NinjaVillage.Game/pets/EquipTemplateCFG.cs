/*
 * Parses one equipment template row from its sheet cells and serves the loaded rows by place and
 * child id. The constructor reads the cells and checks the refine maximum and the place; FileIn
 * then appends the row to its place's group in the bound SheetTable, where the static getters look
 * it up. The place check reads that same table, so it depends on the rows filed so far.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>The "EquipTemplate" sheet: per place, templates in load order (child id n = the n-th row of the place).</summary>
public sealed class EquipTemplateCFG : ISheetRow<EquipTemplateCFG>
{
    public const int MAIN_ATTR_COUNT = 3;

    public readonly EquipPlaceType place;
    public readonly int childId;
    public readonly string icon;
    public readonly ImmutableArray<EquipMainAttrVO> mainAttrs;
    public readonly int minorGroup;
    public readonly ShopConditionVO shopCondition;
    public readonly ImmutableArray<int> colorWeight;
    public readonly int refineMax;
    public readonly int refineCoin;
    public readonly StuffVO refineStuff;
    public readonly float refineCoinMul;

    public EquipTemplateCFG(string[] strs)
    {
        place = SheetCell.Enum<EquipPlaceType>(strs, 0);
        childId = SheetCell.Int(strs, 1);
        icon = SheetCell.Str(strs, 2);
        // MoveToImmutable throws unless the count equals the capacity, so the capacity and the
        // loop must both use MAIN_ATTR_COUNT.
        var attrs = ImmutableArray.CreateBuilder<EquipMainAttrVO>(MAIN_ATTR_COUNT);
        for (int i = 0; i < MAIN_ATTR_COUNT; i++)
        {
            // These fill columns 3 to 5; a fourth attribute would run into column 6, the minor
            // group.
            attrs.Add(new EquipMainAttrVO(strs, 3 + i));
        }

        mainAttrs = attrs.MoveToImmutable();

        minorGroup = SheetCell.Int(strs, 6);
        int ind = 7;
        // The later cells use fixed columns, not ind, so a wider condition would not shift them.
        shopCondition = new ShopConditionVO(ref ind, strs);
        colorWeight = [.. SheetCell.IntArray(strs, 11)];
        refineMax = SheetCell.Int(strs, 12);
        refineCoin = SheetCell.Int(strs, 13);
        refineStuff = PetCells.Stuff(strs, 14);
        refineCoinMul = SheetCell.Float(strs, 15);
        if (refineMax < 0 || refineMax > ushort.MaxValue)
        {
            throw new SheetCellException(12, "refine maximum " + Inv.S(refineMax) + " is not 0 to 65535");
        }

        // A row may join an existing group or open the next one: with two groups filed, place 3 is
        // accepted and place 4 throws, so places start at 1 without gaps.
        int p = (int)place;
        if (p < 1 || p > Table.GroupCount + 1)
        {
            throw new SheetCellException(0, "place " + Inv.S(p) + " comes before place " + Inv.S(p - 1));
        }
    }

    public static EquipTemplateCFG GetItem(EquipPlaceType place, int childId) =>
        PetCells.At(Table.Group((int)place, "EquipTemplate place"), childId, "EquipTemplate child");

    public static EquipTemplateCFG GetItem(int place, int childId) => GetItem((EquipPlaceType)place, childId);

    /// <summary>The template of a piece's index row.</summary>
    public static EquipTemplateCFG GetItem(EquipIndexCFG row) => GetItem(row.place, row.childId);

    public static int GetCount() => Table.GroupCount;

    public static int GetCount(EquipPlaceType place) => Table.Group((int)place, "EquipTemplate place").Count;

    internal static void Clear() => SheetTable<EquipTemplateCFG>.ClearBound();

    private static SheetTable<EquipTemplateCFG> Table => SheetTable<EquipTemplateCFG>.Bound;

    // The place was checked as read: its group exists or is the next one.
    void ISheetRow<EquipTemplateCFG>.FileIn(SheetTable<EquipTemplateCFG> table) => table.NextGroup((int)place, 0, "place").Add(this);
}

/*
 * Parses one talisman row from its cells and files it twice: in the slot at id − 1 that lookups by
 * id read, and in an index by kind and colour that GetId reads. The kind is range-checked in the
 * constructor, so a row with a bad one throws before it is filed.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>The "Scrip" sheet: one row per talisman at id − 1, indexed by kind and colour.</summary>
public sealed class ScripCFG : WorkshopRow<ScripCFG>
{
    public readonly ScripBaseType baseValue;
    public readonly ScripColorType color;
    public readonly int skill;
    public readonly ShopConditionVO shopCondition;
    public readonly int weight;
    public readonly int adRewardWeight;
    public readonly int adRewardAmount;

    public ScripCFG(string[] strs)
        : base(SheetCell.Int(strs, 0))
    {
        baseValue = SheetCell.Enum<ScripBaseType>(strs, 1);
        if (baseValue < ScripBaseType.MetalAttack || baseValue > ScripBaseType.Dispel)
        {
            throw new SheetCellException(1, "kind " + Inv.S((int)baseValue) + " is not 1 to 11");
        }

        color = (ScripColorType)CraftCells.Colour(strs, 2, allowZero: false);
        skill = SheetCell.Int(strs, 3);
        // The condition starts at cell 4, but the cells after it are read at fixed columns from 8,
        // so a wider condition would need those numbers changed too.
        int ind = 4;
        shopCondition = new ShopConditionVO(ref ind, strs);
        weight = SheetCell.Int(strs, 8);
        adRewardWeight = CraftCells.NonNegative(strs, 9, "advert weight");
        adRewardAmount = CraftCells.NonNegative(strs, 10, "advert amount");
    }

    /// <summary>The talisman of a kind in a colour; 0 when the sheet has none.</summary>
    public static int GetId(ScripBaseType kind, ScripColorType color) => Table.Index<KindColorIndex>().GetId((int)kind, (int)color);

    protected override void File(SheetTable<ScripCFG> table)
    {
        // The index stores only the id; a caller turns it into a row through the slot that
        // base.File fills.
        base.File(table);
        table.Index<KindColorIndex>().File((int)baseValue, (int)color, id);
    }
}

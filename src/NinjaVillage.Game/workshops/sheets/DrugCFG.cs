/*
 * Reads one elixir row, checks its group, kind and colour, and files it both by id and in a kind
 * and colour index. A batch that knows only the kind and colour it made finds the elixir through
 * GetId, which returns 0 when no row matches.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>The "Drug" sheet: one row per elixir at id − 1, indexed by kind and colour.</summary>
public sealed class DrugCFG : WorkshopRow<DrugCFG>
{
    public readonly DrugBigType bigType;
    public readonly DrugBaseType baseValue;
    public readonly DrugColorType color;
    public readonly DrugResultVO result;
    public readonly ShopConditionVO shopCondition;
    public readonly int weight;
    public readonly int adRewardWeight;
    public readonly int adRewardAmount;

    public DrugCFG(string[] strs)
        : base(SheetCell.Int(strs, 0))
    {
        bigType = SheetCell.Enum<DrugBigType>(strs, 1);
        // The bounds are the first and last enum members, so a group added outside them would be
        // refused until this test changes.
        if (bigType < DrugBigType.Attack || bigType > DrugBigType.Understanding)
        {
            throw new SheetCellException(1, "group " + Inv.S((int)bigType) + " is not 1 to 4");
        }

        baseValue = SheetCell.Enum<DrugBaseType>(strs, 2);
        if (baseValue < DrugBaseType.MetalAttack || baseValue > DrugBaseType.Understanding)
        {
            throw new SheetCellException(2, "kind " + Inv.S((int)baseValue) + " is not 1 to 8");
        }

        color = (DrugColorType)CraftCells.Colour(strs, 3, allowZero: false);
        // The effect takes three cells, columns 4 to 6, and moves ind to 7, where the shop
        // condition starts. The order of these two reads therefore matters, while the columns from
        // 11 on are fixed.
        int ind = 4;
        result = new DrugResultVO(ref ind, strs);
        shopCondition = new ShopConditionVO(ref ind, strs);
        weight = SheetCell.Int(strs, 11);
        adRewardWeight = CraftCells.NonNegative(strs, 12, "advert weight");
        adRewardAmount = CraftCells.NonNegative(strs, 13, "advert amount");
    }

    /// <summary>The elixir of a kind in a colour (what a finished batch yields); 0 when the sheet has none.</summary>
    public static int GetId(DrugBaseType kind, DrugColorType color) => Table.Index<KindColorIndex>().GetId((int)kind, (int)color);

    protected override void File(SheetTable<DrugCFG> table)
    {
        base.File(table);
        // The enums' numbers are the index positions, so renumbering either one would break
        // lookups against existing sheets.
        table.Index<KindColorIndex>().File((int)baseValue, (int)color, id);
    }
}

/*
 * Reads one practice addition, its buffs first and then its learning cost, and appends it to the
 * table in id order.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Workshops;

/// <summary>The "MuseAddition" sheet: additions practice learns, in id order, with their buffs and learning cost.</summary>
public sealed class MuseAdditionCFG : WorkshopRow<MuseAdditionCFG>
{
    public readonly ImmutableArray<MuseAdditionVO> addition;
    public readonly MuseLearningVO learningVO;

    public MuseAdditionCFG(string[] strs)
        : base(SheetCell.Int(strs, 0))
    {
        addition = [.. MuseCells.RequiredAdditions(strs, 1)];
        int ind = 2;
        learningVO = new MuseLearningVO(ref ind, strs);
        // A speed of 0 is accepted, but the total must be at least 1. The speed is tested first,
        // so column 2 is reported when both are wrong.
        if (learningVO.museSpeed < 0 || learningVO.museTotal < 1)
        {
            throw new SheetCellException(learningVO.museSpeed < 0 ? 2 : 3, "learning speed or total out of range");
        }
    }

    protected override void File(SheetTable<MuseAdditionCFG> table) => AppendInIdOrder(table);
}

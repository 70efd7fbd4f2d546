/*
 * Holds the season rewards by id, matching RankRangeCFG ids, with one extra row for the unranked
 * that RankSheets.Problems checks for.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Battle;

/// <summary>A season reward of the ladder ("RankReward", at id − 1): one per range, the last for the unranked.</summary>
public sealed class RankRewardCFG : ISheetRow<RankRewardCFG>
{
    public readonly int id;
    public readonly ImmutableArray<IItem?> items;

    public RankRewardCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        items = [.. SheetCell.Items(strs, 1)];
    }

    public static RankRewardCFG? GetItem(int id) => SheetTable<RankRewardCFG>.Bound.Find(id);

    /// <summary>
    /// Also the highest id, since ids have no gaps; PKRewardView loops from 1 up to it.
    /// </summary>
    public static int GetCount() => SheetTable<RankRewardCFG>.Bound.Count;

    void ISheetRow<RankRewardCFG>.FileIn(SheetTable<RankRewardCFG> table)
    {
        // Count is still the number of earlier rows, so the fourth row must carry id 4.
        if (id != table.Count + 1)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " out of order, " + Inv.S(table.Count + 1) + " expected") { Position = true };
        }

        table.Add(this);
    }
}

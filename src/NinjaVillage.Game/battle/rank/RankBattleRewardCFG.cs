/*
 * Reads the challenge payout from a sheet row; RankScreens.Items takes items for an accepted win
 * and failItems for a loss.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Battle;

/// <summary>What a ladder challenge pays ("RankBattleReward"; only row 1 is read): a win's items and a loss's.</summary>
public sealed class RankBattleRewardCFG : ISheetRow<RankBattleRewardCFG>
{
    public readonly int id;
    public readonly ImmutableArray<IItem?> items;
    public readonly ImmutableArray<IItem?> failItems;

    public RankBattleRewardCFG(string[] strs)
    {
        // Columns: 0 the id, 1 the win's items, 2 the loss's.
        id = SheetCell.Int(strs, 0);
        items = [.. SheetCell.Items(strs, 1)];
        failItems = [.. SheetCell.Items(strs, 2)];
    }

    public static RankBattleRewardCFG? GetItem(int id) => SheetTable<RankBattleRewardCFG>.Bound.Find(id);

    void ISheetRow<RankBattleRewardCFG>.FileIn(SheetTable<RankBattleRewardCFG> table)
    {
        // The first row must have id 1; after two rows only 3 is accepted, so gaps and duplicates
        // throw.
        if (id != table.Count + 1)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " out of order, " + Inv.S(table.Count + 1) + " expected") { Position = true };
        }

        table.Add(this);
    }
}

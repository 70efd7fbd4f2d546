using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// One line-up of a ladder range ("RankTemple"): several rows share a range id, each for a window
/// of refresh counts, so opponents field stronger line-ups as they grow.
/// </summary>
public sealed class RankTempleCFG : ISheetRow<RankTempleCFG>
{
    /// <summary>The "RankRange" row it belongs to.</summary>
    public readonly int id;

    /// <summary>One value: from that refresh count on; two: an inclusive window.</summary>
    public readonly ImmutableArray<int> countArea;

    public readonly int type;

    /// <summary>Enemy ids of the line-up, in order.</summary>
    public readonly ImmutableArray<int> ememys;

    public RankTempleCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        countArea = [.. SheetCell.IntArray(strs, 1)];
        type = SheetCell.Int(strs, 2);
        ememys = [.. SheetCell.IntArray(strs, 3)];
        if (countArea.Length is not (1 or 2))
        {
            throw new SheetCellException(1, "one or two refresh counts expected, " + Inv.S(countArea.Length) + " given");
        }

        if (ememys.Length == 0)
        {
            throw new SheetCellException(3, "the line-up has no enemies");
        }
    }

    public bool Holds(int refreshCount) => countArea.Length == 1 ? refreshCount >= countArea[0] : refreshCount >= countArea[0] && refreshCount <= countArea[1];

    /// <summary>Number of rows of the range whose window holds the refresh count.</summary>
    public static int GetItemCountByCondition(int rankRangeId, int refreshCount)
    {
        int n = 0;
        var rows = Of(rankRangeId);
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Holds(refreshCount))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// A line-up of the range for the refresh count: −1 one of them at random, 1 to their number that
    /// one (in sheet order), a larger number the first; null when none matches.
    /// </summary>
    public static RankTempleCFG? GetItem(int rankRangeId, int refreshCount, int rankTemple)
    {
        if (rankTemple == -1)
        {
            int n = GetItemCountByCondition(rankRangeId, refreshCount);
            rankTemple = n == 0 ? 1 : GameDraw.Range(1, n + 1);
        }

        RankTempleCFG? first = null;
        int at = 0;
        var rows = Of(rankRangeId);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (!row.Holds(refreshCount))
            {
                continue;
            }

            first ??= row;
            if (++at == rankTemple)
            {
                return row;
            }
        }

        return first;
    }

    private static readonly IReadOnlyList<RankTempleCFG> None = Array.Empty<RankTempleCFG>();

    private static IReadOnlyList<RankTempleCFG> Of(int rankRangeId)
    {
        var groups = SheetTable<RankTempleCFG>.Bound.Index<List<List<RankTempleCFG>>>();
        return rankRangeId >= 1 && rankRangeId <= groups.Count ? groups[rankRangeId - 1] : None;
    }

    void ISheetRow<RankTempleCFG>.FileIn(SheetTable<RankTempleCFG> table)
    {
        if (id < 1)
        {
            throw new SheetCellException(0, "range id " + Inv.S(id) + " is not 1 or more");
        }

        table.Add(this);
        var groups = table.Index<List<List<RankTempleCFG>>>();
        while (groups.Count < id)
        {
            groups.Add(new List<RankTempleCFG>());
        }

        groups[id - 1].Add(this);
    }
}

using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Battle;

/// <summary>One range of the ladder ("RankRange", at id − 1): its places, the levels drawn for them and their growth per step.</summary>
public sealed class RankRangeCFG : ISheetRow<RankRangeCFG>
{
    public readonly int id;

    /// <summary>First and last place of the range.</summary>
    public readonly ImmutableArray<int> rankArea;

    /// <summary>Lowest level and an upper bound that is never drawn.</summary>
    public readonly ImmutableArray<int> levelArea;

    /// <summary>Lowest and highest growth factor of one step.</summary>
    public readonly ImmutableArray<float> growMult;

    public RankRangeCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        rankArea = [.. SheetCell.IntArray(strs, 1)];
        levelArea = [.. SheetCell.IntArray(strs, 2)];
        growMult = [.. SheetCell.FloatArray(strs, 3)];
        Pair(rankArea.Length, 1, "places");
        Pair(levelArea.Length, 2, "levels");
        Pair(growMult.Length, 3, "growth factors");
        if (rankArea[0] < 1 || rankArea[1] < rankArea[0])
        {
            throw new SheetCellException(1, "places " + Inv.S(rankArea[0]) + " to " + Inv.S(rankArea[1]) + " are not a range from 1 on");
        }

        if (growMult[0] < 0 || growMult[1] < growMult[0])
        {
            throw new SheetCellException(3, "growth factors must rise from 0 or more");
        }
    }

    /// <summary>Number of places of the range.</summary>
    public int PlaceCount => rankArea[1] - rankArea[0] + 1;

    public static RankRangeCFG? GetItem(int id) => Table.Find(id);

    public static int GetCount() => Table.Count;

    /// <summary>The ladder's opponent places: the last place of the last range (0 without ranges).</summary>
    public static int TotalPlaces() => Table.Count == 0 ? 0 : Table.Find(Table.Count)!.rankArea[1];

    /// <summary>The first range (ascending id) whose last place is at least <paramref name="place"/>; 0 when none.</summary>
    public static int RangeOfPlace(int place)
    {
        var table = Table;
        for (int id = 1; id <= table.Count; id++)
        {
            if (table.Find(id) is { } row && row.rankArea[1] >= place)
            {
                return id;
            }
        }

        return 0;
    }

    private static SheetTable<RankRangeCFG> Table => SheetTable<RankRangeCFG>.Bound;

    private static void Pair(int length, int column, string what)
    {
        if (length != 2)
        {
            throw new SheetCellException(column, "two " + what + " expected, " + Inv.S(length) + " given");
        }
    }

    void ISheetRow<RankRangeCFG>.FileIn(SheetTable<RankRangeCFG> table)
    {
        if (id != table.Count + 1)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " out of order, " + Inv.S(table.Count + 1) + " expected") { Position = true };
        }

        table.Add(this);
    }
}

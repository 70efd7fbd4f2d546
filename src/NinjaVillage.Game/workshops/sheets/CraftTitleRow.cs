using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>A craft level: its title and rank, the experience at which it is left and its colour bonus.</summary>
public abstract class CraftTitleRow<TSelf> : WorkshopRow<TSelf>
    where TSelf : CraftTitleRow<TSelf>
{
    public readonly int bigType;
    public readonly int smallType;
    public readonly int exp;
    public readonly ImmutableArray<int> colorGrow;

    protected CraftTitleRow(string[] strs)
        : base(SheetCell.Int(strs, 0))
    {
        bigType = CraftCells.Positive(strs, 1, "title");
        smallType = SheetCell.Int(strs, 2);
        exp = CraftCells.NonNegative(strs, 3, "experience");
        colorGrow = [.. CraftCells.AddList(strs, 4)];
    }

    /// <summary>The last level of a title (a title beyond the list reads 0).</summary>
    public static int GetBigTypeId(int bigType)
    {
        List<int> big = Table.Index<List<int>>();
        return bigType >= 1 && bigType <= big.Count ? big[bigType - 1] : 0;
    }

    protected override void File(SheetTable<TSelf> table)
    {
        base.File(table);
        List<int> big = table.Index<List<int>>();
        while (big.Count < bigType)
        {
            big.Add(id);
        }

        big[bigType - 1] = id;
    }
}

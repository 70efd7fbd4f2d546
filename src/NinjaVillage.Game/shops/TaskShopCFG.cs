/*
 * Keeps the order templates in nested lists by shop type, colour and sheet order. Constructing a
 * template is what files it, so the sheet loader needs no separate add. The lists belong to the
 * current game session, which must therefore be bound both while loading and while reading.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>One order template of the "TaskShop" sheet, grouped by shop type and colour in sheet order.</summary>
public sealed class TaskShopCFG
{
    private static List<List<List<TaskShopCFG>>> dataList => GameSession.Current.Def<Table>().Rows;

    public readonly TaskShopType shopType;
    public readonly TaskShopColorType shopColor;
    public readonly ImmutableArray<ImmutableArray<int>> reward;
    public readonly ImmutableArray<ImmutableArray<int>> demand;
    public readonly int demandCount;
    public readonly int weight;

    public TaskShopCFG(string[] strs)
    {
        shopType = SheetCell.Enum<TaskShopType>(strs, 0);
        shopColor = SheetCell.Enum<TaskShopColorType>(strs, 1);
        reward = SheetCell.Frozen(SheetCell.IntArrays(strs, 2));
        demand = SheetCell.Frozen(SheetCell.IntArrays(strs, 3));
        demandCount = SheetCell.Int(strs, 4);
        weight = SheetCell.Int(strs, 5);
        // Checked before the lists are touched, because both values less 1 serve as positions. The
        // exception names cell 0 when the type is wrong, otherwise cell 1.
        if ((int)shopType < 1 || (int)shopColor < 1)
        {
            throw new SheetCellException((int)shopType < 1 ? 0 : 1, "shop type and colour start at 1");
        }

        var rows = dataList;
        // Adds empty lists up to the type, so rows may come in any order and a skipped type simply
        // counts 0.
        while (rows.Count < (int)shopType)
        {
            rows.Add(new List<List<TaskShopCFG>>());
        }

        var colors = rows[(int)shopType - 1];
        while (colors.Count < (int)shopColor)
        {
            colors.Add(new List<TaskShopCFG>());
        }

        colors[(int)shopColor - 1].Add(this);
    }

    /// <summary>
    /// Gives 0 for a type or colour outside the lists, so callers can loop without checking first.
    /// </summary>
    public static int GetCount(TaskShopType shopType, TaskShopColorType shopColor)
    {
        var rows = dataList;
        int t = (int)shopType - 1;
        int c = (int)shopColor - 1;
        if (t < 0 || t >= rows.Count || c < 0 || c >= rows[t].Count)
        {
            return 0;
        }

        return rows[t][c].Count;
    }

    /// <summary>
    /// Unchecked, so index must be below GetCount for the same pair.
    /// </summary>
    public static TaskShopCFG GetItem(TaskShopType shopType, TaskShopColorType shopColor, int index) =>
        dataList[(int)shopType - 1][(int)shopColor - 1][index];

    /// <summary>
    /// Empties the current session's lists; without it, loading the sheet again would append to the
    /// old templates.
    /// </summary>
    internal static void Clear() => dataList.Clear();

    // The sheet's rows as one game has loaded them.
    private sealed class Table
    {
        public readonly List<List<List<TaskShopCFG>>> Rows = new();
    }
}

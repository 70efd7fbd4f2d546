using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Economy;

/// <summary>The "OnlineMoney" sheet: the daily hour windows of the online gift.</summary>
public sealed class OnlineMoneyCFG : ISheetRow<OnlineMoneyCFG>
{
    public readonly int id;

    /// <summary>First hour of the window (0 to 23).</summary>
    public readonly int start;

    /// <summary>Hour at which the window closes.</summary>
    public readonly int end;

    /// <summary>Minutes of income the gift pays.</summary>
    public readonly int duration;

    public OnlineMoneyCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        start = SheetCell.Int(strs, 1);
        end = SheetCell.Int(strs, 2);
        duration = SheetCell.Int(strs, 3);
        if (start < 0 || start > 23 || end <= start || end > 24)
        {
            throw new SheetCellException(1, "hours " + start + " to " + end + " are not a window of one day");
        }
    }

    public static IReadOnlyList<OnlineMoneyCFG> DataList => Table.Rows;

    public static OnlineMoneyCFG GetItem(int id) => Table.Rows[id - 1];

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<OnlineMoneyCFG>.ClearBound();

    private static SheetTable<OnlineMoneyCFG> Table => SheetTable<OnlineMoneyCFG>.Bound;
}

/*
 * Parses one sign-in day, its number and its items, and places it in the bound sheet table under
 * that number. GetItem then finds a day by its 1-based number and GetCount gives the length of the
 * cycle.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Tasks;

/// <summary>One day of the sign-in cycle of the "TaskSign" sheet, at id − 1; the sheet holds whole weeks.</summary>
public sealed class TaskSignCFG : ISheetRow<TaskSignCFG>
{
    public const int WEEK = 7;

    public readonly int id;
    public readonly ImmutableArray<IItem?> items;

    public TaskSignCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        items = [.. SheetCell.Items(strs, 1)];
        // Days are counted from 1, so 0 or a negative id is refused before the row reaches Place.
        if (id < 1)
        {
            throw new SheetCellException(0, "days start at 1");
        }
    }

    public static TaskSignCFG? GetItem(int id) => Table.Find(id);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<TaskSignCFG>.ClearBound();

    private static SheetTable<TaskSignCFG> Table => SheetTable<TaskSignCFG>.Bound;

    void ISheetRow<TaskSignCFG>.FileIn(SheetTable<TaskSignCFG> table) => table.Place(id, this);
}

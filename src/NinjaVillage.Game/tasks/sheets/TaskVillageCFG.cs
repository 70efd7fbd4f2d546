/*
 * Parses one commission and files it twice: in the bound sheet table by id, and in a per-colour
 * list of ids kept as an index of that table. A draw can ask GetColorCount for the size of a
 * colour and GetColorId for one of its entries, then fetch the row with GetItem.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Tasks;

/// <summary>One commission of the "TaskVillage" sheet, at id − 1, also listed under its colour.</summary>
public sealed class TaskVillageCFG : ISheetRow<TaskVillageCFG>
{
    public readonly int id;
    public readonly TaskVillageColorType color;
    public readonly ImmutableArray<IItem?> reward;
    public readonly int infoId;
    public readonly int titleMin;
    public readonly int titleMax;
    public readonly int weight;

    /// <summary>Running time in minutes.</summary>
    public readonly int duration;

    public TaskVillageCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        color = SheetCell.Enum<TaskVillageColorType>(strs, 1);
        reward = [.. SheetCell.Items(strs, 2)];
        infoId = SheetCell.Int(strs, 3);
        titleMin = SheetCell.Int(strs, 4);
        titleMax = SheetCell.Int(strs, 5);
        weight = SheetCell.Int(strs, 6);
        duration = SheetCell.Int(strs, 7);
        if (!Enum.IsDefined(color))
        {
            throw new SheetCellException(1, "colour " + Inv.S((int)color) + " is not 1 to 5");
        }

        // Commission ids are saved in 16 bits.
        if (id > ushort.MaxValue)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " does not fit the saved 16 bits");
        }
    }

    public static TaskVillageCFG? GetItem(int id) => Table.Find(id);

    public static int GetCount() => Table.Count;

    public static int GetColorCount(int color)
    {
        var lists = Colors(Table);
        // Colours are 1-based and lists 0-based. A colour outside the lists counts 0, so callers
        // need no check of their own.
        return color >= 1 && color <= lists.Count ? lists[color - 1].Count : 0;
    }

    /// <summary>
    /// Unlike GetColorCount this checks nothing: index must be 0 to GetColorCount(color) − 1,
    /// otherwise the list access throws.
    /// </summary>
    public static int GetColorId(int color, int index) => Colors(Table)[color - 1][index];

    internal static void Clear() => SheetTable<TaskVillageCFG>.ClearBound();

    private static SheetTable<TaskVillageCFG> Table => SheetTable<TaskVillageCFG>.Bound;

    private static List<List<int>> Colors(SheetTable<TaskVillageCFG> table) => table.Index<List<List<int>>>();

    void ISheetRow<TaskVillageCFG>.FileIn(SheetTable<TaskVillageCFG> table)
    {
        if (id != table.Count + 1)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " out of order, " + Inv.S(table.Count + 1) + " expected") { Position = true };
        }

        table.Add(this);
        var lists = Colors(table);
        // Grows the lists up to this colour, leaving empty ones for colours not yet met: a first
        // row of colour 3 makes three lists and enters its id in the third.
        while (lists.Count < (int)color)
        {
            lists.Add(new List<int>());
        }

        lists[(int)color - 1].Add(id);
    }
}

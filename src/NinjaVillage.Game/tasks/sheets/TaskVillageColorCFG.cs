/*
 * Parses the draw settings of one commission colour and places them in the bound sheet table. The
 * colour's own number serves as the row id, so there is no id cell and GetItem takes a colour.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Tasks;

/// <summary>A commission colour of the "TaskVillageColor" sheet: the board's least count of it and its weight in the extra draws.</summary>
public sealed class TaskVillageColorCFG : ISheetRow<TaskVillageColorCFG>
{
    public readonly TaskVillageColorType color;
    public readonly int amountMin;
    public readonly int weight;

    public TaskVillageColorCFG(string[] strs)
    {
        color = SheetCell.Enum<TaskVillageColorType>(strs, 0);
        amountMin = SheetCell.Int(strs, 1);
        weight = SheetCell.Int(strs, 2);
        // The colour is also the key, so an undefined one is refused before FileIn could place the
        // row under it.
        if (!Enum.IsDefined(color))
        {
            throw new SheetCellException(0, "colour " + Inv.S((int)color) + " is not 1 to 5");
        }
    }

    public static TaskVillageColorCFG? GetItem(int color) => Table.Find(color);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<TaskVillageColorCFG>.ClearBound();

    private static SheetTable<TaskVillageColorCFG> Table => SheetTable<TaskVillageColorCFG>.Bound;

    /// <summary>
    /// The enum value is the 1-based position: colour 2 is found by GetItem(2).
    /// </summary>
    void ISheetRow<TaskVillageColorCFG>.FileIn(SheetTable<TaskVillageColorCFG> table) => table.Place((int)color, this);
}

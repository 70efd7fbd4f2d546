using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Tasks;

/// <summary>One daily task of the "TaskDaily" sheet, at id − 1.</summary>
public sealed class TaskDailyCFG : ISheetRow<TaskDailyCFG>
{
    /// <summary>The day's energy is one byte: the tasks together must stay below it.</summary>
    public const int MAX_ENERGY_SUM = byte.MaxValue;

    public readonly int id;
    public readonly TaskDailyType dailyType;
    public readonly int amount;
    public readonly int energy;

    public TaskDailyCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        dailyType = SheetCell.Enum<TaskDailyType>(strs, 1);
        amount = SheetCell.Int(strs, 2);
        energy = SheetCell.Int(strs, 3);
        if (!Enum.IsDefined(dailyType))
        {
            throw new SheetCellException(1, "daily type " + Inv.S((int)dailyType) + " is not a counted action");
        }

        // A counter stops at 254 (255 marks a claimed task), so a larger amount could never be reached.
        if (amount < 1 || amount >= UserTaskDaily.TASK_COMPLETE)
        {
            throw new SheetCellException(2, "amount " + Inv.S(amount) + " is not 1 to 254");
        }

        if (energy < 0)
        {
            throw new SheetCellException(3, "energy is negative");
        }
    }

    public static TaskDailyCFG? GetItem(int id) => Table.Find(id);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<TaskDailyCFG>.ClearBound();

    private static SheetTable<TaskDailyCFG> Table => SheetTable<TaskDailyCFG>.Bound;

    void ISheetRow<TaskDailyCFG>.FileIn(SheetTable<TaskDailyCFG> table)
    {
        if (id != table.Count + 1)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " out of order, " + Inv.S(table.Count + 1) + " expected") { Position = true };
        }

        EnergySum sum = table.Index<EnergySum>();
        if (sum.Value + energy >= MAX_ENERGY_SUM)
        {
            throw new SheetCellException(3, "energies would sum to " + Inv.S(sum.Value + energy) + ", at most 254 fit the day's energy byte");
        }

        sum.Value += energy;
        table.Add(this);
    }

    // The energies filed so far.
    private sealed class EnergySum
    {
        public int Value;
    }
}

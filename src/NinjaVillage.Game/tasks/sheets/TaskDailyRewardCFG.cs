/*
 * Parses a chest row from text cells, its id, the energy it needs and its items, and files it in
 * the bound sheet table that the static getters read. FileIn takes ids only in unbroken order from
 * 1, so code can walk the chests from 1 to GetCount.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Tasks;

/// <summary>One energy chest of the "TaskDailyReward" sheet, at id − 1.</summary>
public sealed class TaskDailyRewardCFG : ISheetRow<TaskDailyRewardCFG>
{
    /// <summary>The chests the daily task window shows.</summary>
    public const int CHEST_COUNT = 5;

    /// <summary>Received chests are bits of a 16-bit value.</summary>
    public const int MAX_ID = 16;

    public readonly int id;
    public readonly int energy;
    public readonly ImmutableArray<IItem?> reward;

    public TaskDailyRewardCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        energy = SheetCell.Int(strs, 1);
        reward = [.. SheetCell.Items(strs, 2)];
    }

    public static TaskDailyRewardCFG? GetItem(int id) => Table.Find(id);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<TaskDailyRewardCFG>.ClearBound();

    private static SheetTable<TaskDailyRewardCFG> Table => SheetTable<TaskDailyRewardCFG>.Bound;

    void ISheetRow<TaskDailyRewardCFG>.FileIn(SheetTable<TaskDailyRewardCFG> table)
    {
        // With three rows filed only id 4 passes. A 17th row is next in order but fails the second
        // test, as its received bit would not fit.
        if (id != table.Count + 1 || id > MAX_ID)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " is not the next of 1 to " + Inv.S(MAX_ID)) { Position = true };
        }

        table.Add(this);
    }
}

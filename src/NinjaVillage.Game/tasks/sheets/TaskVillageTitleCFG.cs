/*
 * Parses one commission title, an item type with a smaller type and a count, and places it by id
 * in the bound sheet table. FileIn also keeps a list, indexed by big type − 1, of the id last
 * loaded for that type, which GetBigTypeId reads.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Tasks;

/// <summary>A commission title of the "TaskVillageTitle" sheet, at id − 1; loaded for the title levels to come.</summary>
public sealed class TaskVillageTitleCFG : ISheetRow<TaskVillageTitleCFG>
{
    public readonly int id;
    public readonly ItemType bigType;
    public readonly int smallType;
    public readonly int count;

    public TaskVillageTitleCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        bigType = SheetCell.Enum<ItemType>(strs, 1);
        smallType = SheetCell.Int(strs, 2);
        count = SheetCell.Int(strs, 3);
        if (!Enum.IsDefined(bigType))
        {
            throw new SheetCellException(1, "big type " + Inv.S((int)bigType) + " is not an item type 1 to 13");
        }
    }

    public static TaskVillageTitleCFG? GetItem(int id) => Table.Find(id);

    public static int GetCount() => Table.Count;

    /// <summary>The last row loaded with the big type; 0 when none.</summary>
    public static int GetBigTypeId(int bigType)
    {
        var ids = Table.Index<List<int>>();
        // Big types are 1-based; 0, a negative value or one above the highest type loaded gives 0,
        // which is no row's id.
        return bigType >= 1 && bigType <= ids.Count ? ids[bigType - 1] : 0;
    }

    internal static void Clear() => SheetTable<TaskVillageTitleCFG>.ClearBound();

    private static SheetTable<TaskVillageTitleCFG> Table => SheetTable<TaskVillageTitleCFG>.Bound;

    void ISheetRow<TaskVillageTitleCFG>.FileIn(SheetTable<TaskVillageTitleCFG> table)
    {
        table.Place(id, this);
        var ids = table.Index<List<int>>();
        while (ids.Count < (int)bigType)
        {
            ids.Add(id);
        }

        // Overwrites, so the later row wins: if rows 4 and 9 both have big type 2, GetBigTypeId(2)
        // returns 9.
        ids[(int)bigType - 1] = id;
    }
}

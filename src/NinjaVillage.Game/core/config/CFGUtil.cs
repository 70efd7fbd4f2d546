namespace NinjaVillage.Game.Core;

/// <summary>Range-checked lookups into the tables' lists (nested map tables use it at every level).</summary>
public static class CFGUtil
{
    public static bool TryGetData<T>(IReadOnlyList<T?> list, int index, out T? item)
        where T : class
    {
        if (index < 0 || index >= list.Count)
        {
            item = null;
            return false;
        }

        item = list[index];
        return item != null;
    }

    /// <summary>Puts a row at position id − 1, padding with empty slots; a repeated id replaces the earlier row.</summary>
    public static void PlaceById<T>(List<T?> list, int id, T row)
        where T : class
    {
        if (id < 1)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " is below 1");
        }

        while (list.Count < id)
        {
            list.Add(null);
        }

        list[id - 1] = row;
    }

    /// <summary>The row at position id − 1, or null outside the table.</summary>
    public static T? GetById<T>(List<T?> list, int id)
        where T : class
        => id >= 1 && id <= list.Count ? list[id - 1] : null;

    /// <summary>A key of a nested sheet: the group it names must exist or be the next one.</summary>
    public static List<T> NextGroup<T>(List<List<T>> groups, int key, int column, string what)
    {
        if (key < 1 || key > groups.Count + 1)
        {
            throw new SheetCellException(column, what + " " + Inv.S(key) + " skips a group (" + Inv.S(groups.Count) + " so far)");
        }

        if (key == groups.Count + 1)
        {
            groups.Add(new List<T>());
        }

        return groups[key - 1];
    }

    /// <summary>The element of a 1-based position, or a clear failure naming the sheet and the key.</summary>
    public static T At<T>(IReadOnlyList<T> list, int key, string sheet)
    {
        if (key < 1 || key > list.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, sheet + ": no row at " + Inv.S(key) + " (" + Inv.S(list.Count) + " rows)");
        }

        return list[key - 1];
    }
}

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
}

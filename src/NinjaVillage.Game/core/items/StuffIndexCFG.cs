namespace NinjaVillage.Game.Core;

/// <summary>The "StuffIndex" sheet: one row per colour variant of a material, with an index by material and colour.</summary>
public sealed class StuffIndexCFG : ISheetRow<StuffIndexCFG>
{
    public readonly int id;
    public readonly int childId;
    public readonly StuffColorType color;
    public readonly int adRewardAmount;

    public StuffIndexCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        childId = SheetCell.Int(strs, 1);
        color = SheetCell.Enum<StuffColorType>(strs, 2);
        adRewardAmount = SheetCell.Int(strs, 3);
        if (childId < 1)
        {
            throw new SheetCellException(1, "material " + Inv.S(childId) + " is below 1");
        }

        if ((int)color < 1)
        {
            throw new SheetCellException(2, "colour " + Inv.S((int)color) + " is below 1");
        }
    }

    void ISheetRow<StuffIndexCFG>.FileIn(SheetTable<StuffIndexCFG> table)
    {
        table.Add(this);
        var idList = IdList(table);
        while (idList.Count < childId)
        {
            idList.Add(new List<int>());
        }

        var inner = idList[childId - 1];
        while (inner.Count < (int)color)
        {
            inner.Add(0);
        }

        inner[(int)color - 1] = id;
    }

    public static IReadOnlyList<StuffIndexCFG> DataList => Table.Rows;

    /// <summary>The row of a variant id; an id outside the table falls back to the first row.</summary>
    public static StuffIndexCFG? GetItem(int id)
    {
        var table = Table;
        if (table.Count == 0)
        {
            return null;
        }

        return table.Find(id) ?? table.Rows[0];
    }

    public static StuffIndexCFG? GetItemForIndex(int index) => Table.Find(index + 1);

    public static int GetCount() => Table.Count;

    /// <summary>The variant id of a material in a colour; 0 when that colour has no variant.</summary>
    public static int GetId(int childId, StuffColorType color)
    {
        var idList = IdList(Table);
        if (childId < 1 || childId > idList.Count)
        {
            return 0;
        }

        var inner = idList[childId - 1];
        int c = (int)color;
        return c >= 1 && c <= inner.Count ? inner[c - 1] : 0;
    }

    private static SheetTable<StuffIndexCFG> Table => SheetTable<StuffIndexCFG>.Bound;

    /// <summary>Variant ids by material (child id − 1) and colour (colour − 1); 0 where a colour has none.</summary>
    private static List<List<int>> IdList(SheetTable<StuffIndexCFG> table) => table.Index<List<List<int>>>();
}

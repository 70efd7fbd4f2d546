/*
 * Holds the material rows and answers lookups by id and by material type. The constructor parses
 * and checks one row; FileIn then adds it to a table and notes its childId in the list of its
 * type. The static lookups read the currently bound table and that same index, so they find only
 * rows already filed there.
 */
using System.Collections.Immutable;
namespace NinjaVillage.Game.Core;

/// <summary>The "Stuff" sheet: one row per material, appended in sheet order, with an index by material type.</summary>
public sealed class StuffCFG : ISheetRow<StuffCFG>
{
    public readonly int childId;
    public readonly StuffType stuffType;
    public readonly string icon;
    public readonly ShopConditionVO shopCondition;
    public readonly int weight;
    public readonly ImmutableArray<int> colorWeight;

    public StuffCFG(string[] strs)
    {
        childId = SheetCell.Int(strs, 0);
        stuffType = SheetCell.Enum<StuffType>(strs, 1);
        icon = SheetCell.Str(strs, 2);
        // The index goes in by ref, so the condition can move it past its own cells; weight is
        // read where it ends and the colour weights one cell later.
        int ind = 3;
        shopCondition = new ShopConditionVO(ref ind, strs);
        weight = SheetCell.Int(strs, ind);
        colorWeight = [.. SheetCell.IntArray(strs, ind + 1)];
        // FileIn uses the type minus 1 as a list index, so a type outside 1 to 3 must stop here.
        if ((int)stuffType < 1 || (int)stuffType > 3)
        {
            throw new SheetCellException(1, "material type " + Inv.S((int)stuffType) + " is not 1 to 3");
        }
    }

    public static IReadOnlyList<StuffCFG> DataList => Table.Rows;

    public static StuffCFG? GetItem(int id) => Table.Find(id);

    public static int GetCount() => Table.Count;

    public static int GetTypeCount(StuffType stuffType)
    {
        var typeList = TypeList(Table);
        // Until a row is filed there are no type lists, so the bound check yields 0 instead of an
        // index error.
        return (int)stuffType >= 1 && (int)stuffType <= typeList.Count ? typeList[(int)stuffType - 1].Count : 0;
    }

    /// <summary>The material id at a 0-based index among the materials of a type; 0 outside the list.</summary>
    public static int GetTypeId(StuffType stuffType, int index)
    {
        var typeList = TypeList(Table);
        if ((int)stuffType < 1 || (int)stuffType > typeList.Count)
        {
            return 0;
        }

        var list = typeList[(int)stuffType - 1];
        return index >= 0 && index < list.Count ? list[index] : 0;
    }

    internal static void Clear() => SheetTable<StuffCFG>.ClearBound();

    private static SheetTable<StuffCFG> Table => SheetTable<StuffCFG>.Bound;

    /// <summary>Material ids by material type (type − 1), in sheet order.</summary>
    private static List<List<int>> TypeList(SheetTable<StuffCFG> table) => table.Index<List<List<int>>>();

    void ISheetRow<StuffCFG>.FileIn(SheetTable<StuffCFG> table)
    {
        table.Add(this);
        var typeList = TypeList(table);
        // The first row filed makes one list per StuffType member, so a type without rows still
        // has an empty list. A row of type 2 then goes to index 1.
        if (typeList.Count == 0)
        {
            foreach (var _ in Enum.GetValues<StuffType>())
            {
                typeList.Add(new List<int>());
            }
        }

        typeList[(int)stuffType - 1].Add(childId);
    }
}

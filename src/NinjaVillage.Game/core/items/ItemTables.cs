using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>A shop condition read inline from four cells at a running column index.</summary>
public sealed class ShopConditionVO
{
    public int amount;
    public CoinVO? coin;
    public int roomMinLevel;
    public int roomMaxLevel;

    public ShopConditionVO(ref int ind, string[] strs)
    {
        amount = SheetCell.Int(strs, ind);
        coin = SheetCell.TypedItem<CoinVO>(strs, ind + 1);
        roomMinLevel = SheetCell.Int(strs, ind + 2);
        roomMaxLevel = SheetCell.Int(strs, ind + 3);
        ind += 4;
    }
}

/// <summary>The "Coin" sheet: one row per coin kind, placed at coinType − 1.</summary>
public sealed class CoinCFG : ISheetRow<CoinCFG>
{
    public CoinType coinType;
    public int adRewardAmount;

    public CoinCFG(string[] strs)
    {
        coinType = SheetCell.Enum<CoinType>(strs, 0);
        adRewardAmount = SheetCell.Int(strs, 1);
    }

    public static IReadOnlyList<CoinCFG?> DataList => Table.Slots;

    public static CoinCFG? GetItem(CoinType coinType) => Table.Find((int)coinType);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<CoinCFG>.ClearBound();

    private static SheetTable<CoinCFG> Table => SheetTable<CoinCFG>.Bound;

    void ISheetRow<CoinCFG>.FileIn(SheetTable<CoinCFG> table) => table.Place((int)coinType, this);
}

/// <summary>The "Stuff" sheet: one row per material, appended in sheet order, with an index by material type.</summary>
public sealed class StuffCFG : ISheetRow<StuffCFG>
{
    public int childId;
    public StuffType stuffType;
    public string icon;
    public ShopConditionVO shopCondition;
    public int weight;
    public int[] colorWeight;

    public StuffCFG(string[] strs)
    {
        childId = SheetCell.Int(strs, 0);
        stuffType = SheetCell.Enum<StuffType>(strs, 1);
        icon = SheetCell.Str(strs, 2);
        int ind = 3;
        shopCondition = new ShopConditionVO(ref ind, strs);
        weight = SheetCell.Int(strs, ind);
        colorWeight = SheetCell.IntArray(strs, ind + 1);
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

/// <summary>The "StuffIndex" sheet: one row per colour variant of a material, with an index by material and colour.</summary>
public sealed class StuffIndexCFG : ISheetRow<StuffIndexCFG>
{
    public int id;
    public int childId;
    public StuffColorType color;
    public int adRewardAmount;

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

    internal static void Clear() => SheetTable<StuffIndexCFG>.ClearBound();

    private static SheetTable<StuffIndexCFG> Table => SheetTable<StuffIndexCFG>.Bound;

    /// <summary>Variant ids by material (child id − 1) and colour (colour − 1); 0 where a colour has none.</summary>
    private static List<List<int>> IdList(SheetTable<StuffIndexCFG> table) => table.Index<List<List<int>>>();
}

/// <summary>The "ServerItem" sheet: item ids of the server's reward messages mapped to game items.</summary>
public sealed class ServerItemCFG : ISheetRow<ServerItemCFG>
{
    public const string NotFound = "未找到道具：{0}";

    public int id;
    public ItemType itemType;
    public int itemId;

    public ServerItemCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        itemType = SheetCell.Enum<ItemType>(strs, 1);
        itemId = SheetCell.Int(strs, 2);
    }

    void ISheetRow<ServerItemCFG>.FileIn(SheetTable<ServerItemCFG> table)
    {
        if (!table.SetNumber(id, this))
        {
            Log.Warning("ServerItem id " + id.ToString(CultureInfo.InvariantCulture) + " is listed twice; the later row wins");
        }
    }

    /// <summary>The row of an id; a missing id logs and gives the default row (id 0, money).</summary>
    public static ServerItemCFG GetItem(int id)
    {
        if (Table.TryGetNumber(id, out var row))
        {
            return row;
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, NotFound, id));
        var fallback = Table.Index<Fallback>();
        if (fallback.Row == null)
        {
            // Made on the first miss and filed as id 0, as a sheet row would be.
            fallback.Row = new ServerItemCFG(new[] { "0", "1", "1" });
            ((ISheetRow<ServerItemCFG>)fallback.Row).FileIn(Table);
        }

        return fallback.Row;
    }

    public static bool TryGetItem(int id, out ServerItemCFG? row) => Table.TryGetNumber(id, out row);

    /// <summary>
    /// The item a server reward grants: the row's item type and id with the reward's count.
    /// An id the sheet does not list grants nothing (the default row would turn the count into a
    /// power of a thousand of money) and is logged.
    /// </summary>
    public static IItem? CreateServerItem(int id, int count)
    {
        var table = Table;
        if (!table.TryGetNumber(id, out var row) || row == table.Index<Fallback>().Row)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NotFound, id) + "; nothing granted");
            return null;
        }

        return ItemFactory.CreateItem(row.itemType, row.itemId, count);
    }

    public static int GetCount() => Table.NumberCount;

    public static IEnumerable<ServerItemCFG> Rows => Table.NumberedRows;

    internal static void Clear() => SheetTable<ServerItemCFG>.ClearBound();

    private static SheetTable<ServerItemCFG> Table => SheetTable<ServerItemCFG>.Bound;

    // The default row (id 0, money) a missing id answers.
    private sealed class Fallback
    {
        public ServerItemCFG? Row;
    }
}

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
public sealed class CoinCFG
{
    private static readonly List<CoinCFG?> dataList = new();

    public CoinType coinType;
    public int adRewardAmount;

    public CoinCFG(string[] strs)
    {
        coinType = SheetCell.Enum<CoinType>(strs, 0);
        adRewardAmount = SheetCell.Int(strs, 1);
        CFGUtil.PlaceById(dataList, (int)coinType, this);
    }

    public static IReadOnlyList<CoinCFG?> DataList => dataList;

    public static CoinCFG? GetItem(CoinType coinType) => CFGUtil.GetById(dataList, (int)coinType);

    public static int GetCount() => dataList.Count;

    internal static void Clear() => dataList.Clear();
}

/// <summary>The "Stuff" sheet: one row per material, appended in sheet order, with an index by material type.</summary>
public sealed class StuffCFG
{
    private static readonly List<StuffCFG> dataList = new();
    private static readonly List<List<int>> typeList = new();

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

        dataList.Add(this);
        if (typeList.Count == 0)
        {
            foreach (var _ in Enum.GetValues<StuffType>())
            {
                typeList.Add(new List<int>());
            }
        }

        typeList[(int)stuffType - 1].Add(childId);
    }

    public static IReadOnlyList<StuffCFG> DataList => dataList;

    public static StuffCFG? GetItem(int id) => id >= 1 && id <= dataList.Count ? dataList[id - 1] : null;

    public static int GetCount() => dataList.Count;

    public static int GetTypeCount(StuffType stuffType) =>
        (int)stuffType >= 1 && (int)stuffType <= typeList.Count ? typeList[(int)stuffType - 1].Count : 0;

    /// <summary>The material id at a 0-based index among the materials of a type; 0 outside the list.</summary>
    public static int GetTypeId(StuffType stuffType, int index)
    {
        if ((int)stuffType < 1 || (int)stuffType > typeList.Count)
        {
            return 0;
        }

        var list = typeList[(int)stuffType - 1];
        return index >= 0 && index < list.Count ? list[index] : 0;
    }

    internal static void Clear()
    {
        dataList.Clear();
        typeList.Clear();
    }
}

/// <summary>The "StuffIndex" sheet: one row per colour variant of a material, with an index by material and colour.</summary>
public sealed class StuffIndexCFG
{
    private static readonly List<StuffIndexCFG> dataList = new();
    private static readonly List<List<int>> idList = new();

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

        dataList.Add(this);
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

    public static IReadOnlyList<StuffIndexCFG> DataList => dataList;

    /// <summary>The row of a variant id; an id outside the table falls back to the first row.</summary>
    public static StuffIndexCFG? GetItem(int id)
    {
        if (dataList.Count == 0)
        {
            return null;
        }

        return id >= 1 && id <= dataList.Count ? dataList[id - 1] : dataList[0];
    }

    public static StuffIndexCFG? GetItemForIndex(int index) => index >= 0 && index < dataList.Count ? dataList[index] : null;

    public static int GetCount() => dataList.Count;

    /// <summary>The variant id of a material in a colour; 0 when that colour has no variant.</summary>
    public static int GetId(int childId, StuffColorType color)
    {
        if (childId < 1 || childId > idList.Count)
        {
            return 0;
        }

        var inner = idList[childId - 1];
        int c = (int)color;
        return c >= 1 && c <= inner.Count ? inner[c - 1] : 0;
    }

    internal static void Clear()
    {
        dataList.Clear();
        idList.Clear();
    }
}

/// <summary>The "ServerItem" sheet: item ids of the server's reward messages mapped to game items.</summary>
public sealed class ServerItemCFG
{
    public const string NotFound = "未找到道具：{0}";

    private static readonly Dictionary<int, ServerItemCFG> dataDic = new();
    private static ServerItemCFG? defCfg;

    public int id;
    public ItemType itemType;
    public int itemId;

    public ServerItemCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        itemType = SheetCell.Enum<ItemType>(strs, 1);
        itemId = SheetCell.Int(strs, 2);
        if (dataDic.ContainsKey(id))
        {
            Log.Warning("ServerItem id " + id.ToString(CultureInfo.InvariantCulture) + " is listed twice; the later row wins");
        }

        dataDic[id] = this;
    }

    /// <summary>The row of an id; a missing id logs and gives the default row (id 0, money).</summary>
    public static ServerItemCFG GetItem(int id)
    {
        if (dataDic.TryGetValue(id, out var row))
        {
            return row;
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, NotFound, id));
        defCfg ??= new ServerItemCFG(new[] { "0", "1", "1" });
        return defCfg;
    }

    public static bool TryGetItem(int id, out ServerItemCFG? row) => dataDic.TryGetValue(id, out row);

    /// <summary>
    /// The item a server reward grants: the row's item type and id with the reward's count.
    /// An id the sheet does not list grants nothing (the default row would turn the count into a
    /// power of a thousand of money) and is logged.
    /// </summary>
    public static IItem? CreateServerItem(int id, int count)
    {
        if (!dataDic.TryGetValue(id, out var row) || row == defCfg)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NotFound, id) + "; nothing granted");
            return null;
        }

        return ItemFactory.CreateItem(row.itemType, row.itemId, count);
    }

    public static int GetCount() => dataDic.Count;

    public static IEnumerable<ServerItemCFG> Rows => dataDic.Values;

    internal static void Clear()
    {
        dataDic.Clear();
        defCfg = null;
    }
}

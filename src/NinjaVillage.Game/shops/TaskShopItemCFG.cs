using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>One item rule of the "TaskShopItem" sheet, at id − 1.</summary>
public sealed class TaskShopItemCFG
{
    private static List<TaskShopItemCFG?> dataList => GameSession.Current.Def<Table>().Rows;

    public int id;
    public ItemType bigType;
    public int smallType;
    public string[] values = new string[4];
    public int amountMin;
    public int amountMax;

    public TaskShopItemCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        bigType = SheetCell.Enum<ItemType>(strs, 1);
        smallType = SheetCell.Int(strs, 2);
        for (int i = 0; i < 4; i++)
        {
            values[i] = SheetCell.OptStr(strs, 3 + i);
        }

        amountMin = SheetCell.Int(strs, 7);
        amountMax = SheetCell.Int(strs, 8);
        CFGUtil.PlaceById(dataList, id, this);
    }

    /// <summary>Builds a row in code (tests, tools).</summary>
    public TaskShopItemCFG(int id, ItemType bigType, int smallType, string[] values, int amountMin, int amountMax)
    {
        this.id = id;
        this.bigType = bigType;
        this.smallType = smallType;
        for (int i = 0; i < 4; i++)
        {
            this.values[i] = i < values.Length ? values[i] : string.Empty;
        }

        this.amountMin = amountMin;
        this.amountMax = amountMax;
    }

    public static TaskShopItemCFG? GetItem(int id) => CFGUtil.GetById(dataList, id);

    public static int GetCount() => dataList.Count;

    internal static void Clear() => dataList.Clear();

    // The sheet's rows as one game has loaded them.
    private sealed class Table
    {
        public readonly List<TaskShopItemCFG?> Rows = new();
    }
}

namespace NinjaVillage.Game;

/// <summary>The "RoomEnhancement" sheet: enhancements sold for money one after another.</summary>
public sealed class RoomEnhancementCFG
{
    /// <summary>Most enhancements the save can list.</summary>
    public const int MAX_COUNT = byte.MaxValue;

    private static readonly List<RoomEnhancementCFG> dataList = new();

    public int id;
    public MoneyVO cost;
    public RoomBuffVO? buff;

    /// <summary>Text the research window shows for the buff value.</summary>
    public string buffValueShow;

    /// <summary>Items granted on purchase.</summary>
    public IItem?[] items;

    public RoomEnhancementCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        cost = EconomyCells.Money(strs, 1);
        buff = RoomBuffVO.Parse(strs, 2);
        buffValueShow = SheetCell.OptStr(strs, 3);
        items = SheetCell.OptStr(strs, 4).Length == 0 ? Array.Empty<IItem?>() : SheetCell.Items(strs, 4);
        if (id != dataList.Count + 1)
        {
            throw new SheetCellException(0, "enhancement id " + id + " is not its row position " + (dataList.Count + 1));
        }

        // Bought ids can all end up in a list saved with a one-byte count.
        if (id > MAX_COUNT)
        {
            throw new SheetCellException(0, "enhancement " + id + " is beyond the " + MAX_COUNT + " the save can list");
        }

        dataList.Add(this);
    }

    public static IReadOnlyList<RoomEnhancementCFG> DataList => dataList;

    public static RoomEnhancementCFG GetItem(int id) => dataList[id - 1];

    public static int GetCount() => dataList.Count;

    internal static void Clear() => dataList.Clear();
}

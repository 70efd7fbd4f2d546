using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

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

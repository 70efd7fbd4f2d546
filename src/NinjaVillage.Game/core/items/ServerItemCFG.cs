using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>The "ServerItem" sheet: item ids of the server's reward messages mapped to game items.</summary>
public sealed class ServerItemCFG : ISheetRow<ServerItemCFG>
{
    public const string NotFound = "未找到道具：{0}";

    public readonly int id;
    public readonly ItemType itemType;
    public readonly int itemId;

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
        if (TryGetItem(id, out var row))
        {
            return row!;
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, NotFound, id));
        var fallback = GameSession.Current.Get<Fallback>();
        if (fallback.Of(Table) == null)
        {
            // Made on the first miss and answered as id 0, as a sheet row would be. It is this game's
            // own: the table may be shared with other games, which have not missed.
            if (Table.HasNumber(0))
            {
                Log.Warning("ServerItem id 0 is listed twice; the later row wins");
            }

            fallback.Table = Table;
            fallback.Row = new ServerItemCFG(new[] { "0", "1", "1" });
        }

        return fallback.Row!;
    }

    public static bool TryGetItem(int id, out ServerItemCFG? row)
    {
        if (id == 0 && OwnFallback is { } fallback)
        {
            row = fallback;
            return true;
        }

        return Table.TryGetNumber(id, out row);
    }

    /// <summary>
    /// The item a server reward grants: the row's item type and id with the reward's count.
    /// An id the sheet does not list grants nothing (the default row would turn the count into a
    /// power of a thousand of money) and is logged.
    /// </summary>
    public static IItem? CreateServerItem(int id, int count)
    {
        if (!TryGetItem(id, out var row) || row == OwnFallback)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NotFound, id) + "; nothing granted");
            return null;
        }

        return ItemFactory.CreateItem(row!.itemType, row.itemId, count);
    }

    public static int GetCount() => Table.NumberCount + (HasOwnFallback ? 1 : 0);

    public static IEnumerable<ServerItemCFG> Rows
    {
        get
        {
            var table = Table;
            var fallback = OwnFallback;
            if (fallback == null)
            {
                return table.NumberedRows;
            }

            // The default row stands where a sheet row of id 0 would.
            return table.HasNumber(0) ? table.NumberedRows.Select(r => r.id == 0 ? fallback : r) : table.NumberedRows.Append(fallback);
        }
    }

    internal static void Clear() => SheetTable<ServerItemCFG>.ClearBound();

    private static bool HasOwnFallback => OwnFallback != null && !Table.HasNumber(0);

    // The default row this game made for the table it reads now (a table emptied or reloaded has none).
    private static ServerItemCFG? OwnFallback => GameSession.Current.Get<Fallback>().Of(Table);

    private static SheetTable<ServerItemCFG> Table => SheetTable<ServerItemCFG>.Bound;

    // The default row (id 0, money) a missing id answers, in the game that missed.
    private sealed class Fallback
    {
        public SheetTable<ServerItemCFG>? Table;
        public ServerItemCFG? Row;

        public ServerItemCFG? Of(SheetTable<ServerItemCFG> table) => ReferenceEquals(Table, table) ? Row : null;
    }
}

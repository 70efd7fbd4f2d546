using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// The shape every workshop sheet shares: an id, the table of the bound game, lookups at id − 1 and
/// filing at id − 1. The records keep ids and counts in single bytes, so a row past
/// <see cref="MaxId"/> is refused at load rather than wrapping in a save.
/// </summary>
public abstract class WorkshopRow<TSelf> : ISheetRow<TSelf>
    where TSelf : WorkshopRow<TSelf>
{
    public const int BYTE_LIMIT = byte.MaxValue;

    private static readonly string SheetName = typeof(TSelf).Name[..^"CFG".Length];

    public readonly int id;

    protected WorkshopRow(int id) => this.id = id;

    public static IReadOnlyList<TSelf?> DataList => Table.Slots;

    protected static SheetTable<TSelf> Table => SheetTable<TSelf>.Bound;

    /// <summary>Highest id the records can hold for this sheet.</summary>
    protected virtual int MaxId => BYTE_LIMIT;

    public static TSelf GetItem(int id) => Table.GetItem(id, SheetName);

    public static bool TryGetItem(int id, out TSelf? row) => Table.TryGetItem(id, out row);

    public static int GetCount() => Table.Count;

    void ISheetRow<TSelf>.FileIn(SheetTable<TSelf> table)
    {
        if (id > MaxId)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " is beyond the " + Inv.S(MaxId) + " the save can hold");
        }

        File(table);
    }

    /// <summary>Files the row; by default at id − 1.</summary>
    protected virtual void File(SheetTable<TSelf> table) => table.Place(id, (TSelf)this);

    /// <summary>Rows appended in sheet order must stand in id order, or lookups by id read the wrong row.</summary>
    protected void AppendInIdOrder(SheetTable<TSelf> table)
    {
        if (id != table.Count + 1)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " is not its row position " + Inv.S(table.Count + 1)) { Position = true };
        }

        table.Add((TSelf)this);
    }
}

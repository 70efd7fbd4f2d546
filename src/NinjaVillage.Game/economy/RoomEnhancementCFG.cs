using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Economy;

/// <summary>The "RoomEnhancement" sheet: enhancements sold for money one after another.</summary>
public sealed class RoomEnhancementCFG : ISheetRow<RoomEnhancementCFG>
{
    /// <summary>Most enhancements the save can list.</summary>
    public const int MAX_COUNT = byte.MaxValue;

    public readonly int id;
    public readonly MoneyVO cost;
    public readonly RoomBuffVO? buff;

    /// <summary>Text the research window shows for the buff value.</summary>
    public readonly string buffValueShow;

    /// <summary>Items granted on purchase.</summary>
    public readonly ImmutableArray<IItem?> items;

    public RoomEnhancementCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        cost = EconomyCells.Money(strs, 1);
        buff = RoomBuffVO.Parse(strs, 2);
        buffValueShow = SheetCell.OptStr(strs, 3);
        items = [.. (SheetCell.OptStr(strs, 4).Length == 0 ? Array.Empty<IItem?>() : SheetCell.Items(strs, 4))];
        int listed = Table.Count;
        if (id != listed + 1)
        {
            throw new SheetCellException(0, "enhancement id " + id + " is not its row position " + (listed + 1)) { Position = true };
        }

        // Bought ids can all end up in a list saved with a one-byte count.
        if (id > MAX_COUNT)
        {
            throw new SheetCellException(0, "enhancement " + id + " is beyond the " + MAX_COUNT + " the save can list");
        }
    }

    public static IReadOnlyList<RoomEnhancementCFG> DataList => Table.Rows;

    public static RoomEnhancementCFG GetItem(int id) => Table.Rows[id - 1];

    /// <summary>The row of an id; null outside the sheet.</summary>
    public static RoomEnhancementCFG? Find(int id) => Table.Find(id);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<RoomEnhancementCFG>.ClearBound();

    private static SheetTable<RoomEnhancementCFG> Table => SheetTable<RoomEnhancementCFG>.Bound;
}

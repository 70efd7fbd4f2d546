/*
 * Turns one row of buff cells into a read-only record and files it under its id. The constructor
 * reads the common cells 0 to 4 and leaves the rest to BuffBaseCFG.Read, whose subclass fixes
 * buffType. The static lookups go through the currently bound SheetTable.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Battle;

/// <summary>The "Buff" sheet, at id − 1.</summary>
public sealed class BuffCFG : ISheetRow<BuffCFG>
{
    public readonly int id;
    public readonly int tag;
    public readonly float duration;
    public readonly int count;
    public readonly string icon;
    public readonly BuffBaseCFG value;

    public BuffCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        tag = SheetCell.Int(strs, 1);
        duration = SheetCell.Float(strs, 2);
        count = SheetCell.Int(strs, 3);
        icon = SheetCell.Str(strs, 4);
        // Cell 5 holds the kind, 6 the attribute and 7 the amount or factor. A kind of 0 or 9
        // gives a BuffNoneCFG without reading cells 6 and 7.
        value = BuffBaseCFG.Read(strs, 5);
        if (id < 1)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " is below 1");
        }

        // Zero passes for both; if both are negative, column 2 is the one reported.
        if (duration < 0 || count < 0)
        {
            throw new SheetCellException(duration < 0 ? 2 : 3, "duration and count cannot be negative");
        }
    }

    public BuffType buffType => value.buffType;

    public static IReadOnlyList<BuffCFG?> DataList => Table.Slots;

    public static BuffCFG GetItem(int id) => Table.GetItem(id, "Buff");

    public static bool TryGetItem(int id, out BuffCFG? row) => Table.TryGetItem(id, out row);

    public static int GetCount() => Table.Count;

    private static SheetTable<BuffCFG> Table => SheetTable<BuffCFG>.Bound;

    void ISheetRow<BuffCFG>.FileIn(SheetTable<BuffCFG> table) => table.Place(id, this);
}

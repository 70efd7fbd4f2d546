using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>The "EquipMinorGroup" sheet: weighted minor attributes to draw from, at id − 1.</summary>
public sealed class EquipMinorGroupCFG : ISheetRow<EquipMinorGroupCFG>
{
    public readonly int id;

    /// <summary>Pairs (minor attribute id, weight).</summary>
    public readonly ImmutableArray<ImmutableArray<int>> attrs;

    public EquipMinorGroupCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        attrs = SheetCell.Frozen(SheetCell.IntArrays(strs, 1));
        long total = 0;
        foreach (var pair in attrs)
        {
            if (pair.Length < 2 || pair[0] < 1 || pair[1] < 0)
            {
                throw new SheetCellException(1, "'" + SheetCell.Str(strs, 1) + "' is not a list of minor ids with weights");
            }

            total += pair[1];
        }

        if (total <= 0)
        {
            // Nothing could be drawn and every piece of the group would lack its minors.
            throw new SheetCellException(1, "minor group " + Inv.S(id) + " has no positive weight");
        }
    }

    public static EquipMinorGroupCFG GetItem(int id) => Table.GetItem(id, "EquipMinorGroup");

    public static bool TryGetItem(int id, out EquipMinorGroupCFG? row) => Table.TryGetItem(id, out row);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<EquipMinorGroupCFG>.ClearBound();

    private static SheetTable<EquipMinorGroupCFG> Table => SheetTable<EquipMinorGroupCFG>.Bound;

    void ISheetRow<EquipMinorGroupCFG>.FileIn(SheetTable<EquipMinorGroupCFG> table) => table.Place(id, this);
}

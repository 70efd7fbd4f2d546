/*
 * Reads one enemy's row: its element, its skills and the ids of the two templates that hold its
 * attributes and its model. FileIn puts the row in the bound table under its id, and
 * BattleMgr.AddEnemy fetches it from there when a battle loads.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Battle;

/// <summary>The "Enemy" sheet, at id − 1.</summary>
public sealed class EnemyCFG : ISheetRow<EnemyCFG>
{
    public readonly int id;
    public readonly ElementType elementType;
    /// <summary>
    /// Neither template id is checked here: BattleMgr.AddEnemy looks both up and leaves the enemy
    /// out if one has no row.
    /// </summary>
    public readonly int attrTemplate;
    public readonly int resTemplate;
    public readonly int normalSkill;
    public readonly ImmutableArray<int> largeSkills;

    public EnemyCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        elementType = SheetCell.Enum<ElementType>(strs, 1);
        attrTemplate = SheetCell.Int(strs, 2);
        resTemplate = SheetCell.Int(strs, 3);
        normalSkill = SheetCell.Int(strs, 4);
        // Held as an immutable array because battles share the row.
        largeSkills = [.. SheetCell.IntArray(strs, 5)];
        if (id < 1)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " is below 1");
        }

        // Unlike the template ids, a bad element stops the row itself, with column 1 reported.
        if ((int)elementType < 1 || (int)elementType > 5)
        {
            throw new SheetCellException(1, "element " + Inv.S((int)elementType) + " is not 1 to 5");
        }
    }

    public static IReadOnlyList<EnemyCFG?> DataList => Table.Slots;

    public static EnemyCFG GetItem(int id) => Table.GetItem(id, "Enemy");

    public static bool TryGetItem(int id, out EnemyCFG? row) => Table.TryGetItem(id, out row);

    public static int GetCount() => Table.Count;

    private static SheetTable<EnemyCFG> Table => SheetTable<EnemyCFG>.Bound;

    void ISheetRow<EnemyCFG>.FileIn(SheetTable<EnemyCFG> table) => table.Place(id, this);
}

/*
 * Holds the numbers an enemy's attributes start from, shared by the enemies that name this
 * template. The constructor walks interleaved pairs of base value and formula id, splits them into
 * two parallel arrays, then reads reach and speed from fixed columns. BattleMgr.AddEnemy requires
 * such a row before it adds an enemy.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Battle;

/// <summary>The "EnemyTemplateAttr" sheet, at id − 1: a base value and a formula per attribute, reach and speed.</summary>
public sealed class EnemyTemplateAttrCFG : ISheetRow<EnemyTemplateAttrCFG>
{
    public readonly int id;

    /// <summary>Base value per attribute, index type − 1.</summary>
    public readonly ImmutableArray<int> baseValue;

    /// <summary>Formula id per attribute, index type − 1.</summary>
    public readonly ImmutableArray<int> formula;
    public readonly float baseAttackRange;
    public readonly float baseMoveSpeed;

    public EnemyTemplateAttrCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        var values = new int[AttributeUtil.ATTR_COUNT];
        var formulas = new int[AttributeUtil.ATTR_COUNT];
        for (int i = 0; i < AttributeUtil.ATTR_COUNT; i++)
        {
            // Attribute i + 1 has its base value at column 1 + 2i and its formula right after: i =
            // 0 reads columns 1 and 2, i = 1 reads 3 and 4.
            values[i] = SheetCell.Int(strs, 1 + (2 * i));
            formulas[i] = SheetCell.Int(strs, 2 + (2 * i));
        }

        baseValue = [.. values];
        formula = [.. formulas];

        // These columns do not follow ATTR_COUNT. They come right after the pairs only when it is
        // 11, the last formula then being at 2 + 2 × 10 = 22; changing the count means moving them
        // too.
        baseAttackRange = SheetCell.Float(strs, 23);
        baseMoveSpeed = SheetCell.Float(strs, 24);
        if (id < 1)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " is below 1");
        }

        if (baseAttackRange < 0 || baseMoveSpeed < 0)
        {
            throw new SheetCellException(baseAttackRange < 0 ? 23 : 24, "reach and speed cannot be negative");
        }
    }

    /// <summary>
    /// Attribute type 1, hence index 0, read from column 1; attack is type 2, from column 3.
    /// </summary>
    public int baseHp => baseValue[0];

    public int baseAttack => baseValue[1];

    public static EnemyTemplateAttrCFG GetItem(int id) => Table.GetItem(id, "EnemyTemplateAttr");

    public static bool TryGetItem(int id, out EnemyTemplateAttrCFG? row) => Table.TryGetItem(id, out row);

    public static int GetCount() => Table.Count;

    private static SheetTable<EnemyTemplateAttrCFG> Table => SheetTable<EnemyTemplateAttrCFG>.Bound;

    void ISheetRow<EnemyTemplateAttrCFG>.FileIn(SheetTable<EnemyTemplateAttrCFG> table) => table.Place(id, this);
}

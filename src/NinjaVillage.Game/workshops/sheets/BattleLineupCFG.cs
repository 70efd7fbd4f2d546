/*
 * Turns one row of text cells into a read-only formation and files it in the sheet's table by id.
 * The constructor reads the cells in column order and then checks the values, so a bad row throws
 * with its column number before it can be filed. FileIn places the finished row, and the static
 * members then read from the bound table.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Workshops;

/// <summary>The "BattleLineup" sheet (formations), at id − 1.</summary>
public sealed class BattleLineupCFG : ISheetRow<BattleLineupCFG>
{
    public readonly int id;
    public readonly BattleLineupType type;
    public readonly BattleLineupColorType colorType;
    public readonly ImmutableArray<ElementAmountVO> lineupAid;
    public readonly ElementType lineupCenter;
    public readonly ElementType targetType;
    public readonly float targetValue;
    public readonly int startupTime;
    public readonly MuseLearningVO learningVO;
    public readonly string effectModel;
    public readonly float effectDuration;

    public BattleLineupCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        type = SheetCell.Enum<BattleLineupType>(strs, 1);
        colorType = SheetCell.Enum<BattleLineupColorType>(strs, 2);
        lineupAid = [.. ElementAmountVO.ParseList(strs, 3)];
        lineupCenter = SheetCell.Enum<ElementType>(strs, 4);
        targetType = SheetCell.Enum<ElementType>(strs, 5);
        targetValue = SheetCell.Float(strs, 6);
        startupTime = SheetCell.Int(strs, 7);
        // The learning cost starts at column 8 and moves ind past its own cells, so the two effect
        // columns are counted from wherever it stops. Reading them earlier would take the wrong
        // cells.
        int ind = 8;
        learningVO = new MuseLearningVO(ref ind, strs);
        effectModel = SheetCell.Str(strs, ind);
        effectDuration = SheetCell.Float(strs, ind + 1);
        // Ids start at 1 because a row sits at id − 1; an id of 0 would point before the first
        // slot.
        if (id < 1)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " is below 1");
        }

        if ((int)type < 1 || (int)type > 3)
        {
            throw new SheetCellException(1, "type " + Inv.S((int)type) + " is not 1 to 3");
        }

        if ((int)lineupCenter < 1 || (int)lineupCenter > 5)
        {
            throw new SheetCellException(4, "eye element " + Inv.S((int)lineupCenter) + " is not 1 to 5");
        }

        if (targetValue < 0 || startupTime < 0)
        {
            // One test covers two columns, so the column is chosen here; when both values are
            // negative, column 6 is the one reported.
            throw new SheetCellException(targetValue < 0 ? 6 : 7, "value and start-up time cannot be negative");
        }
    }

    /// <summary>
    /// A slot can be null, so callers that walk the list have to test each entry.
    /// </summary>
    public static IReadOnlyList<BattleLineupCFG?> DataList => Table.Slots;

    public static BattleLineupCFG GetItem(int id) => Table.GetItem(id, "BattleLineup");

    public static bool TryGetItem(int id, out BattleLineupCFG? row) => Table.TryGetItem(id, out row);

    public static int GetCount() => Table.Count;

    private static SheetTable<BattleLineupCFG> Table => SheetTable<BattleLineupCFG>.Bound;

    void ISheetRow<BattleLineupCFG>.FileIn(SheetTable<BattleLineupCFG> table) => table.Place(id, this);
}

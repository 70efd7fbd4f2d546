/*
 * Turns each sheet row into a pet count and a parsed map point, and serves rows by 1-based
 * position from the currently bound table.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Pets;

/// <summary>The "PetBattleAmount" sheet: row n allows n pets from its map point on.</summary>
public sealed class PetBattleAmountCFG : ISheetRow<PetBattleAmountCFG>
{
    public readonly int count;
    public readonly LevelPointVO point;

    public PetBattleAmountCFG(string[] strs)
    {
        count = SheetCell.Int(strs, 0);
        point = LevelPointVO.Parse(strs, 1);
    }

    /// <summary>
    /// The id is the row's position, not its count field; a position outside the sheet fails.
    /// </summary>
    public static PetBattleAmountCFG GetItem(int id) => PetCells.At(Table.Rows, id, "PetBattleAmount");

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<PetBattleAmountCFG>.ClearBound();

    private static SheetTable<PetBattleAmountCFG> Table => SheetTable<PetBattleAmountCFG>.Bound;
}

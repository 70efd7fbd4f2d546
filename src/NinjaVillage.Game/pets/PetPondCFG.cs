/*
 * Holds what a pull at the pet pond costs and the qualities and weights it draws with. The
 * constructor parses and checks one sheet row, and the GetItem methods then fetch rows by row
 * number from the bound table.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>The "PetPond" sheet: row 1 the single pull, row 2 the ten pulls.</summary>
public sealed class PetPondCFG : ISheetRow<PetPondCFG>
{
    public readonly int pondType;
    public readonly ImmutableArray<int> quality;
    public readonly CoinVO cost;
    public readonly ImmutableArray<int> qualityWeight;

    public PetPondCFG(string[] strs)
    {
        pondType = SheetCell.Int(strs, 0);
        quality = [.. SheetCell.IntArray(strs, 1)];
        cost = PetCells.Coin(strs, 2);
        qualityWeight = [.. SheetCell.IntArray(strs, 3)];
        // The row is refused while it is being parsed, so code that draws can count on at least
        // one quality entry.
        if (quality.Length == 0)
        {
            throw new SheetCellException(1, "a draw of no pets");
        }
    }

    public static PetPondCFG GetItem(int id) => PetCells.At(Table.Rows, id, "PetPond");

    /// <summary>
    /// Works because the numbers of PetPondType equal the sheet's row numbers; renumbering the enum
    /// would fetch another row.
    /// </summary>
    public static PetPondCFG GetItem(PetPondType pondType) => GetItem((int)pondType);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<PetPondCFG>.ClearBound();

    private static SheetTable<PetPondCFG> Table => SheetTable<PetPondCFG>.Bound;
}

using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>The "PetIndex" sheet: one row per pet kind, flat by file order, with an index room → evolution → quality → element.</summary>
public sealed class PetIndexCFG : ISheetRow<PetIndexCFG>
{
    public readonly int id;
    public readonly int roomId;
    public readonly int evolution;
    public readonly int quality;
    public readonly int element;

    public PetIndexCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);

        // Kinds are looked up by position; saved pets name them by id, so the two must agree.
        if (id != Table.Count + 1)
        {
            throw new SheetCellException(0, "pet kind id " + Inv.S(id) + " is not its row position " + Inv.S(Table.Count + 1)) { Position = true };
        }

        roomId = SheetCell.Int(strs, 1);
        evolution = SheetCell.Int(strs, 2);
        quality = SheetCell.Int(strs, 3);
        element = SheetCell.Int(strs, 4);
        if (element < 1 || element > 5)
        {
            throw new SheetCellException(4, "element " + Inv.S(element) + " is not 1 to 5");
        }

        // All three keys are checked before any group opens, so a refused row leaves the index untouched.
        var idList = IdList(Table);
        Check(roomId, idList.Count, 1, "room");
        var evolutions = roomId <= idList.Count ? idList[roomId - 1] : null;
        Check(evolution, evolutions?.Count ?? 0, 2, "evolution");
        var qualities = evolutions != null && evolution <= evolutions.Count ? evolutions[evolution - 1] : null;
        Check(quality, qualities?.Count ?? 0, 3, "quality");
        var elements = qualities != null && quality <= qualities.Count ? qualities[quality - 1] : null;
        if ((elements?.Count ?? 0) != element - 1)
        {
            throw new SheetCellException(4, "element " + Inv.S(element) + " is out of order (" + Inv.S(elements?.Count ?? 0) + " so far)");
        }
    }

    public static IReadOnlyList<PetIndexCFG> DataList => Table.Rows;

    public static PetIndexCFG GetItem(int id) => PetCells.At(Table.Rows, id, "PetIndex");

    private static void Check(int key, int groups, int column, string what)
    {
        if (key < 1 || key > groups + 1)
        {
            throw new SheetCellException(column, what + " " + Inv.S(key) + " skips a group (" + Inv.S(groups) + " so far)");
        }
    }

    public static int GetCount() => Table.Count;

    /// <summary>The kind id of a room, evolution level, quality and element (all 1-based).</summary>
    public static int GetId(int roomId, int evolution, int quality, int element)
    {
        var rooms = PetCells.At(IdList(Table), roomId, "PetIndex room");
        var qualities = PetCells.At(rooms, evolution, "PetIndex evolution");
        var elements = PetCells.At(qualities, quality, "PetIndex quality");
        return PetCells.At(elements, element, "PetIndex element");
    }

    internal static void Clear() => SheetTable<PetIndexCFG>.ClearBound();

    private static SheetTable<PetIndexCFG> Table => SheetTable<PetIndexCFG>.Bound;

    /// <summary>Kind ids by room, evolution and quality (each key − 1), then by element in sheet order.</summary>
    private static List<List<List<List<int>>>> IdList(SheetTable<PetIndexCFG> table) => table.Index<List<List<List<List<int>>>>>();

    void ISheetRow<PetIndexCFG>.FileIn(SheetTable<PetIndexCFG> table)
    {
        var rooms = PetCells.NextGroup(IdList(table), roomId, 1, "room");
        var evo = PetCells.NextGroup(rooms, evolution, 2, "evolution");
        var q = PetCells.NextGroup(evo, quality, 3, "quality");
        q.Add(id);
        table.Add(this);
    }
}

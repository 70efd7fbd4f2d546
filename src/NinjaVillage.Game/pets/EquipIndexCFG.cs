using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>The "EquipIndex" sheet: one row per concrete piece, with an index place → child → colour → id.</summary>
public sealed class EquipIndexCFG : ISheetRow<EquipIndexCFG>
{
    public readonly int id;
    public readonly EquipPlaceType place;
    public readonly int childId;
    public readonly EquipColorType color;

    public EquipIndexCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        place = SheetCell.Enum<EquipPlaceType>(strs, 1);
        childId = SheetCell.Int(strs, 2);
        color = SheetCell.Enum<EquipColorType>(strs, 3);
        if (id < 1 || id > ushort.MaxValue)
        {
            // Pieces keep their id in 16 bits.
            throw new SheetCellException(0, "id " + Inv.S(id) + " is not 1 to 65535");
        }

        if ((int)place < 1 || childId < 1 || (int)color < 1)
        {
            throw new SheetCellException(1, "place, child and colour must be 1 or more");
        }
    }

    void ISheetRow<EquipIndexCFG>.FileIn(SheetTable<EquipIndexCFG> table)
    {
        table.Place(id, this);
        var idList = IdList(table);
        while (idList.Count < (int)place)
        {
            idList.Add(new List<List<int>>());
        }

        var children = idList[(int)place - 1];
        while (children.Count < childId)
        {
            children.Add(new List<int>());
        }

        var colors = children[childId - 1];
        while (colors.Count < (int)color)
        {
            colors.Add(0);
        }

        colors[(int)color - 1] = id;
    }

    public static EquipIndexCFG GetItem(int id) => Table.GetItem(id, "EquipIndex");

    public static bool TryGetItem(int id, out EquipIndexCFG? row) => Table.TryGetItem(id, out row);

    public static EquipIndexCFG GetItemForIndex(int index) => Table.GetItem(index + 1, "EquipIndex");

    public static int GetCount() => Table.Count;

    /// <summary>The id of a place, child and colour; 0 when the sheet names none while the lists exist.</summary>
    public static int GetId(int place, int childId, int color)
    {
        var children = PetCells.At(IdList(Table), place, "EquipIndex place");
        var colors = PetCells.At(children, childId, "EquipIndex child");
        return PetCells.At(colors, color, "EquipIndex colour");
    }

    internal static void Clear() => SheetTable<EquipIndexCFG>.ClearBound();

    private static SheetTable<EquipIndexCFG> Table => SheetTable<EquipIndexCFG>.Bound;

    /// <summary>Piece ids by place, child and colour (each key − 1); 0 where the sheet names none.</summary>
    private static List<List<List<int>>> IdList(SheetTable<EquipIndexCFG> table) => table.Index<List<List<List<int>>>>();
}

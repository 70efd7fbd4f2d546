using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>The "PetQuality" sheet: per room and evolution level, rows in quality order.</summary>
public sealed class PetQualityCFG : ISheetRow<PetQualityCFG>
{
    public readonly int roomId;
    public readonly int evolution;
    public readonly int quality;
    public readonly CoinVO cost;
    public readonly ImmutableArray<StuffVO> stuffs;
    public readonly int energy;

    public PetQualityCFG(string[] strs)
    {
        roomId = SheetCell.Int(strs, 0);
        evolution = SheetCell.Int(strs, 1);
        quality = SheetCell.Int(strs, 2);
        cost = PetCells.Coin(strs, 3);
        stuffs = [.. PetCells.Stuffs(strs, 4)];
        if (stuffs.Length != 1)
        {
            // The quality page has one material cell beside the coin: more would not show, none would be free.
            throw new SheetCellException(4, "a quality step needs exactly one material, the row names " + Inv.S(stuffs.Length));
        }

        energy = SheetCell.Int(strs, 5);

        // Check the inner key before opening a room group, so a refused row leaves no empty group.
        var rooms = Rooms(Table);
        int evolutionGroups = roomId >= 1 && roomId <= rooms.Count ? rooms[roomId - 1].Count : 0;
        if (evolution < 1 || evolution > evolutionGroups + 1)
        {
            throw new SheetCellException(1, "evolution " + Inv.S(evolution) + " skips a group (" + Inv.S(evolutionGroups) + " so far)");
        }
    }

    void ISheetRow<PetQualityCFG>.FileIn(SheetTable<PetQualityCFG> table)
    {
        var levels = PetCells.NextGroup(Rooms(table), roomId, 0, "room");
        PetCells.NextGroup(levels, evolution, 1, "evolution").Add(this);
        table.Add(this);
    }

    public static PetQualityCFG GetItem(int roomId, int evolution, int quality) =>
        PetCells.At(Level(roomId, evolution), quality, "PetQuality quality");

    /// <summary>Number of quality rows of a room and level; 0 when the room has fewer levels.</summary>
    public static int GetCount(int roomId, int evolution)
    {
        var levels = PetCells.At(Rooms(Table), roomId, "PetQuality room");
        return evolution >= 1 && evolution <= levels.Count ? levels[evolution - 1].Count : 0;
    }

    public static PetQualityCFG GetMin(int roomId, int evolution) => Level(roomId, evolution)[0];

    public static PetQualityCFG GetMax(int roomId, int evolution)
    {
        var rows = Level(roomId, evolution);
        return rows[rows.Count - 1];
    }

    internal static void Clear() => SheetTable<PetQualityCFG>.ClearBound();

    private static SheetTable<PetQualityCFG> Table => SheetTable<PetQualityCFG>.Bound;

    /// <summary>Rows by room, then by evolution level, in quality order.</summary>
    private static List<List<List<PetQualityCFG>>> Rooms(SheetTable<PetQualityCFG> table) => table.Index<List<List<List<PetQualityCFG>>>>();

    private static List<PetQualityCFG> Level(int roomId, int evolution) =>
        PetCells.At(PetCells.At(Rooms(Table), roomId, "PetQuality room"), evolution, "PetQuality evolution");
}

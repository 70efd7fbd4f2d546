using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>The "PetEvolution" sheet: per room, the row of level k describes a pet at level k.</summary>
public sealed class PetEvolutionCFG : ISheetRow<PetEvolutionCFG>
{
    public readonly int roomId;
    public readonly int evolutionLevel;
    public readonly int count;
    public readonly int growMul;
    public readonly CoinVO cost;
    public readonly ImmutableArray<StuffVO> stuffs;
    public readonly int energy;
    public readonly int drugBaseId;
    public readonly int pondWeight;

    /// <summary>The level's income multiplier used by room income.</summary>
    public readonly int growTotalMul;

    public PetEvolutionCFG(string[] strs)
    {
        roomId = SheetCell.Int(strs, 0);
        evolutionLevel = SheetCell.Int(strs, 1);
        count = SheetCell.Int(strs, 2);
        growMul = SheetCell.Int(strs, 3);
        cost = PetCells.Coin(strs, 4);
        stuffs = [.. PetCells.Stuffs(strs, 5)];
        energy = SheetCell.Int(strs, 6);
        drugBaseId = SheetCell.Int(strs, 7);
        pondWeight = SheetCell.Int(strs, 8);

        // The sheet's growMul is each level's own total; a row already standing at this level (an
        // out-of-order sheet) chains into it.
        var rows = Table.FindGroup(roomId);
        growTotalMul = growMul * (rows != null && rows.Count >= evolutionLevel && evolutionLevel >= 1 ? rows[evolutionLevel - 1].growMul : 1);
    }

    public static int GetRoomCount() => Table.GroupCount;

    /// <summary>The room's rows in level order.</summary>
    public static IReadOnlyList<PetEvolutionCFG> GetPetList(int roomId) => Table.Group(roomId, "PetEvolution room");

    /// <summary>The room's number of evolution levels (its top level).</summary>
    public static int GetCount(int roomId) => GetPetList(roomId).Count;

    public static PetEvolutionCFG GetItem(int roomId, int evolutionLevel) =>
        PetCells.At(GetPetList(roomId), evolutionLevel, "PetEvolution level");

    internal static void Clear() => SheetTable<PetEvolutionCFG>.ClearBound();

    private static SheetTable<PetEvolutionCFG> Table => SheetTable<PetEvolutionCFG>.Bound;

    void ISheetRow<PetEvolutionCFG>.FileIn(SheetTable<PetEvolutionCFG> table)
    {
        table.NextGroup(roomId, 0, "room").Add(this);
    }
}

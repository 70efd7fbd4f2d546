using NinjaVillage.Game.Tasks;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The rules of feeding spare pets to a room's evolution energy: the order of the pack, which pets
/// are picked for the player, what the button allows and how the energy reads.
/// </summary>
public static class PetEvolutionFeed
{
    /// <summary>The energy a pet gives when fed (its quality row's); 0 when the sheets lack the row.</summary>
    public static int FeedEnergy(IUserPetItem pet)
    {
        try
        {
            return PetQualityCFG.GetItem(pet.GetRoomId(), pet.GetEvolution(), pet.GetQuality()).energy;
        }
        catch (ArgumentOutOfRangeException)
        {
            PetPageRows.LogMissing("quality row", pet.GetRoomId());
            return 0;
        }
    }

    /// <summary>The target energy of the pet's evolution row; 0 when the sheets lack it.</summary>
    public static int Target(IUserPetItem pet)
    {
        int room = pet.GetRoomId();
        int ev = pet.GetEvolution();
        if (ev < 1 || ev > PetEvolutionCFG.GetCount(room))
        {
            PetPageRows.LogMissing("evolution row", room);
            return 0;
        }

        return PetEvolutionCFG.GetItem(room, ev).energy;
    }

    /// <summary>At the room's top evolution level with the energy full: nothing more to do.</summary>
    public static bool IsMax(IUserPetItem pet, int stored) =>
        pet.GetEvolution() >= PetEvolutionCFG.GetCount(pet.GetRoomId()) && stored >= Target(pet);

    /// <summary>The room's pack, lowest evolution first and, within it, lowest quality first.</summary>
    public static List<IUserPetItem> SortedPack(IUserPet pets, int room)
    {
        var list = new List<IUserPetItem>();
        FillSortedPack(pets, room, list);
        return list;
    }

    public static void FillSortedPack(IUserPet pets, int room, List<IUserPetItem> into)
    {
        into.Clear();
        int n = pets.GetPackCount(room);
        for (int i = 0; i < n; i++)
        {
            into.Add(pets.GetPack(room, i));
        }

        // Stable, so equal pets keep the pack's order.
        var sorted = into.OrderBy(p => p.GetEvolution()).ThenBy(p => p.GetQuality()).ToList();
        into.Clear();
        into.AddRange(sorted);
    }

    /// <summary>
    /// Whether the pet is picked for the player while the target is not met: a weaker rank, or the same
    /// rank with no more bonus and no recommendation to put it to work instead.
    /// </summary>
    public static bool IsFodder(IUserPetItem active, IUserPetItem p)
    {
        if (p.GetEvolution() < active.GetEvolution())
        {
            return true;
        }

        if (p.GetEvolution() != active.GetEvolution())
        {
            return false;
        }

        if (p.GetQuality() < active.GetQuality())
        {
            return true;
        }

        return p.GetQuality() == active.GetQuality() && p.GetQualityPlus() <= active.GetQualityPlus() && !PetBadgeRules.IsRecomPetchange(active, p);
    }

    /// <summary>Picks pack pets (sorted) until the stored energy plus the picked reaches the target; returns the picked energy.</summary>
    public static int Preselect(IUserPetItem active, IReadOnlyList<IUserPetItem> sortedPack, int stored, int target, List<IUserPetItem> selected)
    {
        selected.Clear();
        int add = 0;
        foreach (var p in sortedPack)
        {
            if (stored + add < target && IsFodder(active, p))
            {
                selected.Add(p);
                add += FeedEnergy(p);
            }
        }

        return add;
    }

    /// <summary>
    /// What the button offers: feeding a selection, or (the energy already full after a refused
    /// evolution) another attempt without one. Nothing at the top level with the energy full.
    /// </summary>
    public static EvolutionButtonState Button(IUserPetItem active, int stored, int selectedEnergy)
    {
        if (IsMax(active, stored))
        {
            return EvolutionButtonState.Disabled;
        }

        if (selectedEnergy > 0)
        {
            return EvolutionButtonState.Feed;
        }

        int target = Target(active);
        return target > 0 && stored >= target && active.GetEvolution() < PetEvolutionCFG.GetCount(active.GetRoomId())
            ? EvolutionButtonState.Retry
            : EvolutionButtonState.Disabled;
    }
}

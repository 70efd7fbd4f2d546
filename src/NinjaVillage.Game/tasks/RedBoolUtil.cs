using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Game.Tasks;

/// <summary>
/// Badge predicates: whether a badge is due now, read afresh from the records every call. The
/// recommendation predicates also mark entries of the pet and skill lists.
/// </summary>
public static partial class RedBoolUtil
{
    /// <summary>Attributes compared when two pets of equal rank are weighed.</summary>
    private static readonly AttrType[] attrTypesList = { AttrType.血, AttrType.攻击, AttrType.防御, AttrType.穿透, AttrType.抵挡 };

    /// <summary>The evolution tab's badge: a room short of the top level (or of its energy) with spare pets to feed.</summary>
    public static bool IsCanEvolution2(IUserPetItem pet)
    {
        if (!HubGuide.LineComplete(29) || UserUtil.pet == null)
        {
            return false;
        }

        int room = pet.GetRoomId();
        int energy = UserUtil.pet.GetEnergy(room);
        if (pet.GetEvolution() >= PetEvolutionCFG.GetCount(room) && energy >= PetEvolutionCFG.GetItem(room, pet.GetEvolution()).energy)
        {
            return false;
        }

        return UserUtil.pet.GetPackCount(room) > 0;
    }

    /// <summary>Whether <paramref name="other"/> would be a better worker than <paramref name="pet"/>.</summary>
    public static bool IsRecomPetchange(IUserPetItem pet, IUserPetItem other)
    {
        if (other.GetEvolution() != pet.GetEvolution())
        {
            return other.GetEvolution() > pet.GetEvolution();
        }

        if (other.GetQuality() > pet.GetQuality())
        {
            return true;
        }

        // The bonus counts before equal quality is required: a higher bonus wins even at a lower quality.
        if (other.GetQualityPlus() > pet.GetQualityPlus())
        {
            return true;
        }

        if (other.GetQuality() != pet.GetQuality() || other.GetQualityPlus() != pet.GetQualityPlus())
        {
            return false;
        }

        return CompareCount(pet, other) > 3;
    }

    /// <summary>How many of the compared attributes are higher for <paramref name="other"/>.</summary>
    public static int CompareCount(IUserPetItem pet, IUserPetItem other)
    {
        int n = 0;
        foreach (var type in attrTypesList)
        {
            if (PetAttributes.GetPetBaseValue(other, type) > PetAttributes.GetPetBaseValue(pet, type))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Whether a book is one of the best of the pet's element and beats the slot's skill.</summary>
    public static bool IsRecomPetSkill(IUserPetItem pet, SkillCFG? current, SkillCFG candidate, SkillColorType colorMin, int idMin)
    {
        if ((int)candidate.element != pet.GetElement() || candidate.color < colorMin || candidate.id < idMin)
        {
            return false;
        }

        return current == null || (int)current.element != pet.GetElement() || IsBetter(candidate, current);
    }

    /// <summary>A higher colour, or the same colour and a higher id.</summary>
    public static bool IsBetter(SkillCFG a, SkillCFG b) => a.color > b.color || (a.color == b.color && a.id > b.id);
}

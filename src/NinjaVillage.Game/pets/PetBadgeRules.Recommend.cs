using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using static NinjaVillage.Game.Economy.BadgeGates;

namespace NinjaVillage.Game.Pets;

/// <summary>The recommendation predicates: they mark entries of the pet and skill lists as well as badges.</summary>
public static partial class PetBadgeRules
{
    /// <summary>Attributes compared when two pets of equal rank are weighed.</summary>
    private static readonly AttrType[] attrTypesList = { AttrType.血, AttrType.攻击, AttrType.防御, AttrType.穿透, AttrType.抵挡 };

    /// <summary>The evolution tab's badge: a room short of the top level (or of its energy) with spare pets to feed.</summary>
    public static bool IsCanEvolution2(IUserPetItem pet)
    {
        if (!LineComplete(GuideLines.EvolvePet) || UserUtil.pet == null)
        {
            return false;
        }

        return !EvolutionDone(pet, out _, out _) && UserUtil.pet.GetPackCount(pet.GetRoomId()) > 0;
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

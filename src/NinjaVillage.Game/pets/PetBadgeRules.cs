using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using static NinjaVillage.Game.Economy.BadgeGates;

namespace NinjaVillage.Game.Pets;

/// <summary>Badge predicates of pets, their skills, equipment places and the hero's page, and the two menu-tab composites.</summary>
public static partial class PetBadgeRules
{
    private const int ElementCount = 6;
    private const int PlaceCount = 8;
    private const int ResearchTabCount = 4;
    private const int CopperCoin = 1;

    /// <summary>One big skill slot: an empty slot with any book owned, a slot of a foreign element with a book of the pet's, or a better book of its element.</summary>
    public static bool IsHaveSkills(IUserPetItem pet, int skillId) => LineComplete(GuideLines.LearnSkill) && JudgeSkills(pet, skillId);

    private static bool JudgeSkills(IUserPetItem pet, int skillId)
    {
        if (skillId == 0)
        {
            return OwnsAnySkill();
        }

        return JudgeFilledSlot(pet, skillId);
    }

    // Steps shared by a filled slot: a foreign element asks for any book of the pet's element, else a better one.
    private static bool JudgeFilledSlot(IUserPetItem pet, int skillId)
    {
        if (!SkillCFG.TryGetItem(skillId, out var slot) || slot == null)
        {
            return false;
        }

        var element = (ElementType)pet.GetElement();
        if (slot.element != element)
        {
            return OwnedCount(element) > 0;
        }

        var skills = UserUtil.skill;
        int n = OwnedCount(element);
        for (int i = 0; i < n; i++)
        {
            if (SkillCFG.TryGetItem(skills.GetItem(element, i), out var owned) && owned != null && IsBetter(owned, slot))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The pet's skill badge over its slots; <paramref name="inside"/> is set for the room row and the pet information button.</summary>
    public static bool JudgeSkillOut(IUserPetItem pet, bool inside)
    {
        if (!LineComplete(GuideLines.LearnSkill) || UserUtil.skill == null)
        {
            return false;
        }

        int count = pet.GetBigSkillCount();
        for (int i = 0; i < count; i++)
        {
            if (JudgeSlotOut(pet, pet.GetBigSkill(i), i > 0, inside))
            {
                return true;
            }
        }

        return false;
    }

    // An empty slot only badges one pet of the village: the first slot gives way to any room pet that
    // has a skill badge of its own, a later slot to another pet whose first slot is badged.
    private static bool JudgeSlotOut(IUserPetItem pet, int skillId, bool later, bool inside)
    {
        if (skillId != 0)
        {
            return JudgeFilledSlot(pet, skillId);
        }

        bool hasOwn = OwnedCount((ElementType)pet.GetElement()) > 0;
        if (!later)
        {
            if (hasOwn || !inside)
            {
                return hasOwn;
            }

            var rows = RoomRows();
            for (int r = 0; r < rows.Count; r++)
            {
                if (RowPet(rows[r]) is { } other && JudgeSkillOut(other, false))
                {
                    return false;
                }
            }

            return OwnsAnySkill();
        }

        if (!hasOwn)
        {
            return false;
        }

        var list = RoomRows();
        for (int r = 0; r < list.Count; r++)
        {
            if (RowPet(list[r]) is { } other && other.GetRoomId() != pet.GetRoomId() && other.GetBigSkillCount() > 0
                && JudgeSlotOut(other, other.GetBigSkill(0), false, false))
            {
                return false;
            }
        }

        return true;
    }

    private static IReadOnlyList<ListRoomLock> RoomRows() => (IReadOnlyList<ListRoomLock>?)MenuRoomListView.instance?.LockList ?? Array.Empty<ListRoomLock>();

    private static IUserPetItem? RowPet(ListRoomLock row) => UserUtil.pet?.GetPet(row.RoomId);

    private static int OwnedCount(ElementType element) => UserUtil.skill?.GetItemCount(element) ?? 0;

    private static bool OwnsAnySkill()
    {
        for (int e = 0; e < ElementCount; e++)
        {
            if (OwnedCount((ElementType)e) > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The next quality step is payable with strictly more coins than its price (the page's cost otherwise).</summary>
    public static bool IsCanUpgrade(IUserPetItem pet) => LineComplete(GuideLines.UpgradeQuality) && JudgeUpgrade(pet);

    private static bool JudgeUpgrade(IUserPetItem pet)
    {
        int room = pet.GetRoomId();
        int quality = pet.GetQuality();
        if (quality < 1 || quality > PetQualityCFG.GetCount(room, pet.GetEvolution()))
        {
            return false;
        }

        var row = PetQualityCFG.GetItem(room, pet.GetEvolution(), quality);
        return row.cost != null && PetQualityCost.Affords(row, quality, pet.GetQualityPlus(), UserUtil.stuff, UserUtil.player, coinsAbovePrice: true);
    }

    /// <summary>The room's pack pets, fed in order, bring the stored energy to the level's need.</summary>
    public static bool IsCanEvolution(IUserPetItem pet) => LineComplete(GuideLines.EvolvePet) && JudgeEvolution(pet);

    private static bool JudgeEvolution(IUserPetItem pet)
    {
        if (UserUtil.pet == null || EvolutionDone(pet, out int need, out int energy))
        {
            return false;
        }

        int room = pet.GetRoomId();
        int n = UserUtil.pet.GetPackCount(room);
        for (int i = 0; i < n; i++)
        {
            var p = UserUtil.pet.GetPack(room, i);
            int q = p.GetQuality();
            if (q >= 1 && q <= PetQualityCFG.GetCount(p.GetRoomId(), p.GetEvolution()))
            {
                energy += PetQualityCFG.GetItem(p.GetRoomId(), p.GetEvolution(), q).energy;
            }

            if (energy >= need)
            {
                return true;
            }
        }

        return false;
    }

    // At the room's top level with its energy already full there is nothing left to feed; a level
    // without a row counts as done.
    private static bool EvolutionDone(IUserPetItem pet, out int need, out int energy)
    {
        int room = pet.GetRoomId();
        int evolution = pet.GetEvolution();
        energy = UserUtil.pet.GetEnergy(room);
        int count = PetEvolutionCFG.GetCount(room);
        if (evolution < 1 || evolution > count)
        {
            need = 0;
            return true;
        }

        need = PetEvolutionCFG.GetItem(room, evolution).energy;
        return evolution >= count && energy >= need;
    }

    /// <summary>A pack pet of the room would be a better worker.</summary>
    public static bool IsCanPetChange(IUserPetItem pet) => LineOpen(GuideLines.PetRowChange) && JudgePetChange(pet);

    private static bool JudgePetChange(IUserPetItem pet)
    {
        if (UserUtil.pet == null)
        {
            return false;
        }

        int room = pet.GetRoomId();
        int n = UserUtil.pet.GetPackCount(room);
        for (int i = 0; i < n; i++)
        {
            if (IsRecomPetchange(pet, UserUtil.pet.GetPack(room, i)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Talent below its top and an aptitude elixir held.</summary>
    public static bool IsCanBringUp(IUserPetItem pet) => LineComplete(GuideLines.BringUpPet) && JudgeBringUp(pet);

    private static bool JudgeBringUp(IUserPetItem pet)
    {
        if (!PetTemplateAttrCFG.TryGet(pet.GetRoomId(), pet.GetEvolution(), out var tpl) || tpl == null || pet.GetTalent() >= tpl.maxTalent)
        {
            return false;
        }

        return PetWorkshops.Elixirs.HoldsAptitude();
    }

    public static bool IsRoomBtnRed(IUserPetItem pet) =>
        JudgeSkillOut(pet, true) || IsCanUpgrade(pet) || IsCanEvolution(pet) || IsCanPetChange(pet) || IsCanBringUp(pet);

    public static bool IsPetInfo(IUserPetItem pet) => JudgeSkillOut(pet, true) || IsCanPetChange(pet);

    /// <summary>The rooms tab: doubling to extend, a game shop bonus, or the pet's room badge.</summary>
    public static bool IsMenuBtn1Red(IUserPetItem pet) =>
        HubBadgeRules.IsCanDoubleIncome() || Badges.Due(HubBadges.GameShopPage, GameShopType.幻兽) || Badges.Due(HubBadges.GameShopPage, GameShopType.特权) || Badges.Due(HubBadges.GameShopPage, GameShopType.珍宝)
        || Badges.Due(HubBadges.GameShopPage, GameShopType.金钱) || (pet.GetBigSkillCount() >= 1 && IsRoomBtnRed(pet));

    /// <summary>The hero tab: practice, elixirs, the lineup study, any equipment place, research tab or treasure.</summary>
    public static bool IsMenuBtn2Red()
    {
        // The practice building's, the talent and attack doors' and the lineup study's own badge sources.
        if (Badges.Due(HubBadges.Village, PlayerVillageMap.xiuxing) || Badges.Due(HubBadges.PlayerDoor, PlayerInfoName.Talent)
            || Badges.Due(HubBadges.PlayerDoor, PlayerInfoName.Attacke) || Badges.Due(HubBadges.PlayerDoor, PlayerInfoName.Battle))
        {
            return true;
        }

        // The equipment places and the treasures read records only: kept until one of them changes.
        if (GameSession.Current.Get<KeptGear>().Answer.Get([UserUtil.guide, UserUtil.equip, UserUtil.stuff, UserUtil.player, UserUtil.treasure], static () => GearDue()))
        {
            return true;
        }

        for (int tab = 0; tab < ResearchTabCount; tab++)
        {
            if (Badges.Due(PetBadges.HeroResearch, tab))
            {
                return true;
            }
        }

        return false;
    }

    // Some equipment place or treasure of the hero's page has its badge.
    private static bool GearDue()
    {
        // The guide gates are asked once per answer, not once per place or treasure.
        bool equip = LineComplete(GuideLines.WearEquipment), refine = LineComplete(GuideLines.RefineEquipment);
        if (equip || refine)
        {
            for (int place = 1; place <= PlaceCount; place++)
            {
                if ((equip && JudgeEquip((EquipPlaceType)place)) || (refine && JudgeEquipRefine((EquipPlaceType)place)))
                {
                    return true;
                }
            }
        }

        int treasures = TreasureCFG.GetCount();
        bool pieces = PointUnlocked(TreasurePiecesPoint);
        for (int id = 1; id <= treasures; id++)
        {
            if (IsTreasure(id) || (pieces && HoldsTreasurePieces(id)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A place with pieces in its pack: nothing worn, or some piece beats the worn one.</summary>
    public static bool IsEquip(EquipPlaceType place) => LineComplete(GuideLines.WearEquipment) && JudgeEquip(place);

    private static bool JudgeEquip(EquipPlaceType place)
    {
        var equip = UserUtil.equip;
        int n = equip?.GetPackCount(place) ?? 0;
        if (n == 0)
        {
            return false;
        }

        var worn = EquipSlots.Worn(equip!, place);
        if (worn == null)
        {
            return true;
        }

        for (int i = 0; i < n; i++)
        {
            if (BeatsWorn(worn, equip!.GetPack(place, i)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The worn piece can be refined now: below its top, material held, strictly more copper than the cost.</summary>
    public static bool IsEquipRefine(EquipPlaceType place) => LineComplete(GuideLines.RefineEquipment) && JudgeEquipRefine(place);

    private static bool JudgeEquipRefine(EquipPlaceType place)
    {
        var worn = UserUtil.equip == null ? null : EquipSlots.Worn(UserUtil.equip, place);
        if (worn == null || !EquipSlots.TryRows(worn, out _, out var tpl, out var col))
        {
            return false;
        }

        int refine = worn.GetRefine();
        if (refine >= tpl.refineMax)
        {
            return false;
        }

        int need = (int)MathF.Floor(col.refineStuffMul * tpl.refineStuff.count);
        if (UserUtil.stuff.GetCount(tpl.refineStuff.id) < need)
        {
            return false;
        }

        return UserUtil.player.GetCoin((CoinType)CopperCoin) > UserEquipItem.GetRefineCoin(tpl, col, refine);
    }

    // One game's kept answer of the hero page's equipment and treasures.
    private sealed class KeptGear
    {
        public readonly RecordAnswer Answer = new(5);
    }
}

/*
 * Badge states are worked out from PetBadgeRules or Badges.Due and written through Badges.Set,
 * with no result kept here between calls. Install registers the one-argument RedPetRoomMgr for the
 * hub's room rows; it finds each row's pet and hands it to a refresher ending in Out. Those write
 * the hub's room and tab badges, while their namesakes without Out write a button on the pet's
 * page; RedSkillOut does both. Where one badge stands for many treasures or research tabs, the
 * loop must stop at the first that is due, or a later one would overwrite it.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The refreshers of a pet's badges, of the room rows and tabs it shows in, of the equipment and
/// treasure tabs and of the hero's doors: each asks the predicates afresh and sets its badges, some
/// once per row or piece. Callers are listed in core/badges/BadgeCallers.md. A refresher given
/// no pet sets nothing.
/// </summary>
public static partial class PetBadges
{
    /// <summary>
    /// An inclusive bound: places are walked 1 to 8, while research tabs are walked 0 to 3, so the
    /// two loops differ at both ends.
    /// </summary>
    private const int PlaceCount = 8;
    private const int ResearchTabs = 4;

    /// <summary>
    /// Slots count from 0 and the index is cast straight to RedSkillName, so the enum's values must
    /// follow slot order. Slots at or beyond the pet's skill count are not written.
    /// </summary>
    public static void RedSkill(IUserPetItem? pet)
    {
        if (pet == null)
        {
            return;
        }

        int n = pet.GetBigSkillCount();
        for (int i = 0; i < n; i++)
        {
            Badges.Set(PetBadges.Skill, (RedSkillName)i, PetBadgeRules.IsHaveSkills(pet, pet.GetBigSkill(i)));
        }
    }

    public static void RedSkillOut(IUserPetItem? pet)
    {
        if (pet == null)
        {
            return;
        }

        Badges.Set(HubBadges.MenuButton, ButtonViewIndex.Btn1, PetBadgeRules.IsMenuBtn1Red(pet));
        Badges.Set(HubBadges.Room, pet.GetRoomId(), PetBadgeRules.IsRoomBtnRed(pet));
        // None keys the badge for the pet's page as a whole; the other PetControllerIndex values
        // used here each key a single button.
        Badges.Set(PetBadges.PetButton, PetControllerIndex.None, PetBadgeRules.IsPetInfo(pet));
    }

    public static void RedUpGrade(IUserPetItem? pet)
    {
        if (pet != null)
        {
            Badges.Set(PetBadges.PetButton, PetControllerIndex.UpgradeQuality, PetBadgeRules.IsCanUpgrade(pet));
        }
    }

    public static void RedBringUp(IUserPetItem? pet)
    {
        if (pet != null)
        {
            Badges.Set(PetBadges.PetButton, PetControllerIndex.Bringup, PetBadgeRules.IsCanBringUp(pet));
        }
    }

    public static void RedEvolution(IUserPetItem? pet)
    {
        if (pet != null)
        {
            Badges.Set(PetBadges.PetButton, PetControllerIndex.Evolution, PetBadgeRules.IsCanEvolution(pet));
        }
    }

    public static void RedUpPetChange(IUserPetItem? pet)
    {
        if (pet != null)
        {
            Badges.Set(PetBadges.PetButton, PetControllerIndex.Change, PetBadgeRules.IsCanPetChange(pet));
        }
    }

    /// <summary>
    /// This and the next three share one body because the room and tab predicates take only the
    /// pet; the kind that changed makes no difference to the result.
    /// </summary>
    public static void RedUpGradeOut(IUserPetItem? pet) => RoomThenTab(pet);

    public static void RedBringUpOut(IUserPetItem? pet) => RoomThenTab(pet);

    public static void RedEvolutionOut(IUserPetItem? pet) => RoomThenTab(pet);

    public static void RedUpPetChangeOut(IUserPetItem? pet) => RoomThenTab(pet);

    /// <summary>
    /// Double income and game shop changes rewrite only the hub tab; the room's own badge stays as
    /// it was.
    /// </summary>
    public static void RedDoubleBtnOut(IUserPetItem? pet) => RoomsTab(pet);

    public static void RedGameShopOut(IUserPetItem? pet) => RoomsTab(pet);

    private static void RoomThenTab(IUserPetItem? pet)
    {
        if (pet == null)
        {
            return;
        }

        Badges.Set(HubBadges.Room, pet.GetRoomId(), PetBadgeRules.IsRoomBtnRed(pet));
        Badges.Set(HubBadges.MenuButton, ButtonViewIndex.Btn1, PetBadgeRules.IsMenuBtn1Red(pet));
    }

    private static void RoomsTab(IUserPetItem? pet)
    {
        if (pet != null)
        {
            Badges.Set(HubBadges.MenuButton, ButtonViewIndex.Btn1, PetBadgeRules.IsMenuBtn1Red(pet));
        }
    }

    /// <summary>One badge kind for the pet of every unlocked room row, in list order; nothing without a room list.</summary>
    public static void RedPetRoomMgr(RoomRedName kind)
    {
        var list = MenuRoomListView.instance?.LockList;
        if (list == null || UserUtil.pet == null)
        {
            return;
        }

        for (int i = 0; i < list.Count; i++)
        {
            // The pet is looked up by the row's room id, not by its place in the list. A null pet
            // is passed on, and the refresher it reaches skips it.
            var pet = UserUtil.pet.GetPet(list[i].RoomId);
            switch (kind)
            {
                case RoomRedName.Skills:
                    RedSkillOut(pet);
                    break;
                case RoomRedName.BringUp:
                    RedBringUpOut(pet);
                    break;
                case RoomRedName.UpGrade:
                    RedUpGradeOut(pet);
                    break;
                case RoomRedName.Evolution:
                    RedEvolutionOut(pet);
                    break;
                case RoomRedName.PetChange:
                    RedUpPetChangeOut(pet);
                    break;
                case RoomRedName.DoubleIncome:
                    RedDoubleBtnOut(pet);
                    break;
                case RoomRedName.GameShop:
                    RedGameShopOut(pet);
                    break;
            }
        }
    }

    /// <summary>One badge kind of one pet's page; the double income and game shop kinds have no pet badge.</summary>
    public static void RedPetRoomMgr(IUserPetItem? pet, RoomRedName kind)
    {
        switch (kind)
        {
            case RoomRedName.Skills:
                // Skills has no page-only refresher here: this also rewrites the room and tab
                // badges, and the slot badges need a separate RedSkill call.
                RedSkillOut(pet);
                break;
            case RoomRedName.BringUp:
                RedBringUp(pet);
                break;
            case RoomRedName.UpGrade:
                RedUpGrade(pet);
                break;
            case RoomRedName.Evolution:
                RedEvolution(pet);
                break;
            case RoomRedName.PetChange:
                RedUpPetChange(pet);
                break;
        }
    }

    /// <summary>
    /// An index other than Change or Refine sets nothing. The badge is keyed by button alone, so it
    /// reflects the place passed last.
    /// </summary>
    public static void RedEquip(EquipmentMgrIndex index, EquipPlaceType place)
    {
        if (index == EquipmentMgrIndex.Change)
        {
            Badges.Set(PetBadges.EquipButton, EquipmentMgrIndex.Change, PetBadgeRules.IsEquip(place));
        }
        else if (index == EquipmentMgrIndex.Refine)
        {
            Badges.Set(PetBadges.EquipButton, EquipmentMgrIndex.Refine, PetBadgeRules.IsEquipRefine(place));
        }
    }

    /// <summary>A treasure tab: one firing per treasure up to the first that qualifies.</summary>
    public static void RedTrea(TreasureViewIndex index)
    {
        if (index != TreasureViewIndex.Btn1 && index != TreasureViewIndex.Btn2)
        {
            return;
        }

        int n = TreasureCFG.GetCount();
        // Treasure ids start at 1. If only treasure 3 qualifies, the tab is set false, false, true
        // and the loop ends there, keeping true. With no treasures the tab is not written at all.
        for (int id = 1; id <= n; id++)
        {
            bool a = index == TreasureViewIndex.Btn2 ? PetBadgeRules.IsTreasureParts(id) : PetBadgeRules.IsTreasure(id);
            Badges.Set(PetBadges.TreasureTab, index, a);
            if (a)
            {
                return;
            }
        }
    }

    /// <summary>One door of the hero's page; the equipment kind fires every place instead.</summary>
    public static void RedPlayerMgr(PlayerInfoName kind)
    {
        switch (kind)
        {
            case PlayerInfoName.Equips:
                // Each place has its own badge, so there is no early exit: all eight are written.
                for (int place = 1; place <= PlaceCount; place++)
                {
                    var p = (EquipPlaceType)place;
                    Badges.Set(PetBadges.EquipPlace, p, PetBadgeRules.IsEquipRefine(p) || PetBadgeRules.IsEquip(p));
                }

                break;
            case PlayerInfoName.Exper:
                for (int i = 0; i < ResearchTabs; i++)
                {
                    // The research tabs are decided by their owner through HeroResearch, which
                    // Install marks as required; this only combines the answers into one door.
                    bool a = Badges.Due(HeroResearch, i);
                    Badges.Set(HubBadges.PlayerDoor, PlayerInfoName.Exper, a);
                    if (a)
                    {
                        break;
                    }
                }

                break;
            case PlayerInfoName.Treasure:
                int n = TreasureCFG.GetCount();
                for (int id = 1; id <= n; id++)
                {
                    // Either reason lights the door, whereas RedTrea checks parts and the treasure
                    // itself on separate tabs.
                    bool a = PetBadgeRules.IsTreasure(id) || PetBadgeRules.IsTreasureParts(id);
                    Badges.Set(HubBadges.PlayerDoor, PlayerInfoName.Treasure, a);
                    if (a)
                    {
                        break;
                    }
                }

                break;
            case PlayerInfoName.Talent:
            case PlayerInfoName.Attacke:
            case PlayerInfoName.Battle:
                // No predicate for these three doors is called here; Refresh leaves the answer to
                // whatever is registered for the door.
                Badges.Refresh(HubBadges.PlayerDoor, kind);
                break;
        }
    }


}

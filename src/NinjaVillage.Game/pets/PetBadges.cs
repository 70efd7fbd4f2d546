using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Pets;

/// <summary>The badge families of a pet's pages, the hero's equipment and the treasure tabs.</summary>
public static partial class PetBadges
{
    /// <summary>A big skill slot of the pet shown, by slot.</summary>
    public static readonly BadgeFamily<RedSkillName> Skill = new("Skill");

    public static readonly BadgeFamily<PetControllerIndex> PetButton = new("PetButton");

    public static readonly BadgeFamily<EquipPlaceType> EquipPlace = new("EquipPlace");

    public static readonly BadgeFamily<EquipmentMgrIndex> EquipButton = new("EquipButton");

    public static readonly BadgeFamily<TreasureViewIndex> TreasureTab = new("TreasureTab");

    /// <summary>A research tab of the hero's page, by its index; the workshops own the research and decide it.</summary>
    public static readonly BadgeFamily<int> HeroResearch = new("HeroResearch");

    /// <summary>The hub's hero tab (practice, elixirs, the lineup study, equipment, research and treasures) and its room rows.</summary>
    public static void Install(GameSession session)
    {
        Badges.Install(session, HubBadges.MenuButton, ButtonViewIndex.Btn2, PetBadgeRules.IsMenuBtn2Red);
        Badges.InstallRefresher<RoomRedName>(session, HubBadges.RoomRows, RedPetRoomMgr);
        Badges.Require(session, HeroResearch);
    }
}

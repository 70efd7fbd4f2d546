/*
 * Connects the workshop predicates to the badges of the hub. Install registers one rule for each
 * badge key with the session; the rules are static and read the current player state when they are
 * asked, so nothing is cached here.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Workshops;

/// <summary>The workshops' badge family, and the badges they decide in the hub: the house, the village buildings, the hero's elixir doors and research tabs.</summary>
public static class WorkshopBadges
{
    public static readonly BadgeFamily<ExperTalentView> ResearchTab = new("ResearchTab");

    public static void Install(GameSession session)
    {
        Badges.Install(session, ResearchTab, static tab => WorkshopBadgeRules.IsPlayerExper(tab));
        // Forwards to the ResearchTab badge, so both show the same decision. The cast needs the
        // hero page's tab numbers to match those of ExperTalentView.
        Badges.Install(session, Pets.PetBadges.HeroResearch, static tab => Badges.Due(ResearchTab, (ExperTalentView)tab));
        Badges.Install(session, HubBadges.House, HouseBtnIndex.制符, WorkshopBadgeRules.IsReceiveScrip);
        Badges.Install(session, HubBadges.House, HouseBtnIndex.炼药, WorkshopBadgeRules.IsReceiveDrug);
        // The home building covers both house rooms, so it is due whenever either of their badges
        // would be.
        Badges.Install(session, HubBadges.Village, PlayerVillageMap.MyHome, static () => WorkshopBadgeRules.IsReceiveDrug() || WorkshopBadgeRules.IsReceiveScrip());
        Badges.Install(session, HubBadges.Village, PlayerVillageMap.houshan, WorkshopBadgeRules.IsHaveFarmReceive);
        Badges.Install(session, HubBadges.Village, PlayerVillageMap.xiuxing, static () =>
            WorkshopBadgeRules.IsHaveMuse() || WorkshopBadgeRules.HaveMuseReceive() || WorkshopBadgeRules.IsPraticeMuse());
        Badges.Install(session, HubBadges.PlayerDoor, PlayerInfoName.Talent, WorkshopBadgeRules.IsPlayertalent);
        Badges.Install(session, HubBadges.PlayerDoor, PlayerInfoName.Attacke, WorkshopBadgeRules.IsPlayerAttake);
    }
}

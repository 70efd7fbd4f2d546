using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>The features' parts of core's services: the analytics numbers, the watched-video counts, the map and daily progress and the badge sources.</summary>
public static class ServiceHooks
{
    /// <summary>The village counts a watched video before the daily tasks do.</summary>
    public static void Install(GameSession session)
    {
        EconomyServiceHooks.Install(session);
        PetServiceHooks.Install(session);
        Workshops.WorkshopPetHooks.Install(session);
        TaskServiceHooks.Install(session);
        WorldMap.WorldMapServiceHooks.Install(session);
        Battle.BattleLoading.Install(session);
        Battle.BattleScreens.Install(session);
        WorldMap.MapBattles.Install(session);
        Battle.RankScreens.Install(session);
        HubBadges.Install(session);
        PetBadges.Install(session);
        Shops.ShopBadges.Install(session);
        Workshops.WorkshopBadges.Install(session);
        Workshops.FarmSeedShop.Declare(session);
        TaskBadges.Install(session);
        Battle.BattleBadges.Install(session);
        WorldMap.WorldMapBadges.Install(session);
        Ui.UiServiceHooks.Install(session);
        SdkLayer.SdkServiceHooks.Install(session);
    }
}

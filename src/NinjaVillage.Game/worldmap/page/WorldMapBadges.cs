using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>The badge the world map decides in the hub: its menu tab.</summary>
public static class WorldMapBadges
{
    public static void Install(GameSession session) => Badges.Install(session, HubBadges.MenuButton, ButtonViewIndex.Btn5, WordMapRed.TabRed);
}

/*
 * Registers the map screen, its windows and the row types of the challenge window's lists, and
 * adds the map's tap route to the guide hand. The work runs while the given session is bound, and
 * the binding ends with the block.
 */
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>The map screen and its windows.</summary>
public static class WorldMapScreens
{
    public static void Install(GameSession session)
    {
        using (session.Bind())
        {
            ViewRegistry.Add<MapView>();
            ViewRegistry.Add<BoxItemsWindow>();
            ViewRegistry.Add<RubbishItemsWindow>();
            ViewRegistry.Add<ChallengeMapWindow>();
            ViewRegistry.Add<BigMapListItemComing>();
            ViewRegistry.Add<BigMapListItemUnlock>();
            ViewRegistry.Add<ChallengeListComUnlock>();
            ViewRegistry.Add<ChallengeListComing>();
            ViewRegistry.Add<ChallengeListComingEnd>();
            GuideHand.AddTapRoute(MapGuideTaps.Reaches);
        }
    }
}

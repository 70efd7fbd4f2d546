/*
 * Registers the map's windows and list components in the view registry while the given session is
 * bound, points RuinPlace at the tower's floors and its opening view, and adds the page's data
 * check to that session.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>The world map page, its places' windows and its list components; the tower's floor list joins through <see cref="RuinPlace.OpenTower"/>.</summary>
public static class WorldMapPage
{
    public static void Install(GameSession session)
    {
        RuinPlace.Declare(session);
        // The registry calls and RuinPlace assignments name no session, so they must run while
        // this one is bound.
        using (session.Bind())
        {
            ViewRegistry.Add<WorldMapView>();
            ViewRegistry.Add<WorldMapSpecialZhuShou>();
            ViewRegistry.Add<ZhuShouHint>();
            ViewRegistry.Add<ZhuShouReceive>();
            ViewRegistry.Add<WorldMapSpecialLingChang>();
            ViewRegistry.Add<WorldMapSpecialyizhi>();
            ViewRegistry.Add<AvailableItem>();
            ViewRegistry.Add<AvailableList>();
            ViewRegistry.Add<WorldMapList>();
            ViewRegistry.Add<WorldMapReward>();
            RuinPlace.Floors = new TowerRuinFloors();
            RuinPlace.OpenTower = static scene => Battle.TowBattleView.Open(scene);
        }

        DataCheckHooks.Add(session, WorldMapPageCheck.Run);
    }
}

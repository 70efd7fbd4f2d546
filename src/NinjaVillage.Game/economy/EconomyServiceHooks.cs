/*
 * Declares the hub's services on the session, then gives its analytics and video counter callbacks
 * into the player's records.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Economy;

/// <summary>The village's numbers core's services read: room levels, hero attack and watched videos.</summary>
public static class EconomyServiceHooks
{
    public static void Install(GameSession session)
    {
        HubServices.Declare(session);
        HubGameShop.Declare(session);
        PlayerUnderstandBtnView.Declare(session);
        var analytics = AnalyticsSources.Of(session);
        // Each callback looks its record up when called, so a level, attack or count reads 0 while
        // that record is null.
        analytics.RoomLevel = static roomId => UserUtil.room?.GetLevel(roomId) ?? 0;
        analytics.HeroAttack = static element => UserUtil.host?.GetAttack(element) ?? 0;
        analytics.AdCount = static () => UserUtil.player?.GetAdCount() ?? 0;
        // With no player, the watched video goes uncounted.
        VideoUtil.AddWatchedCounter(session, static () => UserUtil.player?.AddAdCount());
    }
}

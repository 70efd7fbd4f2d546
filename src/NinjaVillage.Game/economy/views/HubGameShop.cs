using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// How the hub and the screens above it open the game shop without naming it: the shops install the
/// opener when they register their screens, and the hub declares it required.
/// </summary>
public static class HubGameShop
{
    /// <summary>Opens the game shop on a tab; <paramref name="closeRefresh"/> runs when it closes.</summary>
    public static void Open(GameShopType tab, Action? closeRefresh = null, bool showTween = false) =>
        GameSession.Current.Get<State>().Open(tab, closeRefresh, showTween);

    /// <summary>Opens the game shop on a tab drawn at random (the hub's side button and the daily offer).</summary>
    public static void OpenRandom(bool showTween = false) => GameSession.Current.Get<State>().OpenRandom(showTween);

    /// <summary>Installs the game shop's openers (at installation, before the game is bound).</summary>
    public static void Install(GameSession session, Action<GameShopType, Action?, bool> open, Action<bool> openRandom)
    {
        ArgumentNullException.ThrowIfNull(open);
        ArgumentNullException.ThrowIfNull(openRandom);
        var state = session.Get<State>();
        state.Open = open;
        state.OpenRandom = openRandom;
    }

    /// <summary>The hub's need of the shop: a game whose shops did not install it fails its hook check.</summary>
    internal static void Declare(GameSession session) => HookPoints.DeclareFields(session, nameof(HubGameShop), static s => s.Get<State>());

    private sealed class State
    {
        public Action<GameShopType, Action?, bool> Open = static (_, _, _) => { };
        public Action<bool> OpenRandom = static _ => { };
    }
}

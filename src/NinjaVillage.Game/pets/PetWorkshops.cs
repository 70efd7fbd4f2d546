using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// How the pets reach the workshops without naming them: the workshops install the elixirs the
/// raising page feeds and the screens the hero's page opens; the pets declare both required.
/// </summary>
public static class PetWorkshops
{
    private const string ElixirsHook = "PetWorkshops.Elixirs";
    private const string ScreensHook = "PetWorkshops.Screens";

    public static IPetElixirs Elixirs => GameSession.Current.Get<State>().Elixirs ?? throw new InvalidOperationException(ElixirsHook + " is not installed");

    public static IHeroWorkshopScreens Screens => GameSession.Current.Get<State>().Screens ?? throw new InvalidOperationException(ScreensHook + " is not installed");

    /// <summary>Installs the workshops' side (at installation, before the game is bound).</summary>
    public static void Install(GameSession session, IPetElixirs elixirs, IHeroWorkshopScreens screens)
    {
        ArgumentNullException.ThrowIfNull(elixirs);
        ArgumentNullException.ThrowIfNull(screens);
        var state = session.Get<State>();
        state.Elixirs = elixirs;
        state.Screens = screens;
    }

    internal static void Declare(GameSession session)
    {
        HookPoints.Declare(session, HookPoint.Needed(ElixirsHook, static s => s.Get<State>().Elixirs != null));
        HookPoints.Declare(session, HookPoint.Needed(ScreensHook, static s => s.Get<State>().Screens != null));
    }

    private sealed class State
    {
        public IPetElixirs? Elixirs;
        public IHeroWorkshopScreens? Screens;
    }
}

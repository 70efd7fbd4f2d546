using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Economy;

/// <summary>What the hub's room rows ask of the pets' screens; the pets install it at start-up.</summary>
public static class HubPets
{
    /// <summary>Opens a room's pet page over the hub.</summary>
    public static void OpenPetPage(int roomId) => GameSession.Current.Get<State>().OpenPetPage(roomId);

    /// <summary>Installs the pet page opener (at installation, before the game is bound), a required hook point.</summary>
    public static void Install(GameSession session, Action<int> openPetPage)
    {
        session.Get<State>().OpenPetPage = openPetPage;
        HookPoints.Declare(session, HookPoint.Needed("HubPets.OpenPetPage", static s => s.Get<State>().OpenPetPage != State.None));
    }

    private sealed class State
    {
        public static readonly Action<int> None = static _ => { };

        public Action<int> OpenPetPage = None;
    }
}

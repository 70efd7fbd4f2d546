using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// How the farm care window's seed door opens the grocery's seed page without naming the shops:
/// the shops install the opener with their screens, and the farm declares it required.
/// </summary>
public static class FarmSeedShop
{
    /// <summary>Opens the grocery's store bar on its seed tab.</summary>
    public static void Open() => GameSession.Current.Get<State>().Open();

    /// <summary>Installs the seed page's opener (at installation, before the game is bound).</summary>
    public static void Install(GameSession session, Action open)
    {
        ArgumentNullException.ThrowIfNull(open);
        session.Get<State>().Open = open;
    }

    /// <summary>Left unset, the seed door would close the farm and open nothing.</summary>
    internal static void Declare(GameSession session) => HookPoints.DeclareFields(session, nameof(FarmSeedShop), static s => s.Get<State>());

    private sealed class State
    {
        public Action Open = static () => { };
    }
}

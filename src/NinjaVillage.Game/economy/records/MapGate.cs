using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// Whether the rooms open without map progress, for one game: closed in the shipped game, open
/// for tests and tools that buy rooms without walking the maps. Set from
/// <see cref="GameStartOptions.MapGateOpenUntilLiveMap"/>.
/// </summary>
public static class MapGate
{
    public static bool Open
    {
        get => GameSession.Current.Get<State>().Open;
        set => GameSession.Current.Get<State>().Open = value;
    }

    public static void Set(GameSession session, bool open) => session.Get<State>().Open = open;

    private sealed class State
    {
        // A game not started by the host (tools, record tests) reads the real gate.
        public bool Open;
    }
}

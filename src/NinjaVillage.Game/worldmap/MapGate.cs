using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// Whether the rooms open without map progress, for one game. Map progress can only be made on the
/// live map; until that screen ships the gate stands open so the game stays playable, and the
/// tests of the gate close it. Set from <see cref="GameStartOptions.MapGateOpenUntilLiveMap"/>.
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

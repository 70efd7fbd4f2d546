using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Uniform integer draws for the shared controllers, from the engine's random source unless a
/// source is installed (tests and replays fix it to a seed).
/// </summary>
public static class GameDraw
{
    /// <summary>The source in use; null means the current engine's (or the process-wide fallback).</summary>
    public static GameRandom? Source
    {
        get => GameSession.Current.Get<Installed>().Source;
        set => GameSession.Current.Get<Installed>().Source = value;
    }

    private static GameRandom Rng => Source ?? GameRandom.Shared;

    /// <summary>min (included) to max (excluded); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Rng.Range(minInclusive, maxExclusive);

    private sealed class Installed
    {
        public GameRandom? Source;
    }
}

using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The game clock: the wall clock read once at start-up advanced by the real time elapsed since,
/// so moving the device clock while the game runs does not move it.
/// </summary>
public static class TimeUtil
{
    public const long SECOND_TICK = 10000000;
    public const long HOUR_TICK = 36000000000;

    /// <summary>The clock behind the game clock; the desktop uses the real one, tests a manual one.</summary>
    public static IClock Clock => S.clock;

    /// <summary>Installs a clock without reading the start values (InitTime does that).</summary>
    public static void UseClock(IClock clock) => S.clock = clock;

    public static void InitTime() => InitTime(S);

    public static DateTime GetTime()
    {
        var s = S;
        if (s.startupDate == DateTime.MinValue)
        {
            InitTime(s);
        }

        // The difference is taken in single precision, as the engine's real-time counter is.
        float elapsed = (float)s.clock.Elapsed.TotalSeconds - s.startupTime;
        return s.startupDate.AddSeconds(elapsed);
    }

    private static void InitTime(GameClock s)
    {
        s.startupTime = (float)s.clock.Elapsed.TotalSeconds;
        s.startupDate = s.clock.Now;
    }

    private static GameClock S => GameSession.Current.Get<GameClock>();

    // One game's clock and the moment it started.
    private sealed class GameClock
    {
        public IClock clock = new SystemClock();
        public float startupTime;
        public DateTime startupDate = DateTime.MinValue;
    }
}

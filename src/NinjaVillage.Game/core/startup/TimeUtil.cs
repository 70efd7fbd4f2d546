using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>
/// The game clock: the wall clock read once at start-up advanced by the real time elapsed since,
/// so moving the device clock while the game runs does not move it.
/// </summary>
public static class TimeUtil
{
    public const long SECOND_TICK = 10000000;
    public const long HOUR_TICK = 36000000000;

    private static IClock _clock = new SystemClock();
    private static float startupTime;
    private static DateTime startupDate = DateTime.MinValue;

    /// <summary>The clock behind the game clock; the desktop uses the real one, tests a manual one.</summary>
    public static IClock Clock => _clock;

    /// <summary>Installs a clock without reading the start values (InitTime does that).</summary>
    public static void UseClock(IClock clock) => _clock = clock;

    public static void InitTime()
    {
        startupTime = (float)_clock.Elapsed.TotalSeconds;
        startupDate = _clock.Now;
    }

    public static DateTime GetTime()
    {
        if (startupDate == DateTime.MinValue)
        {
            InitTime();
        }

        // The difference is taken in single precision, as the engine's real-time counter is.
        float elapsed = (float)_clock.Elapsed.TotalSeconds - startupTime;
        return startupDate.AddSeconds(elapsed);
    }
}

/// <summary>Process state read by saving and the one-second ticks.</summary>
public static class GameStateUtil
{
    /// <summary>True until the first loading ends; saving and the ticks do nothing while it is true.</summary>
    public static bool IsFirstLoading { get; set; } = true;
}

/// <summary>The end-of-loading event, raised once at the end of every loading run.</summary>
public static class EventUtil
{
    private static Action? loadingComplete;

    public static void AddLoadingComplete(Action callback) => loadingComplete += callback;

    public static void RemoveLoadingComplete(Action callback) => loadingComplete -= callback;

    public static void SendLoadingComplete() => loadingComplete?.Invoke();
}

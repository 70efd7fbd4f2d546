using System.Diagnostics;

namespace NinjaVillage.Platform.Runtime;

/// <summary>
/// The one source of time. Nothing else reads the system clock, so tests can play
/// hours of game time in milliseconds and can set the clock back on purpose.
/// </summary>
public interface IClock
{
    /// <summary>Local wall-clock time.</summary>
    DateTime Now { get; }

    /// <summary>Monotonic time since the clock was created; never goes back.</summary>
    TimeSpan Elapsed { get; }
}

/// <summary>Real time: the wall clock for dates, a stopwatch for elapsed time.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public DateTime Now => DateTime.Now;

    public TimeSpan Elapsed => _watch.Elapsed;
}

/// <summary>Time that moves only when a test says so.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime start)
    {
        Now = start;
    }

    public ManualClock() : this(new DateTime(2026, 1, 1, 10, 0, 0, DateTimeKind.Local))
    {
    }

    public DateTime Now { get; private set; }

    public TimeSpan Elapsed { get; private set; }

    /// <summary>Moves both the wall clock and the monotonic time forward.</summary>
    public void Advance(TimeSpan span)
    {
        if (span < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(span), "Use SetWallClock to move the wall clock back.");
        }

        Now += span;
        Elapsed += span;
    }

    public void AdvanceSeconds(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Sets the wall clock only (for example a player setting the device clock back).</summary>
    public void SetWallClock(DateTime now) => Now = now;
}

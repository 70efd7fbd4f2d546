using System.Diagnostics;

namespace NinjaVillage.Platform.Runtime;

/// <summary>
/// The one source of time. Nothing else reads the system clock, so tests can play
/// hours of game time in milliseconds, can set the clock back on purpose, and can play
/// a daylight-saving change in a time zone of their own.
/// </summary>
public interface IClock
{
    /// <summary>Local wall-clock time in <see cref="Zone"/>.</summary>
    DateTime Now { get; }

    /// <summary>The same moment as a UTC instant; durations are reckoned between these.</summary>
    DateTime UtcNow { get; }

    /// <summary>The time zone local times are shown in.</summary>
    TimeZoneInfo Zone { get; }

    /// <summary>Monotonic time since the clock was created; never goes back.</summary>
    TimeSpan Elapsed { get; }
}

/// <summary>Real time: the wall clock for dates, a stopwatch for elapsed time.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;

    public TimeZoneInfo Zone => TimeZoneInfo.Local;

    public TimeSpan Elapsed => _watch.Elapsed;
}

/// <summary>Time that moves only when a test says so; in UTC unless given a zone.</summary>
public sealed class ManualClock : IClock
{
    private DateTime _utc;

    /// <param name="start">The local wall-clock time in <paramref name="zone"/> to start at; of kind UTC, the instant.</param>
    /// <param name="zone">The zone of the local times; UTC when none is given, so local time and instant agree.</param>
    public ManualClock(DateTime start, TimeZoneInfo? zone = null)
    {
        Zone = zone ?? TimeZoneInfo.Utc;
        if (start.Kind == DateTimeKind.Utc)
        {
            SetUtc(start);
        }
        else
        {
            SetWallClock(start);
        }
    }

    public ManualClock() : this(new DateTime(2026, 1, 1, 10, 0, 0, DateTimeKind.Local))
    {
    }

    public TimeZoneInfo Zone { get; }

    public DateTime Now => ReferenceEquals(Zone, TimeZoneInfo.Utc)
        ? new DateTime(_utc.Ticks, DateTimeKind.Local)
        : new DateTime(TimeZoneInfo.ConvertTimeFromUtc(_utc, Zone).Ticks, DateTimeKind.Unspecified);

    public DateTime UtcNow => _utc;

    public TimeSpan Elapsed { get; private set; }

    /// <summary>Moves both the wall clock and the monotonic time forward.</summary>
    public void Advance(TimeSpan span)
    {
        if (span < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(span), "Use SetWallClock to move the wall clock back.");
        }

        _utc += span;
        Elapsed += span;
    }

    public void AdvanceSeconds(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Sets the wall clock only (for example a player setting the device clock back), as a local time in <see cref="Zone"/>.</summary>
    public void SetWallClock(DateTime now)
    {
        var local = DateTime.SpecifyKind(now, DateTimeKind.Unspecified);
        if (Zone.IsInvalidTime(local))
        {
            // A time the clocks skip: read with the offset in force just before the skip.
            _utc = DateTime.SpecifyKind(local - Zone.GetUtcOffset(local.AddHours(-3)), DateTimeKind.Utc);
            return;
        }

        _utc = TimeZoneInfo.ConvertTimeToUtc(local, Zone);
    }

    /// <summary>Sets the wall clock to a UTC instant.</summary>
    public void SetUtc(DateTime utc) => _utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}

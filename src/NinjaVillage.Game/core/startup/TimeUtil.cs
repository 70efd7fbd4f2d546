using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The game clock: the UTC instant read once at start-up advanced by the real time elapsed since,
/// so moving the device clock while the game runs does not move it, and a daylight-saving change
/// neither pays nor locks anything. Every duration is reckoned between these instants; local time
/// (<see cref="ToLocal"/>) is for texts and for the day and hour boundaries the game names, and
/// for the save, which keeps its local times (converted at reading and writing).
/// </summary>
public static class TimeUtil
{
    public const long SECOND_TICK = 10000000;
    public const long HOUR_TICK = 36000000000;

    // Dates this close to either end are markers (unset, never), not moments: never converted.
    private static readonly long EdgeTicks = TimeSpan.FromDays(2).Ticks;

    /// <summary>The clock behind the game clock; the desktop uses the real one, tests a manual one.</summary>
    public static IClock Clock => S.clock;

    /// <summary>Installs a clock without reading the start values (InitTime does that).</summary>
    public static void UseClock(IClock clock) => S.clock = clock;

    public static void InitTime() => InitTime(S);

    /// <summary>The game's current instant, in UTC.</summary>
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

    /// <summary>The game's current local wall-clock time, for texts and day boundaries.</summary>
    public static DateTime GetLocalTime() => ToLocal(GetTime());

    /// <summary>The local wall-clock time of a game instant.</summary>
    public static DateTime ToLocal(DateTime utc) => ToLocal(utc, Zone);

    /// <summary>
    /// The game instant of a local wall-clock time. A time the clocks pass twice is taken as the
    /// later pass unless that is still to come, then the earlier; a time they skip, with the
    /// offset in force before the skip.
    /// </summary>
    public static DateTime ToUtc(DateTime local) => ToUtc(local, Zone, GameSession.CurrentOrNull == null ? null : GetTime());

    /// <summary>The instant of the next local midnight after <paramref name="utc"/>.</summary>
    public static DateTime NextLocalMidnight(DateTime utc) => ToUtc(ToLocal(utc).Date.AddDays(1));

    /// <summary>The instant of the local midnight that starts the day of <paramref name="utc"/>.</summary>
    public static DateTime LocalDayStart(DateTime utc) => ToUtc(ToLocal(utc).Date);

    /// <summary>A saved (local) time as a game instant; without a bound game, unchanged.</summary>
    public static DateTime FromSaved(DateTime local) => GameSession.CurrentOrNull == null ? local : ToUtc(local);

    /// <summary>A game instant in the save's local form; without a bound game, unchanged.</summary>
    public static DateTime ToSaved(DateTime utc) => GameSession.CurrentOrNull == null ? utc : DateTime.SpecifyKind(ToLocal(utc), DateTimeKind.Unspecified);

    /// <summary>
    /// A game instant in the save's local form, with the zone's offset at it when that local time is
    /// one the clocks pass twice (else null): the local time alone cannot say which pass it was.
    /// </summary>
    public static DateTime ToSaved(DateTime utc, out TimeSpan? repeatedOffset)
    {
        DateTime local = ToSaved(utc);
        repeatedOffset = null;
        TimeZoneInfo zone = Zone;
        if (!IsMarker(utc) && zone != TimeZoneInfo.Utc && zone.IsAmbiguousTime(local))
        {
            repeatedOffset = zone.GetUtcOffset(new DateTime(utc.Ticks, DateTimeKind.Utc));
        }

        return local;
    }

    /// <summary>
    /// The game instant of a read time once the offset it was written at is known: its local form
    /// less that offset. Without a bound game, unchanged.
    /// </summary>
    public static DateTime AtSavedOffset(DateTime read, TimeSpan offset) =>
        GameSession.CurrentOrNull == null || IsMarker(read) ? read : new DateTime(ToSaved(read).Ticks - offset.Ticks, DateTimeKind.Utc);

    public static DateTime ToLocal(DateTime utc, TimeZoneInfo zone)
    {
        if (IsMarker(utc) || zone == TimeZoneInfo.Utc)
        {
            return utc;
        }

        var instant = new DateTime(utc.Ticks, DateTimeKind.Utc);
        return new DateTime((instant + zone.GetUtcOffset(instant)).Ticks, DateTimeKind.Unspecified);
    }

    public static DateTime ToUtc(DateTime local, TimeZoneInfo zone, DateTime? now)
    {
        if (IsMarker(local) || zone == TimeZoneInfo.Utc)
        {
            return new DateTime(local.Ticks, DateTimeKind.Utc);
        }

        var wall = new DateTime(local.Ticks, DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(wall))
        {
            return new DateTime((wall - zone.GetUtcOffset(wall.AddHours(-3))).Ticks, DateTimeKind.Utc);
        }

        if (zone.IsAmbiguousTime(wall))
        {
            var offsets = zone.GetAmbiguousTimeOffsets(wall);
            DateTime earlier = new((wall - offsets.Max()).Ticks, DateTimeKind.Utc);
            DateTime later = new((wall - offsets.Min()).Ticks, DateTimeKind.Utc);
            return now is DateTime n && later > n ? earlier : later;
        }

        return new DateTime((wall - zone.GetUtcOffset(wall)).Ticks, DateTimeKind.Utc);
    }

    private static bool IsMarker(DateTime d) => d.Ticks < EdgeTicks || d.Ticks > DateTime.MaxValue.Ticks - EdgeTicks;

    private static TimeZoneInfo Zone => GameSession.CurrentOrNull == null ? TimeZoneInfo.Utc : S.clock.Zone;

    private static void InitTime(GameClock s)
    {
        s.startupTime = (float)s.clock.Elapsed.TotalSeconds;
        s.startupDate = DateTime.SpecifyKind(s.clock.UtcNow, DateTimeKind.Utc);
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

using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Tests.Hub;
using Xunit;

namespace NinjaVillage.Tests.Economy;

/// <summary>
/// Durations across a daylight-saving change, in a zone of one hour that moves to two from
/// 29 March 02:00 to 25 October 03:00: reckoned between instants, so neither change pays nor locks.
/// </summary>
public sealed class DaylightSavingTests
{
    internal static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone(
        "Test/Summer", TimeSpan.FromHours(1), "Test summer time", "Test standard", "Test daylight",
        new[]
        {
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 29),
                TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 25)),
        });

    [Theory]
    [InlineData("2026-10-25T00:50:00", "the clocks go back during the absence (02:50 summer time to 02:10 standard)")]
    [InlineData("2026-03-29T00:50:00", "the clocks go forward during the absence (01:50 standard to 03:10 summer time)")]
    public void Coming_back_across_a_change_pays_the_real_time_away_and_shows_no_time_error(string utcStart, string why)
    {
        var start = DateTime.SpecifyKind(DateTime.Parse(utcStart, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        using var game = new HubGame(start, guide: false, zone: Zone);
        DateTime saved = game.Clock.UtcNow;
        game.Restart(TimeSpan.FromMinutes(20));

        // The local clock now reads about 40 minutes earlier (or 80 minutes later) than at the save.
        double localGap = (game.Clock.Now - TimeUtil.ToLocal(saved)).TotalMinutes;
        Assert.True(localGap < -30 || localGap > 70, "the local clock did not jump: " + localGap);
        Assert.False(UserUtil.player.IsCheat(), why);
        Assert.InRange(UserUtil.player.GetOfflineSecond(), 1199, 1201);
    }

    /// <summary>
    /// Times saved in the repeated hour (02:00-03:00 local on 25 October) come back as the pass they
    /// were: the garrison keeps its whole period, the fete's cooldown ends when it really does, and
    /// the offline income is the real absence, back at 02:00 UTC (03:00 standard time).
    /// </summary>
    [Theory]
    [InlineData("2026-10-25T00:05:00", 6900, true, "the first pass, 02:05 summer time, which the local time alone reads as the later one")]
    [InlineData("2026-10-25T01:05:00", 3300, false, "the second pass, 02:05 standard time")]
    public void Times_saved_in_the_repeated_hour_come_back_as_the_pass_they_were(string utcSaved, int awaySeconds, bool feteReady, string why)
    {
        var saved = DateTime.SpecifyKind(DateTime.Parse(utcSaved, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        using var game = new HubGame(saved, guide: false, zone: Zone);
        Assert.True(UserUtil.defend.GetScene(1).StartDefend());
        Assert.True(UserUtil.fete.StartFete(1));
        DateTime garrisoned = UserUtil.defend.GetScene(1).GetStartDate();
        DateTime feteEnd = UserUtil.fete.GetEndDate(1);
        Assert.True(Zone.IsAmbiguousTime(TimeUtil.ToLocal(garrisoned)), why);

        game.Restart(TimeSpan.FromSeconds(awaySeconds));
        Assert.Equal(garrisoned, UserUtil.defend.GetScene(1).GetStartDate());
        Assert.Equal(feteEnd, UserUtil.fete.GetEndDate(1));
        Assert.InRange(UserUtil.player.GetOfflineSecond(), awaySeconds - 1, awaySeconds + 1);

        // Fete 1 runs 30 minutes and cools down 60: 90 minutes after its start it may start again.
        game.Host.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(feteReady, UserUtil.fete.StartFete(1));
    }

    [Fact]
    public void Local_times_convert_to_instants_by_the_zone_and_a_repeated_hour_is_never_in_the_future()
    {
        DateTime Utc(string s) => DateTime.SpecifyKind(DateTime.Parse(s, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        DateTime Local(string s) => DateTime.Parse(s, System.Globalization.CultureInfo.InvariantCulture);

        // The repeated hour 02:00-03:00 on 25 October: the later pass unless it is still to come.
        Assert.Equal(Utc("2026-10-25T00:50:00"), TimeUtil.ToUtc(Local("2026-10-25T02:50:00"), Zone, Utc("2026-10-25T01:10:00")));
        Assert.Equal(Utc("2026-10-25T01:50:00"), TimeUtil.ToUtc(Local("2026-10-25T02:50:00"), Zone, Utc("2026-10-25T02:10:00")));

        // The skipped hour 02:00-03:00 on 29 March reads with the offset before it; ordinary hours by their offset.
        Assert.Equal(Utc("2026-03-29T01:30:00"), TimeUtil.ToUtc(Local("2026-03-29T02:30:00"), Zone, null));
        Assert.Equal(Utc("2026-07-01T10:00:00"), TimeUtil.ToUtc(Local("2026-07-01T12:00:00"), Zone, null));
        Assert.Equal(Local("2026-07-01T12:00:00"), TimeUtil.ToLocal(Utc("2026-07-01T10:00:00"), Zone));

        // Day boundaries are local midnights: the day the clocks go back is 25 hours long.
        TestSession.Begin();
        TimeUtil.UseClock(new NinjaVillage.Platform.Runtime.ManualClock(Utc("2026-10-24T23:30:00"), Zone));
        Assert.Equal(Utc("2026-10-25T23:00:00"), TimeUtil.NextLocalMidnight(TimeUtil.GetTime()));
        Assert.Equal(Utc("2026-10-24T22:00:00"), TimeUtil.LocalDayStart(TimeUtil.GetTime()));

        // Unset dates are markers, left alone both ways.
        Assert.Equal(0, TimeUtil.ToUtc(DateTime.MinValue, Zone, null).Ticks);
        Assert.Equal(DateTime.MaxValue.Ticks, TimeUtil.ToLocal(DateTime.MaxValue, Zone).Ticks);
    }
}

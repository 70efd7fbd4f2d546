/*
 * Checks when practice gains may be collected and what a collection does to the record and the
 * tutorial line. Waiting and SecondsLeft are tested as plain time arithmetic; Collect runs on a
 * hub game, where the state of GuideLine decides whether the hour gate applies. The show callback
 * marks the moment between paying and completing the line.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Workshops;

public sealed class PracticeCollectTests
{
    private static readonly DateTime Last = new(2026, 3, 7, 9, 0, 0);

    /// <summary>
    /// The seconds left are one less than the plain difference: 4:00:00 minus 1:20:30 is 9570
    /// seconds, shown as 9569, so the last waiting second reads 0. The 26-hour row makes sure that
    /// total hours are compared, not the hour part, which would be 2.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 20, 30, false, true, 9569)]
    [InlineData(4, 0, 0, 0, false, true, 14399)]
    [InlineData(4, 3, 59, 59, false, true, 0)]
    [InlineData(4, 4, 0, 0, false, false, -1)]
    [InlineData(4, 26, 0, 0, false, false, -1)]
    [InlineData(4, 0, 0, 0, true, false, -1)]
    public void The_gains_wait_whole_hours_outside_the_tutorial(int hours, int h, int m, int s, bool tutorial, bool waiting, int secondsLeft)
    {
        var elapsed = new TimeSpan(h, m, s);
        Assert.Equal(waiting, PracticeCollect.Waiting(Last, Last + elapsed, hours, tutorial, out TimeSpan since));
        Assert.Equal(elapsed, since);
        if (waiting)
        {
            Assert.Equal(secondsLeft, PracticeCollect.SecondsLeft(hours, since));
        }
    }

    private static void SetLine(GuideLineState state) => ((UserGuide)UserUtil.guide).SetLineAllState(PracticeCollect.GuideLine, (byte)state);

    [Fact]
    public void A_pending_tutorial_collects_at_once_and_completes_its_line_after_the_show()
    {
        using var game = new HubGame();
        SetLine(GuideLineState.已解锁);
        var muse = (UserMuse)UserUtil.muse;
        muse.CalculateMuse(60);
        // Records the line's state inside the callback, proving that the line is completed only
        // after the show has run.
        var during = new List<GuideLineState>();
        Assert.True(PracticeCollect.Collect(muse, false, () => during.Add(UserUtil.guide.GetLineState(PracticeCollect.GuideLine))));
        Assert.Equal(new[] { GuideLineState.已解锁 }, during);
        Assert.Equal(GuideLineState.已完成, UserUtil.guide.GetLineState(PracticeCollect.GuideLine));
        Assert.True(muse.GetGainRoomReleaseValue() > 0);
    }

    [Fact]
    public void Outside_the_tutorial_the_record_refuses_before_the_hour_and_an_advert_doubles_after_it()
    {
        using var game = new HubGame();
        SetLine(GuideLineState.未解锁);
        var muse = (UserMuse)UserUtil.muse;
        // Starts the wait at this moment, so the first attempt is refused and its show must not
        // run.
        muse.lastGainsDate = TimeUtil.GetTime();
        int shows = 0;
        Assert.False(PracticeCollect.Collect(muse, false, () => shows++));
        Assert.Equal(0, shows);

        game.Clock.Advance(TimeSpan.FromHours(ConstantCFG.MUSE_GAIN_RECEIVE_HOUR) + TimeSpan.FromSeconds(1));
        muse.gainRoomReleaseValue = 0;
        // A pending gain of 0.25 collected with the advert flag releases 0.5, and the locked
        // tutorial line stays as it was.
        muse.gainRoomDevelopValue = 0.25f;
        Assert.True(PracticeCollect.Collect(muse, true, () => shows++));
        Assert.Equal(1, shows);
        Assert.Equal(0.5f, muse.GetGainRoomReleaseValue(), 4);
        Assert.Equal(GuideLineState.未解锁, UserUtil.guide.GetLineState(PracticeCollect.GuideLine));
    }
}

/*
 * Checks timed fetes against a two-row sheet and a clock that the tests move by hand.
 * WorkshopFixture must receive the sheet before Start; each test then starts fetes through the
 * controller, advances time and calls OnSecond, because passing time alone does not clear a fete's
 * flag. The fixture is disposed after each test.
 */
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Workshops;

namespace NinjaVillage.Tests.Workshops;

public sealed class FeteTests : IDisposable
{
    private readonly WorkshopFixture fx = new();

    public FeteTests()
    {
        // Row 1 needs scene 3, adds 0.1 to kind 2, runs 30 minutes and then rests for 60. Row 2 is
        // open from scene 1 and adds 0.25 to kind 2 and 0.5 to kind 4.
        fx.SetSheet("Fete", "1\t3\t2,0.1\t30\t60", "2\t1\t2,0.25;4,0.5\t30\t60");
        fx.Start();
    }

    public void Dispose() => fx.Dispose();

    private UserFete Fete => fx.Ctrl.fete;

    [Fact]
    public void A_fete_starts_in_a_reached_scene_runs_its_time_and_cools_down_from_its_end()
    {
        fx.Map.Scene = 2;
        Assert.False(Fete.StartFete(1));
        fx.Map.Scene = 3;
        Assert.True(Fete.StartFete(1));
        Assert.False(Fete.StartFete(1));
        Assert.Equal(0.1f, Fete.GetMuseAdditionMul(MuseAdditionType.幻兽收益));

        fx.Clock.AdvanceSeconds((30 * 60) - 1);
        Fete.OnSecond(null);
        Assert.True(Fete.GetFateFlag(1));
        fx.Clock.AdvanceSeconds(1);
        Fete.OnSecond(null);
        Assert.False(Fete.GetFateFlag(1));
        Assert.Equal(0f, Fete.GetMuseAdditionMul(MuseAdditionType.幻兽收益));

        // The rest counts from the end of the run: a start is refused at 3599 seconds and accepted
        // at 3600.
        fx.Clock.AdvanceSeconds((60 * 60) - 1);
        Assert.False(Fete.StartFete(1));
        fx.Clock.AdvanceSeconds(1);
        Assert.True(Fete.StartFete(1));
    }

    [Fact]
    public void Running_fetes_add_up_and_one_tick_ending_both_tells_the_listeners_once()
    {
        fx.Map.Scene = 3;
        int told = 0;
        Fete.AddFeteEndEvent(() => told++);
        Assert.True(Fete.StartFete(1));
        Assert.True(Fete.StartFete(2));
        Assert.Equal(0.35f, Fete.GetMuseAdditionMul(MuseAdditionType.幻兽收益), 5);
        Assert.Equal(0.35f, fx.Ctrl.muse.GetBuff(MuseAdditionType.幻兽收益, NinjaVillage.Game.Pets.TreasureSpecialType.修行速度), 5);

        // Drops any calls made by the two starts, so that only the tick is counted.
        told = 0;
        fx.Clock.AdvanceSeconds(30 * 60);
        Fete.OnSecond(null);
        Assert.Equal(1, told);
        Assert.Equal(0f, Fete.GetMuseAdditionMul(MuseAdditionType.查克拉量));
    }

    [Fact]
    public void A_fete_that_ended_while_the_game_was_closed_counts_until_the_first_tick()
    {
        fx.Map.Scene = 3;
        Fete.StartFete(2);
        // 3600 seconds outlast the 30-minute run, yet the flag holds until OnSecond.
        fx.Restart(3600);
        Assert.True(Fete.GetFateFlag(2));
        Assert.Equal(0.5f, Fete.GetMuseAdditionMul(MuseAdditionType.查克拉量));
        Fete.OnSecond(null);
        Assert.False(Fete.GetFateFlag(2));
    }
}

/*
 * Follows one formation through the study page, from not learned to learning, ready to receive and
 * completed. The test writes progress straight into the player's UserMuse and steps the host so
 * that the rows catch up, while taps and row calls do the moves a player would make. Its steps
 * build on each other: the row studied first is the one later sped up, finished and received. A
 * separate Theory covers the clock text.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.BattleScreens;

/// <summary>The formation study page: rows by state, their times, study, the advert speed-up and receive.</summary>
public sealed class FormationStudyTests
{
    /// <summary>
    /// Hours are not wrapped into days, so 360000 seconds read 100:00:00. 3661 seconds are one
    /// hour, one minute and one second.
    /// </summary>
    [Theory]
    [InlineData(0L, "00:00:00")]
    [InlineData(59L, "00:00:59")]
    [InlineData(3600L + 61, "01:01:01")]
    [InlineData(100L * 3600, "100:00:00")]
    public void Times_read_hours_minutes_and_seconds_of_two_digits_at_least(long seconds, string text) =>
        Assert.Equal(text, BattleLineUpListCom.Clock(seconds));

    [Fact]
    public void Rows_follow_the_practice_queue_ready_ones_first_and_study_video_and_receive_move_a_row_on()
    {
        using var game = new HubGame(guide: false);
        var muse = Assert.IsType<UserMuse>(UserUtil.muse);
        var queue = muse.battleLineupQueue.Where(id => id > 0).ToArray();
        Assert.True(queue.Length >= 2, "the practice queue offers formations");
        // The second entry is made ready, not the first, so it can lead the page only if sorting
        // moves it there. Progress is stored at the formation's id minus one.
        int ready = queue[1];
        muse.battleLineupProgress[ready - 1] = BattleLineupCFG.GetItem(ready).learningVO.museTotal;

        NinjaVillage.Tests.Hub.PlayerPanelTests.OpenPanel(game);
        Assert.True(game.Host.Tap(NinjaVillage.Game.Pets.MenuPlayerInfoView.NAME, "GetBattleLine"));
        game.Host.Step();
        Assert.False(game.IsOpen(NinjaVillage.Game.Pets.MenuPlayerInfoView.NAME));
        var view = game.View<BattleLineUpView>(BattleLineUpView.NAME);
        Assert.True(game.IsOpen(PetInfoBackBtnView.NAME));
        Assert.Equal(queue.Length, view.coms.Count(c => c.com.Visible));
        Assert.Equal(ready, view.cFGs[0].id);
        Assert.Equal(BattleLineState.可领取, view.coms[0].battleLineState);

        var first = view.coms.First(c => c.battleLineState == BattleLineState.未学习);
        Assert.Equal(BattleLineUpListCom.Clock(BattleLineUpListCom.FullTime(first.battleLineupCFG!)), first.com.GetChild<NinjaVillage.Platform.Ui.UiTextField>("TImeTxt")!.Text);
        game.Tap(first.com.GetChild("StudyBtn")!);
        Assert.Equal(BattleLineState.学习中, first.battleLineState);
        Assert.True(muse.TryGetBattleLine(out int learning) && learning == first.battleLineupCFG!.id);

        // A second study while one is learning only tips.
        muse.battleLineupProgress[learning - 1] = 1;
        // Another row is asked to study while the first is still learning; neither its state nor
        // the formation being learned may change.
        var other = view.coms.First(c => c.battleLineState == BattleLineState.未学习);
        other.OnStudy();
        Assert.Equal(BattleLineState.未学习, other.battleLineState);
        Assert.True(muse.TryGetBattleLine(out int still) && still == learning);

        // Progress stands at 1 from the step above, so a skipped advert must leave exactly 1 and a
        // watched one must raise it.
        var side = new SimulatedAdvertSide { AutoAnswer = AdPlayResultCode.跳过 };
        ZRKSDK.Advert = side;
        first.OnVideo();
        Assert.Equal(1, muse.GetBattleLineupProgress(learning));
        side.AutoAnswer = AdPlayResultCode.成功;
        first.OnVideo();
        Assert.True(muse.GetBattleLineupProgress(learning) > 1);

        // Filling the progress up to the formation's total replaces the waiting; the host step
        // then lets the row notice and turn to ready.
        muse.battleLineupProgress[learning - 1] = BattleLineupCFG.GetItem(learning).learningVO.museTotal;
        game.Host.Step();
        Assert.Equal(BattleLineState.可领取, first.battleLineState);
        game.Tap(first.com.GetChild("SucessBtn")!);
        Assert.True(muse.HasBattleLineup(learning));
        Assert.Equal(BattleLineState.已完成, first.battleLineState);
        // One completed formation must lift the overall percentage off zero.
        Assert.NotEqual("0.00%", game.Host.GetText(BattleLineUpView.NAME, "SliderText"));

        Assert.True(game.Host.Tap(PetInfoBackBtnView.NAME, "BackButton"));
        game.Host.Step();
        Assert.False(game.IsOpen(BattleLineUpView.NAME));
        Assert.True(game.IsOpen(NinjaVillage.Game.Economy.MenuButtonView.NAME));
    }
}

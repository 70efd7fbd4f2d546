/*
 * Opens the garrison hub from the village tab and works through its two windows, the daily sign-in
 * and the commission board. Both tests replace HubServices.PlayVideo with a stub that reports
 * success at once, so whatever a video unlocks has happened by the time the tap returns. Time
 * moves only through the game host: Skip jumps the clock, and Step runs the frames in which open
 * windows react. Screen state is checked against the records behind UserUtil and Ctrl.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.TaskScreens;

/// <summary>The meeting house's task hub through the real UI: the sign-in week and the commission board.</summary>
public sealed class GarrisonScreenTests
{
    private static SaveCtrl Ctrl => Assert.IsType<SaveMgr>(GameEntry.Save).ctrl!;

    /// <summary>
    /// The tap on the building must bring up MeetingHouseBtnView, but the result is
    /// GarrisonSellView, which carries the DailyBtn and TaskBtn that the tests go on to tap.
    /// </summary>
    private static GarrisonSellView OpenHub(HubGame game)
    {
        Assert.True(game.TapTab(HubTab.Village));
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "yushousuo"));
        Assert.True(game.IsOpen(MeetingHouseBtnView.NAME));
        return game.View<GarrisonSellView>(GarrisonSellView.NAME);
    }

    private static bool Shown(UiObject parent, string child) => parent.AsCom!.GetChild(child)!.Visible;

    [Fact]
    public void The_sign_in_takes_todays_reward_by_video_once_and_other_days_only_show_theirs()
    {
        using var game = new HubGame(start: new DateTime(2026, 3, 7, 9, 0, 0), guide: false);
        var placements = new List<int>();
        // The stub also records each placement, which lets the test check which video was asked
        // for and how often.
        HubServices.PlayVideo = (placement, done) =>
        {
            placements.Add(placement);
            done(true);
        };
        var hub = OpenHub(game);
        Assert.True(hub.GetChild("dailyTips")!.Visible);
        game.Tap(hub.DailyBtn!);
        game.Host.Step(30);
        var window = game.View<GarrisonDaliyTaskWindow>(GarrisonDaliyTaskWindow.NAME);
        var day1 = window.GetChild("day1")!;
        var get = window.GetChild<UiButton>("getRewardBtn")!;
        // The day still to be signed is 1 here; after the claim GetDay answers 1, the day already
        // signed.
        Assert.Equal(1, window.needSignDay);
        Assert.True(Shown(day1, "current") && !Shown(day1, "sure"));
        Assert.Equal(LanguageCFG.Translate("ReceiveSalary"), get.GetChild<UiTextField>("IconWord")!.Text);

        // Another day shows its rewards without the receive button; today's brings it back.
        game.Tap(window.GetChild("day2")!);
        Assert.False(get.Visible);
        game.Tap(day1);
        Assert.True(get.Visible);

        game.Tap(get);
        Assert.Equal(new[] { (int)VideoType.日常报道界面 }, placements);
        Assert.Equal(1, UserUtil.taskSign.GetDay());
        Assert.True(Shown(day1, "sure") && !Shown(day1, "current"));
        Assert.Equal(LanguageCFG.Translate("Received"), get.GetChild<UiTextField>("IconWord")!.Text);
        // The button can still be tapped after the claim but must not start another video, so the
        // list keeps its single entry.
        game.Tap(get);
        Assert.Single(placements);

        // Closing refreshes the hub: today's badge is gone.
        Assert.True(game.Host.Tap(GarrisonDaliyTaskWindow.NAME, "CloseBtn"));
        Assert.False(hub.GetChild("dailyTips")!.Visible);
        game.Restart(TimeSpan.FromMinutes(1));
        // Read after the restart, so the signed day must have come back from the save.
        Assert.Equal(1, Ctrl.taskSign.GetDay());
    }

    [Fact]
    public void A_commission_is_accepted_sped_up_received_and_the_rows_follow_the_next_days_board()
    {
        using var game = new HubGame(start: new DateTime(2026, 3, 7, 9, 0, 0), guide: false);
        HubServices.PlayVideo = (_, done) => done(true);
        var hub = OpenHub(game);
        Assert.True(hub.GetChild("taskTips")!.Visible);
        game.Tap(hub.TaskBtn!);
        var window = game.View<GarrisonTaskWindow>(GarrisonTaskWindow.NAME);
        // This reference is used again after the next roll, so the board has to be refreshed in
        // place for the final checks to hold.
        var board = UserUtil.taskVillage;
        Assert.Equal(board.GetTaskCount(), window.Rows.Count);
        Assert.True(window.Rows.All(r => r.IsUnStart));

        var row = window.Rows[0];
        // Nothing is running or finished yet, so the first offered row is the one to jump to.
        Assert.Same(row, window.JumpToAvailableItem());
        game.Tap(row.GetBtn!);
        Assert.True(row.IsOnTimeUpdate);
        Assert.False(row.GetBtn!.Touchable);
        Assert.True(row.SpeedBtn!.Visible);
        // Taken before the speed-up, because the tap moves the end time earlier straight away.
        DateTime end = row.userTaskVillage!.GetEndTime();
        game.Tap(row.SpeedBtn);
        Assert.True(row.userTaskVillage.GetEndTime() < end);

        // The countdown runs out while the window is open: the row offers to receive within a frame.
        game.Host.Skip(row.userTaskVillage.GetEndTime() - game.Now + TimeSpan.FromSeconds(1));
        game.Host.Step(1);
        Assert.True(row.CanReceive && row.GetBtn.Touchable);
        Assert.Equal(LanguageCFG.Translate("ReceiveIncome"), row.GetBtn.GetChild<UiTextField>("title")!.Text);
        game.Tap(row.GetBtn);
        Assert.True(game.IsOpen(GetItemsWindow.NAME));

        // The row takes its received look when the reward window closes.
        Assert.False(row.GetChild("GroUP06")!.Visible);
        game.Host.Advance(TimeSpan.FromSeconds(1));
        Assert.True(game.Host.Tap(GetItemsWindow.NAME, "CloseButton"));
        // The reward was handed over earlier, but the finished look waits for GetItemsWindow to
        // close; until then GroUP06 stays hidden.
        Assert.True(row.isTaskFinish && row.GetChild("GroUP06")!.Visible);

        // The next row the player can act on is an offered one.
        Assert.True(window.JumpToAvailableItem() is { IsUnStart: true });
        Assert.True(game.Host.Tap(GarrisonTaskWindow.NAME, "closBtn"));

        // Reopened, the received row sorts last.
        game.Tap(hub.TaskBtn!);
        // The window and row variables date from before the closing, so this also needs the
        // reopened window to keep its row objects and only reorder them.
        var list = window.GetChild<UiList>("list")!;
        Assert.Same(row, list.GetChildAt(list.NumChildren - 1));

        // After the next roll the rows are the new board's, not the old commissions.
        game.Host.Skip(board.GetRefreshTime() - game.Now + TimeSpan.FromMinutes(1));
        game.Host.Step(1);
        Assert.Equal(board.GetTaskCount(), window.Rows.Count);
        // Compares object identity, so a row still holding an old commission fails even if its
        // data matches. It also fixes the order: with every commission new, row i shows board item
        // i.
        for (int i = 0; i < board.GetTaskCount(); i++)
        {
            Assert.Same(board.GetTaskItem(i), window.Rows[i].userTaskVillage);
        }
    }
}

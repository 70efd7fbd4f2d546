/*
 * Plays one session of the daily task window on a HubGame. Progress is added straight to
 * Ctrl.taskDaily, then taps claim two tasks, open a chest and follow a "go" button. A claim raises
 * the energy in the save record at once while the slider is still moving toward it, so record and
 * screen are checked separately. The steps build on one another, and the restart at the end shows
 * that the results were saved.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.TaskScreens;

/// <summary>The daily tasks through the real UI: two quick claims, close refused mid-animation, a chest, a "go".</summary>
public sealed class DailyTaskScreenTests
{
    /// <summary>
    /// Looked up on each use, so the checks after Restart read the save that is current then.
    /// </summary>
    private static SaveCtrl Ctrl => Assert.IsType<SaveMgr>(GameEntry.Save).ctrl!;

    private static UiObject Get(DailyTaskListCom row) => row.GetChild("completed")!.AsCom!.GetChild("get")!;

    [Fact]
    public void Claims_fill_the_bar_toward_a_chest_that_opens_into_the_reward_window()
    {
        using var game = new HubGame(start: new DateTime(2026, 3, 7, 9, 0, 0), guide: false);
        // Together with the login below, this makes exactly two rows claimable, tasks 1 and 2.
        for (int i = 0; i < 3; i++)
        {
            Ctrl.taskDaily.AddCount(TaskDailyType.看广告);
        }

        Ctrl.taskDaily.AddCount(TaskDailyType.登录);
        Assert.True(new DailyTaskRed().ShowRed);
        Assert.True(game.Host.Tap(MenuUseView.NAME, "DailyTaskButton"));
        var window = game.View<DailyTaskWindow>(DailyTaskWindow.NAME);

        // Claimable rows sort first, ties by task id.
        var shown = window.GetChild<UiList>("tasklist")!.Children.OfType<DailyTaskListCom>().ToList();
        Assert.Equal(new[] { 1, 2 }, shown.Take(2).Select(r => r.Index));
        Assert.True(shown.Skip(2).All(r => !r.CanReceive));
        Assert.True(shown[0].GetChild("completed")!.Visible);

        game.Tap(Get(shown[0]));
        Assert.True(window.isShowSliderTween);
        Assert.True(shown[0].GetChild("buyDone")!.Visible);
        // The tap itself lands, so the window staying open comes from the running animation and
        // not from a missed button.
        Assert.True(game.Host.Tap(DailyTaskWindow.NAME, "CloseButton"));
        Assert.True(game.IsOpen(DailyTaskWindow.NAME));

        // The second claim finishes the first animation before starting its own.
        game.Tap(Get(shown[1]));
        // Read after both claims, so the slider's target has to include the two of them.
        int energy = Ctrl.taskDaily.GetEnergy();
        Assert.Equal(energy, window.targetFillValue);
        var chest = window.GetChild<UiButton>("btn_1")!;
        // The energy already suffices for this chest, but it stays locked until the bar has caught
        // up.
        Assert.False(chest.Touchable);
        // Ninety frames outlast the animation; the bar is then compared to three decimals.
        game.Host.Step(90);
        Assert.False(window.isShowSliderTween);
        Assert.Equal(energy, window.GetChild<UiProgressBar>("taskSlider")!.Value, 3);
        Assert.True(energy >= TaskDailyRewardCFG.GetItem(1)!.energy);
        Assert.True(chest.Touchable && chest.GetChild("tipsRed")!.Visible);

        game.Tap(chest);
        Assert.True(Ctrl.taskDaily.IsRewardComplete(1));
        Assert.True(game.IsOpen(GetItemsWindow.NAME));
        UIUtil.CloseWindow(GetItemsWindow.NAME);
        Assert.False(chest.Touchable);
        Assert.False(chest.GetChild("tipsRed")!.Visible);
        // Both claims and the chest are taken, so nothing is left to collect and the red mark goes
        // out.
        Assert.False(new DailyTaskRed().ShowRed);

        // A task whose action lies elsewhere: "go" closes the window.
        var go = shown.First(r => !r.CanReceive && !r.IsFinished);
        game.Tap(go.GetChild("uncomplete")!.AsCom!.GetChild("goto")!);
        Assert.False(game.IsOpen(DailyTaskWindow.NAME));

        // The claims and the chest survive a restart.
        game.Restart(TimeSpan.FromMinutes(1));
        Assert.True(Ctrl.taskDaily.IsTaskComplete(1) && Ctrl.taskDaily.IsTaskComplete(2) && Ctrl.taskDaily.IsRewardComplete(1));
    }
}

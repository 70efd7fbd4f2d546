/*
 * Taps the daily tasks' "Go" buttons and watches the tab badges in a running hub, first with a
 * guide point locked and then with it open. Each test first dismisses the opening talks, then
 * checks the locked answer, opens the point through UserUtil.guide and repeats the check. TapGo
 * makes the whole trip from the hub button to the task's row, so it needs the hub's
 * DailyTaskButton to be tappable.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Guide;

/// <summary>
/// The daily tasks' "Go" is a side door into other features: it keeps the locks the tabs keep. A
/// locked feature answers with its lock tip and stays shut; once its lock opens the door leads in.
/// </summary>
public sealed class SideDoorLockTests
{
    /// <summary>
    /// Each row gives the task, the page its button leads to and the guide point that locks that
    /// page. Three tasks share point 14, as they all lead into shops.
    /// </summary>
    [Theory]
    [InlineData(TaskDailyType.宠物_通灵, "Main/DrawCardView", 5)]
    [InlineData(TaskDailyType.装备精炼, "Main/MenuPlayerInfoView", 7)]
    [InlineData(TaskDailyType.装备店_购买, StoreBtnView.NAME, 14)]
    [InlineData(TaskDailyType.杂货店_任务, StoreBtnView.NAME, 14)]
    [InlineData(TaskDailyType.御守所_任务, MeetingHouseBtnView.NAME, 14)]
    public void A_go_into_a_locked_feature_answers_with_its_lock_tip_and_leads_in_once_it_is_open(TaskDailyType type, string page, int point)
    {
        using var game = new HubGame();
        var talks = new List<string>();
        GuideOpeningTests.Dismiss(game, talks);
        // Without a closed lock at the start, the refusal below would prove nothing.
        Assert.NotEqual(GuidePointState.已解锁, UserUtil.guide.GetPointState(point));

        TapGo(game, type);
        Assert.False(game.IsOpen(page), page + " opened through a locked door");
        string tip = LanguageCFG.Translate(GuidePointCFG.GetItem(point)!.lockTip);
        // The tip is matched by its translated text among the visible lines, so other toasts on
        // screen do not disturb the check.
        Assert.Contains(TipLayer.inst!.TipRewardComs, line => line.Visible && line.TipText == tip);
        Assert.Equal(ButtonViewIndex.Btn1, MenuButtonView.CurrentViewIndex);

        // A floating toast: it rises along the toast path and is gone when its flight ends.
        game.Host.Advance(TimeSpan.FromSeconds(TipLayer.TipTime + 0.1));
        Assert.DoesNotContain(TipLayer.inst!.TipRewardComs, line => line.Visible && line.TipText == tip);

        ((UserGuide)UserUtil.guide).AddGuideTarget(new[] { new GuideTargetVO(GuideTargetType.点, point) });
        // The target is raised before the point is unlocked; the badge test below keeps the same
        // order.
        UserUtil.guide.UnlockPoint(point);
        TapGo(game, type);
        // Talks that start on the way in are read away before the page is checked.
        GuideOpeningTests.Dismiss(game, talks);
        Assert.True(game.IsOpen(page), page + " stays shut once its lock is open");
    }

    [Fact]
    public void A_locked_tab_shows_no_badge_until_its_lock_opens()
    {
        using var game = new HubGame();
        GuideOpeningTests.Dismiss(game, new List<string>());
        var bar = game.View<MenuButtonView>(MenuButtonView.NAME);
        var summonBadge = bar.GetChild("n6")!.AsCom!.GetChild("tipsRed")!;

        // Enough scrolls for the summoning badge, while summoning is still locked.
        ((UserPlayer)UserUtil.player).AddCoin(CoinType.通灵卷轴, 20);
        Badges.Refresh(HubBadges.MenuButton, ButtonViewIndex.Btn6);
        game.Host.Step();
        // Shows that the lock is still closed after the scrolls arrive. The same 20 scrolls light
        // the badge at the end, so the lock, not the amount, keeps it hidden here.
        Assert.True(HubGuide.TabLocked(ButtonViewIndex.Btn6));
        Assert.False(summonBadge.Visible);

        ((UserGuide)UserUtil.guide).AddGuideTarget(new[] { new GuideTargetVO(GuideTargetType.点, 5) });
        UserUtil.guide.UnlockPoint(5);
        Badges.Refresh(HubBadges.MenuButton, ButtonViewIndex.Btn6);
        game.Host.Step();
        Assert.True(summonBadge.Visible);
    }

    /// <summary>
    /// The task must be in the list and still uncompleted: First throws when no row has the type,
    /// and the button is looked up under "uncomplete".
    /// </summary>
    private static void TapGo(HubGame game, TaskDailyType type)
    {
        Assert.True(game.Host.Tap(MenuUseView.NAME, "DailyTaskButton"));
        game.Host.Step();
        var window = game.View<DailyTaskWindow>(DailyTaskWindow.NAME);
        var list = window.GetChild<UiList>("tasklist")!;
        var row = list.Children.OfType<DailyTaskListCom>().First(r => r.taskDailyCFG?.dailyType == type);
        // The row may lie outside the visible part of the list, so it is scrolled in and given a
        // frame before the tap.
        list.ScrollToView(list.GetChildIndex(row));
        game.Host.Step();
        game.Tap(row.GetChild("uncomplete")!.AsCom!.GetChild("goto")!);
        game.Host.Step(2);
    }
}

/*
 * Plays a whole hub game and reads the red dots from its views after real taps, instead of asking
 * only the rules behind them. Each test builds its own game at the same fixed start time and
 * disposes of it at the end. The usual path is to change the state, switch tabs or step the host
 * so that the views catch up, then read the dot by view, button and badge name. The side button
 * and the village tab use a badge child with a different name from the buildings' default one.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Tasks;

/// <summary>Red dots through the real hub: gated store dots, restocks, store orders and the daily tasks' side button.</summary>
public sealed class RedPlayTests
{
    private static readonly DateTime Start = new(2026, 3, 7, 9, 0, 0);

    /// <summary>
    /// A badge that can't be found reads as false, just like a hidden one. A misspelt name would
    /// therefore let an Assert.False pass, so pair it with an Assert.True on the same names where
    /// possible.
    /// </summary>
    private static bool Dot(HubGame game, string view, string button, string badge = "RedTips") =>
        game.Host.Find(view, button, badge) is { } red && red.Visible;

    /// <summary>
    /// Goes through Rooms first, so that reaching the village is a real tab change even when it is
    /// already showing. Any dialogue that opens there is tapped through, up to 20 times, so a talk
    /// that never ends can't hang the test.
    /// </summary>
    private static void ToVillage(HubGame game)
    {
        Assert.True(game.TapTab(HubTab.Rooms));
        Assert.True(game.TapTab(HubTab.Village));
        Assert.True(game.IsOpen(PlayerVillageView.NAME));
        for (int i = 0; i < 20 && UIUtil.TryGetWindow<WindowDialog>(WindowDialog.NAME, out var talk); i++)
        {
            game.Tap(talk.nextBtn!);
        }
    }

    [Fact]
    public void Store_dots_wait_for_their_gate_follow_restocks_and_orders_and_the_village_tab_follows()
    {
        using var game = new HubGame(start: Start, guide: false);

        // A new game whose equipment restock has come round, with the tutorial still closed on the store.
        game.Clock.Advance(TimeSpan.FromHours(4));
        game.Host.Step();
        Assert.True(game.Now >= UserUtil.equipShop.GetNextTime());
        GodUtil.IsGuideTeachClose = false;
        ((UserGuide)UserUtil.guide).AddGuideTarget(new[] { new GuideTargetVO(GuideTargetType.点, 14) });
        // Point 14 is unlocked while point 8 is not. The restock is already due here, so the
        // missing dot can only come from the gate.
        UserUtil.guide.UnlockPoint(14);
        Assert.NotEqual(GuidePointState.已解锁, UserUtil.guide.GetPointState(8));
        ToVillage(game);
        Assert.False(Dot(game, PlayerVillageView.NAME, "Equipment"));

        // The developer switch passes the gate: the store and the village tab show their dots.
        GodUtil.IsGuideTeachClose = true;
        // With no order to deliver at this store, the dot expected below has to come from the
        // restock.
        Assert.False(ShopBadgeRules.HaveShopTaskRed(TaskShopType.装备店));
        ToVillage(game);
        Assert.True(Dot(game, PlayerVillageView.NAME, "Equipment"));
        game.Host.Step();
        Assert.True(Dot(game, MenuButtonView.NAME, "n4", "tipsRed"));

        // Entering the store rebuilds its list; back in the village its dot is gone.
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "Equipment"));
        Assert.True(game.IsOpen(EquipmentStoreSellView.NAME));
        // Entering has moved the next restock past the current time, which is what puts the dot
        // out.
        Assert.True(game.Now < UserUtil.equipShop.GetNextTime());
        Assert.True(game.Host.Tap(StoreBtnView.NAME, "BackButton"));
        ToVillage(game);
        Assert.False(Dot(game, PlayerVillageView.NAME, "Equipment"));

        // A deliverable grocery order lights the building and the store's orders button.
        IUserTaskShopItem board = UserUtil.taskShop.GetShop(TaskShopType.杂货店);
        // Tries colours 2, 3 and 4 and takes the first that has an order; First throws if none
        // has, so the test can't go on without one.
        var color = Enumerable.Range(2, 3).Select(c => (TaskShopColorType)c).First(board.HasColorTask);
        for (int i = 0; i < board.GetColorDemandCount(color); i++)
        {
            // Exactly the demanded amount of each item is added, which is enough to make the order
            // deliverable.
            var demand = Assert.IsType<StuffVO>(board.GetColorDemand(color, i));
            UserUtil.stuff.AddStuff(new StuffVO(demand.id, demand.count), 1);
        }

        Assert.True(ShopBadgeRules.HaveShopTaskRed(TaskShopType.杂货店));
        ToVillage(game);
        Assert.True(Dot(game, PlayerVillageView.NAME, "zahuodian"));
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "zahuodian"));
        Assert.True(Dot(game, StoreBtnView.NAME, "TaskButton"));
        // The order lights its own button only; the buying button beside it stays dark.
        Assert.False(Dot(game, StoreBtnView.NAME, "BuyButton"));
    }

    [Fact]
    public void The_village_and_its_tab_show_the_arena_dot_from_whatever_source_the_arena_installed()
    {
        using var game = new HubGame(start: Start, guide: false);

        // Every building's source stands in as quiet; only the arena's will speak.
        bool due = false;
        foreach (var building in Enum.GetValues<PlayerVillageMap>())
        {
            Badges.Install(game.Host.Session, HubBadges.Village, building, () => false);
        }

        // Must come after the loop, which also gave the arena a quiet source. The lambda captures
        // the variable itself, so setting due later changes the answer without installing again.
        Badges.Install(game.Host.Session, HubBadges.Village, PlayerVillageMap.pkChallenge, () => due);
        ToVillage(game);
        game.Host.Step();
        Assert.False(Dot(game, PlayerVillageView.NAME, "shilianta"));
        Assert.False(Dot(game, MenuButtonView.NAME, "n4", "tipsRed"));

        due = true;
        ToVillage(game);
        game.Host.Step();
        Assert.True(Dot(game, PlayerVillageView.NAME, "shilianta"));
        Assert.True(Badges.Get(HubBadges.Village, PlayerVillageMap.pkChallenge));
        Assert.True(Dot(game, MenuButtonView.NAME, "n4", "tipsRed"));
    }

    [Fact]
    public void A_claimable_daily_task_lights_the_side_button_until_it_is_claimed()
    {
        using var game = new HubGame(start: Start, guide: false);
        // The day's login is counted at start: a new game has its first task to claim.
        Assert.IsType<SaveMgr>(GameEntry.Save).ctrl!.taskDaily.AddCount(TaskDailyType.登录);
        Assert.True(game.TapTab(HubTab.Ninja));
        Assert.True(game.TapTab(HubTab.Rooms));
        Assert.True(Dot(game, MenuUseView.NAME, "DailyTaskButton", "tipsRed"));

        Assert.True(game.Host.Tap(MenuUseView.NAME, "DailyTaskButton"));
        var window = game.View<DailyTaskWindow>(DailyTaskWindow.NAME);
        // The claimable rows are copied to a list first, because claiming can change the rows
        // being walked through.
        foreach (var row in window.GetChild<UiList>("tasklist")!.Children.OfType<DailyTaskListCom>().Where(r => r.CanReceive).ToList())
        {
            game.Tap(row.GetChild("completed")!.AsCom!.GetChild("get")!);
            game.Host.Step(90);
        }

        // Chests come after the tasks, since claimed tasks give the energy that opens them.
        // Buttons that are missing or not touchable are skipped.
        for (int k = 1; k <= 5; k++)
        {
            if (window.GetChild<UiButton>("btn_" + k) is { Touchable: true } chest)
            {
                game.Tap(chest);
                UIUtil.CloseWindow(GetItemsWindow.NAME);
            }
        }

        Assert.False(TaskBadges.IsDailyTaskRed());
        UIUtil.CloseWindow(DailyTaskWindow.NAME);
        // Read straight after the window closes, with no tab change or step in between.
        Assert.False(Dot(game, MenuUseView.NAME, "DailyTaskButton", "tipsRed"));
    }
}

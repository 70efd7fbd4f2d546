/*
 * Plays the hub through its real views, from a new game to a quit and reload. Each test builds its
 * own HubGame, moves time with Step or Advance, and compares the window texts with the model
 * behind UserUtil. Money is handed out just before each purchase, so no test has to earn it. Model
 * and view objects are looked up again after a restart, while plain values taken before it serve
 * as the expected ones.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Hub;

/// <summary>The hub played headless from a new game through a restart.</summary>
public sealed class HubPlayTests
{
    [Fact]
    public void Reward_cells_show_gains_with_a_plus_sign()
    {
        using var game = new HubGame(guide: false);
        // The last number of each entry is the count the cell must show: 2,1,50 gives "+50" and
        // 2,2,5 gives "+5".
        Assert.True(GetItemsWindow.ShowGranted(true, ItemFactory.CreateItems("2,1,50;2,2,5"), null));
        game.Host.Step(60);

        var cells = GetItemsWindow.inst!.Cells;
        Assert.Equal(new[] { "+50", "+5" }, cells.Select(c => c.GetChild("Count")!.AsTextField!.Text).ToArray());
    }

    [Fact]
    public void Loading_a_game_shows_no_power_change()
    {
        using var game = new HubGame(guide: false);
        game.Host.Step(120);

        // The read-out starts from the rooms' real total, so the load itself is no change.
        Assert.True(MenuInfoView.GetZhanli() > 0);
        // A tip layer or number that does not exist counts as not visible, so the check holds
        // whether or not the read-out has been built.
        Assert.False(TipLayer.inst?.AtkNumber?.Visible ?? false, "the power read-out popped up after loading");
    }

    [Fact]
    public void Pausing_saves_and_reports_home_and_a_long_absence_reopens_the_first_tab()
    {
        using var game = new HubGame(guide: false);
        for (int i = 0; i < 12; i++)
        {
            // The price is read anew on each pass because it belongs to the current level; adding
            // exactly that amount keeps the following LearnLevel affordable.
            UserUtil.player.AddOwnMoney(UserUtil.room.GetUpgrade(1, RoomUpgradeType.ONE));
            Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(1, RoomUpgradeType.ONE));
        }

        // Leaves the first tab on purpose: without this the Btn1 check at the end would pass even
        // if the reload kept the old tab.
        MenuButtonView.CurrentViewIndex = ButtonViewIndex.Btn4;
        string analytics = Path.Combine(game.Folder, FileLogUploader.FileName);
        game.Host.Engine.SendPause(true);
        game.Host.Step();
        Assert.True(File.Exists(Path.Combine(game.Folder, "l01O")), "pausing wrote no save");
        Assert.Contains(File.ReadAllLines(analytics), l => l.Contains("\"key\":\"home\"", StringComparison.Ordinal));

        // Far longer than the restart time: the hub reloads through the loading view on its first tab.
        game.Clock.Advance(TimeSpan.FromHours(3));
        game.Host.Engine.SendPause(false);
        game.Host.Step(3);
        Assert.True(LoadingView.IsOpen, "a long absence did not reload the hub");
        // Waits until the loading view is gone and the menu is open, for at most 600 frames, so a
        // reload that hangs ends in a failed assertion and not an endless test.
        for (int i = 0; i < 600 && (LoadingView.IsOpen || !game.IsOpen(MenuButtonView.NAME)); i++)
        {
            game.Host.Step();
        }

        Assert.Equal(ButtonViewIndex.Btn1, MenuButtonView.CurrentViewIndex);
        Assert.True(game.IsOpen(MenuButtonView.NAME));
    }

    [Fact]
    public void New_game_plays_levels_unlocks_and_survives_a_restart()
    {
        using var game = new HubGame(guide: false);

        // The first loading lands on the rooms tab with the full top bar and the use menu.
        Assert.True(game.IsOpen(MenuButtonView.NAME));
        Assert.True(game.IsOpen(MenuInfoView.NAME));
        Assert.True(game.IsOpen(MenuUseView.NAME));
        Assert.False(game.IsOpen(MenuInfoView_02.NAME));
        var list = game.RoomList;
        Assert.Equal(RoomCFG.GetCount(), list.MenuRoomList!.NumChildren);
        Assert.Equal(1, UserUtil.room.GetLevel(1));
        // The list names read backwards: LockList holds the rooms already bought (room 1 at the
        // start), UnlockList those still to be bought. Buying a room moves it from the second to
        // the first.
        Assert.Single(list.LockList);
        Assert.Equal(RoomCFG.GetCount() - 1, list.UnlockList.Count);

        // A minute of income, and the top bar shows the exact amount held, a big gain too (it does not roll).
        BigFloat before = UserUtil.player.GetOwnMoney();
        BigFloat grow = UserUtil.player.GetGrowMoney();
        Assert.True(grow > BigFloat.Zero);
        game.Host.Advance(TimeSpan.FromSeconds(60), 1f / 20);
        BigFloat earned = UserUtil.player.GetOwnMoney() - before;
        // One second of income either way is tolerated: at 10 per second, anything from 590 to 610
        // passes.
        Assert.True(earned >= grow * (BigFloat)59 && earned <= grow * (BigFloat)61, earned.ToString());
        var bar = game.View<MenuInfoView>(MenuInfoView.NAME);
        Assert.Equal(BigFloatUtil.ToMoney(UserUtil.player.GetOwnMoney()), game.Host.GetText(MenuInfoView.NAME, "PlayerMoney"));
        Assert.Equal(BigFloatUtil.ToMoney(UserUtil.player.GetOwnMoney()), bar.ownMoney);
        UserUtil.player.AddOwnMoney(grow * (BigFloat)100000);
        game.Host.Step();
        Assert.Equal(BigFloatUtil.ToMoney(UserUtil.player.GetOwnMoney()), game.Host.GetText(MenuInfoView.NAME, "PlayerMoney"));

        // Level room 1 by each step, tapping the real button.
        var row = game.Row(1);
        var button = row.GetChild<UiButton>("PetUpdateButton")!;
        foreach (var step in new[] { RoomUpgradeType.ONE, RoomUpgradeType.TEN, RoomUpgradeType.HUNDRED_1, RoomUpgradeType.MAX })
        {
            // Taps until the wanted step comes up, so the loop does not depend on which step was
            // selected before.
            while (MenuInfoView.UpdateType != step)
            {
                game.Tap(bar.GetChild("MutNumBtn")!);
            }

            // For MAX the count n follows from the money held now, so it is read before the
            // top-up. GiveMoney then adds only what the price still lacks, which keeps n valid for
            // the purchase.
            var price = row.GetStepPrice(out _, out int n);
            int expected = step switch { RoomUpgradeType.ONE => 1, RoomUpgradeType.TEN => 10, RoomUpgradeType.HUNDRED_1 => 100, _ => n };
            GiveMoney(price);
            // The button takes its enabled state from a frame, so one must run between the money
            // and the check.
            game.Host.Step();
            Assert.True(button.Enabled, "affordable step " + step + " is greyed");
            int level = UserUtil.room.GetLevel(1);
            game.Tap(button);
            Assert.Equal(level + expected, UserUtil.room.GetLevel(1));
            Assert.Equal(HubText.GetPetLevel(UserUtil.room.GetLevel(1)), row.GetChild<UiTextField>("PetLevel")!.Text);
        }

        // Unlock room 2 once it is affordable; its row turns into a bought row at the same place.
        var locked = list.UnlockList.First(u => u.RoomId == 2);
        GiveMoney(BigFloatUtil.Parse(locked.roomCfg!.unlockCost));
        game.Host.Step();
        Assert.True(locked.allowLock);
        game.Tap(locked.GetChild("PetLockButton")!);
        Assert.Equal(1, UserUtil.room.GetLevel(2));
        Assert.Equal(2, game.Row(2).RoomId);
        // Rows are counted from zero, so room 2 sits at index 1. The unchanged child count below
        // shows that the row was replaced and not added.
        Assert.Same(game.Row(2), list.MenuRoomList.GetChildAt(1));
        Assert.Equal(RoomCFG.GetCount(), list.MenuRoomList.NumChildren);

        // Plain values are kept here because the restart reloads the model they come from.
        int level1 = UserUtil.room.GetLevel(1);
        BigFloat money = UserUtil.player.GetOwnMoney();
        BigFloat income = UserUtil.player.GetGrowMoney();

        // Quit and come back ten minutes later: levels and money are kept, the offline window waits.
        game.Restart(TimeSpan.FromMinutes(10));
        Assert.Equal(level1, UserUtil.room.GetLevel(1));
        Assert.Equal(1, UserUtil.room.GetLevel(2));
        // At least the old amount, not exactly it: income may be paid in the frames after loading,
        // while the offline money still waits in its window.
        Assert.True(UserUtil.player.GetOwnMoney() >= money);
        Assert.True(game.IsOpen(OfflineReward.NAME));
        Assert.True(UserUtil.player.GetOfflineSecond() > 0);
        Assert.Equal(income, UserUtil.player.GetGrowMoney());
        Assert.Equal(2, game.RoomList.LockList.Count);
    }

    /// <summary>
    /// Tops the purse up to the given amount and never lowers it: holding 30 with 100 asked adds
    /// 70, holding 150 adds nothing.
    /// </summary>
    private static void GiveMoney(BigFloat atLeast)
    {
        var player = (UserPlayer)UserUtil.player;
        BigFloat have = player.GetOwnMoney();
        if (have < atLeast)
        {
            player.AddOwnMoney(atLeast - have);
        }
    }
}

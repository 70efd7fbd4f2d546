/*
 * Drives battles by tapping the real screens and stepping frames, from the developer entry to the
 * hub, and checks rewards, save and manager reuse on the way. The internal helpers are stages that
 * other battle tests share: UnlockRooms, then Prepare, then Fight, with BackToHub after the result
 * is closed. Their waits are loops with a frame limit, so a screen that never comes fails an
 * assertion instead of hanging the run. The later tests add two disturbances: a stale close
 * callback from an earlier battle, and an absence long enough to restart the game during the
 * loading or over the result.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.BattleScreens;

/// <summary>A battle through the real screens: the developer entry, the preparation, the fight, the result, back at the hub.</summary>
public sealed class BattlePlayThroughTests
{
    /// <summary>
    /// Buys rooms 2 up to last, so UnlockRooms(3) makes two purchases and leaves three rooms in use
    /// with room 1. The large sum added first also pays for the levels LongAbsence buys later.
    /// </summary>
    internal static void UnlockRooms(int last)
    {
        UserUtil.player.AddOwnMoney(BigFloat.Parse("1E+30"));
        for (int room = 2; room <= last; room++)
        {
            Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(room, RoomUpgradeType.ONE));
        }
    }

    /// <summary>
    /// Returns with the transition closed and the hero's summon done, so callers can read the
    /// chosen pets at once. The 1.5 seconds only outlast the transition; the show may still be
    /// running then, hence the separate wait.
    /// </summary>
    internal static BattleNewsView Prepare(HubGame game, string option = "battle")
    {
        Assert.True(BattlePrepare.TryDeveloperOption(option));
        Assert.True(game.IsOpen(BattleTransitionView.NAME));
        game.Host.Advance(TimeSpan.FromSeconds(1.5));
        Assert.False(game.IsOpen(BattleTransitionView.NAME));
        AwaitSummon(game);
        return game.View<BattleNewsView>(BattleNewsView.NAME);
    }

    /// <summary>Plays the hero's entrance show on the preparation until its summon has brought the pets.</summary>
    internal static void AwaitSummon(HubGame game)
    {
        // Stops at the summon, after 180 frames, or when no preparation exists; the check below
        // counts a missing preparation as finished.
        for (int i = 0; i < 180 && BattleNewsView.inst is { isZhaohuaning: true }; i++)
        {
            game.Host.Step();
        }

        Assert.False(BattleNewsView.inst?.isZhaohuaning ?? false, "the hero's show never summoned");
    }

    /// <summary>
    /// Needs an open preparation. It returns only when the loading has gone, the battle view is
    /// open and the ready time has passed, so units are already fighting when the caller goes on.
    /// </summary>
    internal static BattleNowView Fight(HubGame game)
    {
        Assert.True(game.Host.Tap(BattleNewsView.NAME, "startBtn"));
        for (int i = 0; i < 600 && (LoadingView.IsOpen || !game.IsOpen(BattleNowView.NAME)); i++)
        {
            game.Host.Step();
        }

        var now = game.View<BattleNowView>(BattleNowView.NAME);
        game.Host.Advance(TimeSpan.FromSeconds(1));
        Assert.True(now.haveReadySet, "the battle did not start after the ready time");
        return now;
    }

    /// <summary>
    /// Waits for the hub's button bar, so it suits only battles whose return brings that bar back;
    /// a kind that reopens its own page without it would fail here.
    /// </summary>
    internal static void BackToHub(HubGame game)
    {
        for (int i = 0; i < 600 && (LoadingView.IsOpen || !game.IsOpen(MenuButtonView.NAME)); i++)
        {
            game.Host.Step();
        }

        Assert.True(game.IsOpen(MenuButtonView.NAME));
    }

    [Fact]
    public void The_developer_entry_prepares_fights_doubles_and_the_rewards_survive_a_restart()
    {
        using var game = new HubGame(guide: false);
        UnlockRooms(3);
        NinjaVillage.Tests.Balance.BalanceFights.ToMapOpening();
        // Two talismans go in, so the single tap further down must leave exactly one.
        GameEntry.Save!.ctrl!.itemCtrl.AddItems(new IItem[] { new ScripVO(1, 2) }, 1);
        var prep = Prepare(game);
        Assert.Equal(BattleType.地图, BattleBoard.Current.battleType);
        Assert.True(prep.limitCount >= 1);
        // Three rooms are unlocked, so the limit counts only when it is lower: a limit of 2 shows
        // 2 pets, a limit of 5 shows 3.
        Assert.Equal(Math.Min(prep.limitCount, 3), prep.showCount);
        Assert.Equal(prep.roomList, BattleBoard.Current.roomList);
        Assert.Contains(prep.compareWord, new[] { "battle_word01", "battle_word02", "battle_word03" });

        var now = Fight(game);
        var mgr = Assert.IsType<BattleMgr>(BattleBoard.Current.game);
        Assert.True(mgr.IsBattleStarted);
        game.Host.Advance(TimeSpan.FromSeconds(3));
        Assert.NotEqual("0/0", game.Host.GetText(BattleNowView.NAME, "HPnum"));
        Assert.True(now.modelsView!.Count >= 2, "the units are drawn");

        // A talisman from the panel: one spent, the shared cool-down running.
        var talisman = Assert.Single(now.battleFuluList!.fuluList);
        game.Tap(talisman.com);
        Assert.Equal(1, UserUtil.scrip.GetScrip(1));
        Assert.True(now.cdTime > 0 && talisman.isInCd);
        game.Host.Advance(TimeSpan.FromSeconds(1));

        // Read before the skip, so the difference taken at the hub covers all the copper the
        // result grants, doubled share included.
        long before = UserUtil.player.GetCoin(CoinType.铜币);
        Assert.True(game.Host.Tap(BattleNowView.NAME, "btnSkip"));
        for (int i = 0; i < 600 && !game.IsOpen(VictoryAndLoseTipWindow.NAME); i++)
        {
            game.Host.Step();
        }

        var result = game.View<VictoryAndLoseTipWindow>(VictoryAndLoseTipWindow.NAME);
        Assert.True(result.isWin, "a new player's pets lose the first enemy");
        Assert.NotEmpty(result.receiveItems);
        Assert.True(game.Host.Tap(VictoryAndLoseTipWindow.NAME, "doubleBtn"));
        // The doubling is not instant: isAd is checked after three seconds and before the close.
        game.Host.Advance(TimeSpan.FromSeconds(3));
        Assert.True(result.isAd);
        Assert.True(game.Host.Tap(VictoryAndLoseTipWindow.NAME, "closeBtn"));
        BackToHub(game);
        long gained = UserUtil.player.GetCoin(CoinType.铜币) - before;
        var row = NinjaVillage.Game.WorldMap.MapEnemyCFG.GetItem(1, 1, 0, 1)!;
        // Worked out from the sheet row of the point fought, not from the window, so a wrong
        // display cannot hide a wrong grant. Only copper entries count, and the factor is the
        // doubling: a row with 50 copper expects 100.
        long expected = 2L * row.successItems.Where(i => i is CoinVO c && c.type == CoinType.铜币).Sum(i => (long)i!.GetCount());
        Assert.Equal(expected, gained);

        // The restart brings the player back from the save, so an equal balance shows the doubled
        // reward was stored.
        game.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(before + gained, UserUtil.player.GetCoin(CoinType.铜币));
    }

    /// <summary>
    /// Fights the prepared battle, skips it and closes its result; the battle fought and the close its
    /// result window was given. A late close of an earlier battle comes while this one runs.
    /// </summary>
    private static (BattleMgr Mgr, bool Win, Action? Close) SkipThrough(HubGame game, Action? lateClose = null)
    {
        var now = Fight(game);
        var mgr = Assert.IsType<BattleMgr>(BattleBoard.Current.game);
        game.Host.Advance(TimeSpan.FromSeconds(2));
        Assert.NotEqual("0/0", game.Host.GetText(BattleNowView.NAME, "HPnum"));
        Assert.True(now.modelsView!.Count >= 2, "the units are drawn");
        if (lateClose != null)
        {
            // The last battle's close, in the same manager now running this one: refused and logged.
            using var logs = new LogCapture();
            // Three frames stepped after the stale close must add exactly three steps, which shows
            // the running battle neither stopped nor skipped a frame.
            int steps = mgr.stepCount;
            lateClose();
            game.Host.Step(3);
            Assert.True(mgr.IsBatttRun, "the last battle's late close ended this one");
            Assert.Equal(steps + 3, mgr.stepCount);
            Assert.Contains(logs.Warnings, w => w.Contains("refused", StringComparison.Ordinal));
        }

        Assert.True(game.Host.Tap(BattleNowView.NAME, "btnSkip"));
        for (int i = 0; i < 600 && !game.IsOpen(VictoryAndLoseTipWindow.NAME); i++)
        {
            game.Host.Step();
        }

        var window = game.View<VictoryAndLoseTipWindow>(VictoryAndLoseTipWindow.NAME);
        bool win = window.isWin;
        // The window keeps its callback private, so it is read by reflection, and before the tap
        // on close. The caller can then invoke this same delegate again during a later battle.
        var close = (Action?)typeof(VictoryAndLoseTipWindow).GetField("closeAction", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(window);
        Assert.NotNull(close);
        Assert.True(game.Host.Tap(VictoryAndLoseTipWindow.NAME, "closeBtn"));
        BackToHub(game);
        return (mgr, win, close);
    }

    [Fact]
    public void A_second_battle_reuses_the_first_ones_manager_and_units_and_is_drawn_skipped_and_won_as_the_first()
    {
        using var game = new HubGame(guide: false);
        UnlockRooms(3);
        NinjaVillage.Tests.Balance.BalanceFights.ToMapOpening();
        Prepare(game);
        var (first, firstWin, firstClose) = SkipThrough(game);
        Assert.True(first.IsBatttEnd);
        // Copied now because the second battle runs in the same manager: afterwards first.Battle
        // would give the new number, and first.unitCtrls the new battle's units.
        int firstBattle = first.Battle;
        var firstUnits = first.unitCtrls.Select(c => c.unit).ToHashSet();

        // The first win brings the guide's talks over the next preparation.
        Prepare(game);
        NinjaVillage.Tests.WorldMap.MapPlay.Dismiss(game);
        // Hands the first battle's close to the second run, which calls it mid-fight and expects a
        // refusal.
        var (second, secondWin, _) = SkipThrough(game, firstClose);
        Assert.Same(first, second);
        Assert.Equal(firstBattle + 1, second.Battle);
        // Compares the units as sets, so the order in which the second battle takes them does not
        // matter.
        Assert.True(firstUnits.SetEquals(second.unitCtrls.Select(c => c.unit)), "the game's second battle is built from the first one's units");
        Assert.All(second.unitCtrls, c => Assert.Same(second, c.unit.battleMgr));
        Assert.True(firstWin && secondWin, "a new player's pets beat the first enemy both times");
    }

    /// <summary>The first map's first point, beaten on the map record.</summary>
    private static bool FirstPointBeaten() =>
        UserUtil.map.TryGetMap(1, 1, 0, out var item) && item != null && item.FindPoint(NinjaVillage.Game.WorldMap.MapItemPointType.敌人, 1);

    private static long Copper() => UserUtil.player.GetCoin(CoinType.铜币);

    /// <summary>Away for longer than the restart time, as the host reports it: paused, the clock moved on, resumed.</summary>
    private static void LongAbsence(HubGame game)
    {
        // Raises room 1 to the level the restart is tied to. A purchase that fails ends the test
        // at once, so the loop cannot spin; the money must have been added by UnlockRooms
        // beforehand.
        while (UserUtil.room.GetLevel(1) < MonoSave.RESTART_ROOM_LEVEL)
        {
            Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(1, RoomUpgradeType.ONE));
        }

        game.Host.Engine.SendPause(true);
        // The constant is passed as seconds, and 60 more put the absence past the limit. The clock
        // has to move between pause and resume, or no time would seem to have passed.
        game.Clock.AdvanceSeconds(ConstantCFG.RESTART_MINUTE_START + 60);
        game.Host.Engine.SendPause(false);
    }

    [Fact]
    public void A_long_absence_while_the_result_shows_keeps_the_win_granted_once_and_saved()
    {
        using var game = new HubGame(guide: false);
        UnlockRooms(3);
        NinjaVillage.Tests.Balance.BalanceFights.ToMapOpening();
        Prepare(game);
        Fight(game);
        // The balance and the unbeaten point are taken while the fight runs, so both changes seen
        // later come from the result.
        long before = Copper();
        Assert.False(FirstPointBeaten());
        Assert.True(game.Host.Tap(BattleNowView.NAME, "btnSkip"));
        for (int i = 0; i < 600 && !game.IsOpen(VictoryAndLoseTipWindow.NAME); i++)
        {
            game.Host.Step();
        }

        // Shown is granted: the rewards and the beaten point are in before the window is closed.
        var result = game.View<VictoryAndLoseTipWindow>(VictoryAndLoseTipWindow.NAME);
        Assert.True(result.isWin);
        var row = NinjaVillage.Game.WorldMap.MapEnemyCFG.GetItem(1, 1, 0, 1)!;
        long reward = row.successItems.Where(i => i is CoinVO c && c.type == CoinType.铜币).Sum(i => (long)i!.GetCount());
        // Without a copper reward the balance checks would pass even if nothing had been granted.
        Assert.True(reward > 0);
        Assert.Equal(before + reward, Copper());
        Assert.True(FirstPointBeaten());

        // The restart reloads the hub over the open result: nothing lost, nothing granted again.
        LongAbsence(game);
        // The result was never closed by a tap, so its close callback is not what brings the hub
        // back here.
        BackToHub(game);
        game.Host.Advance(TimeSpan.FromSeconds(2));
        Assert.False(game.IsOpen(VictoryAndLoseTipWindow.NAME));
        Assert.Equal(before + reward, Copper());
        Assert.True(FirstPointBeaten());

        // And the save holds it.
        game.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(before + reward, Copper());
        Assert.True(FirstPointBeaten());
    }

    /// <summary>
    /// The rows place the absence 1 frame after the start, 4 frames after it, or, stepping no fixed
    /// frames, at the first frame where the board holds a built battle.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(0, true)]
    public void A_long_absence_during_the_battle_loading_gives_the_battle_up_with_nothing_spent(int framesIn, bool untilBuilt)
    {
        using var game = new HubGame(guide: false);
        UnlockRooms(3);
        NinjaVillage.Tests.Balance.BalanceFights.ToMapOpening();
        Prepare(game);
        long before = Copper();
        Assert.True(game.Host.Tap(BattleNewsView.NAME, "startBtn"));
        game.Host.Step(framesIn);

        // Latest: the battle is built and runs on the frames, the loading not closed yet.
        for (int i = 0; untilBuilt && i < 600 && BattleBoard.Current.game == null; i++)
        {
            game.Host.Step();
        }

        // Guards the setup: with the loading already over, the absence would hit a running battle
        // and the test would prove something else.
        Assert.True(LoadingView.IsOpen, "the battle loading ended before the absence");
        LongAbsence(game);
        // Waits for the map, not for the hub's bar as BackToHub does, because the battle was
        // chosen from the map.
        for (int i = 0; i < 600 && (LoadingView.IsOpen || !game.IsOpen(NinjaVillage.Game.WorldMap.MapView.NAME)); i++)
        {
            game.Host.Step();
        }

        // Back on the map the battle was chosen from, with no battle behind it and none to come.
        Assert.True(game.IsOpen(NinjaVillage.Game.WorldMap.MapView.NAME), "the restart did not go back to the map");
        // Five more seconds give a battle or result left over from the cancelled loading time to
        // show up before its absence is checked.
        game.Host.Advance(TimeSpan.FromSeconds(5));
        Assert.Null(BattleBoard.Current.game);
        Assert.False(game.IsOpen(BattleNowView.NAME));
        Assert.False(game.IsOpen(VictoryAndLoseTipWindow.NAME));
        Assert.False(LoadingView.IsOpen);
        Assert.Equal(before, Copper());
        Assert.False(FirstPointBeaten());

        // The same point can be fought again at once.
        game.CloseWindows();
        Prepare(game);
        Fight(game);
        Assert.Equal(BattleType.地图, BattleBoard.Current.battleType);
        // An enemy among the units shows the new battle was filled again, not merely opened as an
        // empty screen.
        Assert.Contains(((BattleMgr)BattleBoard.Current.game!).unitCtrls, c => c.unit.IsEnemyUnit);
    }
}

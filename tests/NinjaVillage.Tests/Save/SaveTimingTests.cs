/*
 * Checks when a save is written and what time away from the game pays. Some tests call Tick,
 * OnPause and OnQuit directly while moving the manual clock; others build an Engine on that clock
 * and let its frames and notifications drive the same code. Counted hooks the opening of the save
 * stream, so the writes field shows how often a save happened. The first-loading flag and the
 * MonoSave hooks are static state that outlives a manager.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Tests.Save;

public sealed class SaveTimingTests : IDisposable
{
    private readonly SaveFixture fx = new();
    private int writes;

    public SaveTimingTests()
    {
        // The hook gives the absence, in seconds, from which a resume counts as long: 299.5
        // seconds are still paid as income, while 300 take the path that reloads the hub.
        MonoSave.RestartMinuteStart = static () => 300;
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Wraps the manager's own OpenWrite so that files are still written while each opening is
    /// counted. Calling it twice on one manager would count each opening twice.
    /// </summary>
    private SaveMgr Counted(SaveMgr mgr)
    {
        Func<string, Stream> open = mgr.OpenWrite;
        mgr.OpenWrite = p =>
        {
            writes++;
            return open(p);
        };
        return mgr;
    }

    /// <summary>
    /// The clock moves before each tick, so the manager sees a new second every time.
    /// </summary>
    private void Ticks(SaveMgr mgr, int n)
    {
        for (int i = 0; i < n; i++)
        {
            fx.Clock.AdvanceSeconds(1);
            mgr.Tick();
        }
    }

    [Fact]
    public void The_twentieth_counted_tick_saves_and_ticks_of_the_first_loading_do_not_count()
    {
        SaveMgr mgr = Counted(fx.StartPlaying());
        GameStateUtil.IsFirstLoading = true;
        // Fifty ticks would be enough for two saves, yet the counter must still be zero when the
        // loading ends.
        Ticks(mgr, 50);
        Assert.Equal(0, mgr.autoSaveTime);
        GameStateUtil.IsFirstLoading = false;

        Ticks(mgr, 19);
        Assert.Equal(0, writes);
        Ticks(mgr, 1);
        Assert.Equal(1, writes);
        Assert.Equal(0, mgr.autoSaveTime);
        Ticks(mgr, 19);
        Assert.Equal(1, writes);
        Ticks(mgr, 1);
        Assert.Equal(2, writes);
    }

    [Fact]
    public void Nothing_is_written_while_room_1_is_locked_and_every_later_tick_tries_again()
    {
        SaveMgr mgr = Counted(fx.Start());
        Ticks(mgr, 25);
        Assert.Equal(0, writes);
        Assert.False(File.Exists(fx.SavePath));
        // The counter is reset only by a save that was written. It therefore runs on past 20 to
        // 25, and the first tick after room 1 opens saves at once instead of waiting for another
        // twenty.
        Assert.Equal(25, mgr.autoSaveTime);

        mgr.ctrl!.room.SetLevel(1, 1);
        Ticks(mgr, 1);
        Assert.Equal(1, writes);
        Assert.Equal(0, mgr.autoSaveTime);
    }

    [Fact]
    public void Quit_saves_once_and_not_during_the_first_loading()
    {
        SaveMgr mgr = Counted(fx.StartPlaying());
        GameStateUtil.IsFirstLoading = true;
        // A quit during the first loading must not use up the single quit save, which the next
        // call still has to write.
        mgr.OnQuit();
        Assert.Equal(0, writes);

        GameStateUtil.IsFirstLoading = false;
        mgr.OnQuit();
        mgr.OnQuit();
        Assert.Equal(1, writes);
        Assert.True(mgr.mono!.isQuit);
    }

    [Fact]
    public void Pause_saves_and_sends_the_home_event()
    {
        SaveMgr mgr = Counted(fx.StartPlaying());
        int homeEvents = 0;
        MonoSave.HomeEventSender = () => homeEvents++;
        mgr.OnPause(true);
        Assert.Equal(1, writes);
        Assert.Equal(1, homeEvents);
        Assert.Equal(TimeUtil.GetTime(), mgr.mono!.pauseDate);

        // During the first loading a pause must not write, since the game may not hold its loaded
        // state yet.
        GameStateUtil.IsFirstLoading = true;
        mgr.OnPause(true);
        Assert.Equal(1, writes);
    }

    /// <summary>
    /// Below 30 seconds nothing is paid. From there on fractions are cut off, not rounded: 30.99
    /// pays 30 and 299.5 pays 299.
    /// </summary>
    public static TheoryData<double, long> ShortAbsences => new()
    {
        // seconds away, income paid per 1 income per second
        { 29.9, 0 },
        { 30, 30 },
        { 30.99, 30 },
        { 299.5, 299 },
    };

    [Theory]
    [MemberData(nameof(ShortAbsences))]
    public void A_short_absence_pays_whole_seconds_of_income_once(double away, long paid)
    {
        SaveMgr mgr = Counted(fx.StartPlaying());
        UserPlayer player = mgr.ctrl!.player;
        player.SetGrowMoney(BigFloat.Parse("7"));
        player.SetOwnMoney(BigFloat.Parse("1000"));
        int writesBefore = writes;

        mgr.OnPause(true);
        fx.Clock.AdvanceSeconds(away);
        mgr.OnPause(false);
        // The income is 7 per second, so 30.99 seconds away pay 7 * 30 = 210 and the purse goes
        // from 1000 to 1210.
        Assert.Equal(BigFloat.Parse("1000") + BigFloat.Parse((7 * paid).ToString(System.Globalization.CultureInfo.InvariantCulture)), player.GetOwnMoney());

        // A second resume without a new pause pays nothing more.
        fx.Clock.AdvanceSeconds(away);
        mgr.OnPause(false);
        Assert.Equal(BigFloat.Parse("1000") + BigFloat.Parse((7 * paid).ToString(System.Globalization.CultureInfo.InvariantCulture)), player.GetOwnMoney());
        // The one new write comes from the pause; neither resume saves.
        Assert.Equal(writesBefore + 1, writes);
    }

    /// <summary>
    /// The sum must not depend on how the 120 seconds are split. With 45 running seconds, the ticks
    /// pay 7 * 45 = 315 while paused and the other 75 seconds bring 525, so the purse ends at 1840
    /// as in the other cases.
    /// </summary>
    [Theory]
    [InlineData(120, 0)]
    [InlineData(120, 45)]
    [InlineData(120, 120)]
    public void Income_the_running_game_earned_while_unfocused_is_not_paid_again_on_resume(int away, int runningSeconds)
    {
        // On the desktop an unfocused window keeps running: its one-second ticks pay income while
        // paused, and the resume pays only the seconds they did not.
        var engine = new NinjaVillage.Platform.Runtime.Engine(fx.Clock);
        engine.MakeCurrent();
        SaveMgr mgr = new SaveMgr(fx.Folder, fx.Prefs, engine);
        mgr.Load();
        mgr.ctrl!.room.SetLevel(1, 1);
        UserPlayer player = mgr.ctrl.player;
        player.SetGrowMoney(BigFloat.Parse("7"));
        player.SetOwnMoney(BigFloat.Parse("1000"));
        engine.RunFrame();

        engine.SendPause(true);
        for (int i = 0; i < runningSeconds; i++)
        {
            fx.Clock.AdvanceSeconds(1);
            engine.RunFrame();
        }

        // The rest of the time away the process did not run at all; the frame after the resume
        // catches its one-second ticks up.
        fx.Clock.AdvanceSeconds(away - runningSeconds);
        engine.SendPause(false);
        engine.RunFrame();
        engine.RunFrame();

        Assert.Equal(BigFloat.Parse("1000") + BigFloat.Parse((7 * away).ToString(System.Globalization.CultureInfo.InvariantCulture)), player.GetOwnMoney());
    }

    /// <summary>
    /// The reward is the time away, less the seconds ticked while paused, less the ticks caught up
    /// after the resume. With 300 running seconds, 1500 - 300 leaves 1200 before the catch-up bound
    /// is taken off.
    /// </summary>
    [Theory]
    [InlineData(1500, 0, 1500 - NinjaVillage.Platform.Runtime.TimerService.MaxCatchUpPerTick)]
    [InlineData(1500, 300, 1200 - NinjaVillage.Platform.Runtime.TimerService.MaxCatchUpPerTick)]
    [InlineData(1500, 1500, 0)]
    public void A_long_absence_rewards_only_the_seconds_the_running_game_did_not_pay(int away, int runningSeconds, int rewarded)
    {
        var engine = new NinjaVillage.Platform.Runtime.Engine(fx.Clock);
        engine.MakeCurrent();
        SaveMgr mgr = new SaveMgr(fx.Folder, fx.Prefs, engine);
        mgr.Load();
        mgr.ctrl!.room.SetLevel(1, 10);
        mgr.ctrl.player.SetGrowMoney(BigFloat.Parse("2"));
        var launched = new List<int>();
        MonoSave.LoadingLauncher = launched.Add;
        engine.RunFrame();

        engine.SendPause(true);
        for (int i = 0; i < runningSeconds; i++)
        {
            fx.Clock.AdvanceSeconds(1);
            engine.RunFrame();
        }

        // The frame after the resume catches up at most its bound of ticks; the seconds beyond are the reward.
        fx.Clock.AdvanceSeconds(away - runningSeconds);
        engine.SendPause(false);
        engine.RunFrame();
        engine.RunFrame();

        // The hub is launched even when the reward is 0, because that choice goes by the whole
        // time away and not by the unpaid part.
        Assert.Equal(new[] { MonoSave.LOADING_TYPE_MENU }, launched);
        Assert.Equal(rewarded, mgr.ctrl.player.GetOfflineSecond());
    }

    /// <summary>
    /// The clock moves exactly 300 seconds, the first value that counts as long. At level 9 the
    /// absence then brings neither income nor reward; at level 10 the reward is held as offline
    /// money.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void A_long_absence_reloads_the_hub_only_from_room_level_10(int room1, bool reloads)
    {
        SaveMgr mgr = fx.StartPlaying();
        mgr.ctrl!.room.SetLevel(1, room1);
        mgr.ctrl.player.SetGrowMoney(BigFloat.Parse("2"));
        BigFloat money = mgr.ctrl.player.GetOwnMoney();
        var launched = new List<int>();
        MonoSave.LoadingLauncher = launched.Add;

        mgr.OnPause(true);
        fx.Clock.AdvanceSeconds(300);
        mgr.OnPause(false);

        // A long absence never adds to the purse on resume. At level 10 the amount, 300 seconds at
        // 2 each, waits in GetOfflineMoney as 600.
        Assert.Equal(money, mgr.ctrl.player.GetOwnMoney());
        if (reloads)
        {
            Assert.Equal(new[] { MonoSave.LOADING_TYPE_MENU }, launched);
            Assert.Equal(300, mgr.ctrl.player.GetOfflineSecond());
            Assert.Equal(BigFloat.Parse("600"), mgr.ctrl.player.GetOfflineMoney());
        }
        else
        {
            Assert.Empty(launched);
            Assert.Equal(0, mgr.ctrl.player.GetOfflineSecond());
        }

        // The pause was settled; resuming again does nothing.
        mgr.OnPause(false);
        Assert.Equal(reloads ? 1 : 0, launched.Count);
    }

    [Fact]
    public void Resume_without_a_pause_or_during_the_first_loading_does_nothing()
    {
        SaveMgr mgr = fx.StartPlaying();
        mgr.ctrl!.player.SetGrowMoney(BigFloat.Parse("5"));
        BigFloat money = mgr.ctrl.player.GetOwnMoney();
        fx.Clock.AdvanceSeconds(100);
        mgr.OnPause(false);
        Assert.Equal(money, mgr.ctrl.player.GetOwnMoney());

        GameStateUtil.IsFirstLoading = true;
        // A pause sent during the first loading must leave nothing to settle, so the last resume,
        // after loading has ended, still pays nothing.
        mgr.OnPause(true);
        fx.Clock.AdvanceSeconds(100);
        mgr.OnPause(false);
        GameStateUtil.IsFirstLoading = false;
        mgr.OnPause(false);
        Assert.Equal(money, mgr.ctrl.player.GetOwnMoney());
    }

    [Fact]
    public void On_an_engine_the_timer_and_the_pause_and_quit_notifications_drive_the_saves()
    {
        var engine = new NinjaVillage.Platform.Runtime.Engine(fx.Clock);
        SaveMgr mgr = Counted(new SaveMgr(fx.Folder, fx.Prefs, engine));
        mgr.Load();
        mgr.ctrl!.room.SetLevel(1, 1);

        // On an engine the manager puts its MonoSave on a named object that survives scene loads,
        // so the timer and notifications go on reaching it.
        NinjaVillage.Platform.Runtime.GameObject? go = engine.FindObject(MonoSave.NAME);
        Assert.NotNull(go);
        Assert.True(go.KeepOnLoad);
        Assert.Same(mgr.mono, go.GetComponent<MonoSave>());

        engine.RunFrame();
        for (int i = 0; i < 20; i++)
        {
            fx.Clock.AdvanceSeconds(1);
            engine.RunFrame();
        }

        // The running total separates the three triggers: the twentieth second gives 1, the pause
        // 2 and the first quit 3. The resume and the second quit add nothing.
        Assert.Equal(1, writes);
        engine.SendPause(true);
        Assert.Equal(2, writes);
        engine.SendPause(false);
        engine.SendQuit();
        engine.SendQuit();
        Assert.Equal(3, writes);
    }
}

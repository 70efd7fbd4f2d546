/*
 * Drives the hub's windows and room rows by simulated taps and holds, then compares the texts,
 * visibility and purchases with the model. Each test owns a HubGame, which supplies the clock, the
 * preferences and the frame loop. State reaches the screen in frames, so a Step or Advance usually
 * stands between an action and its check. Tests about hours or dates pass their own start time.
 * The paid-reward tests share one helper that follows the flying money icons, and it must run
 * straight after the collection.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Hub;

/// <summary>Behaviour of the hub screens, each on a freshly loaded game.</summary>
public sealed class HubScreenTests
{
    /// <summary>
    /// Adds the amount on top of what is held; it does not top up to a target.
    /// </summary>
    private static void GiveMoney(BigFloat amount) => ((UserPlayer)UserUtil.player).AddOwnMoney(amount);

    /// <summary>
    /// Reads the texts of hidden tips as well, since nothing filters on visibility. The query runs
    /// afresh at each use, so it reflects the moment of the assertion.
    /// </summary>
    private static IEnumerable<string> Tips() => TipLayer.inst!.TipRewardComs.Select(t => t.TipText);

    [Fact]
    public void Holding_the_upgrade_button_buys_after_half_a_second_then_every_0_21_s()
    {
        using var game = new HubGame(guide: false);
        GiveMoney(BigFloatUtil.Parse("1e30"));
        game.Host.Step();
        var row = game.Row(1);
        var button = row.GetChild<UiButton>("PetUpdateButton")!;
        int start = UserUtil.room.GetLevel(1);

        game.Press(button, true);
        // Stops 0.05 s short of the first repeat: nothing is bought yet, but the button is already
        // pressed down to 0.9 of its size.
        game.Host.Advance(TimeSpan.FromSeconds(0.45));
        Assert.Equal(start, UserUtil.room.GetLevel(1));
        Assert.Equal(0.9f, button.ScaleX, 3);

        game.Host.Advance(TimeSpan.FromSeconds(0.1));
        Assert.Equal(start + 1, UserUtil.room.GetLevel(1));

        // Fires at 0.5, 0.71, 0.92, 1.13 s of holding.
        game.Host.Advance(TimeSpan.FromSeconds(0.62));
        // The hold now totals 0.45 + 0.1 + 0.62 = 1.17 s. The next purchase would come at 1.34 s,
        // so exactly four have been made.
        Assert.Equal(start + 4, UserUtil.room.GetLevel(1));

        // Letting go ends the repeat and is not taken as one more tap.
        game.Press(button, false);
        game.Host.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(start + 4, UserUtil.room.GetLevel(1));
        Assert.Equal(1f, button.ScaleX, 3);
        // The row's own counter must agree with the levels gained, so the release added no
        // purchase.
        Assert.Equal(4, row.Purchases);
    }

    [Fact]
    public void Room_row_shows_its_pet_model_idling_and_squashing_on_a_level_up()
    {
        using var game = new HubGame(guide: false);
        GiveMoney(BigFloatUtil.Parse("1e30"));
        game.Host.Step();
        var row = game.Row(1);
        var model = row.PetModelGraph;
        Assert.NotNull(model);
        // The model name ends in the pet's evolution; a missing pet or an evolution of 0 counts as
        // 1, giving Pet_1_1.
        Assert.Equal("Pet_1_" + Math.Max(1, UserUtil.pet.GetPet(1)?.GetEvolution() ?? 1), model!.Model.Name);
        Assert.True(model.Visible && model.Model.ActiveSelf);
        Assert.Same(row, model.Parent);
        var anim = model.Control?.MainAnimator;
        Assert.NotNull(anim);
        Assert.Equal(ListRoomLock.IdleState, anim!.CurrentStateName);

        game.Tap(row.GetChild("PetUpdateButton")!);
        // Must be read before much time passes, because the squash state is over within the next
        // 1.5 s.
        Assert.Equal(ListRoomLock.UpgradeState, anim.CurrentStateName);

        // The squash is short and goes back to the idle.
        game.Host.Advance(TimeSpan.FromSeconds(1.5));
        Assert.NotEqual(ListRoomLock.UpgradeState, anim.CurrentStateName);

        // A recycled row shows the model again instead of loading another.
        row.InitRoom(1);
        Assert.Same(model, row.PetModelGraph);
    }

    [Fact]
    public void Reached_room_achievements_slide_in_as_banners_one_after_another()
    {
        using var game = new HubGame(guide: false);
        GiveMoney(BigFloatUtil.Parse("1e30"));
        game.Host.Step();
        // Single levels bring the room to 9, one below the first achievement, so that the coming
        // jump crosses all four at once.
        while (UserUtil.room.GetLevel(1) < 9)
        {
            UserUtil.room.LearnLevel(1, RoomUpgradeType.ONE);
        }

        game.Host.Step();
        // Shows that the levels up to 9 raise no banner, so the one found later belongs to the
        // hundred-level purchase.
        Assert.Null(TipLayer.inst!.RoomLevelView);

        // From level 9 a hundred levels reach the achievements at 10, 25, 50 and 100.
        Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(1, RoomUpgradeType.HUNDRED_1));
        game.Host.Step();
        var banner = Assert.IsType<PanelTopTipsWindow>(TipLayer.inst.RoomLevelView);
        Assert.True(banner.Visible);
        Assert.Equal("10", banner.GetChild<UiTextField>("Text_Rank")!.Text);
        Assert.Equal(ValueTexts.GetRoomIncome(1), banner.GetChild<UiTextField>("Text_TipsType")!.Text);
        Assert.Equal("x2", banner.GetChild<UiTextField>("Text_Multiple")!.Text);
        Assert.Equal(LoaderImgAndModelUtil.GetPetIconUrl(1, Math.Max(1, UserUtil.pet.GetPet(1)?.GetEvolution() ?? 1)), banner.GetChild<UiLoader>("Icon_TipsType")!.Url);
        // The comparison above would also pass if both addresses were null; this rules that out.
        Assert.NotNull(banner.GetChild<UiLoader>("Icon_TipsType")!.Url);
        // Four achievements were reached and the first is on screen, which leaves 25, 50 and 100
        // in the queue.
        Assert.Equal(3, TipLayer.inst.RoomLevelList.Count);
        // The banner replaces the plain text tip, so no tip may announce the income as well.
        Assert.DoesNotContain(Tips(), t => t.Contains("income", StringComparison.OrdinalIgnoreCase));

        var shown = new List<string>();
        // Follows the banners until the tween flag drops, for at most 400 × 0.05 = 20 s. The count
        // check forces at least one pass.
        for (int i = 0; i < 400 && (TipLayer.inst.isRoomLevelTween || shown.Count == 0); i++)
        {
            var rank = banner.GetChild<UiTextField>("Text_Rank")!.Text;
            // Compares with the last rank only, so a rank that came back later would be listed
            // twice and break the expected order.
            if (shown.Count == 0 || shown[^1] != rank)
            {
                shown.Add(rank);
            }

            game.Host.Advance(TimeSpan.FromSeconds(0.05));
        }

        Assert.Equal(new[] { "10", "25", "50", "100" }, shown);
        // The same banner object is reused for all four, so it still carries the text of the last
        // one: x1.5 at 100, where 10 had x2.
        Assert.Equal("x1.5", banner.GetChild<UiTextField>("Text_Multiple")!.Text);
        Assert.False(banner.Visible);
    }

    [Fact]
    public void Holding_stops_buying_once_the_money_runs_out()
    {
        using var game = new HubGame(guide: false);
        var row = game.Row(1);
        var price = UserUtil.room.GetUpgrade(1, RoomUpgradeType.ONE);
        var player = (UserPlayer)UserUtil.player;
        // The purse is emptied first so that the 1.5 prices given next are all there is, whatever
        // a new game starts with.
        player.UseOwnMoney(player.GetOwnMoney());
        GiveMoney(price * (BigFloat)1.5);
        game.Host.Step();
        int start = UserUtil.room.GetLevel(1);
        var button = row.GetChild<UiButton>("PetUpdateButton")!;
        game.Press(button, true);
        // Long enough for eight purchases (0.5 + 7 × 0.21 = 1.97 s), so only the lack of money can
        // keep the count low.
        game.Host.Advance(TimeSpan.FromSeconds(2));
        game.Press(button, false);
        // The money covers one level; income earned during the hold may pay for a second.
        Assert.InRange(UserUtil.room.GetLevel(1) - start, 1, 2);
        Assert.False(button.Enabled);
        Assert.True(row.GetChild("Reason")!.Visible, "a greyed button shows why");
    }

    [Fact]
    public void Step_button_cycles_and_reprices_every_row()
    {
        using var game = new HubGame(guide: false);
        var bar = game.View<MenuInfoView>(MenuInfoView.NAME);
        var step = bar.GetChild<UiButton>("MutNumBtn")!;
        var row = game.Row(1);
        var seen = new List<string>();
        // Five taps go once round the four steps and one further, which proves the wrap from MAX
        // to X1 and on to X10.
        for (int i = 0; i < 5; i++)
        {
            game.Tap(step);
            seen.Add(step.Title);
            // Yields the price together with the step in force and the number of levels it buys;
            // the button text must show the same price.
            var price = row.GetStepPrice(out var s, out int n);
            Assert.Equal(BigFloatUtil.ToMoney(price), row.GetChild("PetUpdateButton")!.AsCom!.GetChild<UiTextField>("costnum")!.Text);
            if (s == RoomUpgradeType.MAX && UserUtil.room.GetUpgradeMaxLevel(1) < 2)
            {
                // MAX buying fewer than two levels shows the single-level price and step.
                Assert.Equal(UserUtil.room.GetUpgrade(1, RoomUpgradeType.ONE), price);
                Assert.Equal(1, n);
            }
        }

        Assert.Equal(new[] { "X10", "X100", "MAX", "X1", "X10" }, seen);
    }

    [Fact]
    public void Max_step_with_a_large_purse_shows_the_count_it_buys()
    {
        using var game = new HubGame(guide: false);
        GiveMoney(BigFloatUtil.Parse("1e6"));
        var bar = game.View<MenuInfoView>(MenuInfoView.NAME);
        while (MenuInfoView.UpdateType != RoomUpgradeType.MAX)
        {
            game.Tap(bar.GetChild("MutNumBtn")!);
        }

        // Read before the tap, because the purchase spends the money this count is worked out
        // from.
        int n = UserUtil.room.GetUpgradeMaxLevel(1);
        Assert.True(n >= 2, "a million should buy several levels");
        var row = game.Row(1);
        // The label must name the count that the tap then really buys, which the level check below
        // confirms.
        Assert.Equal(HubText.GetUpdateTime(RoomUpgradeType.MAX, n), row.GetChild("PetUpdateButton")!.AsCom!.GetChild<UiTextField>("word")!.Text);
        int before = UserUtil.room.GetLevel(1);
        game.Tap(row.GetChild("PetUpdateButton")!);
        Assert.Equal(before + n, UserUtil.room.GetLevel(1));
    }

    /// <summary>
    /// Each row is hour, minute and whether the gift is offered. They sit on both edges of the 11
    /// to 14 window: the opening hour counts, the closing one does not.
    /// </summary>
    public static TheoryData<int, int, bool> OnlineHours => new()
    {
        { 10, 59, false },
        { 11, 0, true },
        { 13, 59, true },

        // The closing hour holds no gift: the button must not offer an advert for nothing.
        { 14, 0, false },
        { 18, 30, false },
    };

    [Theory]
    [MemberData(nameof(OnlineHours))]
    public void Online_gift_of_the_first_window_is_offered_only_inside_its_hours(int hour, int minute, bool offered)
    {
        using var game = new HubGame(new DateTime(2026, 3, 7, hour, minute, 0, DateTimeKind.Local), guide: false);
        // The clock moves on 1.5 s before the window opens, which leaves 10:59 and 13:59 inside
        // their minute.
        game.Host.Advance(TimeSpan.FromSeconds(1.5));
        var row = OnlineMoneyCFG.GetItem(1);
        // Pins the configured hours that the theory rows rely on, so a change in the table fails
        // here with a clear cause.
        Assert.Equal((11, 14), (row.start, row.end));
        OnlineRewardWindow.Show();
        game.Host.Step();
        var get01 = game.View<OnlineRewardWindow>(OnlineRewardWindow.NAME).GetChild<UiButton>("Get01")!;
        Assert.Equal(offered, get01.Enabled);
        // The side button and the window must agree on whether there is a gift, in every row.
        Assert.Equal(UserUtil.onlineMoney.HasReward(), game.RoomList.OlineGiftBtn!.Visible);
    }

    /// <summary>A paid reward sends a swarm of money icons that outlives its window and lands on the bar's money icon.</summary>
    private static void AssertMoneyFliesToTheBar(HubGame game)
    {
        // Must be called right after the reward was collected, while all icons are still in the
        // air.
        var bar = MenuInfoView.instance!;
        Assert.InRange(bar.IconsInFlight, 25, 29);
        // Finds the icons among the bar's own children by their picture, so the counter is checked
        // against what is really displayed.
        var flying = bar.Children.OfType<UiLoader>().Where(l => l.Url != null && l.Url.Contains("Money_icon", StringComparison.Ordinal)).ToList();
        Assert.Equal(bar.IconsInFlight, flying.Count);

        // Just before landing an icon covers the money icon.
        game.Host.Advance(TimeSpan.FromSeconds(0.97));
        // Both centres are turned into global coordinates before they are compared, as the two
        // objects have local spaces of their own. Closer than half the icon's width counts as
        // covering it: under 20 for a width of 40.
        var icon = bar.MoneyIcon!;
        var target = icon.LocalToGlobal(new System.Numerics.Vector2(icon.Width / 2, icon.Height / 2));
        var one = flying[0];
        var at = one.LocalToGlobal(new System.Numerics.Vector2(one.Width / 2, one.Height / 2));
        Assert.True(System.Numerics.Vector2.Distance(at, target) < icon.Width / 2, "icon at " + at + ", money icon at " + target);
        game.Host.Advance(TimeSpan.FromSeconds(0.3));
        // After 0.97 + 0.3 = 1.27 s the counter must be zero and the loaders removed from the bar,
        // so no picture is left behind.
        Assert.Equal(0, bar.IconsInFlight);
        Assert.DoesNotContain(bar.Children, c => c is UiLoader l && l.Url != null && l.Url.Contains("Money_icon", StringComparison.Ordinal));
    }

    [Fact]
    public void Online_gift_pays_its_minutes_of_income_once()
    {
        using var game = new HubGame(new DateTime(2026, 3, 7, 12, 0, 0, DateTimeKind.Local), guide: false);
        game.Host.Advance(TimeSpan.FromSeconds(1.5));
        game.Host.Tap(MenuUseView.NAME, "OlineRewaerdButton");
        game.Host.Step(30);
        Assert.True(game.IsOpen(OnlineRewardWindow.NAME));
        BigFloat before = UserUtil.player.GetOwnMoney();
        // The first window pays 30 minutes: 30 × 60 = 1800 seconds of the current income.
        BigFloat gift = UserUtil.player.GetGrowMoney() * (BigFloat)(30 * 60);
        Assert.True(game.Host.Tap(OnlineRewardWindow.NAME, "Get01"));
        game.Host.Step();
        // An exact comparison, so no regular income may be paid between reading the old amount and
        // here; keep the frames in between few.
        Assert.Equal(before + gift, UserUtil.player.GetOwnMoney());
        Assert.False(game.IsOpen(OnlineRewardWindow.NAME));
        AssertMoneyFliesToTheBar(game);

        // Collected: the window offers nothing more today in this window.
        game.Host.Advance(TimeSpan.FromSeconds(1.5));
        Assert.False(game.RoomList.OlineGiftBtn!.Visible);
        OnlineRewardWindow.Show();
        game.Host.Step();
        // Opening the window again is still possible, but its button must stay grey within the
        // same hours.
        Assert.False(game.View<OnlineRewardWindow>(OnlineRewardWindow.NAME).GetChild<UiButton>("Get01")!.Enabled);
    }

    [Fact]
    public void A_refused_advert_grants_nothing_and_keeps_the_window()
    {
        using var game = new HubGame(new DateTime(2026, 3, 7, 12, 0, 0, DateTimeKind.Local), guide: false);
        var reports = new List<(int, bool)>();
        // Stands in for the advert player and answers at once with a refusal, so the outcome is
        // known as soon as the tap returns.
        HubServices.PlayVideo = (_, done) => done(false);
        HubServices.SendAd = (p, ok) => reports.Add((p, ok));
        game.Host.Advance(TimeSpan.FromSeconds(1.5));
        OnlineRewardWindow.Show();
        game.Host.Step(30);
        BigFloat before = UserUtil.player.GetOwnMoney();
        game.Host.Tap(OnlineRewardWindow.NAME, "Get01");
        Assert.Equal(before, UserUtil.player.GetOwnMoney());
        Assert.True(game.IsOpen(OnlineRewardWindow.NAME));
        Assert.True(UserUtil.onlineMoney.HasReward());
        // The refusal must be reported exactly once, with the window's own placement.
        Assert.Equal(new[] { (OnlineRewardWindow.VideoPlacement, false) }, reports);
    }

    [Fact]
    public void Offline_window_multiplies_by_adverts_up_to_the_limit()
    {
        using var game = new HubGame(guide: false);
        game.Restart(TimeSpan.FromMinutes(30));
        Assert.True(game.IsOpen(OfflineReward.NAME));
        BigFloat baseMoney = UserUtil.player.GetOfflineMoney();
        Assert.True(baseMoney > BigFloat.Zero);
        // A local function and not a stored value, because the text is read again after each
        // advert.
        string Shown() => game.Host.GetText(OfflineReward.NAME, "offlinereward")!;
        Assert.Equal(BigFloatUtil.ToMoney(baseMoney), Shown());
        Assert.Equal(ExtensionUtil.FormatTime(UserUtil.player.GetOfflineSecond()), game.Host.GetText(OfflineReward.NAME, "offlinetime"));
        Assert.Equal("x2", game.Host.GetText(OfflineReward.NAME, "DoubleGet", "IconWord"));

        // The three rows of the loop below rest on this limit and must change along with it.
        Assert.Equal(3, ConstantCFG.OFFLINE_AD_MAX);
        // Each advert raises the factor on the base amount by 2 and does not compound: a base of
        // 100 shows 200, 400 and 600. The button names the next factor; after the third there is
        // none, hence null.
        foreach (var (mul, next) in new[] { (2, "x4"), (4, "x6"), (6, (string?)null) })
        {
            Assert.True(game.Host.Tap(OfflineReward.NAME, "DoubleGet"));
            Assert.Equal(BigFloatUtil.ToMoney(baseMoney * (BigFloat)mul), Shown());
            if (next != null)
            {
                Assert.Equal(next, game.Host.GetText(OfflineReward.NAME, "DoubleGet", "IconWord"));
            }
        }

        var doubleGet = game.View<OfflineReward>(OfflineReward.NAME).GetChild<UiButton>("DoubleGet")!;
        Assert.False(doubleGet.Enabled);
        BigFloat before = UserUtil.player.GetOwnMoney();
        Assert.True(game.Host.Tap(OfflineReward.NAME, "Get"));
        Assert.Equal(before + (baseMoney * (BigFloat)6), UserUtil.player.GetOwnMoney());
        Assert.False(game.IsOpen(OfflineReward.NAME));
        AssertMoneyFliesToTheBar(game);

        // Collected once: a second Get (the window opened from the side button) grants nothing.
        OfflineReward.Show();
        game.Host.Step();
        BigFloat after = UserUtil.player.GetOwnMoney();
        game.Host.Tap(OfflineReward.NAME, "Get");
        // Allows one second of regular income, which the frames since the reading may have paid; a
        // second payout would be far larger.
        Assert.True(UserUtil.player.GetOwnMoney() - after <= UserUtil.player.GetGrowMoney() * (BigFloat)1);
        Assert.Equal(0, MenuInfoView.instance!.IconsInFlight);
    }

    [Fact]
    public void Daily_offer_after_collecting_runs_once_per_calendar_day()
    {
        using var game = new HubGame(guide: false);
        game.Restart(TimeSpan.FromMinutes(30));
        game.Host.Tap(OfflineReward.NAME, "Get");
        // The key holds the date without leading zeros, for example RandomShowView2026/3/7, and
        // must match the one the game writes.
        var key = "RandomShowView" + game.Now.Year + "/" + game.Now.Month + "/" + game.Now.Day;
        Assert.Equal(1, game.Prefs.GetInt(key));
        // Clears whatever the first offer opened, so the check below sees only the effect of the
        // second call.
        game.CloseWindows();
        OfflineReward.DailyOffer();
        game.Host.Step();
        Assert.False(game.IsOpen(DoubleRewardWindow.NAME));
    }

    [Fact]
    public void While_doubled_the_daily_offer_opens_the_shop_also_in_a_zone_ahead_of_utc()
    {
        // Summer time, two hours ahead: the local clock reads later than the doubled period's end.
        using var game = new HubGame(new DateTime(2026, 7, 1, 12, 0, 0), guide: false, zone: Economy.DaylightSavingTests.Zone);
        ((UserRoom)UserUtil.room).SetDoubleEnd(TimeUtil.GetTime().AddMinutes(30));
        // The doubled period set above ends 30 minutes from the game's own time, so it lasts
        // through all passes of the loop.
        var key = "RandomShowView" + game.Now.Year + "/" + game.Now.Month + "/" + game.Now.Day;
        // Twelve passes must all agree, so a window picked by chance would be caught.
        for (int i = 0; i < 12; i++)
        {
            // Resets the day's mark; otherwise the offer would run on the first pass only.
            game.Prefs.SetInt(key, 0);
            OfflineReward.DailyOffer();
            game.Host.Step();
            Assert.False(game.IsOpen(DoubleRewardWindow.NAME));
            Assert.True(game.IsOpen(NinjaVillage.Game.Shops.GameShopWindow.NAME));
            game.CloseWindows();
        }
    }

    [Fact]
    public void Double_income_window_counts_down_and_extends_through_the_advert()
    {
        using var game = new HubGame(guide: false);
        game.Host.Tap(MenuUseView.NAME, "DoubleRewardButton");
        game.Host.Step(30);
        Assert.Equal("00:00:00", game.Host.GetText(DoubleRewardWindow.NAME, "RemineTime"));
        BigFloat income = UserUtil.player.GetGrowMoney();
        Assert.True(game.Host.Tap(DoubleRewardWindow.NAME, "DoubleButton"));
        // Gives the countdown text time to refresh, so that it can equal the time left computed
        // from the same clock.
        game.Host.Advance(TimeSpan.FromSeconds(1.5));
        var left = UserUtil.room.GetDoubleEnd() - game.Now;
        Assert.True(left > TimeSpan.FromHours(1));
        Assert.Equal(HubText.Clock(left), game.Host.GetText(DoubleRewardWindow.NAME, "RemineTime"));
        Assert.True(UserUtil.player.GetGrowMoney() > income);
        Assert.True(game.View<DoubleRewardWindow>(DoubleRewardWindow.NAME).GetChild("Text_CanInterChange")!.Visible);
    }

    [Fact]
    public void Music_and_sound_switches_persist_across_a_restart()
    {
        using var game = new HubGame(guide: false);
        // Volume 0 follows the music switch, volumes 1 and 2 the sound switch, as the taps below
        // show.
        Assert.Equal(1f, SorixSound.GetVolume(0));
        game.Host.Tap(MenuInfoView.NAME, "SystemButton");
        game.Host.Step(30);
        Assert.True(game.IsOpen(SystemWindow.NAME));
        Assert.True(game.Host.Find(SystemWindow.NAME, "MusicOpenButton", "open")!.Visible);
        Assert.Equal("UID: " + game.Prefs.GetInt(NinjaVillage.Game.SdkLayer.VTavorin.UidKey), game.Host.GetText(SystemWindow.NAME, "UID"));
        Assert.InRange(game.Prefs.GetInt(NinjaVillage.Game.SdkLayer.VTavorin.UidKey), 10000000, 99999999);

        game.Host.Tap(SystemWindow.NAME, "MusicOpenButton");
        // The fallback of 1 is the opposite of the expected value, so a setting that was never
        // stored fails the check.
        Assert.Equal(0, game.Prefs.GetInt(HubServices.MusicKey, 1));
        Assert.Equal(0f, SorixSound.GetVolume(0));
        Assert.Equal(1f, SorixSound.GetVolume(1));
        Assert.True(game.Host.Find(SystemWindow.NAME, "MusicOpenButton", "close")!.Visible);

        game.Host.Tap(SystemWindow.NAME, "ClicpOpenButton");
        Assert.Equal(0, game.Prefs.GetInt(HubServices.ClipKey, 1));
        Assert.Equal((0f, 0f), (SorixSound.GetVolume(1), SorixSound.GetVolume(2)));

        game.Restart(TimeSpan.FromSeconds(5));
        // Read before the settings window is opened: loading itself must apply the stored
        // switches.
        Assert.Equal((0f, 0f, 0f), (SorixSound.GetVolume(0), SorixSound.GetVolume(1), SorixSound.GetVolume(2)));
        SystemWindow.Show();
        game.Host.Step(30);
        Assert.False(game.Host.Find(SystemWindow.NAME, "MusicOpenButton", "open")!.Visible);
        game.Host.Tap(SystemWindow.NAME, "MusicOpenButton");
        // Here the fallback is 0, again the opposite, so only a stored 1 passes.
        Assert.Equal(1, game.Prefs.GetInt(HubServices.MusicKey, 0));
        Assert.Equal(1f, SorixSound.GetVolume(0));
    }

    [Fact]
    public void Rating_prompt_opens_once_per_install()
    {
        using var game = new HubGame(guide: false);
        MenuButtonView.JumpCommentWindow();
        Assert.True(game.IsOpen(StarPraise.NAME));
        // The mark is set when the prompt opens, not when it is answered, and lives in the
        // preferences, which outlast the restart.
        Assert.Equal(1, game.Prefs.GetInt(ConstString.COMMENT_TAG));
        game.Host.Tap(StarPraise.NAME, "MessageBtn");
        Assert.False(game.IsOpen(StarPraise.NAME));
        game.Restart(TimeSpan.FromSeconds(5));
        MenuButtonView.JumpCommentWindow();
        // A postponed prompt shows up within six frames, as the test about a running talk relies
        // on, so waiting as long rules out a late opening too.
        game.Host.Step(6);
        Assert.False(game.IsOpen(StarPraise.NAME));
    }

    [Fact]
    public void Rating_prompt_waits_while_a_talk_is_on_screen()
    {
        using var game = new HubGame(guide: false);
        UIUtil.OpenWindow(WindowDialog.NAME, false);
        MenuButtonView.JumpCommentWindow();
        Assert.False(game.IsOpen(StarPraise.NAME));
        UIUtil.CloseWindow(WindowDialog.NAME);
        // The prompt is not asked for again: the earlier request must be remembered and carried
        // out once the talk has closed.
        game.Host.Step(6);
        Assert.True(game.IsOpen(StarPraise.NAME));
    }

    [Fact]
    public void Tabs_swap_the_top_bar_and_the_use_menu_and_unshipped_ones_only_tip()
    {
        using var game = new HubGame(guide: false);
        game.TapTab(HubTab.Village);
        Assert.Equal(ButtonViewIndex.Btn4, MenuButtonView.CurrentViewIndex);
        Assert.True(game.IsOpen(PlayerVillageView.NAME));
        Assert.True(game.IsOpen(MenuInfoView_02.NAME));
        Assert.False(game.IsOpen(MenuInfoView.NAME));
        Assert.False(game.IsOpen(MenuUseView.NAME));
        Assert.False(game.IsOpen(MenuRoomListView.NAME));

        // A building whose feature has not shipped answers with a tip and the village stays.
        game.Host.Tap(PlayerVillageView.NAME, "muyuan");
        Assert.True(game.IsOpen(PlayerVillageView.NAME));
        // Compares with the translated text, so the tip has to come from the language table.
        Assert.Contains(LanguageCFG.Translate("ComingSoon"), Tips());

        // The world tab opens the world map page in place of the village.
        game.TapTab(HubTab.World);
        Assert.Equal(ButtonViewIndex.Btn5, MenuButtonView.CurrentViewIndex);
        Assert.True(game.IsOpen("WorldMap/WorldMapView"));
        Assert.False(game.IsOpen(PlayerVillageView.NAME));

        // Going back must undo both changes of the village tab: the first top bar and the use menu
        // return, the second bar closes.
        game.TapTab(HubTab.Rooms);
        Assert.Equal(ButtonViewIndex.Btn1, MenuButtonView.CurrentViewIndex);
        Assert.True(game.IsOpen(MenuInfoView.NAME));
        Assert.True(game.IsOpen(MenuUseView.NAME));
        Assert.False(game.IsOpen(MenuInfoView_02.NAME));
        Assert.False(game.IsOpen(PlayerVillageView.NAME));
    }

    [Fact]
    public void Unlocking_a_room_that_became_unaffordable_keeps_it_locked()
    {
        using var game = new HubGame(guide: false);
        var list = game.RoomList;
        // The row object is kept so that the end of the test can tell the untouched row from a
        // rebuilt one.
        var locked = list.UnlockList.First(u => u.RoomId == 2);
        Assert.False(locked.allowLock);
        // Calls the unlock directly, past the button, as if the money had gone between tap and
        // purchase. The checks look at room 2, which sits at index 1.
        list.PetUnLockToLock(1);
        Assert.Equal(0, UserUtil.room.GetLevel(2));
        Assert.Contains(locked, list.UnlockList);
        Assert.Same(locked, list.MenuRoomList!.GetChildAt(1));
    }
}

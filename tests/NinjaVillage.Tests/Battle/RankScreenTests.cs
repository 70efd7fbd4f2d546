/*
 * Drives the ladder's screens by taps and simulated time, then checks both what the pages show and
 * what the record holds. OpenTower goes from the hub to the tower, whose tab bar,
 * PlayerRankBtnView, switches between the challenge page PKView and the reward page PKRewardView.
 * The screen tests start at a fixed Saturday, two days before the season ends. The longest one
 * follows a challenge from its button through preparation, battle and result back to the page. The
 * last class measures memory allocated per frame.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Battle;

/// <summary>The ladder's pages through the real UI: the trial tower, its challenge and reward pages, a challenge fought to the end.</summary>
public sealed class RankScreenTests
{
    private static readonly DateTime Start = new(2026, 3, 7, 9, 0, 0);

    private static UserRank Rank => Assert.IsType<SaveMgr>(GameEntry.Save).ctrl!.userRank;

    private static IEnumerable<string> Tips() => TipLayer.inst!.TipRewardComs.Select(t => t.TipText);

    /// <summary>
    /// The tab bar and the challenge page open together. The returned view is good until a tab
    /// switch closes the page; fetch it again after that.
    /// </summary>
    private static PKView OpenTower(HubGame game)
    {
        // A restart greets with the offline reward first.
        game.CloseWindows();
        Assert.True(game.TapTab(HubTab.Village));
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "shilianta"));
        Assert.True(game.IsOpen(PlayerRankBtnView.NAME));
        return game.View<PKView>(PKView.NAME);
    }

    /// <summary>
    /// Places 1 to 3 sit on the podium and not in this list, so row 0 is the fourth entry of the
    /// challenge list.
    /// </summary>
    private static List<UiComponent> Rows(PKView page) => page.List!.Children.OfType<UiComponent>().ToList();

    /// <summary>
    /// A missing row or child gives false, the same as a hidden one.
    /// </summary>
    private static bool Shown(UiComponent? row, string child) => row?.GetChild(child)?.Visible == true;

    [Fact]
    public void The_hubs_rankings_window_lists_the_ladder_and_the_players_own_place()
    {
        using var game = new HubGame(start: Start, guide: false);
        game.CloseWindows();
        Assert.True(game.Host.Tap(MenuUseView.NAME, "RankButton"));
        var window = game.View<RankWindow>(RankWindow.NAME);

        Assert.True(Rank.HasLadder);
        Assert.Equal(Rank.GetRankItem().Length, window.RowCount);
        Assert.True(window.RowCount > 3, "the ladder lists " + window.RowCount + " places");
        var mine = window.GetChild<UiComponent>("myRank")!;
        Assert.Equal(LanguageCFG.Translate("Me"), mine.GetChild<UiTextField>("name")!.Text);
        int place = Rank.GetMyRankItem().GetRankIndex();
        Assert.Equal(place > UserRank.TOTAL_RANKCOUNT ? LanguageCFG.Translate("NoRanking") : place.ToString(System.Globalization.CultureInfo.InvariantCulture), mine.GetChild<UiTextField>("rank")!.Text);

        Assert.True(game.Host.Tap(RankWindow.NAME, "CloseButton"));
        Assert.False(game.IsOpen(RankWindow.NAME));
    }

    [Fact]
    public void The_page_shows_the_players_row_the_podium_and_only_the_places_above_as_challenges()
    {
        using var game = new HubGame(start: Start, guide: false);
        var page = OpenTower(game);
        Assert.Equal(LanguageCFG.Translate("NoRanking"), game.Host.GetText(PKView.NAME, "myRank", "rank"));
        Assert.Equal(LanguageCFG.Translate("Me"), game.Host.GetText(PKView.NAME, "myRank", "name"));
        Assert.Equal(Inv.S(ConstantCFG.RANK_COUNT_ONEDAY), game.Host.GetText(PKView.NAME, "freeNum"));
        Assert.Equal(ExtensionUtil.DayTimeSpan(new DateTime(2026, 3, 9) - game.Now), game.Host.GetText(PKView.NAME, "timeText"));
        var rows = Rows(page);
        // An unranked player is offered 199 and 200, the two places just above 201. The podium
        // places are above too but carry no button from here.
        Assert.Equal(new[] { "199", "200" }, rows.Select(r => r.GetChild<UiTextField>("rank")!.Text));
        Assert.All(rows, r => Assert.True(Shown(r, "challenge")));
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(Shown(page.Podium(i), "challenge")));
        Assert.StartsWith(LanguageCFG.Translate("PlayerID"), page.Podium(0)!.GetChild<UiTextField>("name")!.Text);

        // At place 3 only place 2 on the podium can be challenged, and places 4 and 5 below show no button.
        RankLadderTests.PlaceMe(Rank, 3);
        // PlaceMe changes the record alone. Going to the reward tab and back closes and reopens
        // the page, which is why the view is then fetched anew.
        Assert.True(game.Host.Tap(PlayerRankBtnView.NAME, "TaskButton2"));
        Assert.True(game.Host.Tap(PlayerRankBtnView.NAME, "TaskButton"));
        page = game.View<PKView>(PKView.NAME);
        Assert.Equal("3", game.Host.GetText(PKView.NAME, "myRank", "rank"));
        Assert.Equal(new[] { false, true, false }, Enumerable.Range(0, 3).Select(i => Shown(page.Podium(i), "challenge")));
        rows = Rows(page);
        Assert.Equal(new[] { "4", "5" }, rows.Select(r => r.GetChild<UiTextField>("rank")!.Text));
        Assert.All(rows, r => Assert.False(Shown(r, "challenge")));

        // The add button opens the game shop on its treasure-pack tab, over the page.
        Assert.True(game.Host.Tap(PKView.NAME, "addBtn"));
        Assert.True(game.IsOpen(NinjaVillage.Game.Shops.GameShopWindow.NAME));
        Assert.Equal((int)NinjaVillage.Game.Economy.GameShopType.珍宝, NinjaVillage.Game.Shops.GameShopWindow.CurrentIndex);
        game.CloseWindows();

        // The ticket count follows a purchase made while the page is open; the countdown moves by the minute.
        UserUtil.player.AddCoin(CoinType.挑战券, 7);
        // The page is not reopened, so the new count has to reach it within these two frames.
        game.Host.Step(2);
        // Reading 7 after adding 7 also shows that a new player holds no tickets.
        Assert.Equal("7", game.Host.GetText(PKView.NAME, "ticketNum"));
        game.Host.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(ExtensionUtil.DayTimeSpan(TimeSpan.FromSeconds((long)(new DateTime(2026, 3, 9) - game.Now).TotalSeconds)), game.Host.GetText(PKView.NAME, "timeText"));
    }

    [Fact]
    public void The_tabs_keep_exactly_one_page_open_and_back_returns_to_the_hub()
    {
        using var game = new HubGame(start: Start, guide: false);
        OpenTower(game);
        Assert.True(game.Host.Tap(PlayerRankBtnView.NAME, "TaskButton2"));
        Assert.True(game.IsOpen(PKRewardView.NAME) && !game.IsOpen(PKView.NAME));
        var rows = game.Host.Find(PKRewardView.NAME, "list")!.AsCom!.Children.OfType<UiComponent>().ToList();
        // Six reward rows are expected: one for each of the five ranges and a last one for the
        // unranked.
        Assert.Equal(RankRewardCFG.GetCount(), rows.Count);
        Assert.Equal(new[] { "1-5", "6-20", "21-50", "51-100", "101-200", LanguageCFG.Translate("NoRanking") }, rows.Select(r => r.GetChild<UiTextField>("rank")!.Text));
        Assert.Equal(LanguageCFG.Translate("NoRanking"), game.Host.GetText(PKRewardView.NAME, "myReward", "rank"));
        Assert.True(game.Host.Tap(PlayerRankBtnView.NAME, "TaskButton"));
        Assert.True(game.IsOpen(PKView.NAME) && !game.IsOpen(PKRewardView.NAME));
        Assert.True(game.Host.Tap(PlayerRankBtnView.NAME, "BackButton"));
        Assert.False(game.IsOpen(PKView.NAME) || game.IsOpen(PlayerRankBtnView.NAME));
        Assert.True(game.IsOpen(MenuButtonView.NAME));
    }

    /// <summary>
    /// Two days from Saturday 09:00 is Monday 09:00, past the midnight when the season closed with
    /// the player at place 4, so reward row 1 and its 10 tickets are due.
    /// </summary>
    [Fact]
    public void A_season_that_ended_while_away_pops_its_reward_once_and_the_dot_then_follows_the_challenges()
    {
        using var game = new HubGame(start: Start, guide: false);
        RankLadderTests.PlaceMe(Rank, 4);
        Assert.True(PKRed.IsShowRed());
        game.Restart(TimeSpan.FromDays(2));
        Assert.True(Rank.HaveReward(out int reward) && reward == 1);
        Assert.True(PKRed.IsShowRed());
        int tickets = UserUtil.player.GetCoin(CoinType.挑战券);
        // Opening the page claims the reward by itself: the window appears and the tickets are
        // already added.
        OpenTower(game);
        Assert.True(game.IsOpen(GetItemsWindow.NAME));
        Assert.Equal(tickets + 10, UserUtil.player.GetCoin(CoinType.挑战券));
        game.CloseWindows();
        // The reward has been claimed, so reopening the page must show no window and add nothing.
        Assert.True(game.Host.Tap(PlayerRankBtnView.NAME, "TaskButton2"));
        Assert.True(game.Host.Tap(PlayerRankBtnView.NAME, "TaskButton"));
        Assert.False(game.IsOpen(GetItemsWindow.NAME));
        Assert.Equal(tickets + 10, UserUtil.player.GetCoin(CoinType.挑战券));

        Assert.True(PKRed.IsShowRed());
        // From here the sources of the dot are taken apart. Without a free count or ticket it goes
        // out, one ticket brings it back, and at place 1 it is off although the ticket remains, as
        // there is nobody above to challenge.
        Rank.SetFreeCount(0);
        UserUtil.player.AddCoin(CoinType.挑战券, -UserUtil.player.GetCoin(CoinType.挑战券));
        Assert.False(PKRed.IsShowRed());
        UserUtil.player.AddCoin(CoinType.挑战券, 1);
        Assert.True(PKRed.IsShowRed());
        RankLadderTests.PlaceMe(Rank, 1);
        Assert.False(PKRed.IsShowRed());
    }

    [Fact]
    public void Without_a_free_count_or_ticket_a_challenge_tips_and_stays_on_the_page()
    {
        using var game = new HubGame(start: Start, guide: false);
        // A new player holds no tickets, so setting the free count to 0 removes the last means of
        // paying.
        Rank.SetFreeCount(0);
        var page = OpenTower(game);
        game.Tap(Rows(page)[1].GetChild("challenge")!);
        Assert.Contains(LanguageUtil.NoChanllengeCount(), Tips());
        Assert.True(game.IsOpen(PKView.NAME));
        Assert.False(game.IsOpen(BattleNewsView.NAME));
    }

    [Fact]
    public void The_use_menus_rank_button_opens_the_ladder_window_and_its_close_button_closes_it()
    {
        using var game = new HubGame(start: Start, guide: false);
        Assert.True(game.Host.Tap(MenuUseView.NAME, "RankButton"));
        Assert.True(game.IsOpen(RankWindow.NAME));
        Assert.True(game.Host.Tap(RankWindow.NAME, "CloseButton"));
        Assert.False(game.IsOpen(RankWindow.NAME));
    }

    [Fact]
    public void A_challenge_won_through_the_screens_moves_the_player_up_pays_and_survives_a_restart()
    {
        using var game = new HubGame(start: Start, guide: false);
        var page = OpenTower(game);
        // Entry 4 is the fifth and last of the list, place 200, the same one as row 1 of the page
        // below the podium.
        var target = Rank.GetRankItem()[4];
        Assert.Equal(200, target.GetRankIndex());
        int copper = UserUtil.player.GetCoin(CoinType.铜币);
        int free = Rank.GetFreeCount();
        game.Tap(Rows(page)[1].GetChild("challenge")!);
        Assert.False(game.IsOpen(PKView.NAME) || game.IsOpen(PlayerRankBtnView.NAME));
        game.Host.Advance(TimeSpan.FromSeconds(1.5));
        var prep = game.View<BattleNewsView>(BattleNewsView.NAME);
        Assert.Equal(BattleType.排行挑战, BattleBoard.Current.battleType);
        // The enemies shown must be built from the tapped entry, so a mixed-up opponent fails here
        // before the fight.
        Assert.Equal(target.GetEnemyVos().Select(v => (v.enemy, v.level)), prep.enemyVOs.Select(v => (v.enemy, v.level)));

        Assert.True(game.Host.Tap(BattleNewsView.NAME, "startBtn"));
        // Waits for the battle page with loading finished. The limit of 600 frames keeps a failed
        // load from hanging the test; the checks below then fail instead.
        for (int i = 0; i < 600 && (LoadingView.IsOpen || !game.IsOpen(BattleNowView.NAME)); i++)
        {
            game.Host.Step();
        }

        var now = game.View<BattleNowView>(BattleNowView.NAME);
        game.Host.Advance(TimeSpan.FromSeconds(1));
        Assert.True(now.haveReadySet);
        Assert.True(game.Host.Tap(BattleNowView.NAME, "btnSkip"));
        for (int i = 0; i < 600 && !game.IsOpen(VictoryAndLoseTipWindow.NAME); i++)
        {
            game.Host.Step();
        }

        var result = game.View<VictoryAndLoseTipWindow>(VictoryAndLoseTipWindow.NAME);
        Assert.True(result.isWin, "a new player's pets lose to the ladder's last place");
        Assert.Equal(RankBattleRewardCFG.GetItem(1)!.items, result.receiveItems);

        // Granted as it shows: the place, the pay and the spent free count are in before the window closes.
        Assert.Equal(200, Rank.GetMyRankItem().GetRankIndex());
        // 300 copper is the single pay for a win, without the advert's doubling.
        Assert.Equal(copper + 300, UserUtil.player.GetCoin(CoinType.铜币));
        Assert.Equal(free - 1, Rank.GetFreeCount());
        game.Host.Advance(TimeSpan.FromSeconds(2));
        Assert.True(game.Host.Tap(VictoryAndLoseTipWindow.NAME, "closeBtn"));
        for (int i = 0; i < 600 && (LoadingView.IsOpen || !game.IsOpen(PKView.NAME)); i++)
        {
            game.Host.Step();
        }

        Assert.True(game.IsOpen(PlayerRankBtnView.NAME) && game.IsOpen(PKView.NAME), "the hub did not reopen on the ladder");
        // The same values are checked again after the window closes, so a second payment or move
        // on closing would show.
        Assert.Equal(200, Rank.GetMyRankItem().GetRankIndex());
        Assert.Equal("200", game.Host.GetText(PKView.NAME, "myRank", "rank"));
        Assert.Equal(free - 1, Rank.GetFreeCount());
        Assert.Equal(copper + 300, UserUtil.player.GetCoin(CoinType.铜币));

        // Five minutes later is the same day, so the free count must come back as spent and not
        // refilled.
        game.Restart(TimeSpan.FromMinutes(5));
        Assert.Equal(200, Rank.GetMyRankItem().GetRankIndex());
        Assert.Equal(free - 1, Rank.GetFreeCount());
        page = OpenTower(game);
        Assert.Equal("200", game.Host.GetText(PKView.NAME, "myRank", "rank"));
        Assert.Equal(new[] { "198", "199" }, Rows(page).Select(r => r.GetChild<UiTextField>("rank")!.Text));
    }
}

/// <summary>The challenge page's frames with its season countdown allocate nothing once warm (a guard on the countdown, not a timing).</summary>
[Collection(AllocationCollection.Name)]
public sealed class RankPageAllocationTests
{
    /// <summary>
    /// The class belongs to the allocation collection, and xUnit does not run tests of one
    /// collection in parallel with each other.
    /// </summary>
    [Fact]
    public void Ladder_page_frames_allocate_nothing_between_the_countdowns_changes()
    {
        using var game = new HubGame(guide: false);
        game.CloseWindows();
        // The hub's own views are closed so that their frames cannot add to the count.
        foreach (string hub in new[] { MenuButtonView.NAME, MenuInfoView.NAME, MenuInfoView_02.NAME, MenuUseView.NAME, MenuRoomListView.NAME })
        {
            UIUtil.CloseView(hub);
        }

        // OpenView comes first because inst is the opened tab bar; its Open call then brings up
        // the challenge page.
        UIUtil.OpenView(PlayerRankBtnView.NAME);
        PlayerRankBtnView.inst!.Open();
        Assert.True(game.IsOpen(PKView.NAME));
        // These 300 frames let first-use work such as compilation and caches finish before
        // measuring.
        game.Host.Step(300);

        // The countdown shows minutes: at most one frame of these five seconds rewrites it.
        int allocating = 0;
        for (int i = 0; i < 300; i++)
        {
            // The counter covers the current thread alone, so it sees the work that Step does on
            // this thread.
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step();
            // Counts frames that allocated, not bytes, so one rewrite of the text costs 1 however
            // large it is.
            allocating += GC.GetAllocatedBytesForCurrentThread() > before ? 1 : 0;
        }

        Assert.True(allocating <= 1, allocating + " frames allocated");
    }
}

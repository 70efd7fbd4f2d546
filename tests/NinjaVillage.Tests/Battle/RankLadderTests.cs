/*
 * Checks the ranking ladder kept in the save: how it is made, grows, ends a season, takes
 * challenges, pays rewards and comes back after a restart. The first class starts a HubGame for
 * each test and reads the ladder through Rank and Me, usually after PlaceMe has put the player
 * where the case needs them. Times are passed to CheckRefresh or reached by restarting the game
 * later, so season and growth rules run without waiting. The second class loads deliberately
 * broken sheets and checks that no ladder is made and that the screens still open.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Tests.Guide;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Battle;

/// <summary>The ladder record over the shipped sheets (five ranges, 200 places, five entries in the challenge list, a step every 4 hours).</summary>
public sealed class RankLadderTests : IDisposable
{
    // A Saturday: the season ends on Monday 9 March at 00:00.
    private static readonly DateTime Start = new(2026, 3, 7, 9, 0, 0);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with its
    /// own game at Start and may change the ladder freely.
    /// </summary>
    private readonly HubGame game = new(start: Start, guide: false);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up again on each access, so after game.Restart the tests read whatever ladder the
    /// save manager holds then, not one kept from before.
    /// </summary>
    private static UserRank Rank => Assert.IsType<SaveMgr>(GameEntry.Save).ctrl!.userRank;

    private static UserRankItem Me => (UserRankItem)Rank.GetMyRankItem();

    private static int Total => UserRank.TOTAL_RANKCOUNT;

    /// <summary>Moves the player to a place and reorders around it.</summary>
    internal static void PlaceMe(UserRank rank, int place)
    {
        rank.PutPlayerAt(place);
        rank.RefreshRank(false);
    }

    /// <summary>
    /// Keeps the order of the challenge list, so comparing the result with an array checks the
    /// order as well as the places.
    /// </summary>
    private static int[] ListPlaces() => Rank.GetRankItem().Select(e => e.GetRankIndex()).ToArray();

    [Fact]
    public void A_new_ladder_has_distinct_numbers_levels_largest_first_in_each_range_and_the_player_last()
    {
        // Pinned because the cases below write places such as 199, 200 and 201 as plain numbers.
        Assert.Equal(200, Total);
        var list = Rank.Items;
        // The list holds the 200 opponents and the player, who stands at 201 while unranked.
        Assert.Equal(Total + 1, list.Count);
        Assert.Equal(Enumerable.Range(1, Total + 1), list.Select(e => e.GetRankIndex()));
        var opponents = list.Take(Total).ToList();
        // InRange includes both ends, so the minus one makes MAX_UID itself a forbidden number.
        Assert.All(opponents, e => Assert.InRange(e.Uid, RankSheets.MIN_UID, RankSheets.MAX_UID - 1));
        Assert.Equal(Total, opponents.Select(e => e.Uid).Distinct().Count());
        for (int id = 1; id <= RankRangeCFG.GetCount(); id++)
        {
            var range = RankRangeCFG.GetItem(id)!;
            var levels = opponents.Where(e => e.GetRangeId() == id).Select(e => e.GetLevel()).ToList();
            Assert.Equal(range.PlaceCount, levels.Count);
            // Sorted order here and no repeats on the next line together mean that levels strictly
            // fall within a range.
            Assert.Equal(levels.OrderByDescending(l => l), levels);
            Assert.Equal(levels.Count, levels.Distinct().Count());
            // The upper end of levelArea is exclusive, so a range must offer at least as many
            // levels as it has places to keep them distinct.
            Assert.All(levels, l => Assert.InRange(l, range.levelArea[0], range.levelArea[1] - 1));
        }

        Assert.True(Me.IsPlayer());
        Assert.Equal(Total + 1, Me.GetRankIndex());
        Assert.Equal(new DateTime(2026, 3, 9), Rank.GetEndDate());
        Assert.Equal(Start.AddHours(ConstantCFG.RANK_REFRESH_HOUR), Rank.RefreshDate, TimeSpan.FromSeconds(2));
        Assert.Equal(ConstantCFG.RANK_COUNT_ONEDAY, Rank.GetFreeCount());
        Assert.Equal(new[] { 1, 2, 3, Total - 1, Total }, ListPlaces());
    }

    /// <summary>
    /// The list is places 1 to 3 and the two directly above the player: from 100 that gives 98 and
    /// 99. From place 5 or higher those two would run into the podium, so the list is simply the
    /// first five places and includes the player's own.
    /// </summary>
    [Theory]
    [InlineData(201, new[] { 1, 2, 3, 199, 200 })]
    [InlineData(100, new[] { 1, 2, 3, 98, 99 })]
    [InlineData(6, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(5, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(1, new[] { 1, 2, 3, 4, 5 })]
    public void The_challenge_list_is_the_podium_and_the_places_just_above_the_player(int place, int[] expected)
    {
        PlaceMe(Rank, place);
        Assert.Equal(place, Me.GetRankIndex());
        Assert.Equal(expected, ListPlaces());

        // Every entry is the ladder's own, not a copy.
        Assert.All(Rank.GetRankItem(), e => Assert.Contains((UserRankItem)e, Rank.Items));
    }

    [Fact]
    public void Template_picks_count_by_refresh_window_and_fall_back_to_the_first()
    {
        // Refresh counts 0 to 11 find two templates and counts from 12 upwards find one; a range
        // id without rows counts 0.
        Assert.Equal(2, RankTempleCFG.GetItemCountByCondition(1, 0));
        Assert.Equal(2, RankTempleCFG.GetItemCountByCondition(1, 11));
        Assert.Equal(1, RankTempleCFG.GetItemCountByCondition(1, 12));
        Assert.Equal(1, RankTempleCFG.GetItemCountByCondition(1, 500));
        Assert.Equal(0, RankTempleCFG.GetItemCountByCondition(99, 0));

        var first = RankTempleCFG.GetItem(1, 0, 1)!;
        var second = RankTempleCFG.GetItem(1, 0, 2)!;
        Assert.NotSame(first, second);
        // The third argument picks from 1. Only two templates fit count 0, so pick 3 falls back to
        // the first; at count 12 pick 2 does the same.
        Assert.Same(first, RankTempleCFG.GetItem(1, 0, 3));
        Assert.Same(RankTempleCFG.GetItem(1, 12, 1), RankTempleCFG.GetItem(1, 12, 2));
        // A window with a single number has no upper end, which is why count 500 above still finds
        // a template.
        Assert.Equal(new[] { 12 }, RankTempleCFG.GetItem(1, 12, 1)!.countArea);
        // A pick of -1 may return either template, so the loop only asks that each result is one
        // of the two.
        for (int i = 0; i < 20; i++)
        {
            Assert.Contains(RankTempleCFG.GetItem(1, 0, -1), new[] { first, second });
        }

        Assert.Null(RankTempleCFG.GetItem(99, 0, 1));
    }

    /// <summary>
    /// With a step every 4 hours, 25.5 hours hold 6 whole steps and leave 1.5 hours over; the 2.5
    /// hours still to wait are expected as 3 whole hours. Exactly 4.0 hours gives no step, and
    /// neither does a refresh date in the future.
    /// </summary>
    [Theory]
    [InlineData(8.5, 2, 4)]
    [InlineData(25.5, 6, 3)]
    [InlineData(4.5, 1, 4)]
    [InlineData(4.0, 0, 0)]
    [InlineData(3.0, 0, 0)]
    [InlineData(-30.0, 0, 0)]
    public void Growth_steps_come_only_once_more_than_the_cadence_has_passed(double hoursAgo, int steps, int nextInHours)
    {
        DateTime now = Start.AddHours(1);
        DateTime reference = now.AddHours(-hoursAgo);
        Rank.SetRefreshDate(reference);
        // Copied into an array before the refresh, because CheckRefresh changes the levels of the
        // entries in place.
        int[] levels = Rank.Items.Select(e => e.GetLevel()).ToArray();
        Rank.CheckRefresh(now, false);
        Assert.All(Rank.Items, e => Assert.Equal(steps, e.GetAddCount()));
        // Without a step the stored date must stay as it was, so that the time already waited
        // still counts at the next check.
        Assert.Equal(steps == 0 ? reference : now.AddHours(nextInHours), Rank.RefreshDate);
        if (steps == 0)
        {
            Assert.Equal(levels, Rank.Items.Select(e => e.GetLevel()).ToArray());
        }

        // Reordered by power around the player, who keeps the bottom place.
        var opponents = Rank.Items.Where(e => !e.IsPlayer()).ToList();
        Assert.Equal(Enumerable.Range(1, Total + 1), Rank.Items.Select(e => e.GetRankIndex()));
        if (steps > 0)
        {
            Assert.Equal(opponents.Select(e => e.GetFight()).OrderByDescending(f => f), opponents.Select(e => e.GetFight()));
            // The player was last when the levels were copied, so Take(Total) leaves only
            // opponents. Summing as long avoids the exception that an int Sum throws on overflow.
            Assert.True(Rank.Items.Where(e => !e.IsPlayer()).Sum(e => (long)e.GetLevel()) >= levels.Take(Total).Sum(l => (long)l));
        }
    }

    [Fact]
    public void A_long_absence_grows_at_most_a_seasons_steps_and_levels_never_overflow()
    {
        // Thirty years hold more than 65,000 four-hour steps, so the expected count can only come
        // from the MaxSteps limit.
        Rank.SetRefreshDate(Start.AddYears(-30));
        // One below the limit, so that growth of two levels or more would pass it unless it is
        // capped.
        Rank.Items[0].SetLevel(UserRankItem.MAX_LEVEL - 1);
        Rank.CheckRefresh(Start, false);
        Assert.All(Rank.Items, e => Assert.Equal(UserRank.MaxSteps, e.GetAddCount()));
        Assert.All(Rank.Items, e => Assert.InRange(e.GetLevel(), 0, UserRankItem.MAX_LEVEL));
    }

    /// <summary>
    /// 2 March 2026 is a Monday. A season that starts at its very first moment, 00:00, ends a week
    /// later and not at once; the last row does the same across a year's end.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02 10:00", "2026-03-09")]
    [InlineData("2026-03-02 00:00", "2026-03-09")]
    [InlineData("2026-03-03 23:59", "2026-03-09")]
    [InlineData("2026-03-04 12:00", "2026-03-09")]
    [InlineData("2026-03-05 12:00", "2026-03-09")]
    [InlineData("2026-03-06 12:00", "2026-03-09")]
    [InlineData("2026-03-07 12:00", "2026-03-09")]
    [InlineData("2026-03-08 23:59", "2026-03-09")]
    [InlineData("2025-12-29 08:00", "2026-01-05")]
    public void The_season_ends_at_the_next_monday_midnight_after_the_day(string from, string end)
    {
        // The invariant culture keeps the dates readable in the same way whatever the machine's
        // regional settings.
        Assert.Equal(DateTime.Parse(end, System.Globalization.CultureInfo.InvariantCulture), UserRank.SeasonEnd(DateTime.Parse(from, System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// The cases sit on the edges of ranges: 5 is still row 1 and 6 is row 2, 50 is row 3 and 51 is
    /// row 4. Any place past 200 gets row 6, however large.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(50, 3)]
    [InlineData(51, 4)]
    [InlineData(200, 5)]
    [InlineData(201, 6)]
    [InlineData(5000, 6)]
    public void A_place_earns_its_ranges_reward_and_the_unranked_the_last(int place, int row) => Assert.Equal(row, UserRank.CalculateReward(place));

    [Fact]
    public void A_season_end_pays_the_place_once_drops_the_player_and_renumbers_the_opponents()
    {
        PlaceMe(Rank, 3);
        Assert.Equal(1, Rank.GetCurrentReward());
        // The numbers are copied into a set before the season ends, since the same ladder is
        // renumbered by the next call.
        var before = Rank.Items.Where(e => !e.IsPlayer()).Select(e => e.Uid).ToHashSet();
        // One second past the season's end is enough to close it and open the next one, ending on
        // 16 March.
        Rank.CheckRefresh(new DateTime(2026, 3, 9, 0, 0, 1), false);
        Assert.True(Rank.HaveReward(out int reward));
        Assert.Equal(1, reward);
        Assert.Equal(Total + 1, Me.GetRankIndex());
        Assert.Same(Me, Rank.Items[^1]);
        Assert.Equal(new DateTime(2026, 3, 16), Rank.GetEndDate());
        var after = Rank.Items.Where(e => !e.IsPlayer()).Select(e => e.Uid).ToList();
        Assert.Equal(Total, after.Distinct().Count());
        Assert.NotEqual(before, after.ToHashSet());

        int tickets = UserUtil.player.GetCoin(CoinType.挑战券);
        // The first collection pays 10 tickets and clears the reward, so the second one returns
        // false and HaveReward finds nothing.
        Assert.True(Rank.ReceiveReward());
        Assert.Equal(tickets + 10, UserUtil.player.GetCoin(CoinType.挑战券));
        Assert.False(Rank.ReceiveReward());
        Assert.False(Rank.HaveReward(out _));

        // A player who never climbed earns the last row.
        Rank.CheckRefresh(new DateTime(2026, 3, 16, 0, 0, 1), false);
        Assert.True(Rank.HaveReward(out reward));
        Assert.Equal(RankRewardCFG.GetCount(), reward);
    }

    /// <summary>
    /// Has to be public, because the public theory method below takes it as a parameter.
    /// </summary>
    public enum Path
    {
        Loss,
        Self,
        NotAbove,
        Win,
        WinWithAdvert,
    }

    /// <summary>
    /// The last two columns are what the player gains: 60 copper for a loss, 1 ticket and 300
    /// copper for an accepted win, and twice that once the advert is shared. A win against oneself
    /// or someone lower gains nothing.
    /// </summary>
    [Theory]
    [InlineData(Path.Loss, false, 0, 60)]
    [InlineData(Path.Self, false, 0, 0)]
    [InlineData(Path.NotAbove, false, 0, 0)]
    [InlineData(Path.Win, true, 1, 300)]
    [InlineData(Path.WinWithAdvert, true, 2, 600)]
    public void A_challenge_pays_first_then_moves_the_player_only_for_a_win_above(Path path, bool accepted, int tickets, int copper)
    {
        PlaceMe(Rank, 100);
        // Items counts from 0, so Items[149] is place 150, below the player at 100, and Items[97]
        // is place 98, above.
        var target = path switch
        {
            Path.Self => Me,
            Path.NotAbove => Rank.Items[149],
            _ => Rank.Items[97],
        };
        // Read before the challenge, because an accepted win gives this place to the player and
        // moves the target.
        int targetPlace = target.GetRankIndex();
        int free = Rank.GetFreeCount();
        int ticketsBefore = UserUtil.player.GetCoin(CoinType.挑战券);
        int copperBefore = UserUtil.player.GetCoin(CoinType.铜币);
        bool win = path != Path.Loss;
        RankChallenge.Current.Opponent = target;
        Assert.Equal(accepted, Rank.WouldAccept(target) && win);
        // The result screen's items are asked for before the challenge is settled and must match
        // its outcome: the win items, none for a win that is refused, or the fail items for a
        // loss.
        Assert.Equal(accepted ? RankBattleRewardCFG.GetItem(1)!.items : win ? Array.Empty<IItem?>() : RankBattleRewardCFG.GetItem(1)!.failItems, RankScreens.Items(BattleBoard.Current, win));
        using var log = new LogCapture();
        Assert.Equal(accepted, Rank.ChallengeRankItem(win, target));
        if (path == Path.WinWithAdvert)
        {
            Rank.ChallengeAdShare();
        }

        // A free challenge is used up on every path, including the refused ones, because payment
        // comes before the checks on the opponent.
        Assert.Equal(free - 1, Rank.GetFreeCount());
        Assert.Equal(ticketsBefore + tickets, UserUtil.player.GetCoin(CoinType.挑战券));
        Assert.Equal(copperBefore + copper, UserUtil.player.GetCoin(CoinType.铜币));
        Assert.Equal(accepted ? targetPlace : 100, Me.GetRankIndex());
        Assert.Equal(Enumerable.Range(1, Total + 1), Rank.Items.Select(e => e.GetRankIndex()));
        if (path == Path.Self)
        {
            Assert.Contains("challenge self", log.Errors);
        }

        if (path == Path.NotAbove)
        {
            Assert.Contains("challenge bigger", log.Errors);
        }
    }

    [Fact]
    public void Challenges_are_paid_by_free_count_then_ticket_and_refused_with_neither()
    {
        PlaceMe(Rank, 100);
        Rank.SetFreeCount(1);
        // Adds the difference to the current balance, which may be negative, to leave exactly one
        // ticket.
        UserUtil.player.AddCoin(CoinType.挑战券, 1 - UserUtil.player.GetCoin(CoinType.挑战券));
        // StartChallenge only tells whether a challenge can be paid for; ChallengeRankItem takes
        // the payment. If both charged, the ticket would already be gone after the first round.
        Assert.True(Rank.StartChallenge());
        Rank.ChallengeRankItem(false, Rank.Items[0]);
        Assert.Equal(0, Rank.GetFreeCount());
        Assert.Equal(1, UserUtil.player.GetCoin(CoinType.挑战券));
        Assert.True(Rank.StartChallenge());
        Rank.ChallengeRankItem(false, Rank.Items[0]);
        Assert.Equal(0, UserUtil.player.GetCoin(CoinType.挑战券));
        Assert.False(Rank.StartChallenge());
        Assert.Empty(RankScreens.Items(BattleBoard.Current, true));

        using var log = new LogCapture();
        // Items[98] is place 99, a valid target from 100, so the refusal can only come from having
        // nothing to pay with.
        Assert.False(Rank.ChallengeRankItem(true, Rank.Items[98]));
        Assert.Equal(0, UserUtil.player.GetCoin(CoinType.挑战券));
        Assert.Equal(100, Me.GetRankIndex());
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void The_free_count_refills_at_the_first_load_after_midnight_only()
    {
        Rank.SetFreeCount(0);
        // Two hours after 09:00 is still the same day, so nothing refills; the 14 hours that
        // follow reach 01:00 the next day.
        game.Restart(TimeSpan.FromHours(2));
        Assert.Equal(0, Rank.GetFreeCount());
        game.Restart(TimeSpan.FromHours(14));
        Assert.Equal(ConstantCFG.RANK_COUNT_ONEDAY, Rank.GetFreeCount());
        Assert.Equal(game.Now.Date.AddDays(1), Rank.NextFreeCountDate);
    }

    [Fact]
    public void The_ladder_survives_a_restart_and_its_challenge_list_points_into_it_again()
    {
        PlaceMe(Rank, 42);
        Rank.SetRewardId(3);
        Rank.SetFreeCount(2);
        // Plain values are copied out, so the comparison after the restart does not read the same
        // live entries twice.
        var saved = Rank.Items.Select(e => (e.Uid, e.GetLevel(), e.GetRangeId(), e.GetTempleId(), e.GetRankIndex(), e.GetAddCount())).ToList();
        var dates = (Rank.GetEndDate(), Rank.RefreshDate, Rank.NextFreeCountDate);
        // Thirty minutes crosses no growth step, midnight or season end, so any difference
        // afterwards comes from saving or loading.
        game.Restart(TimeSpan.FromMinutes(30));
        Assert.Equal(saved, Rank.Items.Select(e => (e.Uid, e.GetLevel(), e.GetRangeId(), e.GetTempleId(), e.GetRankIndex(), e.GetAddCount())).ToList());
        Assert.Equal(dates, (Rank.GetEndDate(), Rank.RefreshDate, Rank.NextFreeCountDate));
        Assert.True(Rank.IsInitialised);
        Assert.True(Rank.HaveReward(out int reward) && reward == 3);
        Assert.Equal(2, Rank.GetFreeCount());
        Assert.Equal(42, Me.GetRankIndex());
        Assert.Equal(new[] { 1, 2, 3, 40, 41 }, ListPlaces());
        Assert.All(Rank.GetRankItem(), e => Assert.Contains((UserRankItem)e, Rank.Items));
    }

    [Fact]
    public void A_damaged_ladder_is_renumbered_at_the_next_load()
    {
        // Three kinds of damage: two entries at place 5, one far out of range at 500, and an extra
        // entry in the list. The load has to bring it back to places 1 to 201 with one player.
        Rank.Items[5].SetRankIndex(5);
        Rank.Items[9].SetRankIndex(500);
        Rank.InsertEntry(20, new UserRankItem(Rank.ctrl, 0, 7));
        game.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(Enumerable.Range(1, Total + 1), Rank.Items.Select(e => e.GetRankIndex()));
        Assert.Single(Rank.Items, e => e.IsPlayer());
    }
}

/// <summary>Ladder sheets that break its rules: refused at load, logged, and no ladder is made from them.</summary>
public sealed class RankSheetRefusalTests
{
    private const string Temples = "1\t0\t1\t1\r\n2\t0\t1\t2\r\n";

    /// <summary>
    /// Each case breaks one rule: place 6 missing between ranges, a first range starting at 2,
    /// three levels (1 to 3) for five places, a template window starting at 1 instead of 0, and
    /// 19,001 places where the level range is wide enough.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "1\t1,5\t1,10\t0,0\r\n2\t7,10\t1,10\t0,0\r\n", Temples, "follow on from place 1" },
        { "1\t2,5\t1,10\t0,0\r\n2\t6,10\t1,10\t0,0\r\n", Temples, "follow on from place 1" },
        { "1\t1,5\t1,10\t0,0\r\n2\t6,10\t1,4\t0,0\r\n", Temples, "fewer levels" },
        { "1\t1,5\t1,10\t0,0\r\n2\t6,10\t1,10\t0,0\r\n", "1\t0\t1\t1\r\n2\t1,3\t1\t2\r\n", "no RankTemple row for refresh count 0" },
        { "1\t1,5\t1,10\t0,0\r\n2\t6,19001\t1,20000\t0,0\r\n", Temples, "at most 19000" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_ladder_sheets_make_no_ladder_and_say_why(string ranges, string temples, string reason)
    {
        var data = new LayeredResources().Add("ExcelData/RankRange.txt", ranges).Add("ExcelData/RankTemple.txt", temples);
        // Opened before the game is made, because the refusal is logged while the game loads.
        using var log = new LogCapture();
        using var game = new HubGame(guide: false, shareDefinitions: false, data: data);
        var rank = Assert.IsType<SaveMgr>(GameEntry.Save).ctrl!.userRank;
        Assert.False(rank.HasLadder);
        Assert.Empty(rank.Items);
        Assert.Contains(log.Errors, e => e.Contains("ladder sheets are refused", StringComparison.Ordinal) && e.Contains(reason, StringComparison.Ordinal));
        Assert.Contains(RankSheets.Problems(), p => p.Contains(reason, StringComparison.Ordinal));

        // Nothing to challenge, no dot, and the page still opens with the player unranked.
        Assert.False(rank.WouldAccept(rank.GetRankItem()[3]));
        Assert.False(PKRed.IsShowRed());
        game.CloseWindows();
        Assert.True(game.TapTab(HubTab.Village));
        Assert.True(game.Host.Tap(NinjaVillage.Game.Economy.PlayerVillageView.NAME, "shilianta"));
        Assert.True(game.IsOpen(PKView.NAME));
        Assert.Equal(LanguageCFG.Translate("NoRanking"), game.Host.GetText(PKView.NAME, "myRank", "rank"));
        Assert.Empty(game.View<PKView>(PKView.NAME).List!.Children);
        // Thirty days pass both a season's end and many growth steps, and neither may create
        // entries in a refused ladder.
        rank.CheckRefresh(game.Now.AddDays(30), true);
        Assert.Empty(rank.Items);
    }
}

using CsCheck;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Numbers;
using static NinjaVillage.Tests.Economy.EconomyFixture;

namespace NinjaVillage.Tests.Economy;

public sealed class RoomTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the levels,
    /// money or clock of another.
    /// </summary>
    private readonly EconomyFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The tolerance is relative, so it grows with the expected value. For an expected 0 it is 0
    /// too, which makes the level 0 cases demand an exact zero.
    /// </summary>
    private static void AssertClose(BigFloat expected, BigFloat actual)
    {
        BigFloat diff = (expected - actual).Abs();
        Assert.True(diff <= expected.Abs() * Money("1E-14"), $"expected {expected}, got {actual}");
    }

    /// <summary>A room of cost growth c and price factor 1 at a level, with the given money.</summary>
    private UserRoom RoomAt(string costAdd, int level, string money)
    {
        // With this row, going up from level L costs costAdd^L: at growth 2, level 5 to 6 costs
        // 2^5 = 32.
        fx.SetSheet("Room", "1\t1,1,0\t1,1,0\t" + costAdd + "\t0,0\t1,10,0\t1");
        fx.Start();
        fx.Room.SetLevel(1, level);
        fx.Player.SetOwnMoney(Money(money));
        return fx.Room;
    }

    /// <summary>
    /// Ten levels from level 5 at growth 2 cost 2^5 + ... + 2^14 = 2^15 - 2^5 = 32736, and a
    /// hundred from level 1 cost 2^101 - 2. A room at level 0 has no level price, so its steps give
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("2", 5, RoomUpgradeType.ONE, "32")]
    [InlineData("2", 5, RoomUpgradeType.TEN, "32736")]
    [InlineData("2", 1, RoomUpgradeType.HUNDRED_1, "2535301200456458802993406410750")]
    [InlineData("10", 1, RoomUpgradeType.TEN, "11111111110")]
    [InlineData("1.5", 0, RoomUpgradeType.ONE, "0")]
    [InlineData("1.5", 0, RoomUpgradeType.HUNDRED_1, "0")]
    public void Step_prices_sum_the_single_level_prices(string costAdd, int level, RoomUpgradeType type, string expected)
    {
        UserRoom room = RoomAt(costAdd, level, "0");
        AssertClose(Money(expected), room.GetUpgrade(1, type));
    }

    /// <summary>
    /// From level 1 at growth 2 the prices run 2, 4, 8, 16, 32, which sum to 62: money of 62 buys 5
    /// levels, 61 only 4. The exact sums (62, 110, 30, 111000) catch a count that rounding drops by
    /// one.
    /// </summary>
    [Theory]
    [InlineData("2", 1, "100", 5)]
    [InlineData("2", 1, "61", 4)]
    [InlineData("2", 1, "62", 5)]
    [InlineData("10", 1, "110", 2)]
    [InlineData("5", 1, "30", 2)]
    [InlineData("10", 1, "109.99", 1)]
    [InlineData("10", 3, "111000", 3)]
    [InlineData("10", 1, "9", 0)]
    [InlineData("1.07", 40, "1E+300", 10130)]
    public void The_MAX_count_is_the_most_levels_the_money_buys_including_exact_money(string costAdd, int level, string money, int count)
    {
        UserRoom room = RoomAt(costAdd, level, money);
        room.SetUpgradeMax(true);
        Assert.Equal(count, room.GetUpgradeMaxLevel(1));
        Assert.True(room.GetUpgrade(1, RoomUpgradeType.MAX) <= fx.Player.GetOwnMoney());
    }

    [Fact]
    public void The_MAX_count_prices_within_the_money_and_one_more_level_beyond_it()
    {
        // The samples share one fixture and restart its game each time, hence a single thread. The
        // fixed seed starts each run from the same sample. High levels with little money give n =
        // 0.
        Gen.Select(Gen.Int[0, 3], Gen.Int[1, 400], Gen.Long[1, 999_999_999], Gen.Int[0, 60])
            .Sample(
                t =>
                {
                    string costAdd = new[] { "1.07", "1.5", "2", "10" }[t.Item1];
                    UserRoom room = RoomAt(costAdd, t.Item2, t.Item3 + "E" + t.Item4);
                    room.SetUpgradeMax(true);
                    int n = room.GetUpgradeMaxLevel(1);
                    BigFloat money = fx.Player.GetOwnMoney();
                    if (n > 0)
                    {
                        Assert.True(room.GetUpgrade(1, RoomUpgradeType.MAX) <= money);
                    }

                    // Forces the count one past the answer and flags room 1 before asking for the
                    // price again. A price above the money proves that n was the largest count,
                    // not just an affordable one.
                    room.SetUpgradeMaxLevel(1, n + 1);
                    room.SetUpgradeSign(1);
                    Assert.True(room.GetUpgrade(1, RoomUpgradeType.MAX) > money);
                },
                seed: "0N0XIzNsQ0O2",
                iter: 300,
                threads: 1);
    }

    [Fact]
    public void The_MAX_count_follows_money_moving_both_ways_across_exact_prices()
    {
        // One room kept between asks (the count is kept while the money stays between two prices):
        // every money met, exact prices and their neighbours in a shuffled order, is settled afresh.
        UserRoom room = RoomAt("1.07", 40, "0");
        room.SetUpgradeMax(true);
        var prices = new List<BigFloat>();
        foreach (int n in new[] { 1, 2, 3, 10, 11, 50, 51, 400, 401 })
        {
            room.SetUpgradeMaxLevel(1, n);
            room.SetUpgradeSign(1);
            BigFloat price = room.GetUpgrade(1, RoomUpgradeType.MAX);
            prices.AddRange(new[] { price, price * Money("0.999999"), price * Money("1.000001") });
        }

        var order = new Random(7);
        foreach (BigFloat money in prices.OrderBy(_ => order.Next()).Concat(prices.OrderBy(_ => order.Next())))
        {
            Settles(money);
        }

        // The same money at other levels: a count kept from the level before would be off.
        foreach (int level in new[] { 41, 45, 300, 40 })
        {
            room.SetLevel(1, level);
            Settles(prices[12]);
        }

        void Settles(BigFloat money)
        {
            fx.Player.SetOwnMoney(money);
            int n = room.GetUpgradeMaxLevel(1);
            if (n > 0)
            {
                room.SetUpgradeSign(1);
                Assert.True(room.GetUpgrade(1, RoomUpgradeType.MAX) <= money, $"{n} levels cost more than {money}");
            }

            room.SetUpgradeMaxLevel(1, n + 1);
            room.SetUpgradeSign(1);
            Assert.True(room.GetUpgrade(1, RoomUpgradeType.MAX) > money, $"{n + 1} levels are within {money}");
        }
    }

    [Fact]
    public void The_MAX_count_follows_a_price_buff_without_waiting_for_the_money_to_move()
    {
        // A dish that halves room 1's level prices, eaten while the money stands still.
        fx.SetSheet("Food", "1\t1\t301,0.5\t10\t2,1,1000\t10");
        UserRoom room = RoomAt("1.07", 40, "0");
        room.SetUpgradeMax(true);
        room.SetUpgradeMaxLevel(1, 10);
        room.SetUpgradeSign(1);
        fx.Player.SetOwnMoney(room.GetUpgrade(1, RoomUpgradeType.MAX));
        int before = room.GetUpgradeMaxLevel(1);

        fx.Ctrl.foodShop.UseFood(1);

        int after = room.GetUpgradeMaxLevel(1);
        Assert.True(after > before, $"the count stayed at {before} though the levels cost half");
        room.CheckUpgradeMaxLevel();
        Assert.Equal(room.GetUpgradeMaxLevel(1), after);
    }

    /// <summary>
    /// The count stays at -1 until MAX is selected. With 101 money it is 5 (62 spent, 126 needed
    /// for 6); adding 25 gives exactly 126, so buying 6 levels leaves 0 money at level 7.
    /// </summary>
    [Fact]
    public void MAX_counts_follow_money_only_while_the_step_is_selected()
    {
        UserRoom room = RoomAt("2", 1, "100");
        fx.Player.AddOwnMoney(Money("1"));
        Assert.Equal(-1, room.GetUpgradeMaxLevel(1));

        room.SetUpgradeMax(true);
        Assert.Equal(5, room.GetUpgradeMaxLevel(1));
        fx.Player.AddOwnMoney(Money("25"));
        Assert.Equal(6, room.GetUpgradeMaxLevel(1));

        Assert.Equal(RoomLearnLevelResult.成功, room.LearnLevel(1, RoomUpgradeType.MAX));
        Assert.Equal(7, room.GetLevel(1));
        Assert.Equal(Money("0"), fx.Player.GetOwnMoney());
        Assert.Equal(0, room.GetUpgradeMaxLevel(1));
        Assert.Equal(RoomLearnLevelResult.金钱不足, room.LearnLevel(1, RoomUpgradeType.MAX));
        Assert.Equal(7, room.GetLevel(1));
    }

    /// <summary>
    /// The scene is compared first and the area only within the same scene: (0,9) is refused and
    /// (2,0) accepted. The point (1,2) itself is still refused, (1,3) is the first beyond it. Even
    /// with the hundred-level step selected, unlocking gives just level 1 and takes the unlock
    /// price of 100.
    /// </summary>
    [Theory]
    [InlineData(1, 1, RoomLearnLevelResult.关卡不足)]
    [InlineData(1, 2, RoomLearnLevelResult.关卡不足)]
    [InlineData(0, 9, RoomLearnLevelResult.关卡不足)]
    [InlineData(1, 3, RoomLearnLevelResult.成功)]
    [InlineData(2, 0, RoomLearnLevelResult.成功)]
    public void A_locked_room_opens_only_beyond_its_map_point(int scene, int area, RoomLearnLevelResult result)
    {
        fx.Start();
        fx.Player.SetOwnMoney(Money("1000"));
        fx.Map.Scene = scene;
        fx.Map.Area = area;

        Assert.Equal(result, fx.Room.LearnLevel(2, RoomUpgradeType.HUNDRED_1));
        bool opened = result == RoomLearnLevelResult.成功;
        Assert.Equal(opened ? 1 : 0, fx.Room.GetLevel(2));
        Assert.Equal(Money(opened ? "900" : "1000"), fx.Player.GetOwnMoney());
    }

    /// <summary>
    /// The recorded calls show the pet being given while the room is still at level 0. The income
    /// of 6 is level 1 times 3 times 2, so both pet multipliers are already in it, and the unlock
    /// price of 10 leaves 90 of the starting 100.
    /// </summary>
    [Fact]
    public void Unlocking_gives_the_first_pet_before_the_income_is_computed()
    {
        fx.Start();
        fx.Pet.TotalMul = 3f;
        fx.Pet.Mul = 2f;

        Assert.Equal(RoomLearnLevelResult.成功, fx.Room.LearnLevel(1, RoomUpgradeType.ONE));
        Assert.Equal(new[] { "first 1 at level 0", "attack 0" }, fx.Pet.Calls);
        Assert.Equal(Money("6"), fx.Room.GetGrow(1));
        Assert.Equal(Money("6"), fx.Player.GetGrowMoney());
        Assert.Equal(Money("90"), fx.Player.GetOwnMoney());
    }

    [Fact]
    public void Not_enough_money_changes_nothing()
    {
        fx.Start();
        fx.Player.SetOwnMoney(Money("9.99"));
        Assert.Equal(RoomLearnLevelResult.金钱不足, fx.Room.LearnLevel(1, RoomUpgradeType.ONE));
        Assert.Equal(0, fx.Room.GetLevel(1));
        Assert.Empty(fx.Pet.Calls);

        // At level 5 the next level costs 2^5 = 32, so 31 is refused and exactly 32 is enough.
        fx.Room.SetLevel(1, 5);
        fx.Player.SetOwnMoney(Money("31"));
        Assert.Equal(RoomLearnLevelResult.金钱不足, fx.Room.LearnLevel(1, RoomUpgradeType.ONE));
        fx.Player.SetOwnMoney(Money("32"));
        Assert.Equal(RoomLearnLevelResult.成功, fx.Room.LearnLevel(1, RoomUpgradeType.ONE));
        Assert.Equal(6, fx.Room.GetLevel(1));
        Assert.Equal(BigFloat.Zero, fx.Player.GetOwnMoney());
    }

    /// <summary>
    /// Room 1 earns 3 × 1.5 × 2 = 9. Room 2 earns 10 per level, so 2 × 10 × 1.5 × 2 and its own
    /// buff of 5 make 300. Room 3 is at level 0 and adds nothing.
    /// </summary>
    [Fact]
    public void Income_is_the_product_of_level_pet_practice_double_food_and_buffs_summed_over_rooms()
    {
        fx.Start();
        fx.Pet.TotalMul = 1.5f;
        fx.Pet.Mul = 2f;
        fx.Room.SetLevel(1, 3);
        fx.Room.SetLevel(2, 2);
        fx.Room.RoomBuff.AddBuff(2, 5f);
        fx.Room.SetGrowSign(0);
        Assert.True(fx.Room.RefreshGrow());

        Assert.Equal(Money("9"), fx.Room.GetGrow(1));
        Assert.Equal(Money("300"), fx.Room.GetGrow(2));
        Assert.Equal(BigFloat.Zero, fx.Room.GetGrow(3));
        Assert.Equal(Money("309"), fx.Player.GetGrowMoney());

        // Nothing flagged: nothing recomputed.
        Assert.False(fx.Room.RefreshGrow());
    }

    [Fact]
    public void Doubled_income_extends_up_to_its_limit_and_ends_on_the_second()
    {
        fx.Start();
        fx.Room.SetLevel(1, 10);
        fx.Room.SetGrowSign(1);
        fx.Room.RefreshGrow();
        DateTime start = TimeUtil.GetTime();

        // The total is read with no refresh or tick in between, so AddDouble has to update the
        // income itself.
        Assert.True(fx.Room.AddDouble());
        Assert.Equal(start.AddHours(4), fx.Room.GetDoubleEnd());
        Assert.Equal(Money("20"), fx.Player.GetGrowMoney());

        // 4 hours left is below the 6-hour limit: extended from the end.
        Assert.True(fx.Room.AddDouble());
        Assert.Equal(start.AddHours(8), fx.Room.GetDoubleEnd());
        Assert.False(fx.Room.AddDouble());
        Assert.Equal(start.AddHours(8), fx.Room.GetDoubleEnd());

        // One second before the end the income is still doubled; at the exact end it is not.
        // Moving the clock is not enough, the tick brings the total up to date.
        fx.AdvanceSeconds((8 * 3600) - 1);
        fx.TickSecond();
        Assert.Equal(Money("20"), fx.Player.GetGrowMoney());
        fx.AdvanceSeconds(1);
        fx.TickSecond();
        Assert.Equal(Money("10"), fx.Player.GetGrowMoney());

        // After the end a new period starts from now.
        fx.AdvanceSeconds(100);
        Assert.True(fx.Room.AddDouble());
        Assert.Equal(TimeUtil.GetTime().AddHours(4), fx.Room.GetDoubleEnd());
    }

    [Fact]
    public void A_save_from_the_doubled_period_loaded_after_its_end_is_not_doubled()
    {
        fx.Start();
        fx.Room.SetLevel(1, 10);
        fx.Room.AddDouble();
        fx.Mgr!.Save();

        fx.Restart();
        Assert.True(fx.Room.HasDouble);

        // Five hours pass the four-hour end while no second is ticked, so loading itself has to
        // drop the doubling. The income of 10 also shows that level 10 came back from the save.
        fx.AdvanceSeconds(5 * 3600);
        fx.Start();
        Assert.False(fx.Room.HasDouble);
        Assert.Equal(Money("10"), fx.Player.GetGrowMoney());
    }
}

/*
 * Checks what raises room income and lowers room prices for good: enhancements bought from a short
 * offer list, and achievements reached by room level. Buying an enhancement takes money, moves the
 * offer on and applies its buff without a further call from the test. Achievements are found when
 * levels are learned, and all those passed by one purchase are announced in a single event; after
 * a load they are worked out from the saved level.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Numbers;
using static NinjaVillage.Tests.Economy.EconomyFixture;

namespace NinjaVillage.Tests.Economy;

public sealed class RoomBuffTests : IDisposable
{
    private readonly EconomyFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_offer_is_a_window_that_refills_and_then_shrinks()
    {
        fx.Start();
        fx.Player.SetOwnMoney(Money("1000"));
        // The starting offer is recorded too, so the list has one entry more than there are
        // purchases.
        var offers = new List<string> { string.Join(",", fx.Room.Enhancements) };
        for (int id = 1; id <= 5; id++)
        {
            Assert.True(fx.Room.LearnEnhancement(id));
            offers.Add(string.Join(",", fx.Room.Enhancements));
        }

        // A bought id leaves and the next unused one joins at the end, which keeps three on offer
        // until id 5 is in. After that the list only shrinks.
        Assert.Equal(new[] { "1,2,3", "2,3,4", "3,4,5", "4,5", "5", "" }, offers);
        Assert.Equal(5, fx.Room.GetLearnEnhancementCount());

        // The offer is below five ids from the first purchase on, so every bought id is listed.
        Assert.Equal(new ushort[] { 1, 2, 3, 4, 5 }, fx.Room.LastEnhancements);
        // The five purchases cost 150 in all, and along the way the gold grows from 50 to 57.
        Assert.Equal(Money("850"), fx.Player.GetOwnMoney());
        Assert.Equal(57, fx.Player.GetCoin(CoinType.金币));
    }

    [Fact]
    public void An_enhancement_not_on_offer_or_too_dear_is_refused()
    {
        fx.Start();
        fx.Player.SetOwnMoney(Money("15"));
        // Three different refusals surround one success: 4 is not on offer yet, 2 is on offer but
        // costs more than 15, and 1 can no longer be bought once owned. Only the purchase of 1
        // takes money, 10 of the 15.
        Assert.False(fx.Room.LearnEnhancement(4));
        Assert.False(fx.Room.LearnEnhancement(2));
        Assert.True(fx.Room.LearnEnhancement(1));
        Assert.False(fx.Room.LearnEnhancement(1));
        Assert.Equal(Money("5"), fx.Player.GetOwnMoney());
        Assert.Equal(1, fx.Room.GetLearnEnhancementCount());
    }

    [Fact]
    public void An_all_rooms_income_buff_doubles_every_room_and_the_sum_at_once()
    {
        fx.Start();
        fx.Room.SetLevel(1, 2);
        fx.Room.SetLevel(2, 1);
        // Passing 0 in place of a room id marks the rooms together, so the refresh covers both: 2
        // from room 1 and 10 from room 2.
        fx.Room.SetGrowSign(0);
        fx.Room.RefreshGrow();
        Assert.Equal(Money("12"), fx.Player.GetGrowMoney());

        // No mark or refresh follows here; the purchase itself must update both rooms and the
        // total.
        Assert.True(fx.Room.LearnEnhancement(1));
        Assert.Equal(Money("4"), fx.Room.GetGrow(1));
        Assert.Equal(Money("20"), fx.Room.GetGrow(2));
        Assert.Equal(Money("24"), fx.Player.GetGrowMoney());
    }

    [Fact]
    public void A_room_price_buff_halves_that_room_from_the_next_price_request()
    {
        fx.Start();
        fx.Player.SetOwnMoney(Money("1000"));
        fx.Room.SetLevel(5, 3);
        fx.Room.SetLevel(1, 3);
        BigFloat before = fx.Room.GetUpgrade(5, RoomUpgradeType.ONE);
        BigFloat other = fx.Room.GetUpgrade(1, RoomUpgradeType.ONE);
        Assert.Equal(Money("80000"), before);

        // Id 2 can be bought while id 1 is still on offer, since the order within the offer is
        // free. It halves room 5 only, from 80000 to 40000.
        Assert.True(fx.Room.LearnEnhancement(2));
        Assert.Equal(Money("40000"), fx.Room.GetUpgrade(5, RoomUpgradeType.ONE));
        Assert.Equal(other, fx.Room.GetUpgrade(1, RoomUpgradeType.ONE));
    }

    [Fact]
    public void The_developer_switch_buys_every_enhancement_on_the_first_purchase()
    {
        fx.Start();
        fx.Player.SetOwnMoney(Money("1000"));
        GodUtil.FullEnhancement = true;
        // Id 99 is not on offer, so the call returns false, yet the switch has already bought all
        // five by then.
        Assert.False(fx.Room.LearnEnhancement(99));
        Assert.Equal(5, fx.Room.GetLearnEnhancementCount());
        Assert.Empty(fx.Room.Enhancements);
        Assert.True(fx.Room.IsTestChecked);
    }

    [Fact]
    public void One_purchase_across_several_achievement_levels_announces_them_together()
    {
        fx.Start();
        fx.Room.SetLevel(1, 8);
        fx.Player.SetOwnMoney(Money("1E+80"));
        var events = new List<int[]>();
        // Each announcement is kept as one array of levels, which tells a single event with three
        // entries from three events.
        fx.Room.AddRoomLevelAchievementEvent(list => events.Add(list.Select(r => r.roomLevel).ToArray()));

        Assert.Equal(RoomLearnLevelResult.成功, fx.Room.LearnLevel(1, RoomUpgradeType.HUNDRED_1));
        // 100 levels from 8 lead to 108, passing 10, 25 and 50 at once.
        Assert.Equal(108, fx.Room.GetLevel(1));
        Assert.Equal(new[] { new[] { 10, 25, 50 } }, events);
        Assert.Equal(4, fx.Room.GetNextLevelAchievementId(1));
        Assert.Equal(Money("8"), fx.Room.RoomBuff.GetRoomGrow(1));
        // The three achievements together give a factor of 8, and the base income equals the
        // level: 108 x 8 = 864.
        Assert.Equal(Money("864"), fx.Room.GetGrow(1));

        // Now at 208, past the last achievement, so the next id is -1. This purchase also doubles
        // the income of room 2, so an achievement can buff a room other than its own.
        Assert.Equal(RoomLearnLevelResult.成功, fx.Room.LearnLevel(1, RoomUpgradeType.HUNDRED_1));
        Assert.Equal(-1, fx.Room.GetNextLevelAchievementId(1));
        Assert.Equal(2, events.Count);
        Assert.Equal(Money("2"), fx.Room.RoomBuff.GetRoomGrow(2));

        fx.Room.LearnLevel(1, RoomUpgradeType.ONE);
        Assert.Equal(2, events.Count);
    }

    /// <summary>
    /// Reaching a level counts as passing it: 9 still waits for achievement 1, while 10 already
    /// points to 2. -1 means none is left.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(50, 4)]
    [InlineData(200, -1)]
    public void A_loaded_level_sets_the_next_achievement(int level, int next)
    {
        fx.Start();
        // Set directly and not bought, so no purchase works out the achievements and the result
        // must come from loading.
        fx.Room.SetLevel(1, level);
        fx.Mgr!.Save();
        fx.Restart();
        Assert.Equal(next, fx.Room.GetNextLevelAchievementId(1));
    }
}

/*
 * Checks the food shop: restocking, buying, the timed buffs that dishes leave behind, and the
 * loading of the Food sheet. A test starts a game on the fixture, forces a known stock and buys
 * slots or applies food directly. It then reads the effect on coins, room income, room prices or
 * practice growth. Time is driven by hand: moving the fixture's clock ends nothing by itself, and
 * a following TickSecond lets the buffs run out.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using static NinjaVillage.Tests.Economy.EconomyFixture;

namespace NinjaVillage.Tests.Economy;

public sealed class FoodShopTests : IDisposable
{
    private readonly EconomyFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Looked up through the controller on each use, so after fx.Restart it yields the shop of the
    /// game then running.
    /// </summary>
    private UserFoodShop Shop => fx.Ctrl.foodShop;

    /// <summary>Puts food <paramref name="id"/> in every slot, all on sale.</summary>
    private void Stock(int id)
    {
        // The stock is an array of bytes with one entry per slot, so an id has to fit a byte; the
        // 0 marks no slot as bought.
        Shop.SetStock(Enumerable.Repeat((byte)id, Shop.GetItemCount()).ToArray(), 0);
    }

    [Fact]
    public void A_new_game_restocks_during_its_post_load_work()
    {
        fx.Start();
        Assert.Equal(UserFoodShop.DEFAULT_SLOT_COUNT, Shop.GetItemCount());
        Assert.All(Enumerable.Range(0, Shop.GetItemCount()), i =>
        {
            Assert.True(Shop.GetAllow(i));
            Assert.InRange(Shop.GetItem(i), 1, 3);
        });

        // Restocked at 12:00; the next free restock is at 18:00, and asking earlier is refused.
        Assert.Equal(new DateTime(2026, 3, 1, 18, 0, 0), Shop.GetNextTime());
        Assert.False(Shop.RefreshShop(true, false));
    }

    [Fact]
    public void The_first_asked_restock_of_a_day_is_free_and_counted_and_resets_after_midnight()
    {
        fx.Start();
        Assert.True(Shop.RefreshShop(false, false));
        Assert.Equal(1, Shop.GetRefreshCount());
        // The free restock leaves the starting 50 gold untouched.
        Assert.Equal(50, fx.Player.GetCoin(CoinType.金币));

        // Twelve hours from the 12:00 start lands exactly on midnight, the first moment of the new
        // day. InitRefreshCount is called by hand to apply the day change.
        fx.AdvanceSeconds(12 * 3600);
        Shop.InitRefreshCount();
        Assert.Equal(0, Shop.GetRefreshCount());
    }

    [Fact]
    public void Buying_a_slot_twice_charges_once()
    {
        fx.Start();
        Stock(1);
        Assert.Equal(BuyShopResult.成功, Shop.BuyItem(0));
        Assert.Equal(BuyShopResult.已购买, Shop.BuyItem(0));
        // One charge of 5 from the starting 50; the refused second purchase takes nothing and adds
        // no second buff.
        Assert.Equal(45, fx.Player.GetCoin(CoinType.金币));
        Assert.Single(Shop.Buffs);

        // Restocking puts the slots back on sale but keeps the running buff. Food 3 cannot be paid
        // for here, and the refusal must leave slot 1 on sale and the buff list unchanged.
        Stock(3);
        Assert.Equal(BuyShopResult.金钱不足, Shop.BuyItem(1));
        Assert.True(Shop.GetAllow(1));
        Assert.Single(Shop.Buffs);
    }

    [Fact]
    public void A_room_dish_doubles_income_while_it_runs_and_stops_on_the_second()
    {
        fx.Start();
        fx.Room.SetLevel(1, 10);
        // The income total is recomputed only on request: the room is marked first, then
        // RefreshGrow works out the sum, here 10 for level 10.
        fx.Room.SetGrowSign(1);
        fx.Room.RefreshGrow();
        Stock(1);

        Assert.Equal(BuyShopResult.成功, Shop.BuyItem(0));
        Assert.Equal(Money("20"), fx.Player.GetGrowMoney());
        Assert.Equal(BuyShopResult.成功, Shop.BuyItem(1));
        // Buffs of the same dish multiply instead of extending one another: 10 x 2 x 2 = 40, a
        // room factor of 4.
        Assert.Equal(Money("40"), fx.Player.GetGrowMoney());
        Assert.Equal(Money("4"), Shop.GetRoomGrowBuff(1));

        // One second short of the 30 minutes both buffs still count. At 1800 seconds the tick
        // removes them and income returns to 10 without a separate refresh.
        fx.AdvanceSeconds((30 * 60) - 1);
        fx.TickSecond();
        Assert.Equal(Money("40"), fx.Player.GetGrowMoney());
        fx.AdvanceSeconds(1);
        fx.TickSecond();
        Assert.Equal(Money("10"), fx.Player.GetGrowMoney());
        Assert.Empty(Shop.Buffs);
    }

    [Fact]
    public void A_price_dish_cuts_one_room_and_a_practice_dish_adds_growth_for_its_time()
    {
        fx.Start();
        fx.Room.SetLevel(5, 1);
        fx.Player.AddCoin(CoinType.铜币, 1000);
        Stock(3);
        Assert.Equal(BuyShopResult.成功, Shop.BuyItem(0));
        // Level 1 of room 5 normally costs 20000 to raise, so the dish halves it.
        Assert.Equal(Money("10000"), fx.Room.GetUpgrade(5, RoomUpgradeType.ONE));

        Shop.UseFood(new FoodVO(2, 5), 2);
        Assert.Equal(0.5f, Shop.GetMuseBuff(MuseAdditionType.查克拉量));
        Assert.Equal(2, Shop.Buffs.Count);

        // Ten minutes end the price dish but not the practice dish, which shows that each buff
        // keeps its own end time; the practice dish is gone once the full hour has passed.
        fx.AdvanceSeconds(10 * 60);
        fx.TickSecond();
        Assert.Equal(Money("20000"), fx.Room.GetUpgrade(5, RoomUpgradeType.ONE));
        Assert.Equal(0.5f, Shop.GetMuseBuff(MuseAdditionType.查克拉量));

        fx.AdvanceSeconds(50 * 60);
        fx.TickSecond();
        Assert.Equal(0f, Shop.GetMuseBuff(MuseAdditionType.查克拉量));
    }

    [Fact]
    public void Running_buffs_stop_at_what_the_save_can_count_and_the_save_still_writes()
    {
        fx.Start();
        fx.Room.SetLevel(1, 1);
        // UseFood applies a dish without shop or payment, which fills the list to its limit
        // quickly.
        for (int i = 0; i < UserFoodShop.MAX_BUFF_COUNT; i++)
        {
            Shop.UseFood(2);
        }

        // One dish over the limit is dropped with a logged error, and a purchase at the limit is
        // refused before any gold is taken.
        Shop.UseFood(2);
        Stock(1);
        Assert.Equal(BuyShopResult.未知, Shop.BuyItem(0));
        Assert.Equal(50, fx.Player.GetCoin(CoinType.金币));
        Assert.Equal(UserFoodShop.MAX_BUFF_COUNT, Shop.Buffs.Count);
        Assert.Contains(fx.Logs.Errors, e => e.Contains("255", StringComparison.Ordinal));

        fx.Mgr!.Save();
        fx.Restart();
        Assert.Equal(UserFoodShop.MAX_BUFF_COUNT, Shop.Buffs.Count);
    }

    /// <summary>
    /// The first two rows have 0 and 256 in the first column. The other three keep 1 there and vary
    /// the second and third columns.
    /// </summary>
    [Theory]
    [InlineData("0\t1\t0,2\t30\t2,2,5\t10")]
    [InlineData("256\t1\t0,2\t30\t2,2,5\t10")]
    [InlineData("1\t1\t11,2\t30\t2,2,5\t10")]
    [InlineData("1\t1\t0,0\t30\t2,2,5\t10")]
    [InlineData("1\t2\t9,0.5\t30\t2,2,5\t10")]
    public void Food_rows_the_save_or_the_buffs_cannot_hold_are_refused_at_load(string row)
    {
        fx.SetSheet("Food", row);
        fx.Start();
        // Refused rows may leave null entries in the list, so only non-null ones are counted.
        Assert.Equal(0, FoodCFG.DataList.Count(r => r != null));
        Assert.NotEmpty(fx.Logs.Errors);
    }
}

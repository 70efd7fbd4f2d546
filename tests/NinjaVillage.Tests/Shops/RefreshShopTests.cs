/*
 * Exercises the shops' restocking and buying on the saved records, without tapping a screen. Each
 * test gets a game whose clock starts at nine in the morning, reaches the shops through the global
 * save controller, asks for a restock or buys a slot, and compares stock, sold marks, purse and
 * counters. Free restocks depend on the game clock, so tests move that clock or a shop's due time
 * to reach a boundary. Tests that need a known elixir stock replace that shop's catalogue first
 * and restock or draw afterwards.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Shops;

public sealed class RefreshShopTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no purse, stock or clock
    /// carries over from one case to the next.
    /// </summary>
    private readonly HubGame game = new(start: new DateTime(2026, 3, 7, 9, 0, 0), guide: false);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Evaluated on each use, so code that runs after a restart reads the controller GameEntry.Save
    /// holds then, not one kept from before.
    /// </summary>
    private static SaveCtrl Ctrl => Assert.IsType<SaveMgr>(GameEntry.Save).ctrl!;

    /// <summary>
    /// The noodle shop is left out: it is not in this record array, and its restocks are compared
    /// with the material shop's in a test of their own.
    /// </summary>
    private static RefreshShopRecord[] Shops => new RefreshShopRecord[]
    {
        Ctrl.equipShop, Ctrl.stuffShop, Ctrl.skillShop, Ctrl.farmDesignShop, Ctrl.drugDesignShop, Ctrl.drugShop, Ctrl.scripDesignShop, Ctrl.scripShop,
    };

    private static void Rich()
    {
        foreach (CoinType t in new[] { CoinType.铜币, CoinType.金币, CoinType.钻石 })
        {
            Ctrl.player.AddCoin(t, 1_000_000);
        }
    }

    /// <summary>Wires the elixir shop to rows of the given weights (ids 1 ..), each sold for 5 gold.</summary>
    private static void DrugRows(params int[] weights)
    {
        // The catalogue belongs to the current session, so the replacement lasts as long as that
        // session's catalogue does. Slots already stocked keep their ids until a restock draws
        // from the new rows.
        ShopCatalog c = ShopCatalogs.Of(GameSession.Current).drug;
        int at = 0;
        var cond = new ShopConditionVO(ref at, new[] { "2", "2,5", "0", "0" });
        c.Count = () => weights.Length;
        // Ids start at 1 and the weights array at 0, hence the shift by one. An id outside 1 to
        // Count would throw here instead of returning false.
        c.Row = (int id, out ShopCatalogRow row) =>
        {
            row = new ShopCatalogRow(id, weights[id - 1], cond, baseId: id);
            return true;
        };
        // The last digit carries the colour and the rest the base id: base 2 in colour 3 becomes
        // 23.
        c.GetId = (b, color) => (b * 10) + color;
    }

    /// <summary>
    /// The game starts at nine, so twelve is the first listed hour ahead. A state of 0 means no
    /// slot is bought, and a refresh count of 0 shows that the initial stocking does not use up a
    /// manual restock.
    /// </summary>
    [Fact]
    public void A_new_game_stocks_every_shop_after_loading_until_the_next_listed_hour()
    {
        Assert.All(Shops, shop =>
        {
            Assert.Equal(0, shop.state);
            Assert.Equal(0, shop.GetRefreshCount());
            Assert.Equal(new DateTime(2026, 3, 7, 12, 0, 0), shop.GetNextTime());
            Assert.Equal(ShopCFG.GetItem(shop.shopType)!.count, shop.GetItemCount());
        });

        // The shipped sheets offer the first skills, materials, equipment and elixirs at once (the
        // elixir shop tests level 0, so its rows ask for no minimum level).
        Assert.All(Enumerable.Range(0, Ctrl.skillShop.GetItemCount()), i => Assert.NotEqual(0, Ctrl.skillShop.GetItem(i)));
        Assert.All(Enumerable.Range(0, Ctrl.stuffShop.GetItemCount()), i => Assert.NotEqual(0, Ctrl.stuffShop.GetItem(i)));
        Assert.All(Enumerable.Range(0, Ctrl.equipShop.GetItemCount()), i => Assert.NotEqual(0, Ctrl.equipShop.GetItem(i).GetId()));
        Assert.All(Enumerable.Range(0, Ctrl.drugShop.GetItemCount()), i => Assert.NotEqual(0, Ctrl.drugShop.GetItem(i)));
        Assert.Equal(4, Ctrl.foodShop.GetItemCount());
    }

    /// <summary>
    /// A listed hour counts as past the moment it is reached: 11:59 gives 12, but 12:00 gives 18.
    /// Hour 24 is added to the same date and so lands on midnight of the next day. The key handed
    /// out must lead back to the same time.
    /// </summary>
    [Theory]
    [InlineData(11, 59, 12)]
    [InlineData(12, 0, 18)]
    [InlineData(17, 59, 18)]
    [InlineData(18, 0, 24)]
    [InlineData(23, 30, 24)]
    public void The_next_free_restock_is_the_next_listed_hour_else_tomorrows_first(int h, int m, int nextHour)
    {
        var at = new DateTime(2026, 3, 7, h, m, 0);
        Assert.Equal(new DateTime(2026, 3, 7).AddHours(nextHour), Ctrl.shopCtrl.GetNextHourTime(at, out int key));
        Assert.Equal(new DateTime(2026, 3, 7).AddHours(nextHour), Ctrl.shopCtrl.GetHourTime(key));
    }

    [Fact]
    public void A_free_restock_runs_at_its_time_and_not_a_second_before()
    {
        UserSkillShop shop = Ctrl.skillShop;
        DateTime now = TimeUtil.GetTime();
        // With every bit set, all slots read as bought; a restock clears the mask to 0, so the
        // value shows whether one ran.
        shop.state = -1;
        shop.nextRefreshDate = now.AddSeconds(1);
        Assert.False(shop.RefreshShop(true, false));
        Assert.Equal(-1, shop.state);
        shop.nextRefreshDate = now.AddSeconds(-0.5);
        Assert.True(shop.RefreshShop(true, false));
        Assert.Equal(0, shop.state);
    }

    /// <summary>
    /// The first argument asks for the timed free restock and the second for payment by video, so
    /// (false, false) is a manual restock paid by coin. The seven that succeed are one free, one
    /// for 10 gold, one by video, two for 120 gold together and two for 40 diamonds together.
    /// </summary>
    [Fact]
    public void Manual_restocks_are_free_once_a_day_then_priced_by_row_with_the_last_row_beyond()
    {
        UserStuffShop shop = Ctrl.stuffShop;
        Ctrl.player.AddCoin(CoinType.金币, 200);
        Ctrl.player.AddCoin(CoinType.钻石, 100);
        int gold = Ctrl.player.GetCoin(CoinType.金币);
        int diamonds = Ctrl.player.GetCoin(CoinType.钻石);

        // Free, then 10 gold by row 1.
        Assert.True(shop.RefreshShop(false, false));
        Assert.Equal(gold, Ctrl.player.GetCoin(CoinType.金币));
        Assert.True(shop.RefreshShop(false, false));
        Assert.Equal(gold - 10, Ctrl.player.GetCoin(CoinType.金币));

        // Row 2 asks for a video (its button offers only that); row 1 never takes one.
        Assert.True(shop.RefreshShop(false, true));
        Assert.Equal(0, shop.GetAdCount());
        Assert.Equal(gold - 10, Ctrl.player.GetCoin(CoinType.金币));
        // The row after the video one takes coins only, so a second video is refused and the count
        // stays at 3.
        Assert.False(shop.RefreshShop(false, true));
        Assert.Equal(3, shop.GetRefreshCount());

        // Then rising gold, and diamonds by the last row for every restock beyond it.
        Assert.True(shop.RefreshShop(false, false));
        Assert.True(shop.RefreshShop(false, false));
        Assert.Equal(gold - 130, Ctrl.player.GetCoin(CoinType.金币));
        Assert.True(shop.RefreshShop(false, false));
        Assert.True(shop.RefreshShop(false, false));
        Assert.Equal(diamonds - 40, Ctrl.player.GetCoin(CoinType.钻石));
        Assert.Equal(7, shop.GetRefreshCount());

        // Counted against the day until a reset runs after midnight.
        game.Clock.Advance(new DateTime(2026, 3, 8, 0, 0, 1) - TimeUtil.GetTime());
        // Moving the clock past midnight is followed by an explicit reset, which compares the day
        // and brings the count of 7 back to 0.
        shop.InitRefreshCount();
        Assert.Equal(0, shop.GetRefreshCount());
    }

    [Theory]
    [InlineData(new[] { 1, 1 }, new[] { 1, 2 })]
    [InlineData(new[] { 0, 5, 0 }, new[] { 2 })]
    [InlineData(new[] { 0, 0, 0 }, new[] { 3 })]
    [InlineData(new int[0], new[] { 0 })]
    public void Rows_are_drawn_by_weight_and_with_every_weight_zero_the_last(int[] weights, int[] seen)
    {
        DrugRows(weights);
        var drawn = new HashSet<int>();
        // With two equal weights, the chance that 200 independent draws miss one of the rows is 2
        // in 2^200, so the set can be compared exactly.
        for (int i = 0; i < 200; i++)
        {
            Ctrl.drugShop.ShopItemLoop();
            drawn.Add(Ctrl.drugShop.ShopItemRandomId());
        }

        Assert.Equal(seen.Order(), drawn.Order());
        if (weights.Length > 0)
        {
            // Asked for colour 3, the id must end in 3, as GetId builds it. An empty catalogue
            // draws 0, which has no colour digit to test, and is skipped.
            Assert.InRange(Ctrl.drugShop.ShopItemRandomId(3) % 10, 3, 3);
        }
    }

    [Fact]
    public void A_slot_sells_once_per_stock_counts_its_daily_task_once_and_refuses_when_short()
    {
        DrugRows(1);
        // The restock puts the single row into the slots; without it slot 0 would still hold what
        // the new game stocked.
        Assert.True(Ctrl.drugShop.RefreshShop(false, false));
        Assert.Equal(1, Ctrl.drugShop.GetItem(0));
        int gold = Ctrl.player.GetCoin(CoinType.金币);
        if (gold >= 5)
        {
            // Emptying the purse makes the 5 gold price unaffordable whatever a new game starts
            // with.
            Ctrl.player.UseCoin(CoinType.金币, gold);
        }

        Assert.Equal(BuyShopResult.金钱不足, Ctrl.drugShop.BuyItem(0));
        Assert.True(Ctrl.drugShop.GetAllow(0));
        Rich();
        gold = Ctrl.player.GetCoin(CoinType.金币);
        Assert.Equal(BuyShopResult.成功, Ctrl.drugShop.BuyItem(0));
        Assert.Equal(BuyShopResult.已购买, Ctrl.drugShop.BuyItem(0));
        Assert.Equal(gold - 5, Ctrl.player.GetCoin(CoinType.金币));
        // The counts start at task type 1, hence the shift. Three attempts were made and one
        // succeeded, so the refused ones must not count.
        Assert.Equal(1, Ctrl.taskDaily.counts[(int)TaskDailyType.药店_购买 - 1]);
    }

    [Fact]
    public void Buying_equipment_hands_over_the_piece_shown_and_a_material_its_amount()
    {
        Rich();
        UserEquipItem shown = Ctrl.equipShop.items[0];
        int place = (int)EquipIndexCFG.GetItem(shown.id).place;
        Assert.Equal(BuyShopResult.成功, Ctrl.equipShop.BuyItem(0));
        var pack = (EquipPlaceType)place;
        // The same object must be handed over, not an equal piece, and it must sit at the end of
        // its pack, where a new piece is appended.
        Assert.Same(shown, Ctrl.equip.GetPack(pack, Ctrl.equip.GetPackCount(pack) - 1));
        Assert.Equal(1, Ctrl.taskDaily.counts[(int)TaskDailyType.装备店_购买 - 1]);

        int stuff = Ctrl.stuffShop.GetItem(0);
        int before = Ctrl.stuff.GetStuff(stuff);
        // The amount sold comes from the child row that the index entry points to, not from the
        // slot, which holds an id alone.
        int amount = StuffCFG.GetItem(StuffIndexCFG.GetItem(stuff)!.childId)!.shopCondition.amount;
        Assert.Equal(BuyShopResult.成功, Ctrl.stuffShop.BuyItem(0));
        Assert.Equal(before + amount, Ctrl.stuff.GetStuff(stuff));
    }

    [Fact]
    public void A_restock_and_its_stock_come_back_after_a_restart()
    {
        int[] stock = Enumerable.Range(0, Ctrl.skillShop.GetItemCount()).Select(Ctrl.skillShop.GetItem).ToArray();
        int[] equip = Enumerable.Range(0, Ctrl.equipShop.GetItemCount()).Select(i => Ctrl.equipShop.GetItem(i).GetId()).ToArray();
        Rich();
        Assert.Equal(BuyShopResult.成功, Ctrl.skillShop.BuyItem(2));
        // Ten minutes lead to 9:10, well before the noon restock, so a changed stock could only
        // come from saving or loading.
        game.Restart(TimeSpan.FromMinutes(10));
        Assert.Equal(stock, Enumerable.Range(0, stock.Length).Select(Ctrl.skillShop.GetItem));
        Assert.Equal(equip, Enumerable.Range(0, equip.Length).Select(i => Ctrl.equipShop.GetItem(i).GetId()));
        Assert.False(Ctrl.skillShop.GetAllow(2));
        Assert.Equal(new DateTime(2026, 3, 7, 12, 0, 0), Ctrl.equipShop.GetNextTime());
        Assert.Equal(new DateTime(2026, 3, 7, 12, 0, 0), Ctrl.skillShop.GetNextTime());
    }

    [Fact]
    public void The_noodle_shop_answers_every_restock_ask_as_the_refreshing_shops_do()
    {
        UserStuffShop stuff = Ctrl.stuffShop;
        UserFoodShop food = Ctrl.foodShop;
        Ctrl.player.AddCoin(CoinType.金币, 500);

        // Both with one manual restock used today and the free one due in three hours.
        DateTime now = TimeUtil.GetTime();
        (stuff.nextRefreshDate, stuff.refreshCount, stuff.refreshCountDate, stuff.adCount) = (now.AddHours(3), 1, TimeUtil.NextLocalMidnight(now), 0);
        // The due hour already set is passed back unchanged, while the due time, count, reset date
        // and video count are made equal to the material shop's.
        food.SetRestock(now.AddHours(3), food.NextRefreshHour, 1, TimeUtil.NextLocalMidnight(now), 0);

        // Free before and at its hour, manual asks by coin and by video, then the next day's free restock.
        var asks = new (bool Free, bool Ad, double HoursBefore)[]
        {
            (true, false, 0), (true, false, 4), (false, false, 0), (false, true, 0), (false, true, 0), (false, false, 0), (true, false, 20),
        };
        // The clock goes from 9:00 to 13:00 for the second ask, stays there for the manual ones
        // and reaches 9:00 of the next day for the last.
        foreach (var (free, ad, hours) in asks)
        {
            game.Clock.Advance(TimeSpan.FromHours(hours));
            // Both shops spend from one purse, so gold is read again between the two calls to tell
            // their payments apart.
            int gold = Ctrl.player.GetCoin(CoinType.金币);
            bool s = stuff.RefreshShop(free, ad);
            int stuffPaid = gold - Ctrl.player.GetCoin(CoinType.金币);
            gold = Ctrl.player.GetCoin(CoinType.金币);
            bool f = food.RefreshShop(free, ad);
            Assert.Equal((s, stuffPaid), (f, gold - Ctrl.player.GetCoin(CoinType.金币)));
            Assert.Equal(
                (stuff.GetRefreshCount(), stuff.GetAdCount(), stuff.refreshCountDate, stuff.GetNextTime(), stuff.nextRefresh, stuff.state),
                (food.GetRefreshCount(), food.GetAdCount(), food.RefreshCountDate, food.GetNextTime(), food.NextRefreshHour, food.State));
        }

        Assert.Equal(0, food.GetRefreshCount());
    }
}

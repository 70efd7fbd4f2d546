/*
 * Tests of the shop's clock values, restock and slot payments and level limits, and of how task
 * orders pick their templates and items. Shop calls return whether the purchase went through and
 * keep their progress in ref counters or in an advert record, so the tests follow that state from
 * call to call. Order tests build sheet rows in code, pass them to taskCtrl and check the item
 * that comes back. Constructing a ShopPriceCFG or TaskShopCFG also registers it, which is why many
 * results are discarded.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Shops;

namespace NinjaVillage.Tests.Services;

public sealed class ShopAndTaskTests
{
    [Fact]
    public void Day_and_hour_values_pack_and_unpack()
    {
        using var w = new ServicesWorld();
        var shop = w.Ctrl.shopCtrl;
        var t = new DateTime(2024, 3, 5, 14, 37, 12);
        // The day is packed as year << 11 | month << 6 | day: 4145152 + 192 + 5 = 4145349. The
        // hour value shifts that by 6 more bits and adds the hour: 265302336 + 14 = 265302350.
        Assert.Equal(4145349, shop.GetDayTimeValue(ref t));
        Assert.Equal(265302350, shop.GetHourTimeValue(ref t));
        Assert.Equal(new DateTime(2024, 3, 5), shop.GetDayTime(4145349));
        Assert.Equal(new DateTime(2024, 3, 5, 14, 0, 0), shop.GetHourTime(265302350));
        // A stored 0 means no time yet and unpacks to the zero DateTime without an error.
        Assert.Equal(0, shop.GetDayTime(0).Ticks);
        Assert.Equal(0, shop.GetHourTime(0).Ticks);

        using var logs = new LogCapture();
        // Month 13 and day 40 fit their bit fields but form no date, so the result is zero ticks
        // plus one error line.
        Assert.Equal(0, shop.GetDayTime((2024 << 11) | (13 << 6) | 40).Ticks);
        Assert.Single(logs.Errors);
    }

    /// <summary>
    /// Only whole hours are compared, and the current hour does not count: 12:00 moves on to 20,
    /// while 7:59 still gets 8. Past the last listed hour, the first one of the next day is used.
    /// </summary>
    [Theory]
    [InlineData("8,12,20", 21, 30, 1, 8)]
    [InlineData("8,12,20", 12, 0, 0, 20)]
    [InlineData("8,12,20", 7, 59, 0, 8)]
    [InlineData("8,12,20", 8, 0, 0, 12)]
    [InlineData("0,12,20", 21, 30, 1, 0)]
    [InlineData("6,12,18", 12, 0, 0, 18)]
    public void The_next_restock_is_the_first_listed_hour_after_the_current_hour(string hours, int h, int m, int days, int expectedHour)
    {
        using var w = new ServicesWorld();
        ConstantLoader.Set("SHOP_REFRESH_HOUR", hours);
        // The last day of the year makes the next-day cases cross a month and a year as well.
        var now = new DateTime(2024, 12, 31, h, m, 10);
        DateTime next = w.Ctrl.shopCtrl.GetNextHourTime(now, out int value);
        Assert.Equal(now.Date.AddDays(days).AddHours(expectedHour), next);
        // The out value is the packed form of the returned time and must unpack to the same hour.
        Assert.Equal(next, w.Ctrl.shopCtrl.GetHourTime(value));
    }

    private static void LoadPrices()
    {
        // The cells are the row number, the coin and its price, and the adverts needed. Coin cells
        // count from 1 while player.Coins counts from 0, so 2 is gold, read as Coins[1].
        _ = new ShopPriceCFG(new[] { "1", "2,10", "0" });
        _ = new ShopPriceCFG(new[] { "2", "2,20", "3" });
        _ = new ShopPriceCFG(new[] { "3", "3,5", "3" });
    }

    [Fact]
    public void Restocks_are_free_once_then_paid_by_the_row_of_their_number()
    {
        using var w = new ServicesWorld();
        LoadPrices();
        w.Ctrl.player.SetCoin(CoinType.金币, 25);
        int count = 0;
        int ad = 0;
        // With a count of 0 the restock costs nothing, and the count rises to 1. From then on the
        // count is the number of the price row to pay.
        Assert.True(w.Ctrl.shopCtrl.RefreshShop(ref count, ref ad, false));
        Assert.Equal((1, 25), (count, w.Ctrl.player.Coins[1]));

        // Row 1: 10 gold, no adverts.
        Assert.False(w.Ctrl.shopCtrl.RefreshShop(ref count, ref ad, true));
        Assert.True(w.Ctrl.shopCtrl.RefreshShop(ref count, ref ad, false));
        Assert.Equal((2, 15), (count, w.Ctrl.player.Coins[1]));

        // Row 2: 20 gold is more than the player has; three adverts pay instead.
        Assert.False(w.Ctrl.shopCtrl.RefreshShop(ref count, ref ad, false));
        // A refused payment takes no coins and does not advance the count.
        Assert.Equal(15, w.Ctrl.player.Coins[1]);
        Assert.False(w.Ctrl.shopCtrl.RefreshShop(ref count, ref ad, true));
        Assert.Equal(1, ad);
        Assert.False(w.Ctrl.shopCtrl.RefreshShop(ref count, ref ad, true));
        Assert.Equal(2, ad);
        // The third view meets row 2's requirement, so the restock happens, the advert counter
        // returns to 0 and the 15 gold stay untouched.
        Assert.True(w.Ctrl.shopCtrl.RefreshShop(ref count, ref ad, true));
        Assert.Equal((3, 0), (count, ad));

        // Every later restock uses the last row (5 diamonds).
        count = 9;
        w.Ctrl.player.SetCoin(CoinType.钻石, 5);
        Assert.True(w.Ctrl.shopCtrl.RefreshShop(ref count, ref ad, false));
        Assert.Equal((10, 0), (count, w.Ctrl.player.Coins[2]));
    }

    /// <summary>
    /// An in-memory advert record with slots 1 to 4. AddAD reports when the total is reached but
    /// keeps the count, so clearing it is left to the buyer.
    /// </summary>
    private sealed class AdSlots : IUserAdItem
    {
        public readonly int[] counts = new int[4];

        public bool AddAD(int adId, int total) => ++counts[adId - 1] >= total;

        public int GetAD(int adId) => counts[adId - 1];

        public void ClearAD(int adId) => counts[adId - 1] = 0;
    }

    [Fact]
    public void Slots_are_bought_by_advert_views_or_coins()
    {
        using var w = new ServicesWorld();
        var slots = new AdSlots();
        // A slot that asks for 0 adverts cannot be bought by advert, and the attempt is not
        // counted: the next call brings the counter to 1, not 2.
        Assert.False(w.Ctrl.shopCtrl.Buy(null, 0, true, slots, 1));
        Assert.False(w.Ctrl.shopCtrl.Buy(null, 2, true, slots, 1));
        Assert.Equal(1, slots.GetAD(1));
        Assert.True(w.Ctrl.shopCtrl.Buy(null, 2, true, slots, 1));
        Assert.Equal(0, slots.GetAD(1));

        w.Ctrl.player.SetCoin(CoinType.铜币, 100);
        Assert.False(w.Ctrl.shopCtrl.Buy(new CoinVO(CoinType.铜币, 101), 0, false, slots, 2));
        Assert.True(w.Ctrl.shopCtrl.Buy(new CoinVO(CoinType.铜币, 60), 0, false, slots, 2));
        Assert.Equal(40, w.Ctrl.player.Coins[0]);
        // 41 is one more than the 40 left and is refused, while spending exactly 40 succeeds.
        Assert.Equal(BuyShopResult.金钱不足, w.Ctrl.shopCtrl.BuyShop(CoinType.铜币, 41));
        Assert.Equal(BuyShopResult.成功, w.Ctrl.shopCtrl.BuyShop(CoinType.铜币, 40));
        // Coin type 0 means no price, so it succeeds whatever the amount and takes nothing.
        Assert.Equal(BuyShopResult.成功, w.Ctrl.shopCtrl.BuyShop(0, 1000));
        Assert.Equal(0, w.Ctrl.player.Coins[0]);
    }

    /// <summary>
    /// Both ends of the range are included, as 10 in 10 to 10 shows. A maximum of 0 or less means
    /// no upper limit, while an amount of 0 or a negative minimum keeps the row from being offered
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 10, 0, false)]
    [InlineData(12, 1, 10, 0, true)]
    [InlineData(12, 1, 0, 11, false)]
    [InlineData(11, 1, 0, 11, true)]
    [InlineData(1, 0, 0, 0, false)]
    [InlineData(1, 1, -1, 0, false)]
    [InlineData(10, 1, 10, 10, true)]
    [InlineData(500, 3, 0, -5, true)]
    public void A_row_is_offered_only_inside_its_level_range(int maxLevel, int amount, int min, int max, bool expected)
    {
        using var w = new ServicesWorld();
        int ind = 0;
        // The cells are read in order from ind, as amount, price, minimum and maximum.
        var cond = new ShopConditionVO(ref ind, new[] { Inv(amount), "2,10", Inv(min), Inv(max) });
        Assert.Equal(expected, w.Ctrl.shopCtrl.CheckShop(maxLevel, cond));
    }

    private static string Inv(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Order_templates_are_drawn_by_weight_within_their_shop_and_colour()
    {
        using var w = new ServicesWorld();
        // The first two cells select shop and colour, and the last is the weight. Two rows match
        // the request in the loop, but the first has weight 0, so only the reward 2,10 may appear.
        _ = new TaskShopCFG(new[] { "1", "2", "1,10", "3,10", "1", "0" });
        _ = new TaskShopCFG(new[] { "1", "2", "2,10", "3,10", "1", "5" });
        _ = new TaskShopCFG(new[] { "3", "1", "2,10", "3,10", "1", "5" });
        // No row for a shop and colour gives null, which callers have to handle.
        Assert.Null(w.Ctrl.taskCtrl.RandomShop(TaskShopType.装备店, TaskShopColorType.金));
        Assert.Null(w.Ctrl.taskCtrl.RandomShop(TaskShopType.拉面店, TaskShopColorType.白));
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(new[] { 2, 10 }, w.Ctrl.taskCtrl.RandomShop(TaskShopType.装备店, TaskShopColorType.绿)!.reward[0]);
        }
    }

    /// <summary>
    /// The rule id is fixed at 9, which is the id expected in the error text of a later test.
    /// </summary>
    private static TaskShopItemVO Make(ServicesWorld w, ItemType type, int small, int min, int max, params string[] values) =>
        w.Ctrl.taskCtrl.CreateItemItem(new TaskShopItemCFG(9, type, small, values, min, max))!;

    [Fact]
    public void Order_items_take_their_amount_in_range_and_their_id_by_small_type()
    {
        using var w = new ServicesWorld();
        // Both ends of the amount range can be drawn, unlike the exclusive upper bound of the
        // distinct draws.
        var amounts = Enumerable.Range(0, 200).Select(_ => Make(w, ItemType.材料, 1, 3, 5, "4").amount).ToHashSet();
        Assert.Equal(new HashSet<int> { 3, 4, 5 }, amounts);

        // For this type the drawn amount becomes the unit. Small type 2 needs no values, while
        // small type 1 reads its number from the first value.
        var money = Make(w, ItemType.大钱, 2, 30, 30);
        var moneyItem = Assert.IsType<MoneyVO>(money.item);
        Assert.Equal((MoneyType.分钟收益, 30), (moneyItem.moneyType, moneyItem.unit));

        var fixedMoney = Assert.IsType<MoneyVO>(Make(w, ItemType.大钱, 1, 2, 2, "7").item);
        Assert.Equal((7f, 2), (fixedMoney.num, fixedMoney.unit));

        var coin = Assert.IsType<CoinVO>(Make(w, ItemType.小钱, 1, 9, 9, "3").item);
        Assert.Equal((CoinType.钻石, 9), (coin.type, coin.value));

        // The two values are weights for room and quality. Each has a single positive entry,
        // giving room 3 and quality 4. The element is still random, so the last digit is cut off
        // before comparing.
        var pet = Make(w, ItemType.宠物, 4, 1, 1, "0,0,1", "0,0,0,1");
        Assert.Equal((ItemType.宠物, 3000 + 100 + 40), (pet.itemType, pet.id / 10 * 10));
    }

    [Fact]
    public void A_triple_list_gives_id_and_amount_by_its_weights()
    {
        using var w = new ServicesWorld();
        int sevens = 0;
        for (int i = 0; i < 4000; i++)
        {
            // Each triple is id, weight, amount, and the rule's own range of 1 to 2 is not used.
            // Weights 1 and 3 give id 7 a quarter of the 4000 draws, about 1000.
            var vo = Make(w, ItemType.材料, 4, 1, 2, "7,1,20;8,3,5");
            Assert.True(vo.id == 7 ? vo.amount == 20 : vo.id == 8 && vo.amount == 5);
            sevens += vo.id == 7 ? 1 : 0;
        }

        Assert.InRange(sevens, 850, 1150);
    }

    [Fact]
    public void Unusable_rules_fall_back_to_a_hundred_gold_or_give_nothing()
    {
        using var w = new ServicesWorld();
        using var logs = new LogCapture();
        // A full treasure cannot be handed out, so the entry becomes 100 gold; treasure 4 still
        // has room and is given as asked.
        w.MakeFull(3);
        var full = Make(w, ItemType.秘宝, 1, 1, 1, "3");
        Assert.Equal((ItemType.小钱, 2, 100), (full.itemType, full.id, full.amount));
        var open = Make(w, ItemType.秘宝, 1, 1, 1, "4");
        Assert.Equal((ItemType.秘宝, 4), (open.itemType, open.id));

        // An unknown small type is logged with the rule id and the small type, and the order still
        // gets its fallback item.
        var badSmall = Make(w, ItemType.装备, 9, 1, 1, "4");
        Assert.Equal((ItemType.小钱, 2, 100), (badSmall.itemType, badSmall.id, badSmall.amount));
        Assert.Contains("类型错误：TaskShopItem.Id:9|9", logs.Errors);

        // An empty shop pick becomes the fallback too.
        NinjaVillage.Game.Shops.ShopCatalogs.Current.skill.Count = static () => 0;
        var shopPick = Make(w, ItemType.技能, 3, 1, 1);
        Assert.Equal((ItemType.小钱, 100), (shopPick.itemType, shopPick.amount));

        // Values that are not numbers cost only this entry.
        var badText = Make(w, ItemType.材料, 3, 1, 1, "1,x;2", "a,b");
        Assert.Equal((ItemType.小钱, 100), (badText.itemType, badText.amount));

        // An unknown item type gives null rather than the gold fallback, so this call does not go
        // through Make.
        Assert.Null(w.Ctrl.taskCtrl.CreateItemItem(new TaskShopItemCFG(11, (ItemType)14, 1, new[] { "1" }, 1, 1)));
        Assert.Contains("物品道具类型错误：TaskShopItem.Id:11|14", logs.Errors);
    }

    [Fact]
    public void Garrison_materials_come_from_a_colour_that_has_rows()
    {
        using var w = new ServicesWorld();
        // The second cell matches the types 6 and 7 listed in the garrison row below, and the
        // third is colour 3, so ids 31 and 32 are the possible results.
        SheetRegistry.CreateCallback("StuffIndex")!(new[] { "31", "6", "3", "1" });
        SheetRegistry.CreateCallback("StuffIndex")!(new[] { "32", "7", "3", "1" });
        w.Ctrl.map.PutLastMap(1, w.Ctrl.map.LastArea);
        ServiceTables.TaskDefendColorCount = _ => 4;
        // Only colour 3 of the four has a row. Across 100 orders, a draw that could settle on an
        // empty colour would show up as a wrong id or amount.
        ServiceTables.TaskDefendItemCount = (scene, color) => color == 3 ? 1 : 0;
        ServiceTables.TaskDefendGetId = (scene, color, index) => 5;
        ServiceTables.TaskDefendGetItem = id => new TaskDefendStuffRow(1, 3, new[] { 6, 7 }, 2, 4);
        for (int i = 0; i < 100; i++)
        {
            // The amount comes from the garrison row's range of 2 to 4, not from the 50 passed
            // here.
            var vo = Make(w, ItemType.材料, 7, 50, 50);
            Assert.Contains(vo.id, new[] { 31, 32 });
            Assert.InRange(vo.amount, 2, 4);
        }
    }
}

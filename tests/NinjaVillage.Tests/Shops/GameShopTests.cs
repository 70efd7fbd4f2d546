/*
 * Runs the saved shop records directly, without windows: day cards, coin packs, boxes and treasure
 * packs. xUnit builds a new instance of the class for each test, so each starts its own game on
 * the same fixed morning with the guide off, and purchases or clock changes do not carry over. A
 * test funds the player through Ctrl, calls Buy, BuyItem or a receive method, and compares
 * balances and counters before and after. NextDay moves the game clock where a rule depends on the
 * date.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Shops;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Hub;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.Shops;

public sealed class GameShopTests : IDisposable
{
    // The card's saved tag of the days left.
    private const byte VipDaysTag = 6;

    /// <summary>
    /// Nine in the morning leaves fifteen hours to midnight, so the two-hour restart in the
    /// treasure pack test stays on the same day.
    /// </summary>
    private readonly HubGame game = new(start: new DateTime(2026, 3, 7, 9, 0, 0), guide: false);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Resolved at each use, so code after a restart works with the controller current then, not
    /// with one held from before.
    /// </summary>
    private static SaveCtrl Ctrl => Assert.IsType<SaveMgr>(GameEntry.Save).ctrl!;

    private void NextDay() => game.Clock.Advance(TimeSpan.FromDays(1));

    private static int Coin(CoinType t) => Ctrl.player.GetCoin(t);

    [Fact]
    public void A_day_card_pays_once_a_day_with_growing_amounts_and_can_be_bought_again_when_spent()
    {
        UserStoreVipItem card = Ctrl.storeVip.items[0];
        StoreVipDayCFG row = StoreVipDayCFG.GetItem(StoreVipType.VIP_1)!;
        StoreVipItemCFG gold = StoreVipItemCFG.GetItem(1, 0);
        Assert.False(card.Receive());

        // Priced in coins with no video path: short of them it refuses, with them it takes the price.
        CoinVO price = row.price!;
        Assert.Equal(0, row.adCount);
        Assert.False(card.Buy(true));
        // Emptying the balance makes the refusal below come from the price and the later balances
        // exact.
        Ctrl.player.UseCoin(price.type, Coin(price.type));
        Assert.False(card.Buy(false));
        Assert.Equal(0, card.GetVipDay());
        // Enough for two purchases with 5 over: the first leaves price + 5, the second, once the
        // card is spent, leaves 5.
        Ctrl.player.AddCoin(price.type, (price.value * 2) + 5);
        Assert.True(card.Buy(false));
        Assert.Equal(price.value + 5, Coin(price.type));
        Assert.Equal(row.day, card.GetVipDay());

        var got = new List<int>();
        for (int day = 0; day < 3; day++)
        {
            int before = Coin(CoinType.金币);
            Assert.True(card.Receive());
            // The second receipt on one date is refused, so the gain measured next comes from a
            // single receipt.
            Assert.False(card.Receive());
            got.Add(Coin(CoinType.金币) - before);
            NextDay();
        }

        // Receipts are numbered from 0, so the first pays the base amount.
        Assert.Equal(new[] { 0, 1, 2 }.Select(d => GrowingAmount.Of(gold.itemAmountAdd, d, gold.itemAmountBase)), got);
        Assert.True(got[2] > got[0]);

        // Spent: bought again, the amounts go on from the days already received.
        SavedFields.Load(card, w => w.Write(VipDaysTag, 0));
        // Refused although the clock already stands on a new day: without days left the date does
        // not help.
        Assert.False(card.Receive());
        Assert.True(card.Buy(false));
        int b = Coin(CoinType.金币);
        Assert.True(card.Receive());
        // Three receipts came before, so this one grows as day 3; buying again does not restart
        // the growth at 0.
        Assert.Equal(GrowingAmount.Of(gold.itemAmountAdd, 3, gold.itemAmountBase), Coin(CoinType.金币) - b);
    }

    [Fact]
    public void A_day_cards_next_rewards_are_what_its_next_receipt_grants()
    {
        UserStoreVipItem card = Ctrl.storeVip.items[0];
        Ctrl.player.AddCoin(StoreVipDayCFG.GetItem(StoreVipType.VIP_1)!.price!.type, 100_000);
        Assert.True(card.Buy(false));
        int rows = StoreVipItemCFG.GetCount(1);
        for (int day = 0; day < 3; day++)
        {
            // Asked before the receipt it describes. GetTotalDay is the number of receipts so far,
            // and so the day the growth uses.
            List<IItem> next = card.NextRewards();
            Assert.Equal(day, card.GetTotalDay());

            // The items first, each at its growing amount, then one treasure per rolled slot.
            for (int i = 0; i < rows; i++)
            {
                StoreVipItemCFG row = StoreVipItemCFG.GetItem(1, i);
                Assert.Equal(row.itemType, next[i].GetItemType());
                Assert.Equal(GrowingAmount.Of(row.itemAmountAdd, day, row.itemAmountBase), next[i].GetCount());
            }

            var treasures = next.Skip(rows).ToList();
            Assert.All(treasures, t => Assert.Equal(ItemType.秘宝, t.GetItemType()));
            // A slot whose treasure id is 0 gives no reward, so the list can be shorter than rows
            // plus slots.
            Assert.Equal(Enumerable.Range(0, card.GetTreasureCount()).Count(i => card.GetTreasureId(i) > 0), treasures.Count);

            int gold = Coin(CoinType.金币);
            IItem goldRow = next.First(r => r is CoinVO { type: CoinType.金币 });
            Assert.True(card.Receive());
            Assert.Equal(goldRow.GetCount(), Coin(CoinType.金币) - gold);
            NextDay();
        }
    }

    [Fact]
    public void Coin_packs_fill_the_bonus_bar_to_its_count_and_the_bonus_empties_it()
    {
        UserStoreCoin coins = Ctrl.storeCoin;
        int need = UserStoreCoin.rewardCfg!.count;
        Ctrl.player.AddCoin(CoinType.钻石, 10_000);
        Assert.False(coins.ReceiveReward());
        // Two purchases more than the bonus needs: they still grant their 60 gold, but the count
        // stops at need.
        for (int i = 0; i < need + 2; i++)
        {
            int gold = Coin(CoinType.金币);
            Assert.True(coins.BuyItem(2, false));
            Assert.Equal(gold + 60, Coin(CoinType.金币));
        }

        Assert.Equal(need, coins.GetBuyCount());
        Assert.True(coins.ReceiveReward());
        Assert.Equal(0, coins.GetBuyCount());

        // Paying coins clears the slot's counted adverts.
        Assert.False(coins.BuyItem(1, true));
        // This pack takes two videos: the first returns false and leaves the count at 1, the
        // second grants the pack and sets it back to 0.
        Assert.Equal(1, coins.GetAdCount(1));
        Assert.True(coins.BuyItem(1, true));
        Assert.Equal(0, coins.GetAdCount(1));
        Ctrl.player.UseCoin(CoinType.钻石, Coin(CoinType.钻石));
        Assert.False(coins.BuyItem(2, false));
    }

    [Fact]
    public void The_box_bonus_moves_through_its_rows_and_back_to_the_first()
    {
        UserStoreBox box = Ctrl.storeBox;
        int rows = StoreBoxRewardCFG.GetCount();
        Ctrl.player.AddCoin(CoinType.钻石, 100_000);
        var seen = new List<int>();
        // One round more than there are rows, to see the id return to 1 after the last: three rows
        // would give 1, 2, 3, 1.
        for (int round = 0; round <= rows; round++)
        {
            seen.Add(box.GetRewardId());
            // Nothing is paid before the row's count is bought. From the second round on, this
            // also shows that the last bonus used up its purchases.
            Assert.Null(box.ReceiveReward());
            for (int i = 0; i < StoreBoxRewardCFG.GetItem(box.GetRewardId())!.count; i++)
            {
                IItem? pet = box.BuyItem(2, false);
                Assert.NotNull(pet);
                Assert.Equal(ItemType.宠物, pet!.GetItemType());
            }

            Assert.NotNull(box.ReceiveReward());
        }

        Assert.Equal(Enumerable.Range(1, rows).Append(1), seen);
    }

    [Fact]
    public void Treasure_packs_roll_once_a_day_after_loading_and_sell_the_rolled_treasure()
    {
        UserStoreStuff packs = Ctrl.storeStuff;
        // A roll made on 7 March lasts until the next midnight.
        Assert.Equal(new DateTime(2026, 3, 8), packs.GetEndDate());
        int rolled = packs.GetTreasureId(1);
        Assert.NotEqual(0, rolled);
        game.Restart(TimeSpan.FromHours(2));
        Assert.Equal(rolled, Ctrl.storeStuff.GetTreasureId(1));

        Ctrl.player.AddCoin(CoinType.钻石, 1000);
        int pieces = Ctrl.treasure.GetCount(rolled);
        Assert.True(Ctrl.storeStuff.BuyItem(1, false));
        Assert.Equal(pieces + StoreStuffTreasureCFG.GetItem(1)!.amount, Ctrl.treasure.GetCount(rolled));
        Assert.Equal(1, Ctrl.storeStuff.GetBuyCount());
    }
}

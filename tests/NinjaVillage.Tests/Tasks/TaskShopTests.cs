/*
 * Tests the stores' daily orders: drawing them until midnight, delivering the demanded items for a
 * reward, saving and loading them, and refusing sheet rows that a save could not hold. Most tests
 * work on the grocery's green order, which Order overwrites with known demands and a known reward
 * because the drawn ones vary. Commit then checks the stock, takes the items, pays out and adds to
 * the daily task count.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Tasks;

public sealed class TaskShopTests : IDisposable
{
    private readonly HubGame game = new(start: new DateTime(2026, 3, 7, 9, 0, 0), guide: false);

    public void Dispose() => game.Dispose();

    private static SaveCtrl Ctrl => Assert.IsType<SaveMgr>(GameEntry.Save).ctrl!;

    /// <summary>
    /// Looked up on each use, so after a restart it is the store of the newly loaded save.
    /// </summary>
    private static UserTaskShopItem Grocery => Ctrl.taskShop.GetItem(TaskShopType.杂货店);

    private const TaskShopColorType Green = TaskShopColorType.绿;

    /// <summary>The green order asks materials 1 and 2 by the amounts given and pays 50 gold.</summary>
    private static void Order(params (int id, int amount)[] demands)
    {
        Grocery.GetItemReward(Green).SetItem(new TaskShopItemVO(ItemType.小钱, (int)CoinType.金币, 50));
        // The drawn demands are removed first, so a call without arguments leaves an order that
        // demands nothing.
        Grocery.GetItemDemand(Green).Clear();
        foreach (var (id, amount) in demands)
        {
            var d = new UserTaskVOItemItem(Ctrl);
            d.SetItem(new TaskShopItemVO(ItemType.材料, id, amount));
            Grocery.GetItemDemand(Green).Add(d);
        }
    }

    [Fact]
    public void A_new_game_posts_every_stores_orders_until_midnight_and_redraws_only_then()
    {
        foreach (UserTaskShopItem store in Ctrl.taskShop.shopItems)
        {
            Assert.Equal(new DateTime(2026, 3, 8), store.GetEndDate());
            Assert.All(Enum.GetValues<TaskShopColorType>(), c =>
            {
                Assert.True(store.HasColorTask(c));
                Assert.Equal(TaskShopCFG.GetItem(store.shopType, c, 0).demandCount, store.GetColorDemandCount(c));
                Assert.False(store.IsComplete(c));
            });
        }

        // The completed state serves as a marker: a redraw would clear it, so its survival shows
        // that the early refresh changed nothing.
        Grocery.SetItemState(Green);
        Assert.False(Grocery.RefreshTask());
        Assert.True(Grocery.IsComplete(Green));
        // Measured from the game's own clock, and lands one second past midnight whatever time has
        // already gone by.
        game.Clock.Advance(new DateTime(2026, 3, 8) - TimeUtil.GetTime() + TimeSpan.FromSeconds(1));
        Assert.True(Grocery.RefreshTask());
        Assert.False(Grocery.IsComplete(Green));
    }

    [Fact]
    public void Demands_of_one_item_are_summed_and_delivery_takes_them_grants_once_and_counts_the_store()
    {
        Order((1, 3), (1, 4), (2, 1));
        Ctrl.stuff.SetStuff(1, 6);
        Ctrl.stuff.SetStuff(2, 1);
        // The two demands for material 1 add up to 7. Each alone, 3 or 4, would be covered by the
        // 6 held, so checking them one by one would let this through.
        Assert.False(Grocery.Commit(Green));
        // A refused delivery takes nothing, not even the part that was in stock.
        Assert.Equal(6, Ctrl.stuff.GetStuff(1));

        Ctrl.stuff.SetStuff(1, 7);
        int gold = Ctrl.player.GetCoin(CoinType.金币);
        Assert.True(Grocery.Commit(Green));
        // The second delivery is refused, so the 50 gold and the task count below are given once.
        Assert.False(Grocery.Commit(Green));
        Assert.Equal(0, Ctrl.stuff.GetStuff(1));
        Assert.Equal(0, Ctrl.stuff.GetStuff(2));
        Assert.Equal(gold + 50, Ctrl.player.GetCoin(CoinType.金币));
        Assert.Equal(1, Ctrl.taskDaily.counts[(int)TaskDailyType.杂货店_任务 - 1]);
    }

    [Fact]
    public void An_order_demanding_a_pet_is_never_delivered()
    {
        // Leaves the pet as the only demand, so nothing else can cause the refusal.
        Order();
        var pet = new UserTaskVOItemItem(Ctrl);
        pet.SetItem(new TaskShopItemVO(ItemType.宠物, 1, 1));
        Grocery.GetItemDemand(Green).Add(pet);
        Assert.False(Grocery.Commit(Green));
        Assert.False(Grocery.IsComplete(Green));
    }

    [Fact]
    public void Orders_come_back_after_a_restart_with_their_items_and_an_empty_element_stays_empty()
    {
        Order((3, 2));
        // An order whose reward is empty no longer counts as a task, and this must survive the
        // restart.
        Grocery.GetItemReward(TaskShopColorType.白).SetItem(null);
        Grocery.SetItemState(TaskShopColorType.蓝);
        game.Restart(TimeSpan.FromHours(1));
        Assert.False(Grocery.HasColorTask(TaskShopColorType.白));
        Assert.Null(Grocery.GetColorReward(TaskShopColorType.白));
        var demand = Assert.IsType<StuffVO>(Grocery.GetColorDemand(Green, 0));
        Assert.Equal((3, 2), (demand.id, demand.count));
        Assert.True(Grocery.IsComplete(TaskShopColorType.蓝));
    }

    /// <summary>
    /// Each row breaks a single rule: the second column holds type 14, the fourth an id of 70000,
    /// and the last an amount of 70000, both above 65535. The message must name the rule that was
    /// broken.
    /// </summary>
    [Theory]
    [InlineData("1\t14\t1\t1\t\t\t\t1\t1", "big type 14")]
    [InlineData("1\t3\t1\t70000\t\t\t\t1\t1", "16 bits")]
    [InlineData("1\t3\t1\t1\t\t\t\t1\t70000", "0 to 65535")]
    public void Item_rules_a_save_cannot_hold_are_refused_at_load(string row, string reason)
    {
        var e = Assert.ThrowsAny<FormatException>(() => new TaskShopItemCFG(row.Split('\t')));
        Assert.Contains(reason, e.Message);
    }
}

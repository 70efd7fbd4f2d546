/*
 * Checks the daily task record inside a running game: its counts, energy, chests and reset at
 * midnight. xUnit creates the class anew for each test, so each one starts its own game and
 * Dispose ends it. The record is looked up through the static save entry at each use, so it is
 * still the current one after a restart. Where playing up to a state would be long, the tests
 * write the saved fields directly.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Tests.Hub;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.Tasks;

public sealed class TaskDailyTests : IDisposable
{
    /// <summary>
    /// One hour before midnight leaves room for a restart within the same day before a second one
    /// reaches the next.
    /// </summary>
    private readonly HubGame game = new(start: new DateTime(2026, 3, 7, 23, 0, 0), guide: false);

    public void Dispose() => game.Dispose();

    // The record's saved tags of the energy and the opened chests.
    private const byte DailyEnergyTag = 3;
    private const byte DailyRewardTag = 4;

    private static UserTaskDaily Daily => Ctrl.taskDaily;

    private static SaveCtrl Ctrl => Assert.IsType<SaveMgr>(GameEntry.Save).ctrl!;

    /// <summary>
    /// Task types are numbered from 1 but the array from 0, so type 1 is at index 0.
    /// </summary>
    private static int Count(TaskDailyType t) => Daily.counts[(int)t - 1];

    [Fact]
    public void The_log_in_counts_once_a_day_and_a_later_start_resets_the_day()
    {
        Assert.Equal(1, Count(TaskDailyType.登录));
        Assert.Equal(new DateTime(2026, 3, 8), Daily.GetRefreshDate());
        Daily.AddCount(TaskDailyType.宠物_通灵);
        // Gives the reset some energy and an opened chest to clear; the counts already made are
        // kept, as the checks after the first restart show.
        SavedFields.Load(Daily, w =>
        {
            w.Write(DailyEnergyTag, (byte)30);
            w.Write(DailyRewardTag, (ushort)1);
        });

        game.Restart(TimeSpan.FromMinutes(30));
        Assert.Equal(1, Count(TaskDailyType.登录));
        Assert.Equal(1, Count(TaskDailyType.宠物_通灵));
        Assert.Equal(30, Daily.GetEnergy());

        // 00:30 the next day, restarted at exactly the stored midnight plus the away time.
        game.Restart(TimeSpan.FromMinutes(30));
        // One rather than zero: the reset clears the count, then the new day's start counts its
        // own login.
        Assert.Equal(1, Count(TaskDailyType.登录));
        Assert.Equal(0, Count(TaskDailyType.宠物_通灵));
        Assert.Equal(0, Daily.GetEnergy());
        Assert.False(Daily.IsRewardComplete(1));
    }

    [Fact]
    public void A_task_is_claimed_once_for_its_energy_and_counting_never_reads_as_claimed()
    {
        TaskDailyCFG row = TaskDailyCFG.GetItem(1)!;
        // Starts at 1 to stop one count short of the goal: an amount of 3 adds two here, and the
        // third comes after the refused claim.
        for (int i = 1; i < row.amount; i++)
        {
            Daily.AddCount(row.dailyType);
        }

        Assert.False(Daily.ReceiveTask(1));
        Daily.AddCount(row.dailyType);
        Assert.True(Daily.ReceiveTask(1));
        Assert.Equal(row.energy, Daily.GetEnergy());
        Assert.True(Daily.IsTaskComplete(1));
        Assert.False(Daily.ReceiveTask(1));
        // Counting on after the claim must leave the claimed mark and the energy as they are.
        Daily.AddCount(row.dailyType);
        Assert.Equal(UserTaskDaily.TASK_COMPLETE, Daily.GetTaskCounts(1));
        Assert.Equal(row.energy, Daily.GetEnergy());

        // More additions than the cap allows, to show that the count stops at MAX_COUNT instead of
        // growing or wrapping round.
        for (int i = 0; i < 400; i++)
        {
            Daily.AddCount(TaskDailyType.宠物_升品);
        }

        Assert.Equal(UserTaskDaily.MAX_COUNT, Count(TaskDailyType.宠物_升品));
    }

    [Fact]
    public void A_chest_opens_at_its_energy_once_and_grants_its_items()
    {
        TaskDailyRewardCFG chest = TaskDailyRewardCFG.GetItem(1)!;
        // One energy short must be refused; the exact threshold, loaded next, must be enough.
        SavedFields.Load(Daily, w => w.Write(DailyEnergyTag, (byte)(chest.energy - 1)));
        Assert.False(Daily.ReceiveReward(1));
        SavedFields.Load(Daily, w => w.Write(DailyEnergyTag, (byte)chest.energy));
        var coin = (CoinVO)chest.reward[0]!;
        int before = Ctrl.player.GetCoin(coin.type);
        Assert.True(Daily.ReceiveReward(1));
        // The second try comes before the balance check, so that check also proves the coins were
        // paid only once.
        Assert.False(Daily.ReceiveReward(1));
        Assert.Equal(before + coin.value, Ctrl.player.GetCoin(coin.type));
        Assert.True(Daily.IsRewardComplete(1));
    }

    [Fact]
    public void Pets_and_the_noodle_shop_count_their_actions()
    {
        // Ample coins of three kinds keep the purchase from failing on price.
        Ctrl.player.AddCoin(CoinType.金币, 10000);
        Ctrl.player.AddCoin(CoinType.铜币, 100000);
        Ctrl.player.AddCoin(CoinType.钻石, 10000);
        Assert.Equal(BuyShopResult.成功, Ctrl.foodShop.BuyItem(0));
        Assert.Equal(1, Count(TaskDailyType.拉面店_购买));
        // A refused repeat purchase must not add to the count.
        Assert.Equal(BuyShopResult.已购买, Ctrl.foodShop.BuyItem(0));
        Assert.Equal(1, Count(TaskDailyType.拉面店_购买));

        DailyProgress.Count(Ctrl, TaskDailyType.宠物_进化);
        Assert.Equal(1, Count(TaskDailyType.宠物_进化));
    }
}

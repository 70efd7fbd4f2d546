/*
 * Tests the commission board of a new game: how it is rolled, how one commission goes from started
 * to received, and when the day's board is replaced. The tests reach the board through the current
 * save and move the game clock to bring on end times and midnight. The start at 09:00 leaves room
 * for hours to pass within one day.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Tasks;

public sealed class TaskVillageTests : IDisposable
{
    private readonly HubGame game = new(start: new DateTime(2026, 3, 7, 9, 0, 0), guide: false);

    public void Dispose() => game.Dispose();

    private static SaveCtrl Ctrl => Assert.IsType<SaveMgr>(GameEntry.Save).ctrl!;

    private static UserTaskVillage Board => Ctrl.taskVillage;

    private static int[] Ids => Board.items.Select(i => i.GetTaskId()).ToArray();

    [Fact]
    public void A_new_game_rolls_its_board_with_each_colours_least_count_and_no_repeats()
    {
        Assert.Equal(ConstantCFG.TASK_VILLAGE_COUNT, Board.GetTaskCount());
        Assert.Equal(new DateTime(2026, 3, 8), Board.GetRefreshTime());
        // A roll is random, so thirty are checked; each draws the counts per colour first and then
        // fills the board from them.
        for (int seed = 0; seed < 30; seed++)
        {
            Board.RandomColorCounts();
            Board.RandomTask();
            Assert.Equal(Ids.Distinct().Count(), Ids.Length);
            int[] perColor = Enumerable.Range(1, 5).Select(c => Ids.Count(id => (int)TaskVillageCFG.GetItem(id)!.color == c)).ToArray();
            for (int c = 1; c <= 5; c++)
            {
                Assert.True(perColor[c - 1] >= TaskVillageColorCFG.GetItem(c)!.amountMin);
            }

            Assert.All(Board.items, i => Assert.Equal((int)TaskVillageStateType.未开始, i.GetState()));
        }
    }

    [Fact]
    public void A_colour_short_of_rows_gives_each_once_and_the_least_counts_may_pass_the_board_size()
    {
        int whites = TaskVillageCFG.GetColorCount(1);
        // RandomColorCounts hands back the array that RandomTask reads, so overwriting it in place
        // dictates the next roll. Index 0 is colour 1.
        var counts = Board.RandomColorCounts();
        Array.Clear(counts);
        counts[0] = whites + 3;
        counts[4] = 1;
        Board.RandomTask();
        // Three of the whites asked for have no row left, so the board gets each white once plus
        // the single task of colour 5.
        Assert.Equal(whites + 1, Board.GetTaskCount());
        Assert.Equal(Ids.Distinct().Count(), Ids.Length);
    }

    [Fact]
    public void A_commission_runs_its_time_adverts_shorten_it_and_it_is_received_once()
    {
        UserTaskVillageItem task = Board.items[0];
        int minutes = TaskVillageCFG.GetItem(task.GetTaskId())!.duration;
        Assert.False(task.SetAdTime());
        Assert.False(task.Receive());
        Assert.True(task.Start());
        Assert.False(task.Start());
        DateTime end = task.GetEndTime();
        Assert.Equal(TimeUtil.GetTime().AddMinutes(minutes), end, TimeSpan.FromSeconds(1));

        // Stops one second short of the end, where receiving is still refused. The advert then
        // pulls the end back by TASK_VILLAGE_AD_MINUTE minutes, which puts it in the past and lets
        // the same call succeed.
        game.Clock.Advance(end - TimeUtil.GetTime() - TimeSpan.FromSeconds(1));
        Assert.False(task.Receive());
        Assert.True(task.SetAdTime());
        Assert.Equal(end.AddMinutes(-ConstantCFG.TASK_VILLAGE_AD_MINUTE), task.GetEndTime());
        Assert.True(task.Receive());
        Assert.False(task.Receive());
        Assert.Equal((int)TaskVillageStateType.已完成, task.GetState());
        // Daily counts are stored from zero while the task types start at one, hence the minus
        // one.
        Assert.Equal(1, Ctrl.taskDaily.counts[(int)TaskDailyType.御守所_任务 - 1]);
    }

    [Fact]
    public void The_board_stays_the_day_and_the_first_look_after_midnight_replaces_it()
    {
        int[] before = Ids;
        Board.items[0].Start();
        // From 09:00 to 12:00 on the same day, so the tasks and the started state must come back
        // from the save.
        game.Restart(TimeSpan.FromHours(3));
        Assert.Equal(before, Ids);
        Assert.Equal((int)TaskVillageStateType.已开始, Board.items[0].GetState());

        game.Clock.Advance(new DateTime(2026, 3, 8, 0, 0, 1) - TimeUtil.GetTime());
        Board.RefreshTask();
        Assert.All(Board.items, i => Assert.Equal((int)TaskVillageStateType.未开始, i.GetState()));
        Assert.Equal(new DateTime(2026, 3, 9), Board.GetRefreshTime());
    }
}

/*
 * Looks through the tasks and then the chests, and returns true at the first one that is waiting.
 * Nothing is cached, so each read reflects the record at that moment.
 */
namespace NinjaVillage.Game.Tasks;

/// <summary>The daily tasks' badge: a task to claim or a chest to open (energy unclamped).</summary>
public sealed class DailyTaskRed
{
    public bool ShowRed
    {
        get
        {
            var daily = UserUtil.taskDaily;
            for (int id = 1; id <= TaskDailyCFG.GetCount(); id++)
            {
                // The count alone cannot tell a waiting task from a claimed one, hence the second
                // test.
                if (TaskDailyCFG.GetItem(id) is { } row && daily.GetTaskCounts(id) >= row.amount && !daily.IsTaskComplete(id))
                {
                    return true;
                }
            }

            for (int id = 1; id <= TaskDailyRewardCFG.GetCount(); id++)
            {
                if (TaskDailyRewardCFG.GetItem(id) is { } chest && daily.GetEnergy() >= chest.energy && !daily.IsRewardComplete(id))
                {
                    return true;
                }
            }

            return false;
        }
    }
}

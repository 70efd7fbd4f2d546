using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Tasks;

/// <summary>
/// Saved record, root tag 29: today's counter per counted action, the energy gained by claiming
/// tasks and the chests received. Reset once per start after loading, when its midnight has passed.
/// </summary>
public class UserTaskDaily : UserDataBase, IUserTaskDaily
{
    /// <summary>A counter at this value marks a claimed task.</summary>
    public const int TASK_COMPLETE = 255;

    /// <summary>Counting stops here, so a count never reads as claimed.</summary>
    public const int MAX_COUNT = TASK_COMPLETE - 1;

    private DateTime refreshDate;
    public readonly byte[] counts = new byte[Enum.GetValues<TaskDailyType>().Length];
    private byte energy;
    private ushort reward;

    public UserTaskDaily(SaveCtrl ctrl)
        : base(ctrl)
    {
        ctrl.binary.AddComplete(SaveCompleteType.TaskDaily, InitCount);
        if (TaskDailyRewardCFG.GetCount() is > 0 and < TaskDailyRewardCFG.CHEST_COUNT)
        {
            Log.Error("TaskDailyReward: " + Inv.S(TaskDailyRewardCFG.GetCount()) + " chests, the window shows " + Inv.S(TaskDailyRewardCFG.CHEST_COUNT));
        }
    }

    private static readonly SaveLayout<UserTaskDaily> Fields = new SaveLayout<UserTaskDaily>()
        .Field(1, static r => ref r.refreshDate)
        .Fill(2, static r => r.counts, CountType.BYTE)
        .Field(3, static r => ref r.energy)
        .Field(4, static r => ref r.reward);

    protected override SaveLayout Layout => Fields;

    public void AddCount(TaskDailyType type)
    {
        int i = (int)type - 1;
        if (i < 0 || i >= counts.Length)
        {
            Log.Error("UserTaskDaily: no counter for daily type " + Inv.S((int)type));
            return;
        }

        if (counts[i] < MAX_COUNT)
        {
            counts[i]++;
        }
    }

    public void AddAdCount() => AddCount(TaskDailyType.看广告);

    /// <summary>Today's watched adverts.</summary>
    public int adCount => counts[(int)TaskDailyType.看广告 - 1];

    public int GetEnergy() => energy;

    /// <summary>The midnight from which the day's counts start again.</summary>
    public DateTime GetRefreshDate() => refreshDate;

    public bool IsTaskComplete(int id) => GetTaskCounts(id) == TASK_COMPLETE;

    public int GetTaskCounts(int id) => TaskDailyCFG.GetItem(id) is { } row ? counts[(int)row.dailyType - 1] : 0;

    public bool ReceiveTask(int id)
    {
        if (TaskDailyCFG.GetItem(id) is not { } row)
        {
            Log.Error("TaskDaily: no task " + Inv.S(id));
            return false;
        }

        ref byte count = ref counts[(int)row.dailyType - 1];
        if (count == TASK_COMPLETE || count < row.amount)
        {
            return false;
        }

        // The sheet keeps the energies below a byte; saturate all the same rather than wrap.
        energy = (byte)Math.Min(byte.MaxValue, energy + row.energy);
        count = TASK_COMPLETE;
        return true;
    }

    public bool IsRewardComplete(int rewardId) => rewardId >= 1 && rewardId <= TaskDailyRewardCFG.MAX_ID && (reward & (1 << (rewardId - 1))) != 0;

    public bool ReceiveReward(int rewardId)
    {
        if (TaskDailyRewardCFG.GetItem(rewardId) is not { } row)
        {
            Log.Error("TaskDailyReward: no chest " + Inv.S(rewardId));
            return false;
        }

        if (IsRewardComplete(rewardId) || energy < row.energy)
        {
            return false;
        }

        ctrl.itemCtrl.AddItems(row.reward);
        reward |= (ushort)(1 << (rewardId - 1));
        return true;
    }

    /// <summary>Post-load work: a new day clears the counters, energy and chests and counts the log-in.</summary>
    public void InitCount()
    {
        DateTime now = TimeUtil.GetTime();
        if (refreshDate > now)
        {
            return;
        }

        refreshDate = TimeUtil.NextLocalMidnight(now);
        Array.Clear(counts);
        energy = 0;
        reward = 0;
        AddCount(TaskDailyType.登录);
    }
}

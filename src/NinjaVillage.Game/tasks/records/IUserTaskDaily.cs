namespace NinjaVillage.Game.Tasks;

/// <summary>The day's task counters, energy and chests, as the daily task window reads and claims them.</summary>
public interface IUserTaskDaily
{
    /// <summary>Counts one step of the daily task "watch an advert".</summary>
    void AddAdCount();

    int GetEnergy();

    bool IsTaskComplete(int id);

    /// <summary>The counter of the task's action: 0 to 254, or 255 once claimed.</summary>
    int GetTaskCounts(int id);

    bool ReceiveTask(int id);

    bool IsRewardComplete(int rewardId);

    bool ReceiveReward(int rewardId);
}

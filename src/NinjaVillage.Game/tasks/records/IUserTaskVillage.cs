namespace NinjaVillage.Game.Tasks;

/// <summary>The day's board of village commissions.</summary>
public interface IUserTaskVillage
{
    int GetLevel();

    int GetTaskNum();

    /// <summary>When the board is next rolled.</summary>
    DateTime GetRefreshTime();

    /// <summary>Rolls a new board once its time has come.</summary>
    void RefreshTask();

    int GetTaskCount();

    IUserTaskVillageItem GetTaskItem(int index);
}

/*
 * Keeps one commission's sheet id, end time and state, which moves only forward here, from 未开始
 * through 已开始 to 已完成. Start sets the end time from the sheet's minutes, SetAdTime brings it nearer
 * while the commission runs, and Receive pays once the clock has reached it. Each of these tests
 * the state first and returns false, with nothing changed, when its step is not due.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Tasks;

/// <summary>One commission of the board, nested in <see cref="UserTaskVillage"/>.</summary>
public class UserTaskVillageItem : UserDataBase, IUserTaskVillageItem
{
    private ushort taskId;
    private DateTime endTime;
    private byte state;

    public UserTaskVillageItem(SaveCtrl ctrl)
        : base(ctrl)
    {
    }

    /// <summary>A new commission of the board, not yet started.</summary>
    public static UserTaskVillageItem NotStarted(SaveCtrl ctrl, int taskId) => new(ctrl)
    {
        taskId = (ushort)taskId,
        state = (byte)TaskVillageStateType.未开始,
        endTime = new DateTime(0),
    };

    /// <summary>
    /// One static layout serves all records: each lambda takes a record and returns a ref to its
    /// private field.
    /// </summary>
    private static readonly SaveLayout<UserTaskVillageItem> Fields = new SaveLayout<UserTaskVillageItem>()
        .Field(1, static r => ref r.taskId)
        .Field(2, static r => ref r.endTime)
        .Field(3, static r => ref r.state);

    protected override SaveLayout Layout => Fields;

    public int GetTaskId() => taskId;

    public DateTime GetEndTime() => endTime;

    public int GetState() => state;

    public bool Start()
    {
        if (state != (byte)TaskVillageStateType.未开始 || TaskVillageCFG.GetItem(taskId) is not { } row)
        {
            return false;
        }

        state = (byte)TaskVillageStateType.已开始;
        endTime = TimeUtil.GetTime().AddMinutes(row.duration);
        return true;
    }

    public bool SetAdTime()
    {
        if (state != (byte)TaskVillageStateType.已开始)
        {
            return false;
        }

        // The end may land in the past; Receive only compares it with the clock, so the commission
        // is then claimable at once.
        endTime = endTime.AddMinutes(-ConstantCFG.TASK_VILLAGE_AD_MINUTE);
        return true;
    }

    public bool Receive()
    {
        // The row is looked up before anything changes, so an id without a row pays nothing and
        // stays 已开始.
        if (state != (byte)TaskVillageStateType.已开始 || TimeUtil.GetTime() < endTime || TaskVillageCFG.GetItem(taskId) is not { } row)
        {
            return false;
        }

        ctrl.itemCtrl.AddItems(row.reward);
        state = (byte)TaskVillageStateType.已完成;
        ctrl.taskDaily?.AddCount(TaskDailyType.御守所_任务);
        return true;
    }
}

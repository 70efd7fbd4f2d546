/*
 * Sends a "task" event through one private Send, where result 0 marks the beginning of a task and
 * 1 its end.
 */
namespace NinjaVillage.Game.Core;

public sealed class SendLogTask : SendLogManger, ISendLogTask
{
    public void SendTaskBeginDic(int id) => Send(id, 0);

    public void SendTaskEndDic(int id) => Send(id, 1);

    public void TaskBeginDic(int id) => Send(id, 0);

    public void TaskEndDic(int id) => Send(id, 1);

    private void Send(int id, int result) => SendLog("task", new JsonLine().Add("id", id).Add("result", result).ToString());
}

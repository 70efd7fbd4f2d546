/*
 * Task begin and end events by task id, each with and without the Send prefix.
 */
namespace NinjaVillage.Game.Core;

public interface ISendLogTask
{
    void SendTaskBeginDic(int id);

    void SendTaskEndDic(int id);

    void TaskBeginDic(int id);

    void TaskEndDic(int id);
}

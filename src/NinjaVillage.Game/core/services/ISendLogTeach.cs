/*
 * Reports a teach event by id, through SendGameLogUtil.Teach.
 */
namespace NinjaVillage.Game.Core;

public interface ISendLogTeach
{
    void SendTeachDic(int TeachID);
}

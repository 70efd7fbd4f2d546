/*
 * Reports a defend event by id and time; SendLogDefend turns both into JSON.
 */
namespace NinjaVillage.Game.Core;

public interface ISendLogDefend
{
    void SendDefendDic(int id, int Time);
}

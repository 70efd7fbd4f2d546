/*
 * Reports a farm event by land and id, through SendGameLogUtil.farm.
 */
namespace NinjaVillage.Game.Core;

public interface ISendLogFarm
{
    void SendFarmDic(int land, int id);
}

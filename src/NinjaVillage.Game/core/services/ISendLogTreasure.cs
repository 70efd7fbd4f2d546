/*
 * Reports a treasure event by id, through SendGameLogUtil.trea.
 */
namespace NinjaVillage.Game.Core;

public interface ISendLogTreasure
{
    void SendTeasureDic(int treaID);
}

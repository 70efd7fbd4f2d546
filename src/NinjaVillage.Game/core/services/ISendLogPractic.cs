/*
 * Reports a practic success with its time, through SendGameLogUtil.practic.
 */
namespace NinjaVillage.Game.Core;

public interface ISendLogPractic
{
    void SendPracticSuccessDIc(long time);
}

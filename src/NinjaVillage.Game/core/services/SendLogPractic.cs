/*
 * Sends a "practic" event carrying the given time value unchanged.
 */
namespace NinjaVillage.Game.Core;

public sealed class SendLogPractic : SendLogManger, ISendLogPractic
{
    public void SendPracticSuccessDIc(long time) => SendLog("practic", new JsonLine().Add("time", time).ToString());
}

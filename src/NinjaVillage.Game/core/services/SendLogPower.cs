/*
 * Sends a "power" event combining the watched-video count with both power figures.
 */
namespace NinjaVillage.Game.Core;

public sealed class SendLogPower : SendLogManger, ISendLogPower
{
    public void SendPowerDic()
    {
        var line = new JsonLine().Add("'PlayNum", AdCount());
        SendLog("power", WithPower(line).ToString());
    }
}

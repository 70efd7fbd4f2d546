/*
 * Sends a "farm" event carrying the land and id through the inherited SendLog.
 */
namespace NinjaVillage.Game.Core;

public sealed class SendLogFarm : SendLogManger, ISendLogFarm
{
    public void SendFarmDic(int land, int id) => SendLog("farm", new JsonLine().Add("land", land).Add("id", id).ToString());
}

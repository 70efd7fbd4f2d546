/*
 * Sends a "food" event carrying just the given id through the inherited SendLog.
 */
namespace NinjaVillage.Game.Core;

public sealed class SendLogFood : SendLogManger, ISendLogFood
{
    public void SendFoodDic(int id) => SendLog("food", new JsonLine().Add("id", id).ToString());
}

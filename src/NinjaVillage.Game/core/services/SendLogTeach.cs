/*
 * Sends a "guide" event carrying the teaching step's id.
 */
namespace NinjaVillage.Game.Core;

public sealed class SendLogTeach : SendLogManger, ISendLogTeach
{
    public void SendTeachDic(int TeachID) => SendLog("guide", new JsonLine().Add("id", TeachID).ToString());
}

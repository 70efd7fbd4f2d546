/*
 * Sends a "treasure" event with the id and the level looked up when called.
 */
namespace NinjaVillage.Game.Core;

public sealed class SendLogTreasure : SendLogManger, ISendLogTreasure
{
    public void SendTeasureDic(int treaID) =>
        SendLog("treasure", new JsonLine().Add("id", treaID).Add("level", TreasureLevel(treaID)).ToString());
}

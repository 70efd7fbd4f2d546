/*
 * Sends a "ruin" event with the ruin's id, its level, the player's power at that moment and the
 * result. The public methods differ only in passing 1 for success or 0 for a loss.
 */
namespace NinjaVillage.Game.Core;

public sealed class SendLogRuin : SendLogManger, ISendLogRuin
{
    public void SendRuinSuccessDic(int RuinID, int level) => Send(RuinID, level, 1);

    public void SendRuinLossDic(int RuinID, int level) => Send(RuinID, level, 0);

    public void AddSuccessDic(int RuinID, int level) => Send(RuinID, level, 1);

    public void AddLoseDic(int RuinID, int level) => Send(RuinID, level, 0);

    private void Send(int ruinId, int level, int result) =>
        SendLog("ruin", WithPower(new JsonLine().Add("id", ruinId).Add("level", level)).Add("result", result).ToString());
}

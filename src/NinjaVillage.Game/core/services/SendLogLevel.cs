/*
 * Reports a finished level as a "stage" event with the power and a result of 1 for success or 0
 * for a loss. The home sender's furthest stage is raised first, if that sender exists, and a loss
 * raises it just as a success does.
 */
namespace NinjaVillage.Game.Core;

public sealed class SendLogLevel : SendLogManger, ISendLogLevel
{
    public void SendLevelSuccessDic(int scene, int section, int level) => Send(scene, section, level, 1);

    public void SendLevelLoseDic(int scene, int section, int level) => Send(scene, section, level, 0);

    public void AddLevelSuccessDic(int scene, int section, int level) => Send(scene, section, level, 1);

    public void AddLevelLoseDic(int scene, int section, int level) => Send(scene, section, level, 0);

    private void Send(int scene, int section, int level, int result)
    {
        SendGameLogUtil.home?.Set(scene, section, level);
        var line = WithPower(new JsonLine().Add("stage", Stage(scene, section, level)));
        SendLog("stage", line.Add("result", result).ToString());
    }
}

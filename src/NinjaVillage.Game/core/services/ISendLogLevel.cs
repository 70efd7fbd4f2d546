/*
 * Level wins and losses, keyed by scene, section and level, each in a Send and an Add form.
 */
namespace NinjaVillage.Game.Core;

public interface ISendLogLevel
{
    void SendLevelSuccessDic(int scene, int section, int level);

    void SendLevelLoseDic(int scene, int section, int level);

    void AddLevelSuccessDic(int scene, int section, int level);

    void AddLevelLoseDic(int scene, int section, int level);
}

/*
 * Home events by scene, area and child; SendGameLogUtil.Init calls Init right after creating the
 * sender.
 */
namespace NinjaVillage.Game.Core;

public interface ISendLogHome
{
    void SendHomeDic();

    void Set(int scene, int area, int child);

    void SetDic(int scene, int area, int child);

    void Init();
}

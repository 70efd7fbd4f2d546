/*
 * The power report takes no arguments, so its implementer must find the values itself.
 */
namespace NinjaVillage.Game.Core;

public interface ISendLogPower
{
    void SendPowerDic();
}

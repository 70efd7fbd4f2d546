/*
 * Hands SendLog one flat object under "defend", such as {"id":3,"time":40}.
 */
namespace NinjaVillage.Game.Core;

public sealed class SendLogDefend : SendLogManger, ISendLogDefend
{
    public void SendDefendDic(int id, int Time) => SendLog("defend", new JsonLine().Add("id", id).Add("time", Time).ToString());
}

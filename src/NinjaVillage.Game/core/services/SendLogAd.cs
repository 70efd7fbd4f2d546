/*
 * Both advert reports have empty bodies, so calling them does nothing.
 */
namespace NinjaVillage.Game.Core;

public sealed class SendLogAd : SendLogManger, ISendLogAd
{
    public void SendSuccessAdDic(VideoType sendAdID)
    {
    }

    public void SendLoseAdDic(VideoType sendAdID)
    {
    }
}

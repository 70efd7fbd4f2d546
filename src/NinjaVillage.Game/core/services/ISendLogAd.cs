/*
 * Reports an advert's success or loss by video type, through the sender in SendGameLogUtil.ad.
 */
namespace NinjaVillage.Game.Core;

public interface ISendLogAd
{
    void SendSuccessAdDic(VideoType sendAdID);

    void SendLoseAdDic(VideoType sendAdID);
}

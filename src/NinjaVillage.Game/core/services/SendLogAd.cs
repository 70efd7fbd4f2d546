using System.Globalization;
using System.Text;
using NinjaVillage.Platform.Runtime;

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

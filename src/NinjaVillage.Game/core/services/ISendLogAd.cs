using System.Globalization;
using System.Text;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

public interface ISendLogAd
{
    void SendSuccessAdDic(VideoType sendAdID);

    void SendLoseAdDic(VideoType sendAdID);
}

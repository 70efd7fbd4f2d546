using System.Globalization;
using System.Text;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

public interface ISendLogPower
{
    void SendPowerDic();
}

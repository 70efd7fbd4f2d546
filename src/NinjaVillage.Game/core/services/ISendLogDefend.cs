using System.Globalization;
using System.Text;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

public interface ISendLogDefend
{
    void SendDefendDic(int id, int Time);
}

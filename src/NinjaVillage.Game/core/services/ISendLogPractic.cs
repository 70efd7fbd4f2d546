using System.Globalization;
using System.Text;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

public interface ISendLogPractic
{
    void SendPracticSuccessDIc(long time);
}

using System.Globalization;
using System.Text;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

public sealed class SendLogTreasure : SendLogManger, ISendLogTreasure
{
    public void SendTeasureDic(int treaID) =>
        SendLog("treasure", new JsonLine().Add("id", treaID).Add("level", TreasureLevel(treaID)).ToString());
}

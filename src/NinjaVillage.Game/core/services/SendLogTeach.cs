using System.Globalization;
using System.Text;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

public sealed class SendLogTeach : SendLogManger, ISendLogTeach
{
    public void SendTeachDic(int TeachID) => SendLog("guide", new JsonLine().Add("id", TeachID).ToString());
}

using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The parameter fetch through the user class of the Java side.</summary>
public sealed class Data_GP : IData
{
    public bool getDataConfigs(string gid, string sid, string callback, string method)
    {
        JavaBridge.Current.CallStatic(JavaClasses.REDED, "fetchGameDyamicData", gid, sid, callback, method);
        return true;
    }
}

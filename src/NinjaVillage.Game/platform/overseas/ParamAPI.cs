using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Platform;

/// <summary>Hands the SDK the basic parameters it attaches to what it reports.</summary>
public static class ParamAPI
{
    public static void setBasicParams(string data)
    {
        var bridge = JavaBridge.Current;
        if (!bridge.ClassAvailable(JavaClasses.REDED))
        {
            return;
        }

        try
        {
            bridge.CallStatic(JavaClasses.REDED, "setBasicParams", data);
        }
        catch (JavaException e)
        {
            Log.Warning("setBasicParams: " + e.Message);
        }
    }
}

using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Hands the SDK the basic parameters it attaches to what it reports.</summary>
public static class ParamAPI
{
    /// <summary>The Java side's form; none inside the editor or without the user class.</summary>
    public static IParam? mImpl
    {
        get
        {
            var s = GameSession.Current.Get<Slot>();
            // Chosen once found; while there is none, a Java side installed later is still picked up.
            if (s.Impl == null)
            {
                s.Impl = !VSDKControl.IsEditor && JavaBridge.Current.ClassAvailable(JavaClasses.REDED) ? new Param_GP() : null;
            }

            return s.Impl;
        }
    }

    public static void setBasicParams(string data)
    {
        try
        {
            mImpl?.setBasicParams(data);
        }
        catch (JavaException e)
        {
            Log.Warning("setBasicParams: " + e.Message);
        }
    }

    // One game's module.
    private sealed class Slot
    {
        public IParam? Impl;
    }
}

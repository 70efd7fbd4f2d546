using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The basic parameters handed to the user class of the Java side.</summary>
public sealed class Param_GP : IParam
{
    public void setBasicParams(string data) => JavaBridge.Current.CallStatic(JavaClasses.REDED, "setBasicParams", data);
}

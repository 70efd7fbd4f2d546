namespace NinjaVillage.Game.SdkLayer;

/// <summary>Short names of the Java classes the SDK layer calls.</summary>
public static class JavaClasses
{
    public const string REDED = "REDED";
    public const string AppLog = "AppLog";
    public const string Analystics = "Analystics";
    public const string LogAPI = "LogAPI";
    public const string AdAPIV2 = "AdAPIV2";
    public const string AdSDKApi = "AdSDKApi";
    public const string PlayGameAPI = "PlayGameAPI";

    /// <summary>Receivers the Java side answers to by name.</summary>
    public const string JavaCallback11 = "JavaCallback11";
    public const string SDKLinkUI = "SDKLinkUI";
}

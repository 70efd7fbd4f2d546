namespace NinjaVillage.Game.SdkLayer;

/// <summary>The SDK's version and its channel and platform name.</summary>
public static class VSDK_Version
{
    public const int Version = 50;
    public const string Channel = "GP";
}

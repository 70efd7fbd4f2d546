namespace NinjaVillage.Game.SdkLayer;

/// <summary>The SDK's fixed ids and names.</summary>
public static class Constants
{
    public const int DIAMOND = 1;
    public const int COIN = 2;

    /// <summary>The package prefix of the SDK's Java side (the simulated classes'); read by nothing here.</summary>
    public const string PKG_PATH = "sim.platform.";
}

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Why SDK currency was spent.</summary>
public enum VPayReason
{
    Buy = 1,
    Upgrade = 4,
}

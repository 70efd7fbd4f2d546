namespace NinjaVillage.Game.SdkLayer;

/// <summary>The platform family the SDK modules run for.</summary>
public enum UPlatType
{
    GP = 0,
    IOS = 1,
    CN = 2,
}

namespace NinjaVillage.Game.SdkLayer;

/// <summary>What a sensitive-word check is for.</summary>
public enum SensitivityCheckType
{
    None = 0,
    UserNickname = 1,
    AllianceName = 2,
}

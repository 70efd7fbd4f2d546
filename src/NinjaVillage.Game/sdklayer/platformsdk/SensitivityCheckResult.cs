namespace NinjaVillage.Game.SdkLayer;

/// <summary>The review state of a submitted name.</summary>
public enum SensitivityCheckResult
{
    Approved = 0,
    Rejected = 1,
    UnderReview = 2,
}

/*
 * Carries one entry of a review answer, as filled by SensitivityAPI.ParseResults.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>One reviewed submission.</summary>
public sealed class SensitivityCheckResultItem
{
    public string content = string.Empty;
    /// <summary>
    /// Starts as UnderReview because the enum's zero value would mean Approved.
    /// </summary>
    public SensitivityCheckResult is_sensitivity = SensitivityCheckResult.UnderReview;
    public string msg = string.Empty;
    public SensitivityCheckType type;
}

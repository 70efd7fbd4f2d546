using System.Globalization;
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The settings of one placement: interstitial rate in percent and plays allowed per day.</summary>
public sealed class AdCoverParam
{
    public int position;
    public int mPushRate;
    public int maxPlayTimeOneDay;

    /// <summary>One "coverParam" element; null when its "site" is missing or not an integer.</summary>
    public static AdCoverParam? Parse(Dictionary<string, object?>? obj)
    {
        string site = SdkJson.OptString(obj, "site", string.Empty).Trim();
        if (!int.TryParse(site, NumberStyles.Integer, CultureInfo.InvariantCulture, out int pos))
        {
            return null;
        }

        return new AdCoverParam
        {
            position = pos,
            mPushRate = SdkJson.OptInt(obj, "rate", 0),
            maxPlayTimeOneDay = SdkJson.OptInt(obj, "limit", 0),
        };
    }

    public override string ToString() =>
        "位置[" + position.ToString(CultureInfo.InvariantCulture) + "] 概率[" + mPushRate.ToString(CultureInfo.InvariantCulture)
        + "] 日限定次数[" + maxPlayTimeOneDay.ToString(CultureInfo.InvariantCulture) + "] ";
}

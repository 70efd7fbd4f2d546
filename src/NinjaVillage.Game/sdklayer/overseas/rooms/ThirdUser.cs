/*
 * Holds a user read from an already parsed JSON object; a missing or wrongly typed member falls
 * back to an empty text, or to 0 for the score.
 */
using System.Globalization;
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>A user of another service.</summary>
public sealed class ThirdUser
{
    public string id = string.Empty;
    public string name = string.Empty;
    public string gender = string.Empty;
    public string locale = string.Empty;
    public string avatar = string.Empty;
    public int score;

    public static ThirdUser Parse(Dictionary<string, object?> map) => new()
    {
        id = SdkJson.OptString(map, "id", string.Empty),
        name = SdkJson.OptString(map, "name", string.Empty),
        gender = SdkJson.OptString(map, "gender", string.Empty),
        locale = SdkJson.OptString(map, "locale", string.Empty),
        avatar = SdkJson.OptString(map, "avatar", string.Empty),
        score = SdkJson.OptInt(map, "score", 0),
    };

    /// <summary>
    /// The invariant culture keeps the text the same on every machine: id u1 with score 20 gives
    /// "ThirdUser u1 20".
    /// </summary>
    public override string ToString() => "ThirdUser " + id + " " + score.ToString(CultureInfo.InvariantCulture);
}

/*
 * Holds the player that OnPlayGameSDKCallback reads from a sign-in message; Parse gives null when
 * the text is no JSON object, while an object with missing members gives a player with empty
 * texts.
 */
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The signed-in player of the rooms service.</summary>
public sealed class PlayGameUserInfo
{
    public string displayName = string.Empty;
    public string playerId = string.Empty;
    public string name = string.Empty;

    public static PlayGameUserInfo? Parse(string? data) => SdkJson.ParseObject(data) is { } map
        ? new PlayGameUserInfo
        {
            displayName = SdkJson.OptString(map, "displayName", string.Empty),
            playerId = SdkJson.OptString(map, "playerId", string.Empty),
            name = SdkJson.OptString(map, "name", string.Empty),
        }
        : null;
}

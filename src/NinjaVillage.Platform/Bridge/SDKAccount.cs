/*
 * Carries the account fields of a login answer and fills them from JSON text through SdkJson,
 * where a missing field takes a default instead of failing the parse.
 */
namespace NinjaVillage.Platform.Bridge;

/// <summary>An account the login operations hand back.</summary>
public sealed class SDKAccount
{
    public const int USER_CACHE = -1;
    public const int USER_GUEST = 1;
    public const int USER_ACCOUNT = 2;
    public const int USER_THIRD = 3;

    public string uid { get; set; } = string.Empty;

    public string nickname { get; set; } = string.Empty;

    public int userType { get; set; }

    public bool isUIDChanged { get; set; }

    public string archiveJson { get; set; } = string.Empty;

    public int isBlack { get; set; }

    public int loginStatus { get; set; } = -1;

    /// <summary>An account from an answer; null for an empty text or one that is no JSON object.</summary>
    public static SDKAccount? Parse(string? text)
    {
        var map = SdkJson.ParseObject(text);
        if (map == null)
        {
            return null;
        }

        // An "archive" that is a string is kept as it is, while a nested object such as {"a":1} is
        // written back to compact JSON text. A missing "userType" gives -2, which equals none of
        // the USER_ constants. "loginStatus" is not read here, so it stays -1.
        return new SDKAccount
        {
            uid = SdkJson.OptString(map, "uid", string.Empty),
            nickname = SdkJson.OptString(map, "nickname", string.Empty),
            archiveJson = map.TryGetValue("archive", out var archive) && archive != null ? archive as string ?? SdkJson.Write(archive) : string.Empty,
            userType = SdkJson.OptInt(map, "userType", -2),
            isBlack = SdkJson.OptInt(map, "is_black", 0),
            isUIDChanged = SdkJson.OptInt(map, "changed", 0) == 1,
        };
    }
}

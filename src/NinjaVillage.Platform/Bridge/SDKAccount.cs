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

    /// <summary>An account from an answer object; null when the text is not a JSON object.</summary>
    public static SDKAccount? Parse(string? text)
    {
        var map = SdkJson.ParseObject(text);
        if (map == null)
        {
            return null;
        }

        return new SDKAccount
        {
            uid = SdkJson.OptString(map, "uid", string.Empty),
            nickname = SdkJson.OptString(map, "nickname", string.Empty),
            userType = SdkJson.OptInt(map, "userType", 0),
            isUIDChanged = SdkJson.OptInt(map, "isUIDChanged", 0) == 1,
            archiveJson = SdkJson.OptString(map, "archiveJson", string.Empty),
            isBlack = SdkJson.OptInt(map, "isBlack", 0),
        };
    }
}

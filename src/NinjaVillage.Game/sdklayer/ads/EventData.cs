using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>One event the Java side reports about a unit, found again through its echo object.</summary>
public sealed class EventData
{
    public string? channel;
    public string? unit;
    public AdType type;
    public AdType poolType;
    public int code;
    public string? message;

    /// <summary>Reads an event text; an empty or malformed one gives the fresh record.</summary>
    public static EventData Parse(string? text)
    {
        var e = new EventData();
        if (string.IsNullOrEmpty(text) || SdkJson.ParseObject(text) is not { } obj)
        {
            return e;
        }

        if (SdkJson.OptJson(obj, "revert") is { } revert)
        {
            e.channel = SdkJson.OptString(revert, "channel", string.Empty);
            e.unit = SdkJson.OptString(revert, "unit", string.Empty);
            e.type = (AdType)SdkJson.OptInt(revert, "unitType", -1);
            e.poolType = (AdType)SdkJson.OptInt(revert, "pool", -1);
        }

        e.code = SdkJson.OptInt(obj, "code", 0);
        e.message = SdkJson.OptString(obj, "msg", string.Empty);
        return e;
    }
}

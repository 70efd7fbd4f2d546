/*
 * Reads an answer's JSON object into texts: "status" and "data" have their own fields, and other
 * members go to values, read with tryGet. For example {"status":"1","data":null,"id":7} gives
 * status 1, empty data and "7" under id.
 */
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>One answer of the rooms service: a status, a data text and the other members as texts.</summary>
public sealed class SDKMessage
{
    public int status = -1;
    public string data = string.Empty;
    public Dictionary<string, string>? values;

    public static SDKMessage Parse(string? message)
    {
        var m = new SDKMessage();
        if (string.IsNullOrEmpty(message) || SdkJson.ParseObject(message) is not { } map)
        {
            return m;
        }

        foreach (var (k, v) in map)
        {
            string text = v as string ?? (v == null ? string.Empty : SdkJson.Write(v));
            switch (k)
            {
                case "status":
                    // An unreadable status becomes 0, while a missing status, or an answer that is
                    // no object, leaves -1.
                    m.status = int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int s) ? s : 0;
                    break;
                case "data":
                    m.data = text;
                    break;
                default:
                    (m.values ??= new Dictionary<string, string>(StringComparer.Ordinal))[k] = text;
                    break;
            }
        }

        return m;
    }

    /// <summary>
    /// The dictionary is made only when an extra member turns up, so null here means there were
    /// none.
    /// </summary>
    public string tryGet(string key, string defaultVal) => values != null && values.TryGetValue(key, out var v) ? v : defaultVal;
}

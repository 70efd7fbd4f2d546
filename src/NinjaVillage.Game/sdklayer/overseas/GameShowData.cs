/*
 * Holds one promotion entry read from a JSON object. The text overload of Parse passes its object
 * to the dictionary overload, which checks the two numbers first and then fills the text fields
 * through TryGetForDic, where a missing key gives an empty string. A parsed entry also gets a
 * click action that reports to the push module.
 */
using System.Globalization;
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>One cross-promotion entry. Its addresses and package are kept as data, never opened.</summary>
public sealed class GameShowData
{
    public int id;
    public string title = string.Empty;
    public string icon = string.Empty;
    public string description = string.Empty;
    public string downloadUrl = string.Empty;
    public string img = string.Empty;
    public string banner = string.Empty;
    public bool isHorizontal;
    public string logoFilePath = string.Empty;
    public Action<int>? clickEvt;
    public string packageName = string.Empty;

    public static GameShowData? Parse(string? data) => SdkJson.ParseObject(data) is { } map ? Parse(map) : null;

    /// <summary>An entry; none without an integer "id" or with a "screen" that is no integer.</summary>
    public static GameShowData? Parse(Dictionary<string, object?> json)
    {
        // A missing "id" becomes an empty string, which does not parse and rejects the entry. A
        // missing "screen" becomes "0", which leaves isHorizontal false.
        if (!int.TryParse(TryGetForDic(json, "id", string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
            || !int.TryParse(TryGetForDic(json, "screen", "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int screen))
        {
            return null;
        }

        var entry = new GameShowData
        {
            id = id,
            title = TryGetForDic(json, "title", string.Empty),
            icon = TryGetForDic(json, "icon", string.Empty),
            description = TryGetForDic(json, "description", string.Empty),
            downloadUrl = TryGetForDic(json, "download_link", string.Empty),
            img = TryGetForDic(json, "img", string.Empty),
            banner = TryGetForDic(json, "banner", string.Empty),
            isHorizontal = screen == 1,
            packageName = TryGetForDic(json, "url_scheme", string.Empty),
        };
        // The module is looked up when the click happens, not when the entry is parsed.
        entry.clickEvt = position => ZRKControl.getPushImpl().CallPushEvent(entry, position);
        return entry;
    }

    /// <summary>
    /// The default serves only a missing key. A key holding null gives an empty string, so a null
    /// "screen" rejects the entry where a missing one does not; other non-string values give their
    /// JSON text.
    /// </summary>
    public static string TryGetForDic(Dictionary<string, object?> dic, string key, string def) =>
        dic.TryGetValue(key, out var v) ? v as string ?? (v == null ? string.Empty : SdkJson.Write(v)) : def;
}

using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Typed getters over a parsed JSON object; wrong kinds and missing keys give the default.</summary>
public static class JsonExtension
{
    public static int optInt(this Dictionary<string, object?>? map, string key, int def) => SdkJson.OptInt(map, key, def);

    public static string optString(this Dictionary<string, object?>? map, string key, string def) => SdkJson.OptString(map, key, def);

    public static Dictionary<string, object?>? optJson(this Dictionary<string, object?>? map, string key) => SdkJson.OptJson(map, key);

    public static List<object?>? optArray(this Dictionary<string, object?>? map, string key) => SdkJson.OptList(map, key);
}

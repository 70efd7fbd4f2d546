using System.Globalization;
using System.Text;
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.Platform;

/// <summary>The module's JSON helpers: quoted text into a builder, and the typed reading of parsed objects.</summary>
public static class AdJson
{
    public static void Str(StringBuilder sb, string s) => Json.Str(sb, s);

    public static List<object?>? optArray(Dictionary<string, object?>? map, string key) => SdkJson.OptList(map, key);

    /// <summary>A string member as text, "" when missing; numbers written as their text.</summary>
    public static string Text(Dictionary<string, object?>? map, string key) => SdkJson.OptString(map, key, string.Empty);
}

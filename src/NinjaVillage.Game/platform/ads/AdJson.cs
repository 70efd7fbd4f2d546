using System.Globalization;
using System.Text;
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.Platform;

/// <summary>The module's JSON helpers: quoted text into a builder, and the typed reading of parsed objects.</summary>
public static class AdJson
{
    public static void Str(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20)
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        sb.Append('"');
    }

    public static List<object?>? optArray(Dictionary<string, object?>? map, string key) => SdkJson.OptList(map, key);

    /// <summary>A string member as text, "" when missing; numbers written as their text.</summary>
    public static string Text(Dictionary<string, object?>? map, string key) => SdkJson.OptString(map, key, string.Empty);
}

/*
 * Turns text into quoted JSON strings, either as a new string or appended to a caller's builder.
 * The first form delegates to the second, so the escaping rules live in one place.
 */
using System.Globalization;
using System.Text;

namespace NinjaVillage.Game.Platform;

/// <summary>Minimal JSON text helpers for the flat event objects.</summary>
public static class Json
{
    public static string Str(string s)
    {
        // Room for the text and its two quotes; escapes make the builder grow. A null string
        // throws here.
        var sb = new StringBuilder(s.Length + 2);
        Str(sb, s);
        return sb.ToString();
    }

    /// <summary>Appends <paramref name="s"/> as a quoted JSON string.</summary>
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
}

using System.Globalization;
using System.Text;
using NinjaVillage.Game.Platform;

namespace NinjaVillage.Game.Core;

/// <summary>
/// One flat JSON object written without whitespace, its fields in the order they are added.
/// </summary>
public sealed class JsonLine
{
    private readonly StringBuilder sb = new("{");

    public JsonLine Add(string key, long value)
    {
        Key(key);
        sb.Append(value.ToString(CultureInfo.InvariantCulture));
        return this;
    }

    public JsonLine Add(string key, string value)
    {
        Key(key);
        sb.Append(Json.Str(value));
        return this;
    }

    public override string ToString() => sb.ToString() + "}";

    private void Key(string key)
    {
        if (sb.Length > 1)
        {
            sb.Append(',');
        }

        sb.Append(Json.Str(key)).Append(':');
    }
}

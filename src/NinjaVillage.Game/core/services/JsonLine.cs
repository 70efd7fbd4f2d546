/*
 * Collects fields through chained Add calls and writes them only when ToString runs, so one object
 * can be extended and written again.
 */
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.Core;

/// <summary>
/// One flat JSON object written without whitespace, its fields in the order they are added.
/// </summary>
public sealed class JsonLine
{
    /// <summary>
    /// A null Text marks a number: ("id", 7, null) is written as "id":7, while ("name", 0, "x") is
    /// written as "name":"x" and its 0 is ignored.
    /// </summary>
    private readonly List<(string Key, long Number, string? Text)> fields = new(4);

    public JsonLine Add(string key, long value)
    {
        fields.Add((key, value, null));
        return this;
    }

    public JsonLine Add(string key, string value)
    {
        fields.Add((key, 0, value));
        return this;
    }

    public override string ToString() => SdkJson.Build(fields, static (w, fields) =>
    {
        w.WriteStartObject();
        foreach (var (key, number, text) in fields)
        {
            if (text != null)
            {
                w.WriteString(key, text);
            }
            else
            {
                w.WriteNumber(key, number);
            }
        }

        w.WriteEndObject();
    });
}

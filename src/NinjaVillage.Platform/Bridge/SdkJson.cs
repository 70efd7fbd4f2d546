using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace NinjaVillage.Platform.Bridge;

/// <summary>
/// The one guarded parse every answer from the Java side goes through: bounded in size and
/// depth, never throwing. Objects come out as maps, arrays as lists, integers as 64-bit
/// integers, other numbers as doubles, texts as strings.
/// </summary>
public static class SdkJson
{
    /// <summary>Longest answer text read; a longer one counts as malformed.</summary>
    public const int MaxLength = 1 << 20;

    public const int MaxDepth = 32;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = MaxDepth, AllowTrailingCommas = false };

    /// <summary>The parsed value, or null for an empty, oversized or malformed text.</summary>
    public static object? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength)
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(text, Options);
            return Convert(doc.RootElement);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The parsed object, or null when the text is not a JSON object.</summary>
    public static Dictionary<string, object?>? ParseObject(string? text) => Parse(text) as Dictionary<string, object?>;

    /// <summary>"status" read as an integer (number or text), 0 when missing or not a number.</summary>
    public static int Status(Dictionary<string, object?>? obj) => OptInt(obj, "status", 0);

    public static int OptInt(Dictionary<string, object?>? map, string key, int def)
    {
        if (map == null || !map.TryGetValue(key, out var v) || v == null)
        {
            return def;
        }

        string text = v switch
        {
            string s => s,
            long l => l.ToString(CultureInfo.InvariantCulture),
            _ => string.Empty,
        };
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : def;
    }

    public static string OptString(Dictionary<string, object?>? map, string key, string def)
    {
        if (map == null || !map.TryGetValue(key, out var v) || v == null)
        {
            return def;
        }

        return v as string ?? Write(v);
    }

    public static Dictionary<string, object?>? OptJson(Dictionary<string, object?>? map, string key) =>
        map != null && map.TryGetValue(key, out var v) ? v as Dictionary<string, object?> : null;

    public static List<object?>? OptList(Dictionary<string, object?>? map, string key) =>
        map != null && map.TryGetValue(key, out var v) ? v as List<object?> : null;

    /// <summary>How every JSON text the game writes is written: compact, texts other than ASCII kept as they are.</summary>
    public static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The compact JSON text of a parsed value.</summary>
    public static string Write(object? value) => Build(value, static (w, v) => WriteValue(w, v));

    /// <summary>One JSON text written by <paramref name="write"/> through a writer with <see cref="WriterOptions"/>.</summary>
    public static string Build<TState>(TState state, Action<Utf8JsonWriter, TState> write)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            write(w, state);
        }

        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case long l: w.WriteNumberValue(l); break;
            case int i: w.WriteNumberValue(i); break;
            case double d: w.WriteNumberValue(d); break;
            case Dictionary<string, object?> map:
                w.WriteStartObject();
                foreach (var (k, v) in map)
                {
                    w.WritePropertyName(k);
                    WriteValue(w, v);
                }

                w.WriteEndObject();
                break;
            case List<object?> list:
                w.WriteStartArray();
                foreach (var v in list)
                {
                    WriteValue(w, v);
                }

                w.WriteEndArray();
                break;
            default: w.WriteStringValue(System.Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private static object? Convert(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new Dictionary<string, object?>(StringComparer.Ordinal);
                foreach (var p in e.EnumerateObject())
                {
                    map[p.Name] = Convert(p.Value);
                }

                return map;
            case JsonValueKind.Array:
                var list = new List<object?>();
                foreach (var item in e.EnumerateArray())
                {
                    list.Add(Convert(item));
                }

                return list;
            case JsonValueKind.String: return e.GetString();
            case JsonValueKind.Number: return e.TryGetInt64(out long l) ? (object)l : e.GetDouble();
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            default: return null;
        }
    }
}

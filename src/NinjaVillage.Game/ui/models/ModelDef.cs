/*
 * Turns the JSON text of a model file into a ModelDef that the template, animator and sprite code
 * read. Parse copies the root values first, then sizes, shadow, points, parts and states, reaching
 * each value through small typed readers that return a fallback when a property is absent or of
 * the wrong kind. Small mistakes therefore become defaults, while broken JSON or a wrong shape at
 * certain levels rejects the whole model with null. Tracks and events leave Parse sorted by time,
 * which later sampling depends on.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>A 2D model definition read from a ".model" file: sizes per context, anchors, parts, shadow and states.</summary>
public sealed class ModelDef
{
    public required string Name { get; init; }

    /// <summary>
    /// The value "hero" makes ModelTemplate add the hero's extra parts.
    /// </summary>
    public string Kind { get; init; } = "pet";

    public string Atlas { get; init; } = "models";

    public Dictionary<string, float> Sizes { get; init; } = new(StringComparer.Ordinal);

    public float MapOffsetY { get; init; }

    /// <summary>
    /// Null when the file has no shadow object; ModelTemplate then switches the shadow object off.
    /// </summary>
    public ModelShadowDef? Shadow { get; set; }

    public Dictionary<string, Vector2> Points { get; init; } = new(StringComparer.Ordinal);

    /// <summary>
    /// List order is draw order in ModelSprites, so a later part covers an earlier one.
    /// </summary>
    public List<ModelPartDef> Parts { get; init; } = new();

    public Dictionary<string, ModelStateDef> States { get; init; } = new(StringComparer.Ordinal);

    public float Size(string context, float fallback) => Sizes.TryGetValue(context, out var s) ? s : fallback;

    /// <summary>Parses a model file; null (with a logged error naming the file) when it is not a model.</summary>
    public static ModelDef? Parse(string path, string json)
    {
        try
        {
            // Hand-edited files may contain comments and trailing commas; the default options
            // would reject both.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            var def = new ModelDef
            {
                Name = Str(root, "name") ?? Path.GetFileNameWithoutExtension(path),
                Kind = Str(root, "kind") ?? "pet",
                Atlas = Str(root, "atlas") ?? "models",
                MapOffsetY = Num(root, "mapOffsetY", 0),
            };
            // TryGetProperty throws InvalidOperationException on anything but an object, so a file
            // whose root is an array ends in the catch below and gives null.
            if (root.TryGetProperty("sizes", out var sizes) && sizes.ValueKind == JsonValueKind.Object)
            {
                foreach (var p in sizes.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.Number)
                    {
                        // The indexer lets the last of two equal names win, where Add would throw
                        // an exception the catch does not handle.
                        def.Sizes[p.Name] = p.Value.GetSingle();
                    }
                }
            }

            if (root.TryGetProperty("shadow", out var sh) && sh.ValueKind == JsonValueKind.Object)
            {
                // A shadow object without "on" counts as switched on, so an empty object gives a
                // 200 by 60 shadow.
                def.Shadow = new ModelShadowDef(Bool(sh, "on", true), Str(sh, "sprite") ?? "shadow", Num(sh, "width", 200), Num(sh, "height", 60));
            }

            if (root.TryGetProperty("points", out var pts) && pts.ValueKind == JsonValueKind.Object)
            {
                foreach (var p in pts.EnumerateObject())
                {
                    def.Points[p.Name] = Vec(p.Value, Vector2.Zero);
                }
            }

            if (root.TryGetProperty("parts", out var parts) && parts.ValueKind == JsonValueKind.Array)
            {
                foreach (var p in parts.EnumerateArray())
                {
                    var offset = p.TryGetProperty("offset", out var o) ? Vec(o, Vector2.Zero) : Vector2.Zero;
                    // Without a valid pivot the part turns about its own offset: offset [10, -20]
                    // alone gives pivot (10, -20).
                    var pivot = p.TryGetProperty("pivot", out var pv) ? Vec(pv, offset) : offset;
                    // An unnamed part is named by its index, so the third becomes "part2". Tracks
                    // and "follow" find parts by name, so reordering unnamed parts changes what
                    // they refer to.
                    def.Parts.Add(new ModelPartDef(Str(p, "name") ?? "part" + def.Parts.Count, Str(p, "sprite") ?? string.Empty, offset, Num(p, "scale", 1), Num(p, "alpha", 1), pivot, Str(p, "tint"), Str(p, "follow")));
                }
            }

            if (root.TryGetProperty("states", out var states) && states.ValueKind == JsonValueKind.Object)
            {
                foreach (var s in states.EnumerateObject())
                {
                    var st = new ModelStateDef
                    {
                        Name = s.Name,
                        Length = Math.Max(0, Num(s.Value, "length", 1)),
                        Loop = Bool(s.Value, "loop", false),
                        Next = Str(s.Value, "next"),
                    };
                    // Unlike the readers above, this call throws when the state is not an object,
                    // and that rejects the whole file rather than the one state.
                    if (s.Value.TryGetProperty("tracks", out var tracks) && tracks.ValueKind == JsonValueKind.Object)
                    {
                        foreach (var tr in tracks.EnumerateObject())
                        {
                            var keys = new List<ModelKey>();
                            if (tr.Value.ValueKind == JsonValueKind.Array)
                            {
                                foreach (var k in tr.Value.EnumerateArray())
                                {
                                    keys.Add(Key(k));
                                }
                            }

                            // ModelKey.Sample walks the keys forwards and takes the first whose
                            // time is not before t, so it needs ascending times. The sort is
                            // unstable: keys with equal times may swap places.
                            keys.Sort((a, b) => a.T.CompareTo(b.T));
                            st.Tracks[tr.Name] = keys;
                        }
                    }

                    if (s.Value.TryGetProperty("events", out var evs) && evs.ValueKind == JsonValueKind.Array)
                    {
                        foreach (var e in evs.EnumerateArray())
                        {
                            var name = Str(e, "name");
                            // An event without a name is dropped, while one without a time is kept
                            // at 0.
                            if (!string.IsNullOrEmpty(name))
                            {
                                st.Events.Add(new ModelEventDef(Num(e, "t", 0), name));
                            }
                        }

                        st.Events.Sort((a, b) => a.T.CompareTo(b.T));
                    }

                    def.States[s.Name] = st;
                }
            }

            return def;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error("Model " + path + " is not a readable model file: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Omitted fields give the neutral pose: no offset or turn, scale 1, alpha 1. A key without
    /// "alpha" is thus fully opaque even if its part defines a lower alpha.
    /// </summary>
    private static ModelKey Key(JsonElement k) => new(
        Num(k, "t", 0), Num(k, "dx", 0), Num(k, "dy", 0), Num(k, "sx", 1), Num(k, "sy", 1), Num(k, "rot", 0), Num(k, "alpha", 1),
        Hex(Str(k, "tint")), Num(k, "flash", 0), Hex(Str(k, "flashColor")));

    /// <summary>
    /// Unreadable colour text gives null, the same as no colour, so callers supply their own
    /// default.
    /// </summary>
    internal static Color32? Hex(string? s) => s != null && Color32.TryParseHex(s, out var c) ? c : null;

    private static string? Str(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static float Num(JsonElement e, string name, float fallback) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    private static bool Bool(JsonElement e, string name, bool fallback) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && (v.ValueKind == JsonValueKind.True || v.ValueKind == JsonValueKind.False) ? v.GetBoolean() : fallback;

    /// <summary>
    /// Needs two leading numbers and ignores the rest: [3, 4, 9] gives (3, 4), while [3] gives the
    /// fallback.
    /// </summary>
    private static Vector2 Vec(JsonElement e, Vector2 fallback) =>
        e.ValueKind == JsonValueKind.Array && e.GetArrayLength() >= 2 && e[0].ValueKind == JsonValueKind.Number && e[1].ValueKind == JsonValueKind.Number
            ? new Vector2(e[0].GetSingle(), e[1].GetSingle())
            : fallback;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"ModelDef({Name}, {Parts.Count} parts, {States.Count} states)");
}

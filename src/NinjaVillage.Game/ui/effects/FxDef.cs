/*
 * Turns the JSON text of an effect into the emitter settings that FxTemplate hands to
 * ParticleEffect2D. Parse walks the emitters array and reads fields through Str, Num and Range,
 * which supply fallbacks for absent ones. Text that is not valid JSON, or an emitter that is not
 * an object, is logged and yields null for the whole effect rather than a partial one.
 */
using System.Numerics;
using System.Text.Json;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>A particle preset read from a ".fx" file: emitters with start delays over a duration.</summary>
public sealed class FxDef
{
    public required string Name { get; init; }

    public string Atlas { get; init; } = "fx";

    public float Duration { get; init; } = 1f;

    public List<FxEmitterDef> Emitters { get; init; } = new();

    public static FxDef? Parse(string path, string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            var def = new FxDef
            {
                Name = Str(root, "name") ?? Path.GetFileNameWithoutExtension(path),
                Atlas = Str(root, "atlas") ?? "fx",
                Duration = Num(root, "duration", 1f),
            };
            // A root that is not an object throws here and ends in the catch below; a missing
            // array leaves an effect with no emitters.
            if (root.TryGetProperty("emitters", out var ems) && ems.ValueKind == JsonValueKind.Array)
            {
                foreach (var e in ems.EnumerateArray())
                {
                    var colors = new List<(float, Color32)>();
                    if (e.TryGetProperty("colors", out var cs) && cs.ValueKind == JsonValueKind.Array)
                    {
                        foreach (var c in cs.EnumerateArray())
                        {
                            // Keys stay in file order, and ParticleEffect2D searches them as
                            // ascending t over a particle's life from 0 to 1, so the file must
                            // list them that way.
                            colors.Add((Num(c, "t", 0), ModelDef.Hex(Str(c, "c")) ?? Color32.White));
                        }
                    }

                    var sizes = new List<(float, float)>();
                    if (e.TryGetProperty("sizes", out var ss) && ss.ValueKind == JsonValueKind.Array)
                    {
                        foreach (var s in ss.EnumerateArray())
                        {
                            sizes.Add((Num(s, "t", 0), Num(s, "s", 1)));
                        }
                    }

                    // Count drops its fraction (2.7 gives 2), and only the exact text "add" turns
                    // on additive blending. Passing arrays lets ParticleEffect2D use the keys as
                    // they are instead of copying them.
                    def.Emitters.Add(new FxEmitterDef(
                        Str(e, "sprite") ?? "fx_circle", Str(e, "blend") == "add", Num(e, "delay", 0), (int)Num(e, "count", 1), Num(e, "emitTime", 0),
                        Range(e, "lifetime", new Vector2(0.5f)), Range(e, "speed", Vector2.Zero), Range(e, "angle", new Vector2(0, 360)), Range(e, "gravity", Vector2.Zero),
                        Num(e, "drag", 0), Str(e, "shape") ?? "point", Num(e, "radius", 0), Range(e, "spin", Vector2.Zero), colors.ToArray(), sizes.ToArray()));
                }
            }

            return def;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error("Effect " + path + " is not a readable effect file: " + e.Message);
            return null;
        }
    }

    private static string? Str(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static float Num(JsonElement e, string name, float fallback) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    /// <summary>
    /// A single number fills both parts, so 0.5 gives (0.5, 0.5), a range without spread; [0.2,
    /// 0.6] gives both bounds, and further elements are ignored. A shorter array or another kind of
    /// value gives the fallback, but a non-number among the first two elements throws and makes
    /// Parse return null.
    /// </summary>
    private static Vector2 Range(JsonElement e, string name, Vector2 fallback)
    {
        if (!e.TryGetProperty(name, out var v))
        {
            return fallback;
        }

        if (v.ValueKind == JsonValueKind.Number)
        {
            return new Vector2(v.GetSingle());
        }

        return v.ValueKind == JsonValueKind.Array && v.GetArrayLength() >= 2 ? new Vector2(v[0].GetSingle(), v[1].GetSingle()) : fallback;
    }
}

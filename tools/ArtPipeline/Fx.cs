/*
 * Draws the white or tinted particle sprites for the "fx" atlas and writes the emitter presets
 * that refer to them, one JSON file per effect. The two halves run separately: BuildSprites hands
 * bitmaps to the AtlasBuilder, while WritePresets serializes the definitions returned by Presets.
 * They are joined only by sprite names such as "fx_star", typed as plain strings on both sides, so
 * a sprite must be renamed in both places. Presets builds its emitters through Em, which spaces
 * the colour and size keys over time. The nested converters then keep pairs and keys on single
 * lines in the output.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using SkiaSharp;

namespace NinjaVillage.Tools.ArtPipeline;

/// <summary>
/// One colour stop of a particle's life. T runs from 0 to 1 as Em computes it, and C is a hex
/// string with alpha last, so "#FFC23A00" is fully transparent gold. CompactColor writes it, so a
/// property added here would not reach the files until that converter writes it too.
/// </summary>
public sealed record ColorKey(float T, string C);

/// <summary>
/// The size counterpart of ColorKey, written by CompactSize. Its keys are spaced independently of
/// the colour keys, so an emitter may have two colours and three sizes.
/// </summary>
public sealed record SizeKey(float T, float S);

/// <summary>
/// The property names become the JSON keys in camel case, EmitTime as "emitTime" for instance, so
/// renaming one changes the file format. Lifetime, Speed, Angle and Spin hold two numbers with the
/// lower first. Gravity also holds two, but they are an x and y pair whose x is 0 when built by Em.
/// </summary>
public sealed record Emitter(
    string Sprite,
    string Blend,
    float Delay,
    int Count,
    float EmitTime,
    float[] Lifetime,
    float[] Speed,
    float[] Angle,
    float[] Gravity,
    float Drag,
    string Shape,
    float Radius,
    float[] Spin,
    List<ColorKey> Colors,
    List<SizeKey> Sizes);

/// <summary>
/// Name doubles as the output file name in WritePresets, so it must be a legal file name and
/// unique; with a duplicate, the later definition overwrites the earlier file. Duration is typed by
/// hand and not derived from the emitters, so review it when delays, emit times or lifetimes
/// change.
/// </summary>
public sealed record FxDef(string Name, string Atlas, float Duration, string What, List<Emitter> Emitters);

/// <summary>Particle sprites (the "fx" atlas) and emitter presets.</summary>
public static class Fx
{
    /// <summary>
    /// Returns a new bitmap that the caller owns. WithAlpha replaces alpha instead of scaling it,
    /// so only the centre stop follows the alpha of c; the stops at 25%, 60% and 100% of the radius
    /// stay at 150, 40 and 0.
    /// </summary>
    public static SKBitmap Glow(int size, SKColor c)
    {
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size / 2f), size / 2f,
                new[] { c, c.WithAlpha(150), c.WithAlpha(40), c.WithAlpha(0) }, new[] { 0f, 0.25f, 0.6f, 1f }, SKShaderTileMode.Clamp),
        };
        // The disc has the same radius as the gradient, whose last stop is transparent, so the
        // glow fades out at the bitmap border without a visible rim.
        canvas.DrawCircle(size / 2f, size / 2f, size / 2f, p);
        return bmp;
    }

    /// <summary>
    /// The names registered here are the ones the presets use. Apart from the pink petal the
    /// sprites are white, which leaves the colour to the keys of each emitter. The bitmaps are
    /// passed to the atlas and not disposed here.
    /// </summary>
    public static void BuildSprites(AtlasBuilder atlas)
    {
        atlas.Add("fx_glow", Glow(64, SKColors.White), "soft round glow");
        atlas.Add("fx_spark", Spark(64), "streaked spark (points right)");
        atlas.Add("fx_star", Twinkle(64), "four-pointed twinkle star");
        atlas.Add("fx_star5", FiveStar(64), "five-pointed star");
        atlas.Add("fx_smoke", Smoke(96), "smoke puff");
        atlas.Add("fx_ring", Ring(128), "thin ring (shock wave, summoning circle)");
        atlas.Add("fx_petal", Petal(48), "cherry-blossom petal");
        atlas.Add("fx_circle", Circle(32), "small solid dot");
    }

    /// <summary>
    /// The bitmap is a quarter as high as it is wide, 64 by 16 for the size in use. The gradient
    /// runs from transparent at the left to solid white at the right, which gives the streak its
    /// bright head on the right.
    /// </summary>
    private static SKBitmap Spark(int size)
    {
        var bmp = Gfx.New(size, size / 4);
        using var canvas = new SKCanvas(bmp);
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(size, 0),
                new[] { SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(200), SKColors.White }, new[] { 0f, 0.7f, 1f }, SKShaderTileMode.Clamp),
        };
        // For size 64 this is a 60 by 10 oval with margins of 2 pixels at the sides and 3 above
        // and below, which keeps the soft edge inside the bitmap. The fixed 6 means the size must
        // be above 24 for the oval to have any height.
        canvas.DrawOval(SKRect.Create(2, 3, size - 4, size / 4f - 6), p);
        return bmp;
    }

    /// <summary>
    /// Builds on the bitmap from Glow and draws the star into it, so no second bitmap is needed and
    /// the halo lies underneath.
    /// </summary>
    private static SKBitmap Twinkle(int size)
    {
        var bmp = Glow(size, SKColors.White.WithAlpha(120));
        using var canvas = new SKCanvas(bmp);
        // Four points with rotation 0 put the tips at 0, 90, 180 and 270 degrees. The inner radius
        // is a sixth of the outer one, about 5 against 31 pixels at size 64, which makes the rays
        // thin.
        using var star = Gfx.Star(size / 2f, size / 2f, size * 0.48f, size * 0.08f, 4, 0);
        using var p = Gfx.Fill(SKColors.White);
        canvas.DrawPath(star, p);
        return bmp;
    }

    private static SKBitmap FiveStar(int size)
    {
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        // The centre sits 2 pixels low because a star standing on two points reaches further up
        // than down. At size 64 the outer radius is 29.4, so the margins become about 4.6 above
        // and 6.2 below instead of 2.6 and 8.2.
        using var star = Gfx.Star(size / 2f, size / 2f + 2, size * 0.46f, size * 0.2f);
        using var p = Gfx.Fill(SKColors.White);
        using var edge = Gfx.Stroke(SKColors.White.WithAlpha(140), 3);
        edge.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
        // The blurred edge goes first so that the crisp fill covers its inner half and only a soft
        // fringe remains outside the star.
        canvas.DrawPath(star, edge);
        canvas.DrawPath(star, p);
        return bmp;
    }

    /// <summary>
    /// Overlaps seven soft discs around the centre. Position and radius depend only on the loop
    /// index, so the puff comes out the same on each run.
    /// </summary>
    private static SKBitmap Smoke(int size)
    {
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        var rng = new Random(11);
        for (int i = 0; i < 7; i++)
        {
            // Steps of 0.9 radians bring seven discs to 6.3, almost exactly one full turn, so they
            // spread evenly around the centre.
            float a = i * 0.9f;
            // The radius cycles through 16%, 21% and 26% of the size to give an uneven outline.
            // The largest disc plus the 16% offset reaches 42% from the centre, under the 50% at
            // which the bitmap would cut it off.
            float r = size * (0.16f + 0.05f * (i % 3));
            float cx = size / 2f + MathF.Cos(a) * size * 0.16f, cy = size / 2f + MathF.Sin(a) * size * 0.14f;
            using var p = Gfx.Radial(new SKPoint(cx, cy), r, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0));
            canvas.DrawCircle(cx, cy, r, p);
        }

        _ = rng;
        return bmp;
    }

    /// <summary>
    /// Draws a blurred wide stroke and then a sharp thin one on the same circle, so the line stays
    /// crisp inside its halo.
    /// </summary>
    private static SKBitmap Ring(int size)
    {
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        using var soft = Gfx.Stroke(SKColors.White.WithAlpha(110), 10);
        soft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        // The inset of 10 leaves room for the halo. At size 128 the radius is 54 and the 10-pixel
        // stroke ends at 59, with 5 pixels left for the blur; a wider stroke or blur needs a
        // larger inset.
        canvas.DrawCircle(size / 2f, size / 2f, size / 2f - 10, soft);
        using var line = Gfx.Stroke(SKColors.White, 3);
        canvas.DrawCircle(size / 2f, size / 2f, size / 2f - 10, line);
        return bmp;
    }

    /// <summary>
    /// This sprite carries its own pink gradient, unlike the white ones. The ShowParticle, Unlock
    /// and Petals presets give it white colour keys, while Cast_2 and Hit_2 pass greens for leaves.
    /// </summary>
    private static SKBitmap Petal(int size)
    {
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        using var path = new SKPath();
        path.MoveTo(size / 2f, size * 0.08f);
        path.CubicTo(size * 0.95f, size * 0.3f, size * 0.8f, size * 0.85f, size / 2f, size * 0.92f);
        // Mirrors the first curve about the vertical centre line, 0.8 becoming 0.2 and 0.95
        // becoming 0.05, and ends at the starting point so the outline is closed. Change the
        // control points of both curves together to keep the petal symmetrical.
        path.CubicTo(size * 0.2f, size * 0.85f, size * 0.05f, size * 0.3f, size / 2f, size * 0.08f);
        using var p = Gfx.Vertical(SKRect.Create(0, 0, size, size), Pal.Hex("#FFE6EE"), Pal.Hex("#F7A1BE"));
        canvas.DrawPath(path, p);
        return bmp;
    }

    private static SKBitmap Circle(int size)
    {
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        using var p = Gfx.Fill(SKColors.White);
        // The 2-pixel inset keeps the antialiased edge clear of the bitmap border.
        canvas.DrawCircle(size / 2f, size / 2f, size / 2f - 2, p);
        return bmp;
    }

    /// <summary>
    /// Shorthand for the presets, whose defaults describe a burst: no delay, zero emit time, no
    /// gravity or drag, a point shape, no spin and additive blending. Angles are in degrees with y
    /// pointing down: presets described as rising use values around -90, the sinking Debuff smoke
    /// uses 70 to 110, and positive gravity pulls particles down.
    /// </summary>
    private static Emitter Em(string sprite, int count, float[] life, float[] speed, float[] angle, string[] colors, float[] sizes,
        float delay = 0, float emitTime = 0, float gravity = 0, float drag = 0, string shape = "point", float radius = 0,
        float[]? spin = null, string blend = "add")
    {
        // Spreads the keys evenly from 0 to 1: three colours land at 0, 0.5 and 1, four at 0,
        // 0.333, 0.667 and 1. A single colour is placed at 0 because the division would be 0 by 0
        // and give NaN, which JSON cannot hold as a number.
        var ck = colors.Select((c, i) => new ColorKey(colors.Length == 1 ? 0 : i / (float)(colors.Length - 1), c)).ToList();
        var sk = sizes.Select((s, i) => new SizeKey(sizes.Length == 1 ? 0 : i / (float)(sizes.Length - 1), s)).ToList();
        // Gravity acts on y only, so x is fixed at 0. The record takes its arguments in another
        // order than this method does, with blend and delay ahead of count, so take care when
        // adding one.
        return new Emitter(sprite, blend, delay, count, emitTime, life, speed, angle, new[] { 0f, gravity }, drag, shape, radius, spin ?? new[] { 0f, 0f }, ck, sk);
    }

    // A large skill being gathered: a ring closing in on the caster and motes rising in its element's colour.
    private static List<Emitter> CastEmitters(string main, string light, string mote = "fx_circle") => new()
    {
        Em("fx_ring", 2, new[] { 0.5f, 0.5f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { main + "00", main + "FF", light + "00" }, new[] { 2.4f, 1.2f, 0.3f }, emitTime: 0.3f),
        Em(mote, 18, new[] { 0.5f, 0.9f }, new[] { 80f, 200f }, new[] { -110f, -70f }, new[] { light + "FF", main + "E0", main + "00" }, new[] { 0.35f, 0.5f, 0.1f }, emitTime: 0.6f, shape: "circle", radius: 70, spin: new[] { -120f, 120f }, blend: mote == "fx_smoke" ? "alpha" : "add"),
        Em("fx_glow", 1, new[] { 0.6f, 0.6f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { main + "00", light + "A0", main + "00" }, new[] { 1f, 2.2f, 2.6f }),
    };

    // A skill landing on its targets: a flash and a burst of the element's motif.
    private static List<Emitter> HitEmitters(string main, string light, string motif, float gravity) => new()
    {
        Em("fx_glow", 1, new[] { 0.25f, 0.25f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { light + "F0", main + "00" }, new[] { 1.2f, 2.4f }),
        Em("fx_spark", 10, new[] { 0.15f, 0.3f }, new[] { 350f, 650f }, new[] { 0f, 360f }, new[] { "#FFFFFFFF", light + "FF", main + "00" }, new[] { 1f, 0.7f, 0.2f }, drag: 4),
        Em(motif, 12, new[] { 0.3f, 0.55f }, new[] { 160f, 380f }, new[] { -170f, -10f }, new[] { light + "FF", main + "FF", main + "00" }, new[] { 0.55f, 0.45f, 0.15f }, gravity: gravity, drag: 2, spin: new[] { -300f, 300f }, blend: motif == "fx_smoke" ? "alpha" : "add"),
    };

    /// <summary>
    /// Builds a fresh list on each call. The Cast and Hit families share CastEmitters and
    /// HitEmitters, which append two alpha digits to the colours they receive; those must therefore
    /// be "#RRGGBB", as "#F2CF4A" + "00" gives "#F2CF4A00". Both helpers switch to "alpha" blending
    /// when the particle is "fx_smoke". The main colours repeat Pal.Element as text, so editing the
    /// palette does not change the presets. A negative gravity, as in Hit_4, pulls the motif
    /// upwards.
    /// </summary>
    public static List<FxDef> Presets() => new()
    {
        new("LevelUp", "fx", 1.4f, "level-up burst: golden stars rise and a ring spreads", new()
        {
            Em("fx_ring", 1, new[] { 0.5f, 0.5f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { "#FFE68AFF", "#FFC23A00" }, new[] { 0.3f, 2.2f }),
            Em("fx_star", 26, new[] { 0.7f, 1.2f }, new[] { 120f, 320f }, new[] { -150f, -30f }, new[] { "#FFFFFFFF", "#FFE27AFF", "#FFA82000" }, new[] { 0.3f, 0.7f, 0.1f }, gravity: 260, drag: 1.5f, shape: "circle", radius: 40, spin: new[] { -180f, 180f }),
            Em("fx_glow", 1, new[] { 0.6f, 0.6f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { "#FFF3B0C0", "#FFC23A00" }, new[] { 1.5f, 3f }),
        }),
        new("Upgrade", "fx", 1.5f, "sparkle over a level-up button (shown 1.5 s)", new()
        {
            Em("fx_star", 14, new[] { 0.5f, 0.9f }, new[] { 40f, 140f }, new[] { -120f, -60f }, new[] { "#FFFFFFFF", "#FFE27AFF", "#FFE27A00" }, new[] { 0.2f, 0.5f, 0.1f }, emitTime: 0.6f, shape: "box", radius: 80, spin: new[] { -90f, 90f }),
            Em("fx_glow", 1, new[] { 0.5f, 0.5f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { "#FFF6C880", "#FFF6C800" }, new[] { 1.5f, 2.5f }),
        }),
        new("Summon", "fx", 2f, "summoning: a spinning ring, rising light motes and a flash", new()
        {
            Em("fx_ring", 3, new[] { 1.2f, 1.2f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { "#9FE0FF00", "#9FE0FFFF", "#C89BFF00" }, new[] { 2.6f, 1.6f, 0.4f }, emitTime: 0.5f),
            Em("fx_circle", 40, new[] { 0.8f, 1.4f }, new[] { 60f, 160f }, new[] { -100f, -80f }, new[] { "#FFFFFF00", "#BDEBFFFF", "#C89BFF00" }, new[] { 0.2f, 0.35f, 0.1f }, emitTime: 1f, shape: "circle", radius: 120),
            Em("fx_glow", 1, new[] { 0.5f, 0.5f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { "#FFFFFFFF", "#BDEBFF00" }, new[] { 1f, 5f }, delay: 1.2f),
            Em("fx_star", 20, new[] { 0.6f, 1f }, new[] { 200f, 420f }, new[] { 0f, 360f }, new[] { "#FFFFFFFF", "#FFE27A00" }, new[] { 0.5f, 0.1f }, delay: 1.2f, drag: 2, spin: new[] { -180f, 180f }),
        }),
        new("ZhaoHuan", "fx", 1.6f, "the hero's summoning call: a ground circle and rising smoke", new()
        {
            Em("fx_ring", 2, new[] { 1.4f, 1.4f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { "#FFD56A00", "#FFD56AFF", "#FF8A3A00" }, new[] { 1f, 2.4f, 2.8f }, emitTime: 0.3f),
            Em("fx_smoke", 16, new[] { 0.8f, 1.3f }, new[] { 30f, 90f }, new[] { -110f, -70f }, new[] { "#FFFFFF00", "#FFF0D8B0", "#FFFFFF00" }, new[] { 0.6f, 1.4f, 1.8f }, emitTime: 0.8f, shape: "circle", radius: 90, spin: new[] { -40f, 40f }, blend: "alpha"),
        }),
        new("ShowParticle", "fx", 0.9f, "a unit appears: puff of smoke and petals", new()
        {
            Em("fx_smoke", 12, new[] { 0.5f, 0.8f }, new[] { 80f, 200f }, new[] { 0f, 360f }, new[] { "#FFFFFFE0", "#FFFFFF00" }, new[] { 0.6f, 1.6f }, drag: 3, spin: new[] { -60f, 60f }, blend: "alpha"),
            Em("fx_petal", 10, new[] { 0.7f, 0.9f }, new[] { 120f, 260f }, new[] { -160f, -20f }, new[] { "#FFFFFFFF", "#FFFFFF00" }, new[] { 0.7f, 0.5f }, gravity: 300, drag: 1.5f, spin: new[] { -360f, 360f }, blend: "alpha"),
        }),
        new("RewardFly", "fx", 0.8f, "trail behind an icon flying to the purse (attach to the icon)", new()
        {
            Em("fx_circle", 30, new[] { 0.3f, 0.5f }, new[] { 0f, 20f }, new[] { 0f, 360f }, new[] { "#FFF3B0FF", "#FFC23A00" }, new[] { 0.45f, 0.05f }, emitTime: 0.8f),
            Em("fx_star", 8, new[] { 0.3f, 0.5f }, new[] { 10f, 40f }, new[] { 0f, 360f }, new[] { "#FFFFFFFF", "#FFE27A00" }, new[] { 0.35f, 0.05f }, emitTime: 0.8f, spin: new[] { -180f, 180f }),
        }),
        new("CoinBurst", "fx", 1f, "coins collected: golden dots pop out and fall", new()
        {
            Em("fx_circle", 18, new[] { 0.5f, 0.8f }, new[] { 200f, 380f }, new[] { -150f, -30f }, new[] { "#FFE27AFF", "#F5A623FF", "#F5A62300" }, new[] { 0.5f, 0.4f, 0.2f }, gravity: 900),
            Em("fx_star", 6, new[] { 0.3f, 0.5f }, new[] { 40f, 100f }, new[] { 0f, 360f }, new[] { "#FFFFFFFF", "#FFFFFF00" }, new[] { 0.5f, 0.1f }),
        }),
        new("Hit", "fx", 0.4f, "normal hit: short white sparks", new()
        {
            Em("fx_spark", 10, new[] { 0.15f, 0.3f }, new[] { 300f, 600f }, new[] { 0f, 360f }, new[] { "#FFFFFFFF", "#FFD08A00" }, new[] { 0.9f, 0.3f }, drag: 4),
            Em("fx_glow", 1, new[] { 0.2f, 0.2f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { "#FFFFFFE0", "#FFFFFF00" }, new[] { 1f, 1.8f }),
        }),
        new("Crit", "fx", 0.6f, "critical hit: a larger red-gold burst with a shock ring", new()
        {
            Em("fx_spark", 20, new[] { 0.2f, 0.4f }, new[] { 450f, 850f }, new[] { 0f, 360f }, new[] { "#FFFFFFFF", "#FF8A3AFF", "#FF3A2A00" }, new[] { 1.3f, 0.8f, 0.2f }, drag: 4),
            Em("fx_ring", 1, new[] { 0.35f, 0.35f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { "#FFE27AFF", "#FF5A3A00" }, new[] { 0.3f, 1.8f }),
            Em("fx_star5", 5, new[] { 0.4f, 0.6f }, new[] { 150f, 300f }, new[] { -160f, -20f }, new[] { "#FFE27AFF", "#FFE27A00" }, new[] { 0.5f, 0.2f }, gravity: 500, spin: new[] { -360f, 360f }),
        }),
        new("Buff", "fx", 1.2f, "buff: green-gold motes rise around the unit", new()
        {
            Em("fx_circle", 16, new[] { 0.6f, 1f }, new[] { 50f, 120f }, new[] { -100f, -80f }, new[] { "#B8FF9A00", "#B8FF9AFF", "#FFF3B000" }, new[] { 0.2f, 0.4f, 0.1f }, emitTime: 0.6f, shape: "circle", radius: 70),
            Em("fx_ring", 1, new[] { 0.6f, 0.6f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { "#B8FF9AFF", "#B8FF9A00" }, new[] { 0.4f, 1.6f }),
        }),
        new("Debuff", "fx", 1.2f, "debuff: purple smoke sinks around the unit", new()
        {
            Em("fx_smoke", 10, new[] { 0.7f, 1.1f }, new[] { 20f, 60f }, new[] { 70f, 110f }, new[] { "#B07AE000", "#8A4FC8C0", "#5A2A9000" }, new[] { 0.5f, 1f, 1.3f }, emitTime: 0.6f, shape: "circle", radius: 60, blend: "alpha"),
        }),
        new("Heal", "fx", 1.2f, "healing: soft green glow and rising sparkles", new()
        {
            Em("fx_glow", 1, new[] { 0.8f, 0.8f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { "#9AFFB000", "#9AFFB0A0", "#9AFFB000" }, new[] { 1.5f, 2.5f, 3f }),
            Em("fx_star", 12, new[] { 0.6f, 1f }, new[] { 60f, 140f }, new[] { -100f, -80f }, new[] { "#FFFFFFFF", "#9AFFB000" }, new[] { 0.35f, 0.1f }, emitTime: 0.5f, shape: "circle", radius: 60),
        }),
        new("Evolve", "fx", 2f, "pet evolution: swirling light, then a golden flash", new()
        {
            Em("fx_circle", 50, new[] { 0.8f, 1.2f }, new[] { 20f, 80f }, new[] { -100f, -80f }, new[] { "#FFFFFF00", "#FFE27AFF", "#FFFFFF00" }, new[] { 0.2f, 0.4f, 0.1f }, emitTime: 1.1f, shape: "circle", radius: 150),
            Em("fx_glow", 1, new[] { 0.7f, 0.7f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { "#FFFFFFFF", "#FFE27A00" }, new[] { 1f, 6f }, delay: 1.2f),
            Em("fx_star5", 16, new[] { 0.8f, 1.2f }, new[] { 250f, 450f }, new[] { 0f, 360f }, new[] { "#FFFFFFFF", "#FFC23A00" }, new[] { 0.6f, 0.1f }, delay: 1.2f, drag: 2, spin: new[] { -180f, 180f }),
        }),
        new("Unlock", "fx", 1f, "something unlocked: ring and petals", new()
        {
            Em("fx_ring", 1, new[] { 0.5f, 0.5f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { "#FFFFFFFF", "#FFE27A00" }, new[] { 0.2f, 1.8f }),
            Em("fx_petal", 14, new[] { 0.7f, 1f }, new[] { 150f, 300f }, new[] { 0f, 360f }, new[] { "#FFFFFFFF", "#FFFFFF00" }, new[] { 0.6f, 0.4f }, gravity: 250, drag: 2, spin: new[] { -360f, 360f }, blend: "alpha"),
        }),
        new("Click", "fx", 0.35f, "tap feedback: a tiny ring", new()
        {
            Em("fx_ring", 1, new[] { 0.3f, 0.3f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { "#FFFFFFD0", "#FFFFFF00" }, new[] { 0.15f, 0.6f }),
        }),
        new("PracticeAura", "fx", 3f, "practice aura: violet chakra motes rise around the training hero (loop by restarting)", new()
        {
            Em("fx_circle", 36, new[] { 1.2f, 2f }, new[] { 30f, 80f }, new[] { -100f, -80f }, new[] { "#C8A0FF00", "#C8A0FFC0", "#8AD8FF00" }, new[] { 0.25f, 0.45f, 0.1f }, emitTime: 3f, shape: "circle", radius: 160),
            Em("fx_glow", 2, new[] { 1.5f, 1.5f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { "#B08AFF00", "#B08AFF60", "#B08AFF00" }, new[] { 3f, 3.6f, 3f }, emitTime: 1.5f),
        }),
        new("PracticeBurst", "fx", 1.6f, "practice break-through: a violet flash, a spreading ring and stars", new()
        {
            Em("fx_glow", 1, new[] { 0.6f, 0.6f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { "#FFFFFFFF", "#C8A0FF00" }, new[] { 1f, 5f }),
            Em("fx_ring", 2, new[] { 0.7f, 0.7f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { "#E0C8FFFF", "#8A5AFF00" }, new[] { 0.3f, 3f }, emitTime: 0.3f),
            Em("fx_star", 30, new[] { 0.7f, 1.2f }, new[] { 200f, 420f }, new[] { 0f, 360f }, new[] { "#FFFFFFFF", "#E0C8FFFF", "#8A5AFF00" }, new[] { 0.5f, 0.4f, 0.1f }, drag: 2, spin: new[] { -180f, 180f }),
        }),
        new("Cast", "fx", 1f, "a unit gathers a large skill: a closing ring and rising motes (element variants Cast_1..5)", CastEmitters("#FFF1C8", "#FFD56A")),
        new("Cast_1", "fx", 1f, "metal unit casts: golden ring closing, rising gold motes", CastEmitters("#F2CF4A", "#FFF3B0")),
        new("Cast_2", "fx", 1f, "wood unit casts: green ring closing, rising leaves", CastEmitters("#4FC05A", "#B8FF9A", "fx_petal")),
        new("Cast_3", "fx", 1f, "water unit casts: blue ring closing, rising bubbles", CastEmitters("#3EA6F0", "#BDEBFF")),
        new("Cast_4", "fx", 1f, "fire unit casts: red ring closing, rising embers", CastEmitters("#F05A32", "#FFC23A", "fx_spark")),
        new("Cast_5", "fx", 1f, "earth unit casts: ochre ring closing, rising dust", CastEmitters("#B88248", "#F0D8A8", "fx_smoke")),
        new("Hit_1", "fx", 0.5f, "metal strike: golden five-pointed sparks and a bright flash", HitEmitters("#F2CF4A", "#FFF3B0", "fx_star5", 0)),
        new("Hit_2", "fx", 0.6f, "wood strike: a burst of green leaves", HitEmitters("#4FC05A", "#D8FFB0", "fx_petal", 260)),
        new("Hit_3", "fx", 0.5f, "water strike: splashing blue drops that fall", HitEmitters("#3EA6F0", "#DDF4FF", "fx_circle", 900)),
        new("Hit_4", "fx", 0.5f, "fire strike: orange sparks and a puff of red smoke", HitEmitters("#F05A32", "#FFD08A", "fx_spark", -200)),
        new("Hit_5", "fx", 0.6f, "earth strike: brown dust and falling grit", HitEmitters("#B88248", "#F0D8A8", "fx_smoke", 500)),
        new("SiWang", "fx", 1.8f, "a unit falls: grey smoke puffs and pale spirit motes drifting up", new()
        {
            Em("fx_smoke", 14, new[] { 0.7f, 1.2f }, new[] { 60f, 160f }, new[] { 0f, 360f }, new[] { "#E8E4F0D0", "#9A94A800" }, new[] { 0.6f, 1.8f }, drag: 2.5f, shape: "circle", radius: 50, spin: new[] { -60f, 60f }, blend: "alpha"),
            Em("fx_circle", 18, new[] { 1f, 1.6f }, new[] { 40f, 110f }, new[] { -110f, -70f }, new[] { "#FFFFFF00", "#E0F0FFE0", "#C8D8FF00" }, new[] { 0.25f, 0.4f, 0.1f }, delay: 0.2f, emitTime: 0.8f, shape: "circle", radius: 60),
        }),
        new("Formation", "fx", 2f, "a formation takes effect: a wide golden ground ring and a column of rising stars", new()
        {
            Em("fx_ring", 3, new[] { 1.2f, 1.2f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { "#FFE27A00", "#FFE27AFF", "#FF8A3A00" }, new[] { 1.5f, 4.5f, 5.5f }, emitTime: 0.6f),
            Em("fx_star", 30, new[] { 0.8f, 1.3f }, new[] { 120f, 260f }, new[] { -100f, -80f }, new[] { "#FFFFFFFF", "#FFE27AFF", "#FFA82000" }, new[] { 0.4f, 0.6f, 0.1f }, emitTime: 1f, shape: "box", radius: 260, spin: new[] { -180f, 180f }),
        }),
        new("Petals", "fx", 6f, "ambient cherry petals drifting over the village (loop by restarting)", new()
        {
            Em("fx_petal", 24, new[] { 4f, 6f }, new[] { 30f, 70f }, new[] { 100f, 130f }, new[] { "#FFFFFF00", "#FFFFFFFF", "#FFFFFFFF", "#FFFFFF00" }, new[] { 0.5f, 0.6f, 0.5f }, emitTime: 6, gravity: 10, shape: "box", radius: 540, spin: new[] { -120f, 120f }, blend: "alpha"),
        }),
        // The cut into a battle: ink sweeping across the whole screen, a bright slash and sparks along it.
        new("qieping", "fx", 1.35f, "the cut into a battle: ink sweeping over the screen, a slash of light", new()
        {
            Em("fx_smoke", 40, new[] { 0.7f, 1.1f }, new[] { 900f, 1400f }, new[] { 200f, 215f }, new[] { "#10101A00", "#10101AE0", "#10101AE0", "#10101A00" }, new[] { 5f, 7f, 9f }, emitTime: 0.5f, shape: "box", radius: 700, spin: new[] { -40f, 40f }, blend: "alpha"),
            Em("fx_glow", 1, new[] { 0.6f, 0.6f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { "#FFFFFF00", "#FFF4D0FF", "#FFFFFF00" }, new[] { 2f, 14f, 18f }, delay: 0.35f),
            Em("fx_spark", 60, new[] { 0.4f, 0.8f }, new[] { 600f, 1500f }, new[] { 20f, 40f }, new[] { "#FFFFFFFF", "#FFE08AFF", "#FF8A3A00" }, new[] { 1.6f, 0.6f }, delay: 0.35f, emitTime: 0.25f, drag: 2, shape: "circle", radius: 200),
            Em("fx_star", 16, new[] { 0.5f, 0.9f }, new[] { 100f, 300f }, new[] { 0f, 360f }, new[] { "#FFFFFFFF", "#FFE08A00" }, new[] { 1.2f, 0.2f }, delay: 0.45f, emitTime: 0.3f, shape: "box", radius: 500, spin: new[] { -180f, 180f }),
        }),
    };

    /// <summary>
    /// Writes one ".fx" file per preset, replacing files of the same name. Files of presets that
    /// have since been removed or renamed stay in the folder, since nothing is deleted here.
    /// </summary>
    public static void WritePresets(string dir)
    {
        // Creates missing parent folders as well and does nothing if the folder exists, so
        // repeated runs work.
        Directory.CreateDirectory(dir);
        var options = new JsonSerializerOptions
        {
            WriteIndented = true,
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        // Converters must be registered before the first Serialize call, because the options
        // become read-only once used. They override the indented layout for number pairs and keys,
        // which would otherwise spread over several lines each.
        options.Converters.Add(new CompactArray());
        options.Converters.Add(new CompactColor());
        options.Converters.Add(new CompactSize());
        foreach (var def in Presets())
        {
            // Indented output uses the platform's line break, so it is normalised to "\n" and the
            // files come out identical on each system. Line breaks inside strings are already
            // escaped by then, so only the layout is touched.
            string json = JsonSerializer.Serialize(def, options).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
            // Passing false to UTF8Encoding leaves out the byte order mark.
            File.WriteAllText(Path.Combine(dir, def.Name + ".fx"), json, new UTF8Encoding(false));
        }
    }

    /// <summary>
    /// Formats numbers for the raw JSON of the converters: at most three decimals and no trailing
    /// zeros, so 1/3 becomes "0.333" and 260 stays "260". The invariant culture is needed because a
    /// decimal comma would split one number into two array elements.
    /// </summary>
    private static string F(float v) => MathF.Round(v, 3).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Applies to the float[] properties of Emitter. Duration, Delay, Drag and Radius are single
    /// floats and keep the serializer's own number format, without the rounding in F.
    /// </summary>
    internal sealed class CompactArray : JsonConverter<float[]>
    {
        /// <summary>
        /// These converters only write. Reading an effect file back with the same options fails
        /// here, so a loader needs its own reading code.
        /// </summary>
        public override float[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => throw new NotSupportedException();

        /// <summary>
        /// The text is built by hand because WriteRawValue inserts it without indentation: 0 and
        /// 260 become [0,260], and an empty array becomes []. The call also checks that the text is
        /// valid JSON, so a NaN makes the export throw.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, float[] value, JsonSerializerOptions options) =>
            writer.WriteRawValue("[" + string.Join(",", value.Select(F)) + "]");
    }

    /// <summary>
    /// Handles the elements of the Colors list, so the list is still indented with one key per line
    /// while each key stays compact.
    /// </summary>
    private sealed class CompactColor : JsonConverter<ColorKey>
    {
        public override ColorKey Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => throw new NotSupportedException();

        /// <summary>
        /// Produces text such as {"t":0.5,"c":"#FFC23AFF"}. The key names are literals, so the
        /// camel-case policy does not affect them. C is placed between the quotes unescaped and
        /// must contain no quote or backslash, which holds for hex colours.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, ColorKey value, JsonSerializerOptions options) =>
            writer.WriteRawValue("{\"t\":" + F(value.T) + ",\"c\":\"" + value.C + "\"}");
    }

    private sealed class CompactSize : JsonConverter<SizeKey>
    {
        public override SizeKey Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => throw new NotSupportedException();

        /// <summary>
        /// Both values pass through F, so a size is rounded to three decimals just as the time is.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, SizeKey value, JsonSerializerOptions options) =>
            writer.WriteRawValue("{\"t\":" + F(value.T) + ",\"s\":" + F(value.S) + "}");
    }
}

/*
 * Samples keyframe tracks at a moment in time and paints layered model parts with them, to make
 * one picture of many poses. Write lays out models in rows and states in columns and calls Draw
 * for each cell. Draw asks Sample for the keys of the parts that have tracks and hands them to
 * Apply, which turns a key into canvas transforms. Nothing is kept between calls except on the
 * canvas, so each Save in Draw is paired with a Restore.
 */
using SkiaSharp;

namespace NinjaVillage.Tools.ArtPipeline;

/// <summary>Plays model states the way the run-time model layer is meant to, and draws sample poses for review.</summary>
public static class PoseSheet
{
    /// <summary>
    /// Needs at least one key, with T ascending. Times up to the first key or past the last get
    /// that key unchanged, T included. With Dx 0 at T 0 and Dx 10 at T 0.4, t = 0.1 gives u = 0.25
    /// and Dx 2.5.
    /// </summary>
    public static Key Sample(List<Key> keys, float t)
    {
        if (t <= keys[0].T)
        {
            return keys[0];
        }

        for (int i = 1; i < keys.Count; i++)
        {
            if (t <= keys[i].T)
            {
                Key a = keys[i - 1], b = keys[i];
                float u = b.T > a.T ? (t - a.T) / (b.T - a.T) : 1;
                float L(float x, float y) => x + (y - x) * u;
                // Colour names cannot be blended, so they switch at the halfway point: a's below u
                // = 0.5, b's from there on.
                return new Key(t, L(a.Dx, b.Dx), L(a.Dy, b.Dy), L(a.Sx, b.Sx), L(a.Sy, b.Sy), L(a.Rot, b.Rot), L(a.Alpha, b.Alpha), L(a.Flash, b.Flash), u < 0.5f ? a.Tint : b.Tint, u < 0.5f ? a.FlashColor : b.FlashColor);
            }
        }

        return keys[^1];
    }

    public static void Draw(SKCanvas canvas, ModelDef model, Dictionary<string, SKBitmap> sprites, string state, float t, float x, float y, float size, SKColor element)
    {
        var st = model.States[state];
        Key? Track(string part) => st.Tracks.TryGetValue(part, out var keys) ? Sample(keys, t) : null;
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(size);
        if (model.Shadow.On)
        {
            var k = Track("shadow") ?? new Key(0);
            var img = sprites[model.Shadow.Sprite];
            using var p = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * k.Alpha)) };
            float w = model.Shadow.Width * k.Sx, h = model.Shadow.Height * k.Sy;
            canvas.DrawBitmap(img, SKRect.Create(k.Dx - w / 2, k.Dy - h / 2, w, h), p);
        }

        // Sampled ahead of the loop, because parts that follow the body need its key even when
        // they are listed before it.
        Key body = Track("body") ?? new Key(0);
        var bodyPart = model.Parts.First(p => p.Name == "body");
        float[] bodyPivot = bodyPart.Pivot ?? bodyPart.Offset;
        foreach (var part in model.Parts)
        {
            var img = sprites[part.Sprite];
            // A part without a track rests at its own Alpha, so one defined at 0 stays hidden in
            // states that do not animate it.
            Key k = part.Name == "body" ? body : Track(part.Name) ?? new Key(0, Alpha: part.Alpha);
            if (part.Name != "body" && !st.Tracks.ContainsKey(part.Name))
            {
                k = k with { Alpha = part.Alpha };
            }

            // Tested before canvas.Save, so skipping a part leaves no Save open.
            if (k.Alpha <= 0.001f)
            {
                continue;
            }

            canvas.Save();
            // The body's transform goes on first, so the part's own motion happens inside the
            // body's moved, turned and scaled space.
            if (part.Follow == "body")
            {
                Apply(canvas, body, bodyPivot);
            }

            Apply(canvas, k, part.Pivot ?? part.Offset);
            float w = img.Width * part.Scale, h = img.Height * part.Scale;
            var dest = SKRect.Create(part.Offset[0] - w / 2, part.Offset[1] - h / 2, w, h);
            string? tint = k.Tint ?? part.Tint;
            SKColor c = tint == "@element" ? element : tint != null ? Pal.Hex(tint) : SKColors.White;
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * Math.Clamp(k.Alpha, 0, 1))) };
            if (tint != null)
            {
                paint.ColorFilter = SKColorFilter.CreateBlendMode(c, SKBlendMode.Modulate);
            }

            using var image = SKImage.FromBitmap(img);
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear), paint);
            if (k.Flash > 0.01f)
            {
                SKColor fc = k.FlashColor != null ? Pal.Hex(k.FlashColor) : SKColors.White;
                // SrcATop lays the colour over the picture's pixels and keeps their alpha, so the
                // flash has the sprite's outline. Flash 0.5 gives the colour an alpha of 127.
                using var flash = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(fc.WithAlpha((byte)(255 * Math.Clamp(k.Flash, 0, 1))), SKBlendMode.SrcATop) };
                canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear), flash);
            }

            canvas.Restore();
        }

        canvas.Restore();
    }

    /// <summary>
    /// Canvas calls act on points in reverse order: the pivot is brought to the origin, then come
    /// scale, rotation, the way back and the shift. The pivot point itself therefore moves by Dx
    /// and Dy alone.
    /// </summary>
    private static void Apply(SKCanvas canvas, Key k, float[] pivot)
    {
        canvas.Translate(k.Dx, k.Dy);
        canvas.Translate(pivot[0], pivot[1]);
        canvas.RotateDegrees(k.Rot);
        canvas.Scale(k.Sx, k.Sy);
        canvas.Translate(-pivot[0], -pivot[1]);
    }

    public static void Write(string path, AtlasBuilder atlas, Models models)
    {
        var sprites = atlas.Sprites.ToDictionary(s => s.Name, s => s.Image);
        string[] names = { "Pet_1_1", "Pet_2_2", "Pet_10_3", "Pet_5_3", "Enemy_3", "Enemy_12", "Player" };
        (string State, float T)[] poses =
        {
            ("UI_Idle", 0.5f), ("UI_Show", 0.22f), ("UI_Upgrade", 0.1f), ("Run", 0.12f), ("Attack_1", 0.25f),
            ("Attack_2", 0.3f), ("Skill_1", 0.5f), ("Hit", 0.05f), ("Die", 0.5f), ("Victory", 0.3f),
        };
        const int cell = 200;
        // One column more than there are poses, for the extra state at the end of a row: 2200 by
        // 1400 pixels.
        using var bmp = Gfx.New(cell * (poses.Length + 1), cell * names.Length);
        using var canvas = new SKCanvas(bmp);
        using var bg = Gfx.Vertical(SKRect.Create(0, 0, bmp.Width, bmp.Height), Pal.Hex("#CFE9A8"), Pal.Hex("#A9D47A"));
        canvas.DrawRect(0, 0, bmp.Width, bmp.Height, bg);
        for (int r = 0; r < names.Length; r++)
        {
            var def = models.Defs.First(d => d.Name == names[r]);
            SKColor el = Pal.Element[r % 5 + 1];
            for (int c = 0; c < poses.Length; c++)
            {
                Draw(canvas, def, sprites, poses[c].State, poses[c].T, c * cell + cell / 2f, r * cell + cell * 0.82f, 0.42f * def.Sizes["UI"], el);
            }

            string extra = names[r] == "Player" ? "Practice" : "UI_Funny";
            Draw(canvas, def, sprites, extra, 0.2f, poses.Length * cell + cell / 2f, r * cell + cell * 0.82f, 0.42f * def.Sizes["UI"], el);
        }

        Png.Save(bmp, path);
    }
}

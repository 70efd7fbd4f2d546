/*
 * Provides the shared colours and the SkiaSharp drawing helpers that the art builders compose. Pal
 * holds the palette and the colour arithmetic; Gfx creates bitmaps, paints, filters and paths and
 * combines them into finished pictures. Glyph and Sticker are the larger compositions: each
 * renders a picture from an IconSet, then layers shadow, outline and picture on a new canvas, back
 * to front. Nothing is cached, so the caller owns each returned bitmap, paint, filter or path and
 * disposes it.
 */
using SkiaSharp;

namespace NinjaVillage.Tools.ArtPipeline;

/// <summary>The shared palette: one warm look for every picture.</summary>
public static class Pal
{
    /// <summary>Quality colours 1..6: white, green, blue, purple, gold, red (index 0 unused).</summary>
    public static readonly SKColor[] Quality =
    {
        SKColors.Transparent,
        new(0xD8, 0xD4, 0xCC), new(0x5C, 0xC2, 0x4E), new(0x3D, 0x9B, 0xEB),
        new(0xB0, 0x5C, 0xE6), new(0xF5, 0xB3, 0x2E), new(0xEB, 0x4B, 0x3C),
    };

    /// <summary>Element colours 1..5: metal, wood, water, fire, earth (index 0: all / none).</summary>
    public static readonly SKColor[] Element =
    {
        new(0xFF, 0xF1, 0xC8),
        new(0xF2, 0xCF, 0x4A), new(0x4F, 0xC0, 0x5A), new(0x3E, 0xA6, 0xF0), new(0xF0, 0x5A, 0x32), new(0xB8, 0x82, 0x48),
    };

    public static readonly SKColor Ink = new(0x3B, 0x24, 0x16);
    public static readonly SKColor Paper = new(0xFF, 0xF3, 0xD6);
    public static readonly SKColor Wood = new(0x9A, 0x5B, 0x2E);
    public static readonly SKColor WoodDark = new(0x5E, 0x33, 0x18);
    public static readonly SKColor Lacquer = new(0xC8, 0x34, 0x2C);
    public static readonly SKColor Gold = new(0xF6, 0xC3, 0x4A);

    /// <summary>
    /// Interpolates the four channels, alpha included, and the cast drops the fraction: halfway
    /// from 0 to 255 gives 127. Keep t within 0 to 1, since outside it a channel can leave the byte
    /// range.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// White is opaque, so alpha rises along with the colour: an alpha of 100 with t = 0.5 becomes
    /// 177. Dark differs in this.
    /// </summary>
    public static SKColor Light(SKColor c, float t) => Mix(c, SKColors.White, t);

    /// <summary>
    /// Restores the alpha of c, because mixing with opaque black would also make a translucent
    /// colour more solid.
    /// </summary>
    public static SKColor Dark(SKColor c, float t) => Mix(c, SKColors.Black, t).WithAlpha(c.Alpha);

    /// <summary>"#RRGGBB" or "#RRGGBBAA" (alpha last, as in the effect files).</summary>
    public static SKColor Hex(string hex)
    {
        // SKColor.Parse expects alpha first, so nine-character input is rearranged: "#FFC23A80"
        // becomes "#80FFC23A". Other lengths go to Parse unchanged, and it throws on text that is
        // no colour.
        SKColor c = SKColor.Parse(hex.Length == 9 ? "#" + hex.Substring(7, 2) + hex.Substring(1, 6) : hex);
        return c;
    }
}

/// <summary>Drawing helpers shared by the icon, UI, model and effect builders.</summary>
public static class Gfx
{
    /// <summary>
    /// The canvas starts fully transparent, which the outline, shadow and mask helpers depend on,
    /// as they take the shape from the alpha channel.
    /// </summary>
    public static SKBitmap New(int w, int h)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        return bmp;
    }

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };

    /// <summary>
    /// Only the top and bottom of r shape the gradient. The coordinates are those of the canvas, so
    /// the paint fits only what is drawn at that place; beyond r the end colours continue.
    /// </summary>
    public static SKPaint Vertical(SKRect r, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), new[] { top, bottom }, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint c, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(c, radius, new[] { inner, outer }, SKShaderTileMode.Clamp),
    };

    /// <summary>Draws a bitmap centred at (cx, cy) with a uniform scale.</summary>
    public static void DrawCentered(SKCanvas canvas, SKBitmap bmp, float cx, float cy, float scale = 1f, SKPaint? paint = null)
    {
        // Scaling is about the centre: a 100-pixel-wide bitmap at scale 0.5 and cx = 200 covers x
        // from 175 to 225.
        var dest = SKRect.Create(cx - bmp.Width * scale / 2f, cy - bmp.Height * scale / 2f, bmp.Width * scale, bmp.Height * scale);
        using var image = SKImage.FromBitmap(bmp);
        canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    /// <summary>The alpha of src filled with one colour, grown by radius pixels.</summary>
    public static void DrawOutline(SKCanvas canvas, SKBitmap src, float x, float y, float radius, SKColor color)
    {
        // SrcIn swaps the colours of src for the given one but keeps its alpha. The shape is
        // widened by radius first and then blurred by a quarter of it, which softens the grown
        // edge.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn),
            ImageFilter = SKImageFilter.CreateBlur(radius * 0.25f, radius * 0.25f, SKImageFilter.CreateDilate(radius, radius)),
        };
        canvas.DrawBitmap(src, x, y, paint);
    }

    /// <summary>
    /// Draws the shadow alone, offset downwards by dy, so the caller must draw src itself
    /// afterwards.
    /// </summary>
    public static void DrawShadow(SKCanvas canvas, SKBitmap src, float x, float y, float dy, float blur, SKColor color)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            ImageFilter = SKImageFilter.CreateDropShadowOnly(0, dy, blur, blur, color),
        };
        canvas.DrawBitmap(src, x, y, paint);
    }

    /// <summary>A mask (white glyph) painted with a vertical gradient and a soft top highlight.</summary>
    public static SKBitmap GradientFill(SKBitmap mask, SKColor top, SKColor bottom)
    {
        var bmp = New(mask.Width, mask.Height);
        using var canvas = new SKCanvas(bmp);
        canvas.DrawBitmap(mask, 0, 0);
        var r = SKRect.Create(0, 0, mask.Width, mask.Height);
        using var grad = Vertical(r, top, bottom);
        // SrcIn keeps the gradient only where the mask already has alpha, so the mask must be on
        // the canvas first.
        grad.BlendMode = SKBlendMode.SrcIn;
        canvas.DrawRect(r, grad);
        // SrcATop leaves the alpha of the glyph unchanged, so the shine cannot spill outside it.
        // It fades to nothing at half height, and clamping keeps the lower half untouched.
        using var shine = new SKPaint
        {
            IsAntialias = true,
            BlendMode = SKBlendMode.SrcATop,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, mask.Height * 0.5f),
                new[] { SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0) }, SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(r, shine);
        return bmp;
    }

    /// <summary>A single-colour glyph made readable: gradient tint, dark outline, drop shadow and an optional soft disc.</summary>
    public static SKBitmap Glyph(this IconSet set, string name, int size, SKColor top, SKColor bottom, SKColor? outline = null,
        float glyphScale = 0.72f, SKColor? backdrop = null)
    {
        // The glyph is smaller than the picture to leave room for outline and shadow. Size 64 at
        // 0.72 gives 46 pixels after truncation and an offset of 9 on each side.
        int g = (int)(size * glyphScale);
        using var mask = set.Render(name, g);
        using var filled = GradientFill(mask, top, bottom);
        var bmp = New(size, size);
        using var canvas = new SKCanvas(bmp);
        float o = (size - g) / 2f;
        if (backdrop is { } bd)
        {
            using var disc = Radial(new SKPoint(size / 2f, size / 2f), size * 0.46f, bd.WithAlpha((byte)(bd.Alpha * 0.9f)), bd.WithAlpha(0));
            canvas.DrawCircle(size / 2f, size / 2f, size * 0.46f, disc);
        }

        // Without an explicit outline the lower gradient colour is darkened by 65%, so the line
        // matches the tint.
        SKColor line = outline ?? Pal.Dark(bottom, 0.65f);
        DrawShadow(canvas, mask, o, o, size * 0.03f, size * 0.025f, SKColors.Black.WithAlpha(110));
        // The outline width is 2.8% of the size but at least 2 pixels, a floor that applies below
        // about 72 pixels. The filled glyph drawn next covers its inner part.
        DrawOutline(canvas, mask, o, o, Math.Max(2f, size * 0.028f), line);
        canvas.DrawBitmap(filled, o, o);
        return bmp;
    }

    /// <summary>A colour picture given a sticker edge: white rim, thin ink line and a soft shadow.</summary>
    public static SKBitmap Sticker(this IconSet set, string name, int size, float scale = 0.8f, float rim = 0.035f, SKColorFilter? filter = null)
    {
        int g = (int)(size * scale);
        using var art = set.Render(name, g);
        return StickerOf(art, size, rim, filter);
    }

    /// <summary>
    /// Centres the art without scaling it, so art larger than size is cropped at the borders. The
    /// art stays the caller's; Sticker disposes the one it renders.
    /// </summary>
    public static SKBitmap StickerOf(SKBitmap art, int size, float rim = 0.035f, SKColorFilter? filter = null)
    {
        var bmp = New(size, size);
        using var canvas = new SKCanvas(bmp);
        float ox = (size - art.Width) / 2f, oy = (size - art.Height) / 2f;
        float r = Math.Max(1.5f, size * rim);
        DrawShadow(canvas, art, ox, oy, size * 0.03f, size * 0.03f, SKColors.Black.WithAlpha(100));
        // The ink outline is 1.5 pixels wider than the white one drawn over it, and that
        // difference is the visible ink line. Size 100 gives a white rim of 3.5 and ink out to 5,
        // so swapping the two calls would hide the rim.
        DrawOutline(canvas, art, ox, oy, r + 1.5f, Pal.Ink.WithAlpha(200));
        DrawOutline(canvas, art, ox, oy, r, SKColors.White);
        // The filter recolours the art only, not its rim or shadow; null leaves the colours as
        // they are.
        using var p = new SKPaint { IsAntialias = true, ColorFilter = filter };
        canvas.DrawBitmap(art, ox, oy, p);
        return bmp;
    }

    /// <summary>Per-channel multiply, e.g. to turn a gold coin into copper.</summary>
    public static SKColorFilter Multiply(float r, float g, float b) => SKColorFilter.CreateColorMatrix(new[]
    {
        r, 0, 0, 0, 0,
        0, g, 0, 0, 0,
        0, 0, b, 0, 0,
        0, 0, 0, 1, 0,
    });

    /// <summary>Hue rotation in degrees (keeps luminance roughly).</summary>
    public static SKColorFilter Hue(float degrees)
    {
        double a = degrees * Math.PI / 180;
        float c = (float)Math.Cos(a), s = (float)Math.Sin(a);
        float lr = 0.213f, lg = 0.715f, lb = 0.072f;
        // Each row gives one output channel. At 0 degrees the matrix reduces to the identity, and
        // the weights in each colour row sum to 1 at any angle, so greys keep their value.
        return SKColorFilter.CreateColorMatrix(new[]
        {
            lr + c * (1 - lr) + s * -lr, lg + c * -lg + s * -lg, lb + c * -lb + s * (1 - lb), 0, 0,
            lr + c * -lr + s * 0.143f, lg + c * (1 - lg) + s * 0.140f, lb + c * -lb + s * -0.283f, 0, 0,
            lr + c * -lr + s * -(1 - lr), lg + c * -lg + s * lg, lb + c * (1 - lb) + s * lb, 0, 0,
            0, 0, 0, 1, 0,
        });
    }

    /// <summary>
    /// Blends between the original at 0 and full greyscale at 1. With 0.5, pure red becomes about
    /// 0.65, 0.15 and 0.15, while white stays white because each row sums to 1.
    /// </summary>
    public static SKColorFilter Gray(float amount)
    {
        float k = 1 - amount;
        float lr = 0.299f * amount, lg = 0.587f * amount, lb = 0.114f * amount;
        return SKColorFilter.CreateColorMatrix(new[]
        {
            lr + k, lg, lb, 0, 0,
            lr, lg + k, lb, 0, 0,
            lr, lg, lb + k, 0, 0,
            0, 0, 0, 1, 0,
        });
    }

    public static SKBitmap Filtered(SKBitmap src, SKColorFilter filter, byte alpha = 255)
    {
        var bmp = New(src.Width, src.Height);
        using var canvas = new SKCanvas(bmp);
        // The alpha of the paint colour scales the opacity of the whole bitmap, so 128 draws it at
        // about half strength.
        using var p = new SKPaint { ColorFilter = filter, Color = SKColors.White.WithAlpha(alpha) };
        canvas.DrawBitmap(src, 0, 0, p);
        return bmp;
    }

    /// <summary>A five-pointed star path.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = -90)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Outer and inner vertices alternate every 180 / points degrees, 36 for five points.
            // Since y grows downwards, the default rotation of -90 puts the first tip straight up.
            double a = (rotation + i * 180.0 / points) * Math.PI / 180;
            var pt = new SKPoint(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a));
            if (i == 0)
            {
                path.MoveTo(pt);
            }
            else
            {
                path.LineTo(pt);
            }
        }

        path.Close();
        return path;
    }

    /// <summary>
    /// Stretches to exactly w by h, so the proportions change unless the caller passes a matching
    /// pair. The mipmaps smooth strong reductions.
    /// </summary>
    public static SKBitmap Scaled(SKBitmap src, int w, int h)
    {
        var bmp = New(w, h);
        using var canvas = new SKCanvas(bmp);
        using var image = SKImage.FromBitmap(src);
        canvas.DrawImage(image, SKRect.Create(0, 0, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return bmp;
    }
}

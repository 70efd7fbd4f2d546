using SkiaSharp;

namespace NinjaVillage.Tools.ArtPipeline;

/// <summary>
/// The pet cells' quality backgrounds "Mater_QualityBg_3_q" (q 1..6: white, green, blue, purple, gold,
/// red, as the quality frames): a rounded card lit from the top in the quality's colour with a light
/// inner rim, drawn under a pet's portrait. Separate pictures in data/Art/quality, not atlas pages.
/// </summary>
public static class QualityBackgrounds
{
    public const int Size = 180;

    private static readonly string[] Colours = { "#9AA3AD", "#4FAE4F", "#3E8EDB", "#9B59D0", "#E8A63A", "#D9473B" };

    /// <summary>Writes data/Art/quality/Mater_QualityBg_3_q.png; returns how many.</summary>
    public static int Build(string root)
    {
        string dst = Path.Combine(root, "data", "Art", "quality");
        Directory.CreateDirectory(dst);
        for (int q = 1; q <= Colours.Length; q++)
        {
            using var bmp = Paint(Pal.Hex(Colours[q - 1]));
            Png.Save(bmp, Path.Combine(dst, "Mater_QualityBg_3_" + q + ".png"));
        }

        return Colours.Length;
    }

    public static SKBitmap Paint(SKColor c)
    {
        var bmp = Gfx.New(Size, Size);
        using var canvas = new SKCanvas(bmp);
        var outer = new SKRect(2, 2, Size - 2, Size - 2);
        const float r = 22;
        using (var edge = Gfx.Fill(Pal.Dark(c, 0.45f)))
        {
            canvas.DrawRoundRect(outer, r, r, edge);
        }

        var inner = new SKRect(8, 8, Size - 8, Size - 8);
        using (var body = Gfx.Vertical(inner, Pal.Light(c, 0.35f), Pal.Dark(c, 0.2f)))
        {
            canvas.DrawRoundRect(inner, r - 6, r - 6, body);
        }

        // A soft glow behind where the portrait's head sits, so the pet reads against the card.
        using (var glow = Gfx.Radial(new SKPoint(Size / 2f, Size * 0.42f), Size * 0.46f, Pal.Light(c, 0.6f).WithAlpha(200), Pal.Light(c, 0.35f).WithAlpha(0)))
        {
            canvas.DrawRoundRect(inner, r - 6, r - 6, glow);
        }

        using (var rim = Gfx.Stroke(Pal.Light(c, 0.7f).WithAlpha(220), 3))
        {
            canvas.DrawRoundRect(new SKRect(10, 10, Size - 10, Size - 10), r - 8, r - 8, rim);
        }

        return bmp;
    }
}

/*
 * Paints the battle backgrounds by number: 1 to 7 are outdoor fields taken from a colour table,
 * and higher numbers are caves. BattleField reads the number from the name and hands over to
 * Outdoor or Cave, which paint from back to front so that later shapes cover earlier ones.
 * Positions come from remainders of the loop index, and outdoors of the field number too, with no
 * random source, so each run gives the same picture. Both return a bitmap that the caller must
 * dispose.
 */
using SkiaSharp;

namespace NinjaVillage.Tools.ArtPipeline;

/// <summary>The battle's places: seven outdoor fields and two caves, each with the lighter band (y 520..840) the lines stand in.</summary>
public static partial class Backgrounds
{
    /// <summary>Colours and props of one battle field.</summary>
    private sealed record Field(
        string SkyTop, string SkyBottom, string Far, bool Snow, string HillTop, string HillBottom, string NearTop, string NearBottom,
        string BandTop, string BandBottom, string SoilTop, string SoilBottom, string Grass1, string Grass2, string Rock,
        string Tree, bool Torii, bool Sun, string SunColor, int Clouds);

    /// <summary>
    /// Row order matters: row n - 1 is BattleBg_n, and n also seeds the layout, so moving a row
    /// shifts its clouds, trees and grass as well as its number. Twelve strings stand in a row from
    /// HillTop to Tree, so two swapped colours would still compile.
    /// </summary>
    private static readonly Field[] Fields =
    {
        new("#8FD0F5", "#E9F7FF", "#8FB5D8", true, "#9FCB72", "#86BA5C", "#B4DA82", "#8CC260", "#C9E59A", "#A9D47A", "#9CC36A", "#7FA850", "#6FA84E", "#7FB85A", "#A89C8C", "#3E7E4A", true, false, "#FFE27A", 2),
        new("#7FB8C8", "#D8EED8", "#5E8E74", false, "#4E8E56", "#3E7448", "#5E9E5A", "#487E46", "#9CC88A", "#7EAE6E", "#6E9A56", "#557E42", "#3E7E3E", "#4E8E46", "#8E8878", "#2E5E3A", false, false, "#FFE27A", 1),
        new("#A8DCF8", "#F0FAFF", "#9CB8D0", true, "#A8D49A", "#8CC084", "#8ACDEB", "#5EA8D8", "#E8E0B8", "#D4C89A", "#C8B886", "#A8986A", "#8EB86A", "#A0C478", "#B8B0A0", "#4E8E56", false, true, "#FFF3B0", 3),
        new("#F8C890", "#FFF0D8", "#C89070", false, "#E0904A", "#C8703A", "#D8A050", "#C08038", "#E8C88A", "#D4AC6A", "#B88A4E", "#96703A", "#C8783A", "#D8904A", "#9C8470", "#B8402E", true, false, "#FFE27A", 2),
        new("#F8D898", "#FFF4DC", "#D8A070", false, "#E8B878", "#D09A5A", "#F0C888", "#D8A868", "#F4DCA8", "#E4C48A", "#D0A86E", "#B08A52", "#B89A5A", "#C8AA6A", "#B8865A", "#7E9A4A", false, true, "#FFD070", 0),
        new("#B8D0E8", "#F4F8FF", "#A8B8D0", true, "#E8F0F8", "#D0DCEC", "#F4F8FF", "#DCE6F2", "#F8FBFF", "#E4ECF6", "#D4DEEA", "#B8C6D8", "#A8B8C8", "#B8C8D8", "#98A4B4", "#5E7E8E", false, false, "#FFF3B0", 2),
        new("#6E4E8E", "#F0A878", "#5E4E7E", false, "#7E6E8E", "#5E5070", "#8E7E6E", "#6E5E50", "#C8B08A", "#A8906E", "#8E7858", "#6E5A42", "#8E8A5A", "#9E9668", "#7E7068", "#3E3E5E", true, true, "#FFB070", 1),
    };

    /// <summary>
    /// Turns a computed colour back into #RRGGBB text, because Pine takes its colour as a string.
    /// Alpha is dropped.
    /// </summary>
    private static string Css(SKColor c) => "#" + c.Red.ToString("X2") + c.Green.ToString("X2") + c.Blue.ToString("X2");

    public static SKBitmap BattleField(string name)
    {
        // Skips the first nine characters without comparing them, and the rest must be a whole
        // number. "BattleBg_3" gives Fields[2], 8 gives the crystal cave and 9 the lava cave.
        int n = int.Parse(name["BattleBg_".Length..], System.Globalization.CultureInfo.InvariantCulture);
        return n <= Fields.Length ? Outdoor(Fields[n - 1], n) : Cave(n == 8);
    }

    /// <summary>
    /// Paints sky, sun, clouds, mountains, hills, props, the standing band, soil, grass and rocks
    /// in that order. The seed is the field's number from 1.
    /// </summary>
    private static SKBitmap Outdoor(Field f, int seed)
    {
        var (bmp, canvas) = Start(f.SkyTop, f.SkyBottom);
        using (canvas)
        {
            if (f.Sun)
            {
                Sun(canvas, 400, 150, 34, f.SunColor);
            }

            for (int i = 0; i < f.Clouds; i++)
            {
                // Each further cloud is smaller and fainter. In field 1 the first sits at
                // (117,123) with scale 1.2 and alpha 230, the second at (290,184) with 1.05 and
                // 210.
                Cloud(canvas, 80 + (i * 173 + seed * 37) % 400, 100 + (i * 61 + seed * 23) % 120, 1.2f - i * 0.15f, (byte)(230 - i * 20));
            }

            // The remainder is taken before the addition, so the shift stays below 40: seed 6
            // gives 42 % 40 = 2 and moves the first peak to x 62.
            Mountains(canvas, 420, f.Far, new[] { (60f + seed * 7 % 40, 240f, 160f), (260f, 190f + seed * 11 % 40, 210f), (480f, 250f, 170f) }, f.Snow);
            Hills(canvas, 430, 20, f.HillTop, f.HillBottom, new[] { 1.3f, 2.2f }, new[] { 0.2f + seed, 1.4f });
            if (f.Torii)
            {
                Torii(canvas, 410, 450, 0.9f);
            }

            Pine(canvas, 60, 460, 1.1f, f.Tree);
            Pine(canvas, 100, 470, 0.8f, Css(Pal.Light(Pal.Hex(f.Tree), 0.12f)));
            // Chosen by number and not by a flag in Field, so these two values must follow the
            // rows if the table is reordered. The trees come before the near hills, which may then
            // cover their feet.
            if (seed == 2 || seed == 6)
            {
                // Forests: a row of trees behind the field.
                for (int i = 0; i < 9; i++)
                {
                    Pine(canvas, 20 + i * 62, 486 + i * 17 % 20, 0.9f + i % 3 * 0.15f, i % 2 == 0 ? f.Tree : Css(Pal.Light(Pal.Hex(f.Tree), 0.1f)));
                }
            }

            Hills(canvas, 500, 10, f.NearTop, f.NearBottom, new[] { 0.7f, 1.9f }, new[] { 1.1f, 0.3f + seed });
            // The band covers y 520 to 840 and the soil 840 to 960, so the two meet without a gap.
            // Each gradient spans exactly the rectangle it fills.
            using (var band = Gfx.Vertical(SKRect.Create(0, 520, W, 320), Pal.Hex(f.BandTop), Pal.Hex(f.BandBottom)))
            {
                canvas.DrawRect(SKRect.Create(0, 520, W, 320), band);
            }

            using (var soil = Gfx.Vertical(SKRect.Create(0, 840, W, 120), Pal.Hex(f.SoilTop), Pal.Hex(f.SoilBottom)))
            {
                canvas.DrawRect(SKRect.Create(0, 840, W, 120), soil);
            }

            for (int i = 0; i < 40; i++)
            {
                // Spreads 40 tufts over x 0 to 539 and y 530 to 949, across both band and soil.
                // For seed 1 the second tuft lands at (150,610).
                float x = (i * 131 + seed * 19) % 540, y = 530 + (i * 67 + seed * 13) % 420;
                Grass(canvas, x, y, 1f + (i % 3) * 0.3f, i % 2 == 0 ? f.Grass1 : f.Grass2);
            }

            using var rock = Gfx.Fill(Pal.Hex(f.Rock));
            canvas.DrawOval(SKRect.Create(30 + seed * 17 % 60, 880, 60, 30), rock);
            canvas.DrawOval(SKRect.Create(450 - seed * 13 % 50, 560, 46, 22), rock);
        }

        return bmp;
    }

    /// <summary>
    /// Both caves share one layout and differ in colours, in the shards on the wall (crystal) and
    /// in the cracks on the floor (lava).
    /// </summary>
    private static SKBitmap Cave(bool crystal)
    {
        string glow = crystal ? "#6EC8FF" : "#FF7A3A";
        var (bmp, canvas) = Start(crystal ? "#1E2A3E" : "#2E1A1A", crystal ? "#3E4E66" : "#4E2E24");
        using (canvas)
        {
            // Back wall: layered rock ridges, darker towards the top.
            Hills(canvas, 300, 40, crystal ? "#2A3850" : "#3A2420", crystal ? "#34445E" : "#48302A", new[] { 1.7f, 3.1f }, new[] { 0.4f, 2f });
            Hills(canvas, 430, 30, crystal ? "#3A4C68" : "#5A3A30", crystal ? "#46587A" : "#6A463A", new[] { 1.1f, 2.6f }, new[] { 1.2f, 0.5f });

            // Stalactites from the roof.
            using (var stone = Gfx.Fill(Pal.Hex(crystal ? "#18222F" : "#261412")))
            {
                for (int i = 0; i < 11; i++)
                {
                    // Length varies from 60 to 149 and half width from 14 to 25. For i = 3 that
                    // gives x 166, length 60 + 111 % 90 = 81 and half width 14 + 21 % 12 = 23.
                    float x = 10 + i * 52, len = 60 + i * 37 % 90, half = 14 + i * 7 % 12;
                    using var path = new SKPath();
                    path.MoveTo(x - half, 0);
                    path.LineTo(x + half, 0);
                    path.LineTo(x + 2, len);
                    path.Close();
                    canvas.DrawPath(path, stone);
                }
            }

            // Glowing crystals or lava cracks along the wall foot.
            for (int i = 0; i < 7; i++)
            {
                float x = 40 + i * 78, y = 470 + i * 29 % 40;
                // The halo reaches alpha 0 at radius 60, the radius of the circle drawn, so it has
                // no hard edge. Its lower part can pass y 520, where the band painted next covers
                // it.
                using var halo = Gfx.Radial(new SKPoint(x, y), 60, Pal.Hex(glow).WithAlpha(110), Pal.Hex(glow).WithAlpha(0));
                canvas.DrawCircle(x, y, 60, halo);
                if (crystal)
                {
                    using var shard = Gfx.Vertical(SKRect.Create(x - 10, y - 50, 20, 50), Pal.Hex("#E0F6FF"), Pal.Hex(glow));
                    using var path = new SKPath();
                    path.MoveTo(x - 10, y);
                    path.LineTo(x - 4, y - 44 - i % 3 * 8);
                    path.LineTo(x + 6, y - 30);
                    path.LineTo(x + 10, y);
                    path.Close();
                    canvas.DrawPath(path, shard);
                }
            }

            using (var band = Gfx.Vertical(SKRect.Create(0, 520, W, 320), Pal.Hex(crystal ? "#5E6E88" : "#7A5A48"), Pal.Hex(crystal ? "#4E5C74" : "#664A3C")))
            {
                canvas.DrawRect(SKRect.Create(0, 520, W, 320), band);
            }

            using (var floor = Gfx.Vertical(SKRect.Create(0, 840, W, 120), Pal.Hex(crystal ? "#3A465A" : "#4A3028"), Pal.Hex(crystal ? "#2A3444" : "#36221C")))
            {
                canvas.DrawRect(SKRect.Create(0, 840, W, 120), floor);
            }

            // The cracks must follow the floor, which would otherwise paint over them.
            if (!crystal)
            {
                using var crack = Gfx.Stroke(Pal.Hex("#FFB050"), 3);
                crack.StrokeCap = SKStrokeCap.Round;
                for (int i = 0; i < 6; i++)
                {
                    using var path = new SKPath();
                    float x = 30 + i * 90, y = 860 + i * 23 % 60;
                    path.MoveTo(x, y);
                    path.LineTo(x + 24, y + 10);
                    path.LineTo(x + 40, y + 4);
                    path.LineTo(x + 62, y + 16);
                    canvas.DrawPath(path, crack);
                }
            }

            using var pebble = Gfx.Fill(Pal.Hex(crystal ? "#6E7E98" : "#8A6A58"));
            for (int i = 0; i < 14; i++)
            {
                // Pebbles keep to the band, starting between y 540 and 829. For i = 7 the oval
                // sits at (159,747) and is 26 by 12.
                canvas.DrawOval(SKRect.Create(i * 97 % 520, 540 + i * 71 % 290, 18 + i % 3 * 8, 8 + i % 2 * 4), pebble);
            }
        }

        return bmp;
    }
}

/*
 * Paints three fixed scenes from hard-coded coordinates: a stone hall with a cauldron, a
 * paper-screen studio with a desk, and a farm slope. Each method takes a bitmap and canvas from
 * Start, paints from back to front, disposes the canvas and returns the bitmap, which then belongs
 * to the caller. Nothing is random and no state is kept between the methods, so a shape moves only
 * when its numbers are edited. The order of the drawing calls is what puts one thing before
 * another.
 */
using SkiaSharp;

namespace NinjaVillage.Tools.ArtPipeline;

/// <summary>The hero house's two craft rooms and the hill farm.</summary>
public static partial class Backgrounds
{
    // Alchemy room: a dim stone hall with a bronze cauldron over a fire where the kind button sits, shelves of jars at the sides.
    private static SKBitmap Alchemy()
    {
        var (bmp, canvas) = Start("#2A1A14", "#4A2C1E");
        using (canvas)
        {
            using (var stone = Gfx.Stroke(Pal.Hex("#5A3A2A"), 2))
            {
                for (int r = 0; r < 14; r++)
                {
                    float y = 40 + r * 46;
                    canvas.DrawLine(0, y, W, y, stone);
                    for (int c = 0; c < 7; c++)
                    {
                        // Odd rows shift by 45, half of a 90-wide block, so the joints alternate
                        // like brickwork: row 0 has them at 0, 90, 180 and row 1 at 45, 135, 225.
                        float x = (c * 90) + (r % 2 * 45);
                        canvas.DrawLine(x, y, x, y + 46, stone);
                    }
                }
            }

            Shelf(canvas, 20, 120, new[] { "#7FB069", "#D95D39", "#5B8BD9", "#E8C547" });
            Shelf(canvas, 420, 120, new[] { "#B07BD9", "#E8C547", "#7FB069", "#D95D39" });
            // The lower shelves end at 560 + 80 = 640, just where the floor begins, so the floor
            // painted next leaves them whole.
            Shelf(canvas, 20, 560, new[] { "#5B8BD9", "#B07BD9", "#E8C547", "#7FB069" });
            Shelf(canvas, 420, 560, new[] { "#D95D39", "#5B8BD9", "#B07BD9", "#E8C547" });

            using var floor = Gfx.Vertical(SKRect.Create(0, 640, W, 320), Pal.Hex("#3A2418"), Pal.Hex("#1E120C"));
            canvas.DrawRect(SKRect.Create(0, 640, W, 320), floor);
            using (var glow = Gfx.Radial(new SKPoint(270, 420), 210, Pal.Hex("#FF9A3CA0"), Pal.Hex("#FF9A3C00")))
            {
                canvas.DrawCircle(270, 420, 210, glow);
            }

            // The cauldron stands behind the kind button: legs, belly and rim.
            using (var bronze = Gfx.Vertical(SKRect.Create(150, 200, 240, 230), Pal.Hex("#C8893A"), Pal.Hex("#5E3A18")))
            {
                // Legs come first so that the belly, which reaches down to y 410, overlaps their
                // tops at 380. The legs stand evenly about x 270, the centre of belly, glow and
                // flame.
                canvas.DrawRect(SKRect.Create(170, 380, 18, 70), bronze);
                canvas.DrawRect(SKRect.Create(352, 380, 18, 70), bronze);
                canvas.DrawOval(SKRect.Create(150, 210, 240, 200), bronze);
            }

            using (var rim = Gfx.Fill(Pal.Hex("#8A5A24")))
            {
                // The rim is 10 wider than the belly on each side and is drawn after it, hiding
                // the top of the oval.
                canvas.DrawRoundRect(SKRect.Create(140, 196, 260, 30), 12, 12, rim);
            }

            using (var flame = Gfx.Radial(new SKPoint(270, 460), 70, Pal.Hex("#FFE080"), Pal.Hex("#FF602000")))
            {
                canvas.DrawOval(SKRect.Create(200, 420, 140, 80), flame);
            }

            using var smoke = Gfx.Fill(SKColors.White.WithAlpha(40));
            for (int i = 0; i < 5; i++)
            {
                // Each puff is 26 higher and 4 larger in radius than the last. The sideways drift
                // wraps at 60: x runs 240, 257, 274, 291 and then back to 248.
                canvas.DrawCircle(240 + (i * 17 % 60), 170 - (i * 26), 22 + (i * 4), smoke);
            }
        }

        return bmp;
    }

    /// <summary>
    /// Draws a board 100 wide whose top is at y + 70, with the jars standing on it. Jars step by 24
    /// from x + 4, so four end at x + 96; a fifth would hang past the board.
    /// </summary>
    private static void Shelf(SKCanvas canvas, float x, float y, string[] jars)
    {
        using var wood = Gfx.Fill(Pal.WoodDark);
        canvas.DrawRect(SKRect.Create(x, y + 70, 100, 10), wood);
        for (int i = 0; i < jars.Length; i++)
        {
            using var glass = Gfx.Vertical(SKRect.Create(x + 4 + (i * 24), y + 30, 20, 40), Pal.Light(Pal.Hex(jars[i]), 0.3f), Pal.Dark(Pal.Hex(jars[i]), 0.3f));
            canvas.DrawRoundRect(SKRect.Create(x + 4 + (i * 24), y + 30, 20, 40), 6, 6, glass);
        }
    }

    // Talisman studio: paper screens and hanging talismans behind a low ink desk where the kind button sits.
    private static SKBitmap Studio()
    {
        var (bmp, canvas) = Start("#E9D6B0", "#CDB286");
        using (canvas)
        {
            using (var beam = Gfx.Fill(Pal.Hex("#6E4424")))
            {
                for (int i = 0; i < 5; i++)
                {
                    // Posts are centred on multiples of 135, so the first one shows just its right
                    // half at the canvas edge.
                    canvas.DrawRect(SKRect.Create((i * 135) - 8, 0, 16, 640), beam);
                }

                canvas.DrawRect(SKRect.Create(0, 90, W, 12), beam);
                canvas.DrawRect(SKRect.Create(0, 630, W, 16), beam);
            }

            using (var paper = Gfx.Fill(Pal.Hex("#FFF6E2")))
            {
                for (int i = 0; i < 4; i++)
                {
                    // Each sheet sits between two posts with 4 pixels of wall left on both sides:
                    // the first runs from 12 to 123, between posts that end at 8 and start at 127.
                    canvas.DrawRect(SKRect.Create((i * 135) + 12, 108, 111, 516), paper);
                }
            }

            // Talismans hang on cords along the top rail.
            for (int i = 0; i < 7; i++)
            {
                float x = 36 + (i * 76);
                using var cord = Gfx.Stroke(Pal.Hex("#8A2A20"), 2);
                // The cord starts at 102, the lower edge of the top rail, and ends at 130, where
                // the slip begins; x + 12 is the middle of the 24-wide slip.
                canvas.DrawLine(x + 12, 102, x + 12, 130, cord);
                using var slip = Gfx.Fill(Pal.Hex("#F2D24A"));
                canvas.DrawRect(SKRect.Create(x, 130, 24, 70), slip);
                using var ink = Gfx.Stroke(Pal.Hex("#B0281E"), 2);
                canvas.DrawLine(x + 12, 138, x + 12, 192, ink);
                canvas.DrawLine(x + 5, 150, x + 19, 150, ink);
                canvas.DrawLine(x + 5, 172, x + 19, 172, ink);
            }

            using var floor = Gfx.Vertical(SKRect.Create(0, 646, W, 314), Pal.Hex("#C9A26A"), Pal.Hex("#9A7444"));
            canvas.DrawRect(SKRect.Create(0, 646, W, 314), floor);
            using (var mats = Gfx.Stroke(Pal.Hex("#8E6A3A"), 2))
            {
                for (int i = 0; i < 6; i++)
                {
                    // The squared term widens the gaps towards the viewer, which gives the floor
                    // depth. The lines fall at 676, 696, 728, 772, 828 and 896, so each gap is 12
                    // more than the one before.
                    canvas.DrawLine(0, 676 + (i * i * 6) + (i * 14), W, 676 + (i * i * 6) + (i * 14), mats);
                }
            }

            using (var desk = Gfx.Vertical(SKRect.Create(110, 380, 320, 90), Pal.Hex("#7A3A22"), Pal.Hex("#4A2212")))
            {
                canvas.DrawRoundRect(SKRect.Create(110, 380, 320, 40), 8, 8, desk);
                canvas.DrawRect(SKRect.Create(130, 420, 22, 60), desk);
                canvas.DrawRect(SKRect.Create(388, 420, 22, 60), desk);
            }

            using var inkstone = Gfx.Fill(Pal.Hex("#2A2A30"));
            // Drawn after the desk, because its lower 6 pixels overlap the desk top that starts at
            // y 380.
            canvas.DrawOval(SKRect.Create(360, 366, 50, 20), inkstone);
        }

        return bmp;
    }

    // Hill farm: a slope under a clear sky with a terraced clearing for the nine fields.
    private static SKBitmap Farm()
    {
        var (bmp, canvas) = Start("#9FD3F0", "#E8F4D8");
        using (canvas)
        {
            Sun(canvas, 440, 120, 40, "#FFF1B0");
            Mountains(canvas, 330, "#8AA8B8", new[] { (90f, 200f, 180f), (300f, 170f, 230f), (500f, 210f, 160f) }, snow: false);
            Hills(canvas, 360, 18, "#7DB55A", "#5E9A44", new[] { 1.2f, 2.6f }, new[] { 0.2f, 0.9f });
            using var slope = Gfx.Vertical(SKRect.Create(0, 380, W, 580), Pal.Hex("#8CC466"), Pal.Hex("#4E8A36"));
            canvas.DrawRect(SKRect.Create(0, 400, W, 560), slope);
            using (var terrace = Gfx.Stroke(Pal.Hex("#3E6E2A"), 3))
            {
                for (int r = 0; r < 4; r++)
                {
                    // Four lines at 440, 560, 680 and 800 mark off three strips, each 120 high.
                    canvas.DrawLine(30, 440 + (r * 120), W - 30, 440 + (r * 120), terrace);
                }
            }

            Pine(canvas, 30, 420, 1f, "#2E5A34");
            Pine(canvas, 510, 430, 1.1f, "#2E5A34");
            using var fence = Gfx.Stroke(Pal.Wood, 4);
            for (int i = 0; i < 12; i++)
            {
                // Twelve posts run from x 10 to 527. The rail drawn after them crosses at y 890,
                // 10 below their tops.
                canvas.DrawLine(10 + (i * 47), 880, 10 + (i * 47), 920, fence);
            }

            canvas.DrawLine(0, 890, W, 890, fence);
        }

        return bmp;
    }
}

/*
 * Paints the buildings of the village map onto a SkiaSharp canvas. PaintVillageBuildings walks one
 * table and calls the painter stored in each row with that row's ground point, so placement lives
 * in the table and shape in the painters. Each painter works in offsets from its ground point,
 * with smaller y higher up, and layers its parts from back to front, so the order of draw calls
 * decides what hides what. Nearly all finish with Sign, which reads the shared Emoji set; that set
 * must be assigned before painting starts, or the buildings come out without signs.
 */
using SkiaSharp;

namespace NinjaVillage.Tools.ArtPipeline;

// The twelve buildings of the village map, each with a shape of its own and a shop sign that says
// what it is. Coordinates are of the 540 x 960 background; (x, y) is the middle of the ground line.
public static partial class Backgrounds
{
    /// <summary>The colour pictures the village map's signs come from; set before painting.</summary>
    public static IconSet? Emoji { get; set; }

    // Name of the map button above each, its ground point and its painter.
    private static readonly (string Button, float X, float Y, Action<SKCanvas, float, float> Paint)[] VillageBuildings =
    {
        ("ElixirsStore", 400, 198, ElixirShop),
        ("BookStore", 130, 248, BookStore),
        ("Equipment", 420, 328, Armoury),
        ("zahuodian", 110, 393, Grocery),
        ("xiuxing", 280, 398, PracticeHall),
        ("yushousuo", 410, 473, Garrison),
        ("lamianguan", 140, 538, NoodleShop),
        ("MyHome", 420, 653, NinjaHouse),
        ("houshan", 110, 680, HillFarm),
        ("muyuan", 295, 748, WoodGarden),
        ("tonglingzhen", 420, 768, SummonCircle),
        ("shilianta", 120, 808, TrialTower),
    };

    /// <summary>
    /// Rows run in order of rising y, so a building lower on the map is painted later and overlaps
    /// those behind it. A new row belongs at its place by y, not at the end. The button name is not
    /// needed for painting and is discarded.
    /// </summary>
    private static void PaintVillageBuildings(SKCanvas canvas)
    {
        foreach (var (_, x, y, paint) in VillageBuildings)
        {
            using (var plot = Gfx.Fill(Pal.Hex("#B7DD8C")))
            {
                // The patch of lighter ground is centred at y + 2 and reaches from 20 above the
                // ground line to 24 below it. It goes down just before its own building, so it can
                // also cover the lower parts of a building painted earlier.
                canvas.DrawOval(SKRect.Create(x - 80, y - 20, 160, 44), plot);
            }

            paint(canvas, x, y);
        }
    }

    /// <summary>
    /// Draws a square board centred on (x, y) with the named picture on it. The board adds 3 on
    /// each side of the picture: the default size of 34 gives a board of 40.
    /// </summary>
    private static void Sign(SKCanvas canvas, string emoji, float x, float y, int size = 34)
    {
        // Without an icon set the board is left out too, so no empty sign appears and the rest of
        // the building still paints.
        if (Emoji == null)
        {
            return;
        }

        using var board = Gfx.Fill(Pal.Hex("#FFF4DC"));
        using var rim = Gfx.Stroke(Pal.WoodDark, 2.5f);
        var r = SKRect.Create(x - (size / 2f) - 3, y - (size / 2f) - 3, size + 6, size + 6);
        canvas.DrawRoundRect(r, 6, 6, board);
        canvas.DrawRoundRect(r, 6, 6, rim);
        // The picture is requested at twice the sign size and drawn at a factor of 0.5, so 68
        // comes back to 34. Keep the two factors reciprocal when changing either. The picture is
        // disposed here after drawing.
        using var pic = Emoji.Sticker(emoji, size * 2, 0.86f, 0.02f);
        Gfx.DrawCentered(canvas, pic, x, y, 0.5f);
    }

    /// <summary>
    /// Stacks three puffs upward from (x, y), the centre of the lowest. Radii grow 6, 8, 10 while
    /// the centres shift sideways, and neighbouring puffs overlap, giving one plume about 40 high.
    /// </summary>
    private static void Smoke(SKCanvas canvas, float x, float y, string color)
    {
        using var puff = Gfx.Fill(Pal.Hex(color));
        canvas.DrawCircle(x, y, 6, puff);
        canvas.DrawCircle(x + 6, y - 10, 8, puff);
        canvas.DrawCircle(x + 2, y - 24, 10, puff);
    }

    private static void BookStore(SKCanvas canvas, float x, float y)
    {
        House(canvas, x, y, 96, 54, "#6A4FB0", lantern: false, twoStorey: true);

        // A hanging paper banner written in ink.
        using var paper = Gfx.Fill(Pal.Paper);
        using var ink = Gfx.Stroke(Pal.Ink, 2);
        var banner = SKRect.Create(x - 62, y - 54, 14, 40);
        canvas.DrawRect(banner, paper);
        for (int i = 0; i < 3; i++)
        {
            // Strokes fall 8, 19 and 30 below the top of the 40-high banner and stop 4 short of
            // each side, so a fourth stroke at this spacing would land at 41, off the paper.
            canvas.DrawLine(banner.Left + 4, banner.Top + 8 + (i * 11), banner.Right - 4, banner.Top + 8 + (i * 11), ink);
        }

        Sign(canvas, "books", x + 46, y - 92);
    }

    private static void ElixirShop(SKCanvas canvas, float x, float y)
    {
        // Smoke comes first because its lowest puff reaches down to y - 90, 2 below the chimney's
        // top edge at y - 92; the chimney then covers that overlap and the smoke seems to rise
        // from inside. The house follows, in front of both.
        Smoke(canvas, x - 30, y - 96, "#A8E6B0C0");
        using (var chimney = Gfx.Fill(Pal.Hex("#8A8A8A")))
        {
            canvas.DrawRect(SKRect.Create(x - 36, y - 92, 12, 30), chimney);
        }

        House(canvas, x, y, 92, 52, "#3E8C5A", lantern: false);

        // A gourd hung at the eaves, the sign of a medicine shop.
        using var gourd = Gfx.Fill(Pal.Hex("#E0A040"));
        using var cord = Gfx.Stroke(Pal.Lacquer, 2);
        canvas.DrawLine(x + 52, y - 52, x + 52, y - 40, cord);
        // The small ball ends at y - 31 and the large one starts at y - 34, so they overlap by 3
        // and read as one body with a waist. The small ball also covers the end of the cord.
        canvas.DrawCircle(x + 52, y - 36, 5, gourd);
        canvas.DrawCircle(x + 52, y - 26, 8, gourd);
        Sign(canvas, "alembic", x - 44, y - 78);
    }

    private static void Armoury(SKCanvas canvas, float x, float y)
    {
        // Stone forge under a dark roof, a tall chimney and an anvil at the door.
        Smoke(canvas, x + 36, y - 104, "#9A9AA0B0");
        using (var chimney = Gfx.Fill(Pal.Hex("#6A6A70")))
        {
            canvas.DrawRect(SKRect.Create(x + 28, y - 100, 14, 44), chimney);
        }

        using (var wall = Gfx.Vertical(SKRect.Create(x - 48, y - 50, 96, 50), Pal.Hex("#A8A8B0"), Pal.Hex("#7E7E88")))
        {
            canvas.DrawRect(SKRect.Create(x - 48, y - 50, 96, 50), wall);
        }

        using (var joint = Gfx.Stroke(Pal.Hex("#5E5E66"), 1.2f))
        {
            for (int row = 0; row < 4; row++)
            {
                // Four courses of 12.5 fill the 50-high wall. Row 0 lies on the wall's top edge,
                // where the roof begins, and row 3 is at y - 12.5, so no joint is drawn on the
                // ground line.
                float ly = y - 50 + (row * 12.5f);
                canvas.DrawLine(x - 48, ly, x + 48, ly, joint);
            }
        }

        using (var fire = Gfx.Radial(new SKPoint(x, y - 14), 18, Pal.Hex("#FFB040"), Pal.Hex("#C8402000")))
        {
            // Painted after the joints so that the forge mouth interrupts them.
            canvas.DrawRoundRect(SKRect.Create(x - 14, y - 30, 28, 30), 10, 10, fire);
        }

        DrawRoof(canvas, x, y - 50, 96, 26, Pal.Hex("#3A3A48"));
        using var iron = Gfx.Fill(Pal.Hex("#3A3A44"));
        canvas.DrawRect(SKRect.Create(x - 70, y - 14, 24, 7), iron);
        // The anvil's foot starts 1 above the underside of its top plate, so no seam shows between
        // them. Both are centred on x - 58.
        canvas.DrawRect(SKRect.Create(x - 63, y - 8, 10, 8), iron);
        Sign(canvas, "crossed-swords", x - 40, y - 84);
    }

    private static void Grocery(SKCanvas canvas, float x, float y)
    {
        // An open market stall: striped awning, a counter and crates of goods.
        using (var post = Gfx.Fill(Pal.Wood))
        {
            canvas.DrawRect(SKRect.Create(x - 46, y - 58, 6, 58), post);
            canvas.DrawRect(SKRect.Create(x + 40, y - 58, 6, 58), post);
        }

        using (var counter = Gfx.Fill(Pal.Hex("#C08850")))
        {
            canvas.DrawRect(SKRect.Create(x - 44, y - 24, 88, 24), counter);
        }

        // Six bands of 18.7 span from x - 56 to just past x + 56. Each is full width at the lower
        // edge and 13 wide at the top, so neighbours touch below and part by 5.7 above.
        for (int i = 0; i < 6; i++)
        {
            using var stripe = Gfx.Fill(i % 2 == 0 ? Pal.Hex("#D9402E") : Pal.Hex("#FFF4DC"));
            using var band = new SKPath();
            float l = x - 56 + (i * 18.7f);
            band.MoveTo(l, y - 58);
            band.LineTo(l + 18.7f, y - 58);
            band.LineTo(l + 16, y - 76);
            band.LineTo(l + 3, y - 76);
            band.Close();
            canvas.DrawPath(band, stripe);
        }

        string[] goods = { "#E8503A", "#F2C04A", "#7CC04A", "#E8883A" };
        // The count must match the goods array. Each ball has its centre 5 above the counter top
        // and a radius of 6, so it sinks in by 1 and seems to rest there.
        for (int i = 0; i < 4; i++)
        {
            using var g = Gfx.Fill(Pal.Hex(goods[i]));
            canvas.DrawCircle(x - 30 + (i * 20), y - 29, 6, g);
        }

        using var crate = Gfx.Fill(Pal.Hex("#A8693A"));
        canvas.DrawRect(SKRect.Create(x + 50, y - 18, 20, 18), crate);
        Sign(canvas, "basket", x, y - 96);
    }

    private static void PracticeHall(SKCanvas canvas, float x, float y)
    {
        // A wide, low dojo with training posts in its yard.
        using (var wall = Gfx.Vertical(SKRect.Create(x - 56, y - 40, 112, 40), Pal.Hex("#FFF4DC"), Pal.Hex("#EBD2A8")))
        {
            canvas.DrawRect(SKRect.Create(x - 56, y - 40, 112, 40), wall);
        }

        using (var beam = Gfx.Fill(Pal.Hex("#8A5530")))
        {
            // Beams start every 26.5 from the wall's left edge; the fifth starts at x + 50 and
            // ends at x + 54, just inside the wall's right edge at x + 56.
            for (int i = 0; i < 5; i++)
            {
                canvas.DrawRect(SKRect.Create(x - 56 + (i * 26.5f), y - 40, 4, 40), beam);
            }
        }

        DrawRoof(canvas, x, y - 40, 116, 26, Pal.Hex("#2F5E8A"));
        using var wood = Gfx.Fill(Pal.Hex("#9A6A3A"));
        // Each px is the centre line of one training post. With arms reaching 11 to either side,
        // the posts stay clear of the wall, which ends 56 from x.
        foreach (float px in new[] { x - 74f, x + 70f })
        {
            canvas.DrawRect(SKRect.Create(px - 3, y - 34, 6, 34), wood);
            canvas.DrawRect(SKRect.Create(px - 11, y - 26, 22, 4), wood);
            canvas.DrawCircle(px, y - 36, 5, wood);
        }

        Sign(canvas, "martial-arts-uniform", x, y - 90);
    }

    private static void Garrison(SKCanvas canvas, float x, float y)
    {
        // A watchtower on stilts behind a palisade.
        using (var stilt = Gfx.Fill(Pal.WoodDark))
        {
            canvas.DrawRect(SKRect.Create(x - 22, y - 70, 6, 70), stilt);
            canvas.DrawRect(SKRect.Create(x + 16, y - 70, 6, 70), stilt);
        }

        using (var brace = Gfx.Stroke(Pal.WoodDark, 3))
        {
            canvas.DrawLine(x - 19, y - 60, x + 19, y - 20, brace);
            canvas.DrawLine(x + 19, y - 60, x - 19, y - 20, brace);
        }

        using (var cabin = Gfx.Fill(Pal.Hex("#C89060")))
        {
            // The cabin's floor at y - 68 lies 2 below the stilt tops, so it must follow them to
            // cover the joins.
            canvas.DrawRect(SKRect.Create(x - 28, y - 92, 56, 24), cabin);
        }

        DrawRoof(canvas, x, y - 92, 64, 20, Pal.Hex("#B8322A"));
        using var stake = Gfx.Fill(Pal.Hex("#A8784A"));
        // Drawn after the tower so the fence stands in front of the stilts. Stakes are 10 wide at
        // a pitch of 13, leaving gaps of 3, and run from x - 66 to x + 74.
        for (int i = 0; i < 11; i++)
        {
            float sx = x - 66 + (i * 13);
            using var p = new SKPath();
            p.MoveTo(sx, y);
            p.LineTo(sx, y - 22);
            p.LineTo(sx + 5, y - 28);
            p.LineTo(sx + 10, y - 22);
            p.LineTo(sx + 10, y);
            p.Close();
            canvas.DrawPath(p, stake);
        }

        Sign(canvas, "shield", x + 50, y - 78);
    }

    private static void NoodleShop(SKCanvas canvas, float x, float y)
    {
        House(canvas, x, y, 96, 54, "#D9822E", lantern: false);

        // A split curtain over the door and red lanterns at both corners.
        for (int i = 0; i < 3; i++)
        {
            using var cloth = Gfx.Fill(Pal.Hex("#2E4A7A"));
            canvas.DrawRect(SKRect.Create(x - 20 + (i * 14), y - 54, 12, 20), cloth);
        }

        using var red = Gfx.Fill(Pal.Lacquer);
        using var cap = Gfx.Fill(Pal.Ink);
        foreach (float lx in new[] { x - 54f, x + 54f })
        {
            canvas.DrawOval(SKRect.Create(lx - 6, y - 50, 12, 16), red);
            canvas.DrawRect(SKRect.Create(lx - 4, y - 52, 8, 2), cap);
        }

        // Here the smoke follows the house, so it drifts in front of the roof instead of rising
        // from behind it.
        Smoke(canvas, x + 30, y - 98, "#FFFFFFA0");
        Sign(canvas, "steaming-bowl", x - 40, y - 92);
    }

    private static void NinjaHouse(SKCanvas canvas, float x, float y)
    {
        House(canvas, x, y, 110, 60, "#2E3A55", lantern: true, twoStorey: true);

        // The clan's shuriken on the upper gable.
        using var steel = Gfx.Fill(Pal.Hex("#C8CCD8"));
        using var star = Gfx.Star(x, y - 104, 11, 4, 4, -45);
        canvas.DrawPath(star, steel);
        // The hole is a dot in the same colour that is passed to House above, which makes the star
        // look pierced. Change both colours together.
        using var hole = Gfx.Fill(Pal.Hex("#2E3A55"));
        canvas.DrawCircle(x, y - 104, 2.5f, hole);
        Sign(canvas, "ninja", x + 58, y - 96);
    }

    private static void HillFarm(SKCanvas canvas, float x, float y)
    {
        // Crop rows beside a red barn with a gable roof.
        using (var soil = Gfx.Fill(Pal.Hex("#8A6238")))
        using (var sprout = Gfx.Fill(Pal.Hex("#5EAA44")))
        {
            for (int row = 0; row < 3; row++)
            {
                canvas.DrawRect(SKRect.Create(x + 6, y - 10 - (row * 12), 62, 6), soil);
                for (int k = 0; k < 6; k++)
                {
                    // Sprouts overlap the top of their soil strip by 1.4 and reach to y - 15.4 in
                    // the first row, just short of the next strip's underside at y - 16, so rows
                    // stay distinct.
                    canvas.DrawCircle(x + 11 + (k * 10), y - 12 - (row * 12), 3.4f, sprout);
                }
            }
        }

        using (var barn = Gfx.Fill(Pal.Hex("#B8402E")))
        {
            canvas.DrawRect(SKRect.Create(x - 62, y - 44, 60, 44), barn);
        }

        using (var gable = new SKPath())
        using (var roof = Gfx.Fill(Pal.Hex("#5E3318")))
        {
            // The gable overhangs the barn by 6 on each side and dips 2 below its wall top, hiding
            // that edge. Its peak at x - 32 is the middle of the barn, as is the door below.
            gable.MoveTo(x - 68, y - 42);
            gable.LineTo(x - 32, y - 70);
            gable.LineTo(x + 4, y - 42);
            gable.Close();
            canvas.DrawPath(gable, roof);
        }

        using var trim = Gfx.Stroke(Pal.Hex("#FFF4DC"), 2.5f);
        canvas.DrawRect(SKRect.Create(x - 44, y - 28, 24, 28), trim);
        canvas.DrawLine(x - 44, y - 28, x - 20, y, trim);
        canvas.DrawLine(x - 20, y - 28, x - 44, y, trim);
        Sign(canvas, "sheaf-of-rice", x + 40, y - 72);
    }

    private static void WoodGarden(SKCanvas canvas, float x, float y)
    {
        // A grove behind a low bamboo fence with its gate.
        Pine(canvas, x - 44, y - 6, 0.9f, "#3E7E4A");
        Tree(canvas, x + 40, y - 4, 0.8f, "#5EAA44");
        Tree(canvas, x - 4, y - 10, 1f, "#4E9A3E");
        using var cane = Gfx.Fill(Pal.Hex("#C8B060"));
        for (int i = 0; i < 14; i++)
        {
            float fx = x - 70 + (i * 10.5f);
            // Leaves the gateway open by testing each cane's left edge. Offsets -7 and 3.5 are
            // skipped, while -17.5 and 14 are kept, so the gap runs from x - 12.5 to x + 14, where
            // the gate is then drawn.
            if (Math.Abs(fx - x) < 12)
            {
                continue;
            }

            canvas.DrawRect(SKRect.Create(fx, y - 16, 5, 16), cane);
        }

        Torii(canvas, x, y + 2, 0.36f);
        Sign(canvas, "seedling", x + 60, y - 70);
    }

    private static void SummonCircle(SKCanvas canvas, float x, float y)
    {
        // A glowing ring of runes on the ground between standing stones.
        using (var glow = Gfx.Radial(new SKPoint(x, y - 14), 62, Pal.Hex("#C89CFFA0"), Pal.Hex("#C89CFF00")))
        {
            canvas.DrawOval(SKRect.Create(x - 66, y - 42, 132, 56), glow);
        }

        using (var ring = Gfx.Stroke(Pal.Hex("#8A4FD8"), 3))
        {
            canvas.DrawOval(SKRect.Create(x - 52, y - 32, 104, 40), ring);
            canvas.DrawOval(SKRect.Create(x - 36, y - 25, 72, 26), ring);
            using var rune = new SKPath();
            for (int i = 0; i < 5; i++)
            {
                // Steps of 144 degrees starting at the top visit every second point of a pentagon,
                // so closing the line gives a five-pointed star that crosses itself. For i = 0 the
                // angle is -90 degrees and the point is (x, y - 24).
                float a = (float)(i * 4 * Math.PI / 5) - (MathF.PI / 2);
                // Radii of 34 and 12 flatten the star to match the rings, keeping it within the
                // inner one, whose radii are 36 and 13 about the same centre.
                var p = new SKPoint(x + (MathF.Cos(a) * 34), y - 12 + (MathF.Sin(a) * 12));
                if (i == 0)
                {
                    rune.MoveTo(p);
                }
                else
                {
                    rune.LineTo(p);
                }
            }

            rune.Close();
            canvas.DrawPath(rune, ring);
        }

        using var stone = Gfx.Fill(Pal.Hex("#8E8A98"));
        using var top = Gfx.Fill(Pal.Hex("#B0ACBA"));
        // Each entry holds the middle of a stone's foot and its height. The pair at y - 36 stands
        // on the far side of the ring and the pair at y - 14 nearer the viewer.
        foreach (var (sx, sy, h) in new[] { (x - 62f, y - 14f, 34f), (x + 58f, y - 14f, 30f), (x - 28f, y - 36f, 26f), (x + 26f, y - 36f, 28f) })
        {
            canvas.DrawRoundRect(SKRect.Create(sx - 7, sy - h, 14, h), 5, 5, stone);
            canvas.DrawRoundRect(SKRect.Create(sx - 7, sy - h, 14, 6), 3, 3, top);
        }

        // The board's lower edge falls at y - 64, level with the top of the tallest rear stone, so
        // lengthening that stone would put it behind the sign.
        Sign(canvas, "crystal-ball", x, y - 84);
    }

    private static void TrialTower(SKCanvas canvas, float x, float y)
    {
        Pagoda(canvas, x, y, 0.75f);
        Sign(canvas, "trophy", x + 50, y - 62);
    }
}

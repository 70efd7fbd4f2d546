/*
 * Paints full-screen 540 x 960 bitmaps, one per scene name, from gradients and vector shapes.
 * Paint picks the scene method; that method calls Start for a bitmap and a canvas already filled
 * with a sky gradient, draws its layers, disposes the canvas and returns the bitmap, which then
 * belongs to the caller. Scenes are built from far to near, because a later shape simply covers an
 * earlier one, so the order of the drawing calls is part of the picture. The helpers for hills,
 * trees, houses and the like hold no state and take pixel positions with y growing downward.
 * Scattered details get their places from index arithmetic instead of random numbers, so the same
 * scene comes out with the same layout on each run.
 */
using SkiaSharp;

namespace NinjaVillage.Tools.ArtPipeline;

/// <summary>Full-screen backgrounds painted with gradients and simple shapes at half the layout size (540 x 960).</summary>
public static partial class Backgrounds
{
    /// <summary>
    /// Changing W or H alone does not rescale the scenes: many coordinates, such as the 960 at the
    /// foot of the cliff in Practice or the 540 in the grass scatter of Battle, are written as
    /// literals for this size.
    /// </summary>
    public const int W = 540;
    public const int H = 960;

    /// <summary>
    /// Each Name has to be one that Paint accepts. A new entry needs its own arm there unless it
    /// starts with "BattleBg_"; otherwise painting it ends in an ArgumentException. What is only
    /// descriptive text and has no influence on the drawing.
    /// </summary>
    public static readonly (string Name, string What)[] All =
    {
        ("hub", "the village hub: street of houses under a warm sky"),
        ("village_map", "the village map: its twelve buildings, each of its own shape with a shop sign, along a path by the river"),
        ("battle", "battle field: meadow with a clear middle band for the units"),
        ("world_map", "the world map: land, river, mountains and forests on parchment"),
        ("loading", "loading screen: sunset over mountains with a pagoda"),
        ("player_info", "hero information: dojo wall with a scroll"),
        ("practice", "practice: moonlit mountain top"),
        ("alchemy", "alchemy room: stone hall with a cauldron over a fire"),
        ("studio", "talisman studio: paper screens, hanging talismans, an ink desk"),
        ("farm", "hill farm: terraced slope under a clear sky"),
        ("BattleBg_1", "battle field 1: spring meadow before snowy peaks, a torii on the hill"),
        ("BattleBg_2", "battle field 2: deep pine forest in green shade"),
        ("BattleBg_3", "battle field 3: lakeside shore under a pale blue sky"),
        ("BattleBg_4", "battle field 4: autumn hills of red maples"),
        ("BattleBg_5", "battle field 5: sandy canyon under a hot sun"),
        ("BattleBg_6", "battle field 6: snowfield among white pines"),
        ("BattleBg_7", "battle field 7: evening pass under a violet dusk"),
        ("BattleBg_8", "battle field 8: crystal cave lit by blue crystals"),
        ("BattleBg_9", "battle field 9: ember cave over glowing lava cracks"),
    };

    /// <summary>
    /// Exact names are tried first, then the prefix arm hands the whole name on to BattleField, and
    /// anything else throws with the name as the message. Matching is case-sensitive, so "Hub" is
    /// rejected while "hub" works. The name must not be null, since the prefix test calls a method
    /// on it.
    /// </summary>
    public static SKBitmap Paint(string name) => name switch
    {
        "hub" => Hub(),
        "village_map" => VillageMap(),
        "battle" => Battle(),
        "world_map" => WorldMap(),
        "loading" => Loading(),
        "player_info" => PlayerInfo(),
        "practice" => Practice(),
        "alchemy" => Alchemy(),
        "studio" => Studio(),
        "farm" => Farm(),
        _ when name.StartsWith("BattleBg_", StringComparison.Ordinal) => BattleField(name),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Hands over two live objects: the caller must dispose the canvas when the drawing is done and
    /// pass the bitmap on undisposed. The gradient paint can be released here because its pixels
    /// are already in the bitmap.
    /// </summary>
    private static (SKBitmap, SKCanvas) Start(string top, string bottom)
    {
        var bmp = Gfx.New(W, H);
        var canvas = new SKCanvas(bmp);
        using var sky = Gfx.Vertical(SKRect.Create(0, 0, W, H), Pal.Hex(top), Pal.Hex(bottom));
        canvas.DrawRect(0, 0, W, H, sky);
        return (bmp, canvas);
    }

    /// <summary>A smooth ridge line from a fixed sum of sines.</summary>
    private static SKPath Ridge(float baseY, float amp, float[] freqs, float[] phases, float bottom = H)
    {
        // The path is closed down to bottom, so it is a filled body of land and not just a line.
        // The caller owns it and must dispose it. phases needs at least as many entries as freqs,
        // or the inner loop runs past its end.
        var path = new SKPath();
        path.MoveTo(0, bottom);
        // The step of 6 divides W evenly (540 / 6 = 90), so the last sample falls exactly on the
        // right edge. With a width that is no multiple of 6 the ridge would end early and slant
        // down to the corner.
        for (int x = 0; x <= W; x += 6)
        {
            float y = baseY;
            for (int i = 0; i < freqs.Length; i++)
            {
                // freqs[i] is the number of full waves across the picture, and each further wave
                // is weaker by 1 / (i + 1). The sum is subtracted because y grows downward, so a
                // positive sine raises the ridge. With amp 18 and two waves the parts reach 18 and
                // 9, so the crest can lie up to 27 above baseY.
                y -= amp / (i + 1) * MathF.Sin(x * freqs[i] / W * MathF.PI * 2 + phases[i]);
            }

            path.LineTo(x, y);
        }

        path.LineTo(W, bottom);
        path.Close();
        return path;
    }

    /// <summary>
    /// Fills everything from the ridge to the bottom of the picture, hiding whatever was drawn
    /// there before. Distant hills must therefore come first, and objects standing on a hill must
    /// follow it. The gradient runs from y - amp down to H, so its bottom colour is reached only at
    /// the lower edge, often under nearer layers.
    /// </summary>
    private static void Hills(SKCanvas canvas, float y, float amp, string top, string bottom, float[] f, float[] p)
    {
        using var path = Ridge(y, amp, f, p);
        using var paint = Gfx.Vertical(SKRect.Create(0, y - amp, W, H - y + amp), Pal.Hex(top), Pal.Hex(bottom));
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Peak is the y coordinate of the summit, not a height, so a smaller number means a taller
    /// mountain; Half is half the width at baseY. Peaks are painted in array order, and a later one
    /// overlaps its neighbours, snow included.
    /// </summary>
    private static void Mountains(SKCanvas canvas, float baseY, string color, (float X, float Peak, float Half)[] peaks, bool snow)
    {
        foreach (var (x, peak, half) in peaks)
        {
            using var path = new SKPath();
            path.MoveTo(x - half, baseY);
            // The control point lies a little above the straight line from foot to summit, which
            // makes the flank bulge slightly. For base 470, peak 250 and half 170 it sits 55 below
            // the summit, where the straight line would be at 66.
            path.QuadTo(x - half * 0.3f, peak + (baseY - peak) * 0.25f, x, peak);
            path.QuadTo(x + half * 0.3f, peak + (baseY - peak) * 0.25f, x + half, baseY);
            path.Close();
            using var paint = Gfx.Vertical(SKRect.Create(x - half, peak, half * 2, baseY - peak), Pal.Light(Pal.Hex(color), 0.15f), Pal.Hex(color));
            canvas.DrawPath(path, paint);
            if (snow)
            {
                using var cap = new SKPath();
                // The cap takes the top 22% of the height, 48.4 px for a mountain of 220, and 0.22
                // of the half width, so its sides roughly follow the flanks. The points at 0.8 and
                // 1.05 of h give the snow its jagged lower edge.
                float h = (baseY - peak) * 0.22f;
                cap.MoveTo(x, peak);
                cap.QuadTo(x + half * 0.12f, peak + h * 0.5f, x + half * 0.22f, peak + h);
                cap.LineTo(x + half * 0.08f, peak + h * 0.8f);
                cap.LineTo(x - half * 0.05f, peak + h * 1.05f);
                cap.LineTo(x - half * 0.22f, peak + h);
                cap.QuadTo(x - half * 0.12f, peak + h * 0.5f, x, peak);
                using var white = Gfx.Fill(Pal.Hex("#FFF8EE"));
                canvas.DrawPath(cap, white);
            }
        }
    }

    /// <summary>
    /// All offsets scale with s around (x, y). The four shapes are blended one after another, so a
    /// translucent cloud is denser where they overlap: at alpha 160 one layer covers about 63% of
    /// the sky and two layers about 86%.
    /// </summary>
    private static void Cloud(SKCanvas canvas, float x, float y, float s, byte alpha = 230)
    {
        using var p = Gfx.Fill(SKColors.White.WithAlpha(alpha));
        canvas.DrawOval(SKRect.Create(x - 40 * s, y - 10 * s, 80 * s, 26 * s), p);
        canvas.DrawCircle(x - 14 * s, y - 10 * s, 18 * s, p);
        canvas.DrawCircle(x + 12 * s, y - 14 * s, 22 * s, p);
        canvas.DrawCircle(x + 32 * s, y - 2 * s, 12 * s, p);
    }

    /// <summary>
    /// The glow has to be drawn before the disc, which would otherwise be tinted by it. It reaches
    /// four radii, so r = 80 gives a halo of 320, wider than half the picture. Practice uses the
    /// same helper with a pale colour for its moon.
    /// </summary>
    private static void Sun(SKCanvas canvas, float x, float y, float r, string color)
    {
        SKColor c = Pal.Hex(color);
        using var glow = Gfx.Radial(new SKPoint(x, y), r * 4, c.WithAlpha(120), c.WithAlpha(0));
        canvas.DrawCircle(x, y, r * 4, glow);
        using var disc = Gfx.Fill(Pal.Light(c, 0.4f));
        canvas.DrawCircle(x, y, r, disc);
    }

    /// <summary>
    /// (x, y) is the point on the ground, not the centre. The trunk goes 2 * s below y so that it
    /// looks rooted, and the crown tops out 74 * s above it, about 81 px at s = 1.1. Dark, middle
    /// and highlight circles must be drawn in that order to give the crown its volume.
    /// </summary>
    internal static void Tree(SKCanvas canvas, float x, float y, float s, string leaf, bool blossom = false)
    {
        using var trunk = Gfx.Fill(Pal.Hex("#7A4A2A"));
        canvas.DrawRoundRect(SKRect.Create(x - 4 * s, y - 30 * s, 8 * s, 32 * s), 3 * s, 3 * s, trunk);
        SKColor c = Pal.Hex(leaf);
        using var dark = Gfx.Fill(Pal.Dark(c, 0.18f));
        using var light = Gfx.Fill(c);
        using var hi = Gfx.Fill(Pal.Light(c, 0.3f));
        canvas.DrawCircle(x - 14 * s, y - 38 * s, 17 * s, dark);
        canvas.DrawCircle(x + 14 * s, y - 38 * s, 17 * s, dark);
        canvas.DrawCircle(x, y - 52 * s, 22 * s, light);
        canvas.DrawCircle(x - 10 * s, y - 42 * s, 15 * s, light);
        canvas.DrawCircle(x + 10 * s, y - 42 * s, 15 * s, light);
        canvas.DrawCircle(x - 6 * s, y - 58 * s, 9 * s, hi);
        if (blossom)
        {
            using var dot = Gfx.Fill(Pal.Hex("#FFF0F5"));
            for (int i = 0; i < 9; i++)
            {
                // Steps of 2.4 radians, about 137.5 degrees, keep the nine blossoms from lining
                // up. They land on an ellipse 18 * s wide and 14 * s high, measured from its
                // centre, inside the crown.
                float a = i * 2.4f;
                canvas.DrawCircle(x + MathF.Cos(a) * 18 * s, y - 46 * s + MathF.Sin(a) * 14 * s, 2.6f * s, dot);
            }
        }
    }

    /// <summary>
    /// (x, y) is the foot of the trunk. Three triangles, 24 * s tall and set 14 * s apart, overlap
    /// by 10 * s so that no gap shows between them. Their half widths are 22, 17 and 12 times s,
    /// and the tip ends 62 * s above y.
    /// </summary>
    internal static void Pine(SKCanvas canvas, float x, float y, float s, string color)
    {
        SKColor c = Pal.Hex(color);
        using var trunk = Gfx.Fill(Pal.Hex("#6A3E22"));
        canvas.DrawRect(SKRect.Create(x - 3 * s, y - 12 * s, 6 * s, 14 * s), trunk);
        for (int i = 0; i < 3; i++)
        {
            using var tier = new SKPath();
            float ty = y - 10 * s - i * 14 * s;
            float hw = (22 - i * 5) * s;
            tier.MoveTo(x - hw, ty);
            tier.LineTo(x, ty - 24 * s);
            tier.LineTo(x + hw, ty);
            tier.Close();
            using var p = Gfx.Fill(i % 2 == 0 ? c : Pal.Light(c, 0.12f));
            canvas.DrawPath(tier, p);
        }
    }

    /// <summary>A house front with a curved-eave roof.</summary>
    private static void House(SKCanvas canvas, float x, float y, float w, float h, string roof, bool lantern = true, bool twoStorey = false)
    {
        // x is the middle of the front and y the ground line, while w and h measure the walls
        // alone. Roofs add to the height: a plain house reaches 1.55 * h + 5 above y, a two-storey
        // one 2.15 * h + 5. With h = 80 that is 129 and 177 px, which matters when placing
        // something behind or above it.
        SKColor rc = Pal.Hex(roof);
        using (var shadow = Gfx.Fill(SKColors.Black.WithAlpha(50)))
        {
            canvas.DrawOval(SKRect.Create(x - w * 0.65f, y - 6, w * 1.3f, 14), shadow);
        }

        using (var wall = Gfx.Vertical(SKRect.Create(x - w / 2, y - h, w, h), Pal.Hex("#FFF4DC"), Pal.Hex("#EBD2A8")))
        {
            canvas.DrawRect(SKRect.Create(x - w / 2, y - h, w, h), wall);
        }

        using (var beam = Gfx.Fill(Pal.Hex("#8A5530")))
        {
            canvas.DrawRect(SKRect.Create(x - w / 2, y - h, 5, h), beam);
            canvas.DrawRect(SKRect.Create(x + w / 2 - 5, y - h, 5, h), beam);
            canvas.DrawRect(SKRect.Create(x - w / 2, y - 6, w, 6), beam);
        }

        using (var door = Gfx.Fill(Pal.Hex("#A8693A")))
        {
            canvas.DrawRoundRect(SKRect.Create(x - w * 0.14f, y - h * 0.55f, w * 0.28f, h * 0.55f), 3, 3, door);
        }

        using (var win = Gfx.Fill(Pal.Hex("#FFE7A0")))
        using (var grid = Gfx.Stroke(Pal.Hex("#8A5530"), 1.5f))
        {
            // These are the left edges of the two windows. They cover -0.34 to -0.21 and 0.22 to
            // 0.35 of w from the middle, which keeps them clear of the door, whose sides are at
            // 0.14.
            foreach (float wx in new[] { x - w * 0.34f, x + w * 0.22f })
            {
                var r = SKRect.Create(wx, y - h * 0.72f, w * 0.13f, h * 0.26f);
                canvas.DrawRect(r, win);
                canvas.DrawLine(r.MidX, r.Top, r.MidX, r.Bottom, grid);
                canvas.DrawLine(r.Left, r.MidY, r.Right, r.MidY, grid);
            }
        }

        float roofY = y - h;
        DrawRoof(canvas, x, roofY, w, h * 0.55f, rc);
        if (twoStorey)
        {
            // The upper wall is painted over the lower roof, so it seems to rise out of it, and
            // the second roof then covers the wall's top edge. At h = 80 the wall spans 60 to 20
            // px above roofY, the lower roof reaches 44, and the upper roof starts at 56.
            using (var wall = Gfx.Fill(Pal.Hex("#FFF0D0")))
            {
                canvas.DrawRect(SKRect.Create(x - w * 0.3f, roofY - h * 0.75f, w * 0.6f, h * 0.5f), wall);
            }

            DrawRoof(canvas, x, roofY - h * 0.7f, w * 0.75f, h * 0.45f, rc);
        }

        if (lantern)
        {
            using var string1 = Gfx.Stroke(Pal.Ink, 1.2f);
            // The lantern has a fixed size of 14 px however large the house is. Its string runs
            // from the wall top to 7 px above the lantern's centre, a length of 0.2 * h - 7, so it
            // needs walls higher than 35. The small houses of WorldMap, 34 and 30 high, pass
            // lantern: false.
            float lx = x + w * 0.44f, ly = y - h * 0.8f;
            canvas.DrawLine(lx, y - h, lx, ly - 7, string1);
            using var glow = Gfx.Radial(new SKPoint(lx, ly), 18, Pal.Hex("#FFC86090"), Pal.Hex("#FFC86000"));
            canvas.DrawCircle(lx, ly, 18, glow);
            using var red = Gfx.Fill(Pal.Lacquer);
            canvas.DrawOval(SKRect.Create(lx - 5, ly - 7, 10, 14), red);
            using var cap = Gfx.Fill(Pal.Ink);
            canvas.DrawRect(SKRect.Create(lx - 3, ly - 8, 6, 2), cap);
            canvas.DrawRect(SKRect.Create(lx - 3, ly + 6, 6, 2), cap);
        }
    }

    /// <summary>
    /// y is the line of the eaves and h the rise to the ridge. The eaves stick out 0.2 * w on each
    /// side, so a house 130 wide gets a roof of 182, and neighbouring houses need that room. The
    /// top is only 0.56 * w wide, and the lower edge arches upward in the middle.
    /// </summary>
    private static void DrawRoof(SKCanvas canvas, float x, float y, float w, float h, SKColor c)
    {
        using var path = new SKPath();
        float over = w * 0.2f;
        path.MoveTo(x - w / 2 - over, y + 4);
        path.QuadTo(x - w * 0.35f, y - h * 0.1f, x - w * 0.28f, y - h);
        path.LineTo(x + w * 0.28f, y - h);
        path.QuadTo(x + w * 0.35f, y - h * 0.1f, x + w / 2 + over, y + 4);
        path.QuadTo(x, y - h * 0.12f, x - w / 2 - over, y + 4);
        path.Close();
        using var fill = Gfx.Vertical(SKRect.Create(x - w, y - h, w * 2, h), Pal.Light(c, 0.15f), Pal.Dark(c, 0.2f));
        canvas.DrawPath(path, fill);
        using var edge = Gfx.Stroke(Pal.Dark(c, 0.45f), 2);
        canvas.DrawPath(path, edge);
        using var ridge = Gfx.Fill(Pal.Dark(c, 0.4f));
        canvas.DrawRoundRect(SKRect.Create(x - w * 0.32f, y - h - 5, w * 0.64f, 7), 3, 3, ridge);
        using var tiles = Gfx.Stroke(Pal.Dark(c, 0.25f), 1.2f);
        // The tile lines are drawn far wider than the roof and cut to its outline by the clip.
        // Restore must follow, or everything drawn later on this canvas would stay confined to the
        // roof. For h = 44 the lines lie 11, 22 and 33 px below the top.
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        for (int i = 1; i < 4; i++)
        {
            float ty = y - h + h * i / 4f;
            canvas.DrawLine(x - w, ty, x + w, ty, tiles);
        }

        canvas.Restore();
    }

    private static void Pagoda(SKCanvas canvas, float x, float y, float s)
    {
        // Built from the ground up, since each storey's wall has to cover the tip of the roof
        // below it. Storeys rise 30 * s apart and narrow through 60, 50, 40 and 30 times s.
        for (int i = 0; i < 4; i++)
        {
            float w = (60 - i * 10) * s, h = 22 * s;
            float ty = y - i * 30 * s;
            using var wall = Gfx.Fill(Pal.Hex("#F3DDB6"));
            canvas.DrawRect(SKRect.Create(x - w * 0.35f, ty - h, w * 0.7f, h), wall);
            DrawRoof(canvas, x, ty - h + 2, w, 14 * s, Pal.Hex("#B8322A"));
        }

        using var spire = Gfx.Stroke(Pal.Hex("#6A3E22"), 3 * s);
        // The spire starts inside the top roof so that it joins without a gap, and it ends 140 * s
        // above y: at s = 1.25 the whole tower is 175 px tall.
        canvas.DrawLine(x, y - 120 * s, x, y - 140 * s, spire);
    }

    private static void Torii(SKCanvas canvas, float x, float y, float s)
    {
        using var red = Gfx.Fill(Pal.Hex("#D9402E"));
        using var dark = Gfx.Fill(Pal.Hex("#3B2416"));
        canvas.DrawRect(SKRect.Create(x - 30 * s, y - 70 * s, 7 * s, 70 * s), red);
        canvas.DrawRect(SKRect.Create(x + 23 * s, y - 70 * s, 7 * s, 70 * s), red);
        canvas.DrawRect(SKRect.Create(x - 36 * s, y - 58 * s, 72 * s, 6 * s), red);
        using var top = new SKPath();
        top.MoveTo(x - 46 * s, y - 72 * s);
        // The lower edge of the lintel sags to about y - 70 * s at the pillars, just where they
        // end, so pillars and lintel meet. Changing the curve or the pillar height alone would
        // open a gap.
        top.QuadTo(x, y - 66 * s, x + 46 * s, y - 72 * s);
        top.LineTo(x + 42 * s, y - 80 * s);
        top.QuadTo(x, y - 75 * s, x - 42 * s, y - 80 * s);
        top.Close();
        canvas.DrawPath(top, dark);
    }

    /// <summary>
    /// The blades reach from x - 4 * s to x + 10 * s, so x is near the left end of the tuft and not
    /// its middle. The line width scales along with s.
    /// </summary>
    private static void Grass(SKCanvas canvas, float x, float y, float s, string color)
    {
        using var p = Gfx.Stroke(Pal.Hex(color), 2.2f * s);
        p.StrokeCap = SKStrokeCap.Round;
        canvas.DrawLine(x, y, x - 4 * s, y - 9 * s, p);
        canvas.DrawLine(x + 3 * s, y, x + 3 * s, y - 11 * s, p);
        canvas.DrawLine(x + 6 * s, y, x + 10 * s, y - 8 * s, p);
    }

    /// <summary>
    /// pts holds the start point followed by pairs of control point and end point, so its length
    /// should be odd: 7 points make 3 curves. The line does not pass through the control points. It
    /// bends smoothly at a joint when that point lies on the line between its two neighbouring
    /// controls. At least one point is required.
    /// </summary>
    private static void Path(SKCanvas canvas, SKPoint[] pts, float width, string color)
    {
        using var path = new SKPath();
        path.MoveTo(pts[0]);
        for (int i = 1; i + 1 < pts.Length; i += 2)
        {
            path.QuadTo(pts[i], pts[i + 1]);
        }

        // The darker line is 6 wider and goes first, so 3 px of it remain visible on each side as
        // a border.
        using var edge = Gfx.Stroke(Pal.Dark(Pal.Hex(color), 0.15f), width + 6);
        edge.StrokeCap = SKStrokeCap.Round;
        canvas.DrawPath(path, edge);
        using var p = Gfx.Stroke(Pal.Hex(color), width);
        p.StrokeCap = SKStrokeCap.Round;
        canvas.DrawPath(path, p);
    }

    private static SKBitmap Hub()
    {
        var (bmp, canvas) = Start("#FFC98F", "#FFF1D2");
        using (canvas)
        {
            Sun(canvas, 400, 210, 36, "#FFD27A");
            Cloud(canvas, 110, 140, 1.3f);
            Cloud(canvas, 420, 90, 0.9f, 200);
            Cloud(canvas, 300, 300, 0.7f, 170);
            Mountains(canvas, 470, "#C99AB8", new[] { (90f, 250f, 170f), (300f, 200f, 200f), (500f, 270f, 150f) }, snow: true);
            Hills(canvas, 470, 18, "#A7D37A", "#7DB85A", new[] { 1.2f, 2.7f }, new[] { 0.3f, 1.1f });
            Pagoda(canvas, 430, 470, 0.8f);
            Tree(canvas, 40, 520, 1.1f, "#F7B3C8", blossom: true);
            Hills(canvas, 560, 14, "#9BCB6A", "#6FA84E", new[] { 0.8f, 3.1f }, new[] { 1.7f, 0.4f });
            House(canvas, 140, 610, 130, 80, "#C8463A", twoStorey: true);
            House(canvas, 390, 620, 140, 84, "#3E8C8A");
            Tree(canvas, 270, 612, 0.9f, "#6FB84E");
            Tree(canvas, 505, 640, 1.0f, "#F7B3C8", blossom: true);
            // The street covers everything from y = 650 down, so the houses and trees behind it
            // have their feet above that line, and the two near houses are drawn after it.
            using (var street = Gfx.Vertical(SKRect.Create(0, 650, W, H - 650), Pal.Hex("#E8C895"), Pal.Hex("#D4A66A")))
            {
                canvas.DrawRect(SKRect.Create(0, 650, W, H - 650), street);
            }

            using (var stones = Gfx.Stroke(Pal.Hex("#C29058"), 2))
            {
                for (int row = 0; row < 8; row++)
                {
                    // The rows move apart toward the viewer for a sense of depth: y is 670, 687,
                    // 714 and so on, reaching 922 for row 6. The joints, 12 + 4 * row long, stay
                    // shorter than the gap to the next row.
                    float y = 670 + row * row * 5 + row * 12;
                    canvas.DrawLine(0, y, W, y, stones);
                    for (int c = 0; c < 6 + row; c++)
                    {
                        // Odd rows are shifted by half a stone, as in laid paving. Row 1 has 7
                        // stones of about 77 px, and its first joint is at 38.6. The 0.5f also
                        // turns the whole expression into float, which avoids integer division.
                        float x = (c + (row % 2) * 0.5f) * W / (6 + row);
                        canvas.DrawLine(x, y, x, y + 12 + row * 4, stones);
                    }
                }
            }

            House(canvas, 70, 900, 150, 110, "#D9822E", lantern: true);
            House(canvas, 480, 910, 150, 110, "#8A4FB0", lantern: true);
        }

        return bmp;
    }

    private static SKBitmap VillageMap()
    {
        var (bmp, canvas) = Start("#9FD27A", "#7DBE5C");
        using (canvas)
        {
            using (var river = Gfx.Stroke(Pal.Hex("#6EC3EE"), 46))
            {
                river.StrokeCap = SKStrokeCap.Round;
                using var p = new SKPath();
                // The river begins and ends outside the picture, at x = -20 and 560, so its round
                // ends stay out of sight.
                p.MoveTo(-20, 120);
                p.CubicTo(200, 60, 380, 240, 560, 160);
                canvas.DrawPath(p, river);
                using var hi = Gfx.Stroke(Pal.Hex("#BDE8FF"), 4);
                hi.PathEffect = SKPathEffect.CreateDash(new[] { 18f, 26f }, 0);
                canvas.DrawPath(p, hi);
            }

            Path(canvas, new[] { new SKPoint(270, 960), new SKPoint(150, 800), new SKPoint(270, 680), new SKPoint(400, 560), new SKPoint(270, 430), new SKPoint(140, 320), new SKPoint(270, 200) }, 30, "#F0D9A8");
            for (int i = 0; i < 26; i++)
            {
                // Multiplying by a step and taking the remainder spreads the plants without a
                // random source, over x 10 to 529 and y 40 to 939. Those within 80 px of the
                // middle are dropped to keep the path free: i = 1 gives (107, 213) and stays, i =
                // 3 gives (301, 559) and is skipped.
                float x = (i * 97 % 520) + 10, y = (i * 173 % 900) + 40;
                if (Math.Abs(x - 270) < 80)
                {
                    continue;
                }

                if (i % 3 == 0)
                {
                    Tree(canvas, x, y, 0.45f, i % 2 == 0 ? "#F7B3C8" : "#5EAA44", blossom: i % 2 == 0);
                }
                else
                {
                    Grass(canvas, x, y, 1.2f, "#5E9E3E");
                }
            }

            // Comes last so that the buildings cover any path or plant beneath them.
            PaintVillageBuildings(canvas);
        }

        return bmp;
    }

    private static SKBitmap Battle()
    {
        var (bmp, canvas) = Start("#8FD0F5", "#E9F7FF");
        using (canvas)
        {
            Cloud(canvas, 90, 120, 1.2f);
            Cloud(canvas, 430, 180, 1f, 210);
            Mountains(canvas, 420, "#8FB5D8", new[] { (60f, 240f, 160f), (260f, 190f, 210f), (480f, 250f, 170f) }, snow: true);
            Hills(canvas, 430, 20, "#9FCB72", "#86BA5C", new[] { 1.3f, 2.2f }, new[] { 0.2f, 1.4f });
            Torii(canvas, 410, 450, 0.9f);
            Pine(canvas, 60, 460, 1.1f, "#3E7E4A");
            Pine(canvas, 100, 470, 0.8f, "#4A8E56");
            Hills(canvas, 500, 10, "#B4DA82", "#8CC260", new[] { 0.7f, 1.9f }, new[] { 1.1f, 0.3f });
            // Lighter ground band where the two lines stand.
            using (var band = Gfx.Vertical(SKRect.Create(0, 520, W, 320), Pal.Hex("#C9E59A"), Pal.Hex("#A9D47A")))
            {
                canvas.DrawRect(SKRect.Create(0, 520, W, 320), band);
            }

            // Joins the band at y = 840 without a gap. Together the two rectangles cover
            // everything below 520, so the hills before them show only above that line, and moving
            // one edge means moving the other.
            using (var soil = Gfx.Vertical(SKRect.Create(0, 840, W, 120), Pal.Hex("#9CC36A"), Pal.Hex("#7FA850")))
            {
                canvas.DrawRect(SKRect.Create(0, 840, W, 120), soil);
            }

            for (int i = 0; i < 40; i++)
            {
                // The remainder is taken before 530 is added, so y stays within 530 to 949 and the
                // tufts grow only on the flat ground. For i = 1 the tuft stands at (131, 597).
                float x = i * 131 % 540, y = 530 + i * 67 % 420;
                Grass(canvas, x, y, 1f + (i % 3) * 0.3f, i % 2 == 0 ? "#6FA84E" : "#7FB85A");
            }

            using var rock = Gfx.Fill(Pal.Hex("#A89C8C"));
            canvas.DrawOval(SKRect.Create(30, 880, 60, 30), rock);
            canvas.DrawOval(SKRect.Create(450, 560, 46, 22), rock);
        }

        return bmp;
    }

    private static SKBitmap WorldMap()
    {
        var (bmp, canvas) = Start("#F1DDB0", "#E6C890");
        using (canvas)
        {
            using (var land = Gfx.Fill(Pal.Hex("#BFDC8E")))
            {
                canvas.DrawRoundRect(SKRect.Create(24, 24, W - 48, H - 48), 40, 40, land);
            }

            using (var sea = Gfx.Fill(Pal.Hex("#8ACDEB")))
            {
                using var coast = new SKPath();
                // The sea is cut from the land's top right corner: down the right side to y = 360,
                // then back along two curves to the top edge at x = 330. Its 24 px margin matches
                // that of the land.
                coast.MoveTo(W - 24, 24);
                coast.LineTo(W - 24, 360);
                coast.CubicTo(440, 330, 470, 200, 380, 150);
                coast.CubicTo(330, 110, 360, 40, 330, 24);
                coast.Close();
                canvas.DrawPath(coast, sea);
            }

            using (var river = Gfx.Stroke(Pal.Hex("#8ACDEB"), 18))
            {
                river.StrokeCap = SKStrokeCap.Round;
                using var r = new SKPath();
                r.MoveTo(420, 220);
                r.CubicTo(300, 380, 420, 520, 260, 640);
                r.CubicTo(140, 730, 200, 860, 120, 940);
                canvas.DrawPath(r, river);
            }

            Path(canvas, new[] { new SKPoint(90, 880), new SKPoint(260, 820), new SKPoint(330, 720), new SKPoint(400, 620), new SKPoint(250, 520), new SKPoint(100, 430), new SKPoint(180, 300), new SKPoint(250, 180), new SKPoint(150, 100) }, 8, "#F6E3B4");
            Mountains(canvas, 260, "#A88A6A", new[] { (80f, 170f, 50f), (140f, 150f, 60f), (200f, 190f, 40f) }, snow: true);
            Mountains(canvas, 560, "#A88A6A", new[] { (430f, 480f, 45f), (480f, 500f, 35f) }, snow: false);
            for (int i = 0; i < 30; i++)
            {
                // Keeps the pines within x 50 to 489 and y 300 to 899, below the snowy range.
                // Their places are not checked against river or route, so the landmarks are drawn
                // afterwards and stay on top.
                float x = 50 + i * 83 % 440, y = 300 + i * 151 % 600;
                Pine(canvas, x, y, 0.55f, i % 2 == 0 ? "#4E8E4A" : "#5E9E56");
            }

            // The landmarks are tied to the route by hand: both houses and the torii stand 10 px
            // below one of its start or end points, such as (90, 880), and the pagoda is 10 px
            // below a control point. When the route moves, these positions have to move too.
            House(canvas, 90, 890, 60, 34, "#C8463A", lantern: false);
            House(canvas, 330, 730, 50, 30, "#3E8C8A", lantern: false);
            Pagoda(canvas, 250, 190, 0.45f);
            Torii(canvas, 250, 530, 0.5f);
            // Drawn at the end because the stroke is centred on its rectangle and covers 15 to 25
            // px from the edge, which hides the rim of the land at 24. The gold line lies inside
            // it, at about 28.5 to 31.5.
            using var frame = Gfx.Stroke(Pal.Hex("#8A5530"), 10);
            canvas.DrawRoundRect(SKRect.Create(20, 20, W - 40, H - 40), 42, 42, frame);
            using var gold = Gfx.Stroke(Pal.Gold, 3);
            canvas.DrawRoundRect(SKRect.Create(30, 30, W - 60, H - 60), 36, 36, gold);
        }

        return bmp;
    }

    private static SKBitmap Loading()
    {
        var (bmp, canvas) = Start("#F7A26A", "#FFE2B0");
        using (canvas)
        {
            // Evening over the village: sun behind the peaks, a pagoda and roofs on the near hill, a
            // torii at the path's end; the dark foreground band carries the progress bar and the tip.
            Sun(canvas, 270, 470, 80, "#FFCF6A");
            Cloud(canvas, 90, 150, 1.1f, 200);
            Cloud(canvas, 420, 230, 0.9f, 180);
            Cloud(canvas, 300, 90, 0.7f, 160);
            using (var bird = Gfx.Stroke(Pal.Hex("#7A3E4A"), 2.2f))
            {
                bird.StrokeCap = SKStrokeCap.Round;
                foreach (var (bx, by, bs) in new[] { (380f, 330f, 1f), (410f, 350f, 0.8f), (350f, 360f, 0.7f) })
                {
                    using var wing = new SKPath();
                    wing.MoveTo(bx - 9 * bs, by);
                    wing.QuadTo(bx - 4 * bs, by - 6 * bs, bx, by);
                    wing.QuadTo(bx + 4 * bs, by - 6 * bs, bx + 9 * bs, by);
                    canvas.DrawPath(wing, bird);
                }
            }

            // The middle peak at y = 340 stands higher than the top of the sun's disc at 390 and
            // hides it, so what shows above the range is the glow, which reaches up to y = 150.
            Mountains(canvas, 600, "#B5788E", new[] { (60f, 400f, 180f), (270f, 340f, 220f), (480f, 420f, 170f) }, snow: true);
            Hills(canvas, 620, 22, "#9A6A84", "#7A4E6A", new[] { 1.1f, 2.5f }, new[] { 0.4f, 0.9f });
            Pine(canvas, 40, 640, 0.9f, "#5E3E5A");
            Pine(canvas, 500, 636, 1f, "#5E3E5A");
            Pagoda(canvas, 110, 700, 1.25f);
            House(canvas, 250, 706, 90, 52, "#B8322A");
            House(canvas, 360, 700, 80, 46, "#8A4FB0");
            House(canvas, 450, 712, 70, 42, "#3E8C8A", lantern: false);
            Hills(canvas, 730, 16, "#6E4460", "#4E2E44", new[] { 0.9f, 2.1f }, new[] { 1.3f, 0.2f });
            Torii(canvas, 270, 770, 1.1f);
            Tree(canvas, 470, 760, 1.4f, "#F7B3C8", blossom: true);
            Tree(canvas, 60, 770, 1.1f, "#F7B3C8", blossom: true);
            // Has to follow the torii and the trees, whose feet it covers from y = 760 down. The
            // petals come after it and may drift over it, as their y runs from 120 to 819.
            using var dark = Gfx.Vertical(SKRect.Create(0, 760, W, 200), Pal.Hex("#4E2E44"), Pal.Hex("#2E1A28"));
            canvas.DrawRect(SKRect.Create(0, 760, W, 200), dark);
            using var petal = Gfx.Fill(Pal.Hex("#F7B3C8C0"));
            for (int i = 0; i < 18; i++)
            {
                float px = (i * 131 % 520) + 10, py = (i * 89 % 700) + 120;
                canvas.DrawOval(SKRect.Create(px, py, 5, 3), petal);
            }
        }

        return bmp;
    }

    private static SKBitmap PlayerInfo()
    {
        var (bmp, canvas) = Start("#F6E2BC", "#E8C99A");
        using (canvas)
        {
            using (var beam = Gfx.Fill(Pal.Hex("#8A5530")))
            {
                for (int i = 0; i < 5; i++)
                {
                    // The wall repeats every 135 px, a quarter of the width. A post reaches 8 px
                    // to either side of its line, and the paper runs from 16 to 119 after it,
                    // which leaves 8 px of wall on both sides. Posts, paper and lattice share
                    // these numbers and must change together.
                    canvas.DrawRect(SKRect.Create(i * 135 - 8, 0, 16, 700), beam);
                }

                canvas.DrawRect(SKRect.Create(0, 120, W, 14), beam);
                canvas.DrawRect(SKRect.Create(0, 690, W, 18), beam);
            }

            using (var paper = Gfx.Fill(Pal.Hex("#FFF6E2")))
            {
                for (int i = 0; i < 4; i++)
                {
                    canvas.DrawRect(SKRect.Create(i * 135 + 16, 150, 103, 520), paper);
                }
            }

            using (var lattice = Gfx.Stroke(Pal.Hex("#C9A878"), 2))
            {
                for (int i = 0; i < 4; i++)
                {
                    for (int r = 1; r < 6; r++)
                    {
                        canvas.DrawLine(i * 135 + 16, 150 + r * 87, i * 135 + 119, 150 + r * 87, lattice);
                    }

                    canvas.DrawLine(i * 135 + 67, 150, i * 135 + 67, 670, lattice);
                }
            }

            // Centred on x = 270, the scroll covers the middle post, so it must follow the wall.
            // The rods overlap its ends by 2 px and stick out 10 px at each side.
            using (var scroll = Gfx.Vertical(SKRect.Create(210, 170, 120, 300), Pal.Hex("#FFF8E8"), Pal.Hex("#F0DDB8")))
            {
                canvas.DrawRect(SKRect.Create(210, 170, 120, 300), scroll);
            }

            using (var rod = Gfx.Fill(Pal.Hex("#5E3318")))
            {
                canvas.DrawRoundRect(SKRect.Create(200, 162, 140, 10), 5, 5, rod);
                canvas.DrawRoundRect(SKRect.Create(200, 468, 140, 10), 5, 5, rod);
            }

            using (var ink = Gfx.Radial(new SKPoint(270, 300), 44, Pal.Hex("#C8281E"), Pal.Hex("#C8281E00")))
            {
                canvas.DrawCircle(270, 300, 44, ink);
            }

            using var floor = Gfx.Vertical(SKRect.Create(0, 708, W, 252), Pal.Hex("#C9A26A"), Pal.Hex("#A57C48"));
            canvas.DrawRect(SKRect.Create(0, 708, W, 252), floor);
            using var mats = Gfx.Stroke(Pal.Hex("#8E6A3A"), 2);
            for (int i = 0; i < 6; i++)
            {
                // The gaps widen toward the viewer to make the floor recede: the lines fall at y =
                // 740, 760, 792, 836, 892 and 960, the last on the bottom edge.
                canvas.DrawLine(0, 740 + i * i * 6 + i * 14, W, 740 + i * i * 6 + i * 14, mats);
            }
        }

        return bmp;
    }

    private static SKBitmap Practice()
    {
        var (bmp, canvas) = Start("#2E3A6E", "#8A7AB8");
        using (canvas)
        {
            using (var star = Gfx.Fill(SKColors.White.WithAlpha(200)))
            {
                for (int i = 0; i < 60; i++)
                {
                    // The radius cycles through 1, 1.6 and 2.2, as i % 3 is evaluated before the
                    // multiplication. Stars reach down to y = 419, and the moon and peaks painted
                    // later cover those behind them.
                    canvas.DrawCircle(i * 89 % 540, i * 37 % 420, 1 + i % 3 * 0.6f, star);
                }
            }

            Sun(canvas, 390, 220, 48, "#FFF3C8");
            Mountains(canvas, 620, "#4E4A86", new[] { (80f, 380f, 200f), (330f, 330f, 240f), (520f, 420f, 160f) }, snow: true);
            Hills(canvas, 650, 14, "#3E3A6E", "#2A2650", new[] { 1.1f, 2.3f }, new[] { 0.3f, 1.2f });
            using var cliff = new SKPath();
            cliff.MoveTo(60, 960);
            cliff.LineTo(120, 760);
            // The control point at 720 lifts the middle of the summit only to 740, halfway between
            // it and the corners at 760. The gradient's rectangle encloses the cliff, so it needs
            // adjusting whenever the outline changes.
            cliff.QuadTo(270, 720, 420, 760);
            cliff.LineTo(480, 960);
            cliff.Close();
            using var rock = Gfx.Vertical(SKRect.Create(60, 720, 420, 240), Pal.Hex("#6A5A8A"), Pal.Hex("#3A2E58"));
            canvas.DrawPath(cliff, rock);
            Pine(canvas, 110, 780, 1.3f, "#2E4A5A");
            Pine(canvas, 440, 790, 1f, "#2E4A5A");
        }

        return bmp;
    }
}

/*
 * Draws the pictures of the world map page and saves them as PNG files. WriteWorldMap is the entry
 * point: it writes the tall page, one picture for each row of Regions, the seal and three place
 * icons, and disposes each bitmap once it is saved. Regions ties the page to the scene pictures,
 * since both take their land colours from it. Most other positions are plain numbers chosen to
 * fall inside a region's band, so changing a band or a size constant doesn't move the props.
 */
using SkiaSharp;

namespace NinjaVillage.Tools.ArtPipeline;

/// <summary>
/// The world map page (one tall parchment map, scene 1 at the bottom up to scene 5 at the top), a
/// picture per scene in the theme of its maps, the seal over scenes not yet reached and the icons of
/// a scene's three places. Half the layout size like every background.
/// </summary>
public static partial class Backgrounds
{
    /// <summary>The page is 4150 layout pixels tall.</summary>
    public const int PageH = 2075;

    /// <summary>
    /// Sizes in pixels of the pictures written. The scene and place painters use fixed coordinates
    /// for these sizes, so a larger constant adds empty room and doesn't scale the drawing.
    /// </summary>
    public const int SceneW = 320, SceneH = 180, SealW = 350, SealH = 310, PlaceSize = 128;

    // Per scene, bottom to top: land colours and the band of the page it holds.
    private static readonly (string Land, string Dark, float Top, float Bottom)[] Regions =
    {
        ("#BFDC8E", "#8FBF6A", 1500, 2075), // outskirts forest
        ("#A9D6C4", "#7DB7A8", 1180, 1500), // misty valley
        ("#EBCF8E", "#D6AE66", 850, 1180), // sand wastes
        ("#B6A7C4", "#8E7EA6", 520, 850), // thunder gorge
        ("#E4EEF6", "#BCD0E4", 0, 520), // frozen ridge
    };

    /// <summary>Writes the world map page's pictures into their own folder (the page is taller than a screen).</summary>
    public static void WriteWorldMap(string dir)
    {
        using (var page = WorldMapPage())
        {
            // Path is written with its namespace because this class has a drawing method of the
            // same name, which would hide the type.
            Png.Save(page, System.IO.Path.Combine(dir, "page.png"));
        }

        // Counts from 1 because the number is both the scene in the file name and the argument of
        // ScenePicture.
        for (int s = 1; s <= Regions.Length; s++)
        {
            using var pic = ScenePicture(s);
            Png.Save(pic, System.IO.Path.Combine(dir, "scene_" + s + ".png"));
        }

        using (var seal = Seal())
        {
            Png.Save(seal, System.IO.Path.Combine(dir, "seal.png"));
        }

        // Pairs each file name with its painter. The inner block ends the canvas before its bitmap
        // is saved.
        foreach (var (name, paint) in new (string, Action<SKCanvas>)[] { ("fete", PlaceFete), ("ruin", PlaceRuin), ("garrison", PlaceGarrison) })
        {
            using var bmp = Gfx.New(PlaceSize, PlaceSize);
            using (var canvas = new SKCanvas(bmp))
            {
                paint(canvas);
            }

            Png.Save(bmp, System.IO.Path.Combine(dir, "place_" + name + ".png"));
        }
    }

    private static SKBitmap WorldMapPage()
    {
        var bmp = Gfx.New(W, PageH);
        using var canvas = new SKCanvas(bmp);
        using (var parchment = Gfx.Vertical(SKRect.Create(0, 0, W, PageH), Pal.Hex("#F1DDB0"), Pal.Hex("#E6C890")))
        {
            canvas.DrawRect(0, 0, W, PageH, parchment);
        }

        // The clip keeps land, river and props inside the rounded sheet. It has to be undone by
        // Restore before the frame is drawn, because part of the frame lies outside it.
        canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(SKRect.Create(24, 24, W - 48, PageH - 48), 40, 40);
            canvas.ClipPath(clip, antialias: true);
        }

        foreach (var (land, dark, top, bottom) in Regions)
        {
            // Each band fades into the next so the regions read as one land.
            using var paint = Gfx.Vertical(SKRect.Create(0, top - 40, W, bottom - top + 80), Pal.Hex(land), Pal.Hex(dark));
            // Each band reaches 40 past both ends, and a later row paints over an earlier one.
            // Scene 1 fills 1460 to 2115, then scene 2 fills 1140 to 1540, so the visible border
            // lies at 1540 and not at 1500.
            canvas.DrawRect(SKRect.Create(0, top - 40, W, bottom - top + 80), paint);
        }

        using (var river = Gfx.Stroke(Pal.Hex("#8ACDEB"), 18))
        {
            river.StrokeCap = SKStrokeCap.Round;
            using var r = new SKPath();
            // Three curves joined end to end run from the top of the page to its bottom. The last
            // y, 2075, repeats PageH as a plain number and must be changed along with it.
            r.MoveTo(500, 0);
            r.CubicTo(380, 300, 520, 520, 470, 760);
            r.CubicTo(430, 980, 520, 1200, 480, 1420);
            r.CubicTo(440, 1650, 520, 1850, 470, 2075);
            canvas.DrawPath(r, river);
        }

        // The road climbs from y 2040 to 300 and comes back to x 270 at every third point,
        // swinging left in between. It is drawn after the river and before the props, so trees and
        // peaks can stand over it.
        Path(canvas, new[] { new SKPoint(270, 2040), new SKPoint(120, 1900), new SKPoint(90, 1700), new SKPoint(270, 1590), new SKPoint(110, 1420), new SKPoint(90, 1260), new SKPoint(270, 1160), new SKPoint(110, 1000), new SKPoint(90, 840), new SKPoint(270, 760), new SKPoint(110, 600), new SKPoint(90, 420), new SKPoint(270, 300) }, 8, "#F6E3B4");

        // Forest: pines and a village house; valley: mist bands; wastes: dunes; gorge: dark peaks; ridge: snowy peaks.
        for (int i = 0; i < 16; i++)
        {
            // The remainders scatter the pines within scene 1's band, with y from 1560 to 2039.
            // For i = 5 they give 335 and 565 % 480 = 85, so the tree stands at (375,1645).
            Pine(canvas, 40 + (i * 67 % 460), 1560 + (i * 113 % 480), 0.6f, i % 2 == 0 ? "#4E8E4A" : "#5E9E56");
        }

        House(canvas, 60, 2020, 60, 34, "#C8463A", lantern: false);
        using (var mist = Gfx.Fill(new SKColor(255, 255, 255, 110)))
        {
            for (int i = 0; i < 6; i++)
            {
                // The six strips start between y 1210 and 1445 and are 22 high, which keeps them
                // within scene 2's band of 1180 to 1500.
                canvas.DrawRoundRect(SKRect.Create(20 + (i * 97 % 300), 1210 + (i * 47 % 260), 200, 22), 11, 11, mist);
            }
        }

        Mountains(canvas, 1480, "#6E9E8E", new[] { (60f, 1380f, 60f), (470f, 1400f, 50f) }, snow: false);
        using (var dune = Gfx.Fill(Pal.Hex("#D9B56E")))
        {
            for (int i = 0; i < 5; i++)
            {
                // The dunes run from y 900 to 1144 and are 26 high, so the lowest ends at 1170,
                // inside scene 3's band that stops at 1180.
                float x = 30 + (i * 131 % 440), y = 900 + (i * 61 % 250);
                canvas.DrawOval(SKRect.Create(x, y, 110, 26), dune);
            }
        }

        // The height 840 lies just above the lower end of scene 4's band at 850, as 500 below does
        // for scene 5, whose band ends at 520.
        Mountains(canvas, 840, "#6E5E86", new[] { (50f, 600f, 50f), (110f, 650f, 45f), (480f, 620f, 50f) }, snow: false);
        using (var bolt = Gfx.Stroke(Pal.Hex("#FFE45A"), 4))
        {
            using var b = new SKPath();
            b.MoveTo(80, 540);
            b.LineTo(66, 580);
            b.LineTo(84, 580);
            b.LineTo(70, 620);
            canvas.DrawPath(b, bolt);
        }

        Mountains(canvas, 500, "#9AB2CC", new[] { (70f, 300f, 60f), (140f, 260f, 70f), (460f, 280f, 60f) }, snow: true);
        Pagoda(canvas, 270, 160, 0.45f);
        canvas.Restore();

        using var frame = Gfx.Stroke(Pal.Hex("#8A5530"), 10);
        // A stroke 10 wide centred on 20 covers 15 to 25 and so hides the clip edge at 24. The
        // thin gold line follows just inside it.
        canvas.DrawRoundRect(SKRect.Create(20, 20, W - 40, PageH - 40), 42, 42, frame);
        using var gold = Gfx.Stroke(Pal.Gold, 3);
        canvas.DrawRoundRect(SKRect.Create(30, 30, W - 60, PageH - 60), 36, 36, gold);
        return bmp;
    }

    /// <summary>
    /// Paints one scene in layers: sky, backdrop, ground, then foreground. The scene must be 1 to
    /// 5, as it indexes Regions; any other number throws.
    /// </summary>
    private static SKBitmap ScenePicture(int scene)
    {
        var bmp = Gfx.New(SceneW, SceneH);
        using var canvas = new SKCanvas(bmp);
        var (land, dark, _, _) = Regions[scene - 1];
        // The default here is scene 1, while in both switch statements below it is scene 5. A
        // sixth region would therefore get the sky of the first and the peaks and pagoda of the
        // last unless all three gained a case.
        string sky = scene switch { 2 => "#CFE7E4", 3 => "#FBE3B0", 4 => "#8C82A8", 5 => "#D8E6F4", _ => "#BFE3F4" };
        using (var s = Gfx.Vertical(SKRect.Create(0, 0, SceneW, SceneH), Pal.Hex(sky), Pal.Light(Pal.Hex(sky), 0.4f)))
        {
            canvas.DrawRect(0, 0, SceneW, SceneH, s);
        }

        // Backdrops come before the ground so that its wavy edge covers their feet.
        switch (scene)
        {
            case 1:
                Mountains(canvas, 120, "#7EA66A", new[] { (60f, 60f, 70f), (250f, 50f, 80f) }, snow: false);
                break;
            case 2:
                Mountains(canvas, 125, "#6E9E8E", new[] { (80f, 40f, 70f), (230f, 55f, 80f) }, snow: false);
                break;
            case 3:
                Sun(canvas, 250, 50, 26, "#FFCF6A");
                break;
            case 4:
                Mountains(canvas, 130, "#5E4E76", new[] { (50f, 30f, 60f), (160f, 50f, 50f), (270f, 25f, 60f) }, snow: false);
                break;
            default:
                Mountains(canvas, 130, "#9AB2CC", new[] { (70f, 30f, 80f), (230f, 20f, 90f) }, snow: true);
                break;
        }

        using (var ground = Gfx.Vertical(SKRect.Create(0, 110, SceneW, 70), Pal.Hex(land), Pal.Hex(dark)))
        {
            using var g = new SKPath();
            // The upper edge runs from y 130 on the left through (180,122) to 115 on the right;
            // the lines after it take in the bottom corners to close the shape.
            g.MoveTo(0, 130);
            g.QuadTo(100, 105, 180, 122);
            g.QuadTo(260, 138, SceneW, 115);
            g.LineTo(SceneW, SceneH);
            g.LineTo(0, SceneH);
            g.Close();
            canvas.DrawPath(g, ground);
        }

        switch (scene)
        {
            case 1:
                for (int i = 0; i < 6; i++)
                {
                    // Every second pine stands 12 lower and in a lighter green, which makes two
                    // staggered rows.
                    Pine(canvas, 30 + (i * 53), 150 + (i % 2 * 12), 0.8f, i % 2 == 0 ? "#3E7E3A" : "#4E8E4A");
                }

                break;
            case 2:
                using (var mist = Gfx.Fill(new SKColor(255, 255, 255, 140)))
                {
                    canvas.DrawRoundRect(SKRect.Create(20, 95, 180, 18), 9, 9, mist);
                    canvas.DrawRoundRect(SKRect.Create(150, 125, 150, 16), 8, 8, mist);
                }

                // Drawn after the mist, so the gate stands in front of it.
                Torii(canvas, 160, 160, 0.6f);
                break;
            case 3:
                using (var dune = Gfx.Fill(Pal.Hex("#C99E56")))
                {
                    canvas.DrawOval(SKRect.Create(20, 140, 140, 30), dune);
                    canvas.DrawOval(SKRect.Create(170, 150, 130, 26), dune);
                }

                break;
            case 4:
                using (var bolt = Gfx.Stroke(Pal.Hex("#FFE45A"), 5))
                {
                    using var b = new SKPath();
                    b.MoveTo(200, 10);
                    b.LineTo(180, 55);
                    b.LineTo(205, 55);
                    b.LineTo(185, 100);
                    canvas.DrawPath(b, bolt);
                }

                break;
            default:
                Pagoda(canvas, 160, 160, 0.55f);
                break;
        }

        return bmp;
    }

    private static SKBitmap Seal()
    {
        var bmp = Gfx.New(SealW, SealH);
        using var canvas = new SKCanvas(bmp);
        // The inset of 6 leaves room for the rim: its stroke is 6 wide, so it reaches 3 beyond
        // this rectangle and still stays within the bitmap.
        var r = SKRect.Create(6, 6, SealW - 12, SealH - 12);

        // A veil, not a wall: the scene it hides (picture and name) shows through, dimmed.
        using (var stone = Gfx.Vertical(r, Pal.Hex("#4A3A5A9C"), Pal.Hex("#2A1E36B8")))
        {
            canvas.DrawRoundRect(r, 28, 28, stone);
        }

        using (var rim = Gfx.Stroke(Pal.Hex("#8A6AA6"), 6))
        {
            canvas.DrawRoundRect(r, 28, 28, rim);
        }

        // A paper talisman pasted across the top of the veil, with a red seal ring: the scene's name below stays readable.
        var paper = SKRect.Create(40, 56, SealW - 80, 96);
        using (var p = Gfx.Fill(Pal.Paper))
        {
            canvas.DrawRect(paper, p);
        }

        using (var ink = Gfx.Stroke(Pal.Ink, 5))
        {
            for (int i = 0; i < 6; i++)
            {
                // Six slanted strokes start at x 80, 124, 168, 212, 256 and 300. The last ends at
                // 308, just inside the paper's right edge at 310.
                float x = paper.Left + 40 + (i * 44);
                canvas.DrawLine(x, paper.Top + 20, x + 8, paper.Bottom - 20, ink);
            }
        }

        using var ring = Gfx.Stroke(Pal.Lacquer, 8);
        // The ring is centred at (220,104) and reaches 38 from there with its stroke, so it stays
        // on the paper, which spans y 56 to 152. It comes after the ink and lies over the strokes
        // it crosses.
        canvas.DrawCircle(paper.Right - 90, paper.MidY, 34, ring);
        return bmp;
    }

    /// <summary>
    /// Altar, bowl and flame are stacked from the bottom up, each overlapping the one before, so no
    /// gap shows between them. The three share the centre x 64, half the icon's width.
    /// </summary>
    private static void PlaceFete(SKCanvas canvas)
    {
        using var altar = Gfx.Vertical(SKRect.Create(24, 70, 80, 44), Pal.Hex("#C8463A"), Pal.Hex("#7A1F16"));
        canvas.DrawRoundRect(SKRect.Create(24, 78, 80, 36), 8, 8, altar);
        using var bowl = Gfx.Fill(Pal.Gold);
        canvas.DrawOval(SKRect.Create(34, 62, 60, 24), bowl);
        using var flame = Gfx.Radial(new SKPoint(64, 44), 34, Pal.Hex("#FFF2A0"), Pal.Hex("#FF7A2A00"));
        canvas.DrawOval(SKRect.Create(42, 10, 44, 60), flame);
    }

    private static void PlaceRuin(SKCanvas canvas)
    {
        // One gradient spans the whole ruin, so every block takes its shade from its height and
        // the pieces look like one building.
        using var stone = Gfx.Vertical(SKRect.Create(0, 20, 128, 100), Pal.Hex("#C9BBA6"), Pal.Hex("#8A7A66"));
        canvas.DrawRect(SKRect.Create(22, 40, 22, 74), stone);
        canvas.DrawRect(SKRect.Create(84, 58, 22, 56), stone);
        // The beam ends at x 86 and y 42, while the right column starts at x 84 and y 58. The gap
        // of 16 between them makes the wall look broken.
        canvas.DrawRect(SKRect.Create(14, 28, 72, 14), stone);
        canvas.DrawRect(SKRect.Create(10, 110, 108, 10), stone);
        using var moss = Gfx.Fill(Pal.Hex("#5E9E56"));
        canvas.DrawOval(SKRect.Create(52, 100, 30, 14), moss);
    }

    private static void PlaceGarrison(SKCanvas canvas)
    {
        using var pole = Gfx.Stroke(Pal.WoodDark, 6);
        canvas.DrawLine(34, 10, 34, 120, pole);
        using var flag = Gfx.Vertical(SKRect.Create(36, 12, 70, 44), Pal.Hex("#3E8CC8"), Pal.Hex("#1E4E8A"));
        using var f = new SKPath();
        // The flag starts at x 37, the right edge of the 6-wide pole drawn at 34. The point
        // (96,36) between the two tips at x 108 cuts the notch.
        f.MoveTo(37, 12);
        f.LineTo(108, 22);
        f.LineTo(96, 36);
        f.LineTo(108, 52);
        f.LineTo(37, 56);
        f.Close();
        canvas.DrawPath(f, flag);
        using var shield = Gfx.Vertical(SKRect.Create(56, 60, 56, 62), Pal.Gold, Pal.Hex("#B07A1A"));
        using var s = new SKPath();
        s.MoveTo(56, 64);
        s.LineTo(112, 64);
        s.LineTo(108, 96);
        s.QuadTo(84, 122, 84, 122);
        s.QuadTo(60, 108, 60, 96);
        s.Close();
        canvas.DrawPath(s, shield);
    }
}

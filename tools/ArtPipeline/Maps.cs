/*
 * Turns the text maps in data/MapData into PNG pictures in data/Art/maps. Build empties the output
 * folder, then reads each map through MapFile.Read, paints it and saves it, skipping a file whose
 * header is rejected. Paint lays down its layers from back to front: ground, patches, path,
 * pebbles, obstacles, cave mouths, gate, vignette. Cells are numbered row by row, row * GridW +
 * column, and that number links the blocked set, the caves and the exit to positions in the
 * picture. One seeded random stream runs through the layers, so both their order and the number of
 * draws decide the result.
 */
using SkiaSharp;

namespace NinjaVillage.Tools.ArtPipeline;

/// <summary>
/// The live map pictures, one per map file, drawn from the file's own grid so that what looks blocked
/// is blocked: a scene's obstacles on blocked cells, a worn path over open ground, the cave mouths and
/// the exit gate where the file puts them. Half resolution (a 100 px cell is 50 px here), drawn at x2.
/// </summary>
public static class Maps
{
    /// <summary>
    /// Pixels per grid cell. The obstacle, cave and gate shapes use fixed pixel sizes that fit a 50
    /// px cell, so changing this value alone would put them out of proportion.
    /// </summary>
    private const int Cell = 50;

    // One look per scene: ground, ground patches, path, obstacle kind and colours.
    private sealed record Theme(string Ground, string Patch, string Path, string Edge, Obstacle Kind, string Main, string Accent);

    /// <summary>
    /// Selects the branch in DrawObstacle. A kind without a branch there would leave just a shadow
    /// on the blocked cell.
    /// </summary>
    private enum Obstacle { Trees, Rocks, Dunes, Crags, SnowPines }

    /// <summary>
    /// The position in this array is the scene number less one, so reordering the entries changes
    /// the look of existing scenes.
    /// </summary>
    private static readonly Theme[] Themes =
    {
        new("#5E9A4E", "#6FAE58", "#C9A877", "#A88A5C", Obstacle.Trees, "#3F8A3A", "#2D6A2C"),
        new("#7E8C7A", "#8F9C88", "#C2B79A", "#9E937A", Obstacle.Rocks, "#8A8F96", "#5F6570"),
        new("#D9B877", "#E4C88C", "#F0DDB0", "#C9A66A", Obstacle.Dunes, "#B9834A", "#8E5E30"),
        new("#5B5470", "#66607C", "#9C93A8", "#7C738A", Obstacle.Crags, "#3E3752", "#2A2440"),
        new("#E6EEF4", "#F4F8FB", "#C8D6E2", "#AFC1D0", Obstacle.SnowPines, "#2F6F5E", "#FFFFFF"),
    };

    /// <summary>Writes data/Art/maps/Map_s_a_c.png for every map file; returns how many.</summary>
    public static int Build(string root)
    {
        string src = Path.Combine(root, "data", "MapData");
        string dst = Path.Combine(root, "data", "Art", "maps");
        Directory.CreateDirectory(dst);
        // Clearing the folder first keeps a picture from outliving a map file that was removed or
        // can no longer be read.
        foreach (string old in Directory.GetFiles(dst, "*.png"))
        {
            File.Delete(old);
        }

        int n = 0;
        // Ordinal sorting gives the same processing order whatever the file system or culture. The
        // pictures do not depend on it, since each map seeds its own random numbers.
        foreach (string file in Directory.GetFiles(src, "Map_*.txt").OrderBy(f => f, StringComparer.Ordinal))
        {
            var map = MapFile.Read(file);
            if (map == null)
            {
                Console.Error.WriteLine("map picture skipped, unreadable header: " + file);
                continue;
            }

            using var bmp = Paint(map);
            Png.Save(bmp, Path.Combine(dst, System.IO.Path.GetFileNameWithoutExtension(file) + ".png"));
            // Skipped files never get here, so the result counts saved pictures and not files
            // found.
            n++;
        }

        return n;
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it; Build does so with its using
    /// declaration.
    /// </summary>
    private static SKBitmap Paint(MapFile map)
    {
        // Scenes beyond the last theme wrap round: scene 5 takes index 4 and scene 6 takes index 0
        // again. Max treats zero or a negative scene as scene 1, which keeps the index from going
        // negative.
        var theme = Themes[(Math.Max(1, map.Scene) - 1) % Themes.Length];
        int w = map.GridW * Cell, h = map.GridH * Cell;
        var bmp = Gfx.New(w, h);
        using var canvas = new SKCanvas(bmp);
        // The seed comes from the map's own numbers (scene 2, area 3, cave 1 gives 2031), so a
        // rebuild repeats the same picture. Adding or removing a random draw shifts everything
        // drawn after it.
        var rng = new Random(map.Scene * 1000 + map.Area * 10 + map.Cave);

        // Ground with soft patches; caves are darker.
        var ground = Pal.Hex(theme.Ground);
        if (map.Cave > 0)
        {
            ground = Pal.Dark(ground, 0.35f);
        }

        using (var g = Gfx.Fill(ground))
        {
            canvas.DrawRect(0, 0, w, h, g);
        }

        using (var patch = Gfx.Fill(Pal.Hex(theme.Patch).WithAlpha(map.Cave > 0 ? (byte)60 : (byte)150)))
        {
            // Integer division gives one oval for each three cells, so a 10 by 20 grid gets 66.
            // The patches may run under the path and obstacles, which are painted later.
            for (int i = 0; i < map.GridW * map.GridH / 3; i++)
            {
                canvas.DrawOval(rng.NextSingle() * w, rng.NextSingle() * h, 10 + rng.NextSingle() * 26, 6 + rng.NextSingle() * 12, patch);
            }
        }

        // The path: every open cell, joined to its open neighbours so the ground reads as a way.
        using (var edge = Gfx.Fill(Pal.Hex(theme.Edge)))
        using (var path = Gfx.Fill(Pal.Hex(theme.Path)))
        {
            // The whole grid is painted in the edge colour before any of it in the path colour.
            // The smaller inset of the first pass leaves a 3 px rim; finishing both colours cell
            // by cell would let a neighbour's edge cover path already painted.
            foreach (var (paint, inset) in new[] { (edge, 5f), (path, 8f) })
            {
                for (int r = 0; r < map.GridH; r++)
                {
                    for (int c = 0; c < map.GridW; c++)
                    {
                        if (map.Blocked(r, c))
                        {
                            continue;
                        }

                        float x = c * Cell, y = r * Cell;
                        canvas.DrawRoundRect(SKRect.Create(x + inset, y + inset, Cell - 2 * inset, Cell - 2 * inset), 12, 12, paint);
                        // Looking right and down is enough, because the cell to the left or above
                        // has already drawn its own join. The strip starts in the middle of this
                        // cell and ends in the middle of the next.
                        if (c + 1 < map.GridW && !map.Blocked(r, c + 1))
                        {
                            canvas.DrawRect(SKRect.Create(x + Cell / 2f, y + inset, Cell, Cell - 2 * inset), paint);
                        }

                        if (r + 1 < map.GridH && !map.Blocked(r + 1, c))
                        {
                            canvas.DrawRect(SKRect.Create(x + inset, y + Cell / 2f, Cell - 2 * inset, Cell), paint);
                        }

                        // Where four open cells meet, the insets would leave a hole at the shared
                        // corner. This square, from the centre of this cell to the centre of the
                        // diagonal one, fills it, provided all four are open.
                        if (r + 1 < map.GridH && c + 1 < map.GridW && !map.Blocked(r + 1, c) && !map.Blocked(r, c + 1) && !map.Blocked(r + 1, c + 1))
                        {
                            canvas.DrawRect(SKRect.Create(x + Cell / 2f, y + Cell / 2f, Cell, Cell), paint);
                        }
                    }
                }
            }
        }

        using (var pebble = Gfx.Fill(Pal.Dark(Pal.Hex(theme.Path), 0.15f)))
        {
            for (int r = 0; r < map.GridH; r++)
            {
                for (int c = 0; c < map.GridW; c++)
                {
                    // Roughly one open cell in three gets a pebble. Blocked cells fail the first
                    // test and use up no random number.
                    if (!map.Blocked(r, c) && rng.Next(3) == 0)
                    {
                        // The centre falls 12 to 37 px into the cell and the radius is 2 or 3, so
                        // the pebble spans at most 9 to 40 px and stays within the path's 8 px
                        // inset.
                        canvas.DrawCircle(c * Cell + 12 + rng.Next(26), r * Cell + 12 + rng.Next(26), 2 + rng.Next(2), pebble);
                    }
                }
            }
        }

        // Obstacles row by row, so the lower ones overlap the ones behind them.
        for (int r = 0; r < map.GridH; r++)
        {
            for (int c = 0; c < map.GridW; c++)
            {
                if (map.Blocked(r, c))
                {
                    DrawObstacle(canvas, theme, c * Cell + Cell / 2f, r * Cell + Cell, rng);
                }
            }
        }

        // Unpacks the cell number: with a grid 8 wide, cell 19 is column 3, row 2, so x is 175 and
        // bottom is 150. Coming after the obstacles keeps the mouths from being covered by them.
        foreach (int cell in map.Caves)
        {
            CaveMouth(canvas, (cell % map.GridW) * Cell + Cell / 2f, (cell / map.GridW) * Cell + Cell);
        }

        // Cell 0 is a valid exit, so a negative number stands for a map without one.
        if (map.Exit >= 0)
        {
            Gate(canvas, (map.Exit % map.GridW) * Cell + Cell / 2f, (map.Exit / map.GridW) * Cell + Cell, map.Cave > 0);
        }

        // A soft vignette so the edges read as the map's border.
        using (var vignette = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), MathF.Max(w, h) * 0.75f,
                new[] { SKColors.Transparent, new SKColor(0, 0, 0, map.Cave > 0 ? (byte)150 : (byte)60) }, null, SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRect(0, 0, w, h, vignette);
        }

        return bmp;
    }

    /// <summary>
    /// Here x is the middle of the cell and bottom its lower edge; shapes grow upwards from there
    /// and may reach into the row above.
    /// </summary>
    private static void DrawObstacle(SKCanvas canvas, Theme t, float x, float bottom, Random rng)
    {
        // Scale from 0.85 up to 1.15, shared by shadow and shape so they stay matched. A crag of
        // 58 px can thus reach about 67 px, more than one cell, which is why Paint goes from the
        // top row down.
        float s = 0.85f + rng.NextSingle() * 0.3f;
        using var shadow = Gfx.Fill(new SKColor(0, 0, 0, 55));
        canvas.DrawOval(x, bottom - 6, 22 * s, 7 * s, shadow);
        switch (t.Kind)
        {
            case Obstacle.Trees:
                Backgrounds.Tree(canvas, x, bottom - 4, 0.7f * s, rng.Next(2) == 0 ? t.Main : t.Accent);
                break;
            case Obstacle.SnowPines:
                Backgrounds.Pine(canvas, x, bottom - 3, 1.0f * s, t.Main);
                using (var snow = Gfx.Fill(SKColors.White))
                {
                    canvas.DrawCircle(x, bottom - 50 * s, 5 * s, snow);
                    canvas.DrawOval(x - 6 * s, bottom - 36 * s, 8 * s, 3 * s, snow);
                }

                break;
            case Obstacle.Rocks:
                Rock(canvas, x, bottom, s, Pal.Hex(t.Main));
                using (var moss = Gfx.Fill(Pal.Hex("#6E8F4E")))
                {
                    canvas.DrawOval(x - 6 * s, bottom - 34 * s, 10 * s, 4 * s, moss);
                }

                break;
            case Obstacle.Dunes:
                // About one dune cell in three becomes a cactus and the others a rock.
                if (rng.Next(3) == 0)
                {
                    Cactus(canvas, x, bottom - 4, s);
                }
                else
                {
                    Rock(canvas, x, bottom, s, Pal.Hex(t.Main));
                }

                break;
            case Obstacle.Crags:
                Crag(canvas, x, bottom, s, Pal.Hex(t.Main), Pal.Hex("#B9A6FF"));
                break;
        }
    }

    /// <summary>
    /// Draws a dark outline shape, then a lighter face set inside it and towards the left, so the
    /// dark left showing on the right reads as shade.
    /// </summary>
    private static void Rock(SKCanvas canvas, float x, float bottom, float s, SKColor c)
    {
        using var body = Gfx.Fill(c);
        using var dark = Gfx.Fill(Pal.Dark(c, 0.3f));
        using var hi = Gfx.Fill(Pal.Light(c, 0.25f));
        using var p = new SKPath();
        p.MoveTo(x - 24 * s, bottom - 4);
        p.LineTo(x - 18 * s, bottom - 30 * s);
        p.LineTo(x - 2 * s, bottom - 44 * s);
        p.LineTo(x + 16 * s, bottom - 36 * s);
        p.LineTo(x + 24 * s, bottom - 4);
        p.Close();
        canvas.DrawPath(p, dark);
        using var face = new SKPath();
        face.MoveTo(x - 18 * s, bottom - 8);
        face.LineTo(x - 14 * s, bottom - 30 * s);
        face.LineTo(x - 2 * s, bottom - 40 * s);
        face.LineTo(x + 10 * s, bottom - 32 * s);
        face.LineTo(x + 12 * s, bottom - 8);
        face.Close();
        canvas.DrawPath(face, body);
        canvas.DrawOval(x - 6 * s, bottom - 32 * s, 5 * s, 3 * s, hi);
    }

    /// <summary>
    /// Two peaks in one closed path, filled and then stroked so the outline stays on top. The
    /// glowing crack runs down from just below the higher, right-hand peak.
    /// </summary>
    private static void Crag(SKCanvas canvas, float x, float bottom, float s, SKColor c, SKColor glow)
    {
        using var body = Gfx.Fill(c);
        using var edge = Gfx.Stroke(Pal.Light(c, 0.3f), 2);
        using var p = new SKPath();
        p.MoveTo(x - 22 * s, bottom - 4);
        p.LineTo(x - 10 * s, bottom - 52 * s);
        p.LineTo(x - 2 * s, bottom - 30 * s);
        p.LineTo(x + 8 * s, bottom - 58 * s);
        p.LineTo(x + 22 * s, bottom - 4);
        p.Close();
        canvas.DrawPath(p, body);
        canvas.DrawPath(p, edge);
        using var spark = Gfx.Stroke(glow, 2);
        canvas.DrawLine(x + 8 * s, bottom - 50 * s, x + 3 * s, bottom - 36 * s, spark);
        canvas.DrawLine(x + 3 * s, bottom - 36 * s, x + 9 * s, bottom - 28 * s, spark);
    }

    private static void Cactus(SKCanvas canvas, float x, float bottom, float s)
    {
        using var green = Gfx.Fill(Pal.Hex("#5C8F3E"));
        canvas.DrawRoundRect(SKRect.Create(x - 5 * s, bottom - 44 * s, 10 * s, 44 * s), 5 * s, 5 * s, green);
        canvas.DrawRoundRect(SKRect.Create(x - 16 * s, bottom - 32 * s, 7 * s, 16 * s), 3.5f * s, 3.5f * s, green);
        canvas.DrawRoundRect(SKRect.Create(x + 9 * s, bottom - 36 * s, 7 * s, 18 * s), 3.5f * s, 3.5f * s, green);
        // The two bars overlap both the trunk and the arms. All offsets carry the same scale, so
        // the joints hold at any size.
        canvas.DrawRect(SKRect.Create(x - 12 * s, bottom - 20 * s, 8 * s, 5 * s), green);
        canvas.DrawRect(SKRect.Create(x + 4 * s, bottom - 22 * s, 8 * s, 5 * s), green);
    }

    private static void CaveMouth(SKCanvas canvas, float x, float bottom)
    {
        using var rock = Gfx.Fill(Pal.Hex("#6B625A"));
        using var dark = Gfx.Fill(Pal.Hex("#1C1612"));
        canvas.DrawOval(x, bottom - 22, 26, 22, rock);
        canvas.DrawOval(x, bottom - 16, 17, 15, dark);
        // As wide as the dark oval and starting at its middle line, this squares off the lower
        // half into an arch with a flat floor.
        canvas.DrawRect(SKRect.Create(x - 17, bottom - 16, 34, 12), dark);
    }

    private static void Gate(SKCanvas canvas, float x, float bottom, bool cave)
    {
        using var red = Gfx.Fill(cave ? Pal.Hex("#E0B050") : Pal.Lacquer);
        using var ink = Gfx.Fill(Pal.Ink);
        // The gradient has the same centre and radius as the circle below, so the glow fades to
        // nothing at its rim without a visible edge. It is drawn first to sit behind the posts.
        using var glow = Gfx.Radial(new SKPoint(x, bottom - 20), 30, new SKColor(255, 240, 180, 140), SKColors.Transparent);
        canvas.DrawCircle(x, bottom - 20, 30, glow);
        canvas.DrawRect(SKRect.Create(x - 17, bottom - 40, 5, 38), red);
        canvas.DrawRect(SKRect.Create(x + 12, bottom - 40, 5, 38), red);
        canvas.DrawRoundRect(SKRect.Create(x - 24, bottom - 46, 48, 6), 3, 3, ink);
        canvas.DrawRect(SKRect.Create(x - 20, bottom - 36, 40, 4), red);
    }

    /// <summary>The parts of a map file a picture needs: header, blocked cells, exit and cave flags.</summary>
    private sealed class MapFile
    {
        public int Scene, Area, Cave, GridW, GridH, Exit = -1;
        /// <summary>
        /// Holds the numbers of the blocked cells, despite its name; open cells are those missing
        /// from it.
        /// </summary>
        public readonly HashSet<int> Road = new();
        public readonly List<int> Caves = new();

        /// <summary>
        /// Does no range check: in a grid 8 wide, row 1 column 8 would be read as row 2 column 0.
        /// Callers test the bounds before asking about a neighbour.
        /// </summary>
        public bool Blocked(int r, int c) => Road.Contains(r * GridW + c);

        /// <summary>
        /// Returns null for an empty file, a first line with under 8 tab-separated fields, or one
        /// not starting with "1". A header number that does not parse throws instead, which ends
        /// the whole build.
        /// </summary>
        public static MapFile? Read(string path)
        {
            var lines = File.ReadAllLines(path);
            if (lines.Length == 0)
            {
                return null;
            }

            var h = lines[0].Split('\t');
            if (h.Length < 8 || h[0] != "1")
            {
                return null;
            }

            var map = new MapFile
            {
                Scene = int.Parse(h[1]), Area = int.Parse(h[2]), Cave = int.Parse(h[3]),
                GridW = int.Parse(h[6]), GridH = int.Parse(h[7]),
            };
            // The tenth field is optional; without it no cell is blocked. Empty entries are
            // dropped, so "3,,5," gives 3 and 5, and the set absorbs repeats.
            if (h.Length > 9)
            {
                foreach (string s in h[9].Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    map.Road.Add(int.Parse(s.Trim()));
                }
            }

            foreach (string line in lines.Skip(1))
            {
                var f = line.Split('\t');
                // Rows that do not fit are passed over silently. "2", "Cave", "19" adds cave cell
                // 19; further Cave rows add up, while a later End row replaces the earlier exit.
                if (f.Length >= 3 && f[0] == "2" && int.TryParse(f[2], out int cell))
                {
                    if (f[1] == "End")
                    {
                        map.Exit = cell;
                    }
                    else if (f[1] == "Cave")
                    {
                        map.Caves.Add(cell);
                    }
                }
            }

            return map;
        }
    }
}

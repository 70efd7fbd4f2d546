/*
 * Checks the renderer by drawing real frames in a window and looking at the pixels that come out.
 * Most tests pass their drawing to the fixture's Run, save the stage as a PNG in the temporary
 * folder, and sample it with ReadPng once Run has returned; a few read the stage's texture
 * directly or only measure text. Drawing goes between BeginStage and EndStage, and the draw call
 * counter is read after EndStage. The fixture's renderer is shared with the other tests of the
 * collection, so a test sets the clear colour its samples rely on and undoes other settings it
 * changes.
 */
using System.Numerics;
using NinjaVillage.Platform.Graphics;
using Raylib_cs;

namespace NinjaVillage.Desktop.Tests;

[Collection(WindowCollection.Name)]
[Trait("Category", Display.Trait)]
public sealed class RendererTests
{
    /// <summary>
    /// Background and picture colours lie far apart in single channels (red 127 against 250, green
    /// 127 against 20), so one channel is often enough to tell them apart.
    /// </summary>
    private static readonly Color32 Grey = new(127, 127, 127);
    private static readonly Color32 Red = new(250, 20, 20);

    /// <summary>
    /// xUnit makes a new test object for each test but hands all of them the same fixture, so state
    /// left on its renderer reaches the next test.
    /// </summary>
    private readonly WindowFixture _window;

    public RendererTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowFact]
    public void Textures_come_from_png_bytes_and_garbage_gives_null()
    {
        _window.Run(r =>
        {
            var png = MakePng(3, 5);
            var texture = r.CreateTexture("Art/test.png", png);
            Assert.NotNull(texture);
            Assert.Equal((3, 5, "Art/test.png"), (texture.Width, texture.Height, texture.Name));

            Assert.Null(r.CreateTexture("bad", "not a png at all"u8.ToArray()));
            // Half a PNG still starts with a valid signature, so this case gets past a check of
            // the first bytes and has to fail in the decoding.
            Assert.Null(r.CreateTexture("cut", png.AsSpan(0, png.Length / 2).ToArray()));
            Assert.Null(r.CreateTexture("empty", Array.Empty<byte>()));

            // Destroying twice and drawing a destroyed texture are harmless.
            r.DestroyTexture(texture);
            r.DestroyTexture(texture);
            r.BeginStage();
            r.DrawTexture(texture, new RectF(0, 0, 3, 5), new RectF(0, 0, 30, 50), Color32.White);
            r.EndStage();
        });
    }

    [WindowFact]
    public void Decoded_pixels_become_a_texture_that_draws_them_and_short_buffers_give_null()
    {
        var path = Path.Combine(Path.GetTempPath(), "nv-rgba-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            _window.Run(r =>
            {
                // 9 x 7 (not a power of two: a whole picture with a gutter), all red.
                var rgba = Solid(9, 7, Red);

                var texture = r.CreateTexture("Art/raw", 9, 7, rgba);
                Assert.NotNull(texture);
                Assert.Equal((9, 7), (texture.Width, texture.Height));
                // 9 x 7 pixels at four bytes each need 252 bytes, so ten are refused. The next
                // case has bytes enough but no width.
                Assert.Null(r.CreateTexture("short", 9, 7, new byte[10]));
                Assert.Null(r.CreateTexture("empty", 0, 7, rgba));

                r.ClearColor = Grey;
                r.BeginStage();
                r.DrawTexture(texture, new RectF(0, 0, 9, 7), new RectF(100, 100, 90, 70), Color32.White);

                // A greyed control's picture: the same texels drawn as their grey, in the batch of
                // the colour pictures around it; greyed too when cut by a clip or turned.
                r.BeginGray();
                r.DrawTexture(texture, new RectF(0, 0, 9, 7), new RectF(300, 100, 90, 70), Color32.White);
                // The clip covers rows 300 to 340 and the picture below rows 280 to 350, so row
                // 320 must show it and row 290 must not.
                r.PushClip(new RectF(0, 300, 1080, 40));
                r.DrawTexture(texture, new RectF(0, 0, 9, 7), new RectF(300, 280, 90, 70), Color32.White);
                r.PopClip();
                // The last argument is the pivot, measured from the rectangle's corner: (700 + 45,
                // 100 + 35) = (745, 135), the centre sampled below.
                r.DrawTexture(texture, new RectF(0, 0, 9, 7), new RectF(700, 100, 90, 70), Color32.White, 90f, new Vector2(45, 35));
                r.FillRect(new RectF(300, 500, 90, 70), Red);
                r.EndGray();
                r.DrawTexture(texture, new RectF(0, 0, 9, 7), new RectF(500, 100, 90, 70), Color32.White);
                r.FillRect(new RectF(500, 500, 90, 70), Red);
                r.EndStage();
                // Grey, clipped, turned and plain pictures as well as filled shapes must share one
                // draw call; a state change for any of them would split the batch and raise this
                // count.
                Assert.Equal(1, r.DrawCallCounter.LastFrame);
                Assert.True(r.SaveStagePng(path));
                r.DestroyTexture(texture);
            });

            // Pixels are stored row by row, so (x, y) is at y * w + x. The samples sit in the
            // middle of their 90 x 70 rectangles: 100 + 45 across and 100 + 35 down for the first.
            var (w, _, px) = ReadPng(path);
            Assert.Equal(Red.R, px[(135 * w) + 145].R);
            // Column 250 lies in the gap between the first picture, which ends at 190, and the
            // grey one, which starts at 300.
            Assert.Equal(Grey.R, px[(135 * w) + 250].R);
            var gray = px[(135 * w) + 345];
            // For Red the weights give 74.75 + 11.74 + 2.28 = 88.77, and the margin of 3 leaves
            // room for rounding in the shader and the 8-bit target.
            Assert.True(gray.R == gray.G && gray.G == gray.B && Math.Abs(gray.R - ((Red.R * 0.299) + (Red.G * 0.587) + (Red.B * 0.114))) < 3, "grey " + gray.R + "," + gray.G + "," + gray.B);
            Assert.Equal((Red.R, Red.G), (px[(135 * w) + 545].R, px[(135 * w) + 545].G));
            Assert.Equal(gray, px[(320 * w) + 345]);  // cut to the clip: grey inside it
            Assert.Equal(Grey.R, px[(290 * w) + 345].R); // and nothing above it
            Assert.Equal(gray, px[(135 * w) + 745]);  // turned about its centre
            Assert.Equal(gray.R, px[(535 * w) + 345].R); // a shape in a greyed object
            Assert.Equal(gray.R, px[(535 * w) + 345].G);
            Assert.Equal((Red.R, Red.G), (px[(535 * w) + 545].R, px[(535 * w) + 545].G)); // and after it, its colour again
        }
        finally
        {
            File.Delete(path);
        }
    }

    [WindowFact]
    public void A_dissolving_picture_loses_part_of_its_pixels_through_a_glowing_rim_in_the_batch_of_the_others()
    {
        var path = Path.Combine(Path.GetTempPath(), "nv-dissolve-" + Guid.NewGuid().ToString("N") + ".png");
        // Strong in blue where Red has 20 and the background has equal channels, so a pixel with
        // blue well above red can only come from the rim.
        var glow = new Color32(40, 200, 250);
        try
        {
            _window.Run(r =>
            {
                var texture = r.CreateTexture("Art/seal", 200, 200, Solid(200, 200, Red));
                Assert.NotNull(texture);
                r.ClearColor = Grey;
                r.BeginStage();
                var whole = new RectF(0, 0, 200, 200);
                r.DrawTexture(texture, whole, new RectF(0, 0, 50, 50), Color32.White);
                // The number after the tint says how far the picture is gone: 0.5 is halfway, and
                // the next two calls try the ends, 0 for whole and 1 for nothing left.
                Assert.True(r.DrawDissolving(texture, whole, new RectF(100, 100, 400, 400), Color32.White, 0.5f, 0.18f, glow));
                Assert.True(r.DrawDissolving(texture, whole, new RectF(600, 100, 400, 400), Color32.White, 0f, 0.18f, glow));
                Assert.True(r.DrawDissolving(texture, whole, new RectF(100, 600, 400, 400), Color32.White, 1f, 0.18f, glow));
                r.BeginGray();
                r.DrawTexture(texture, whole, new RectF(600, 600, 50, 50), Color32.White);
                r.EndGray();
                r.EndStage();
                // Five pictures, dissolving, greyed and plain, still have to go out in a single
                // draw call.
                Assert.Equal(1, r.DrawCallCounter.LastFrame);
                Assert.True(r.SaveStagePng(path));
                r.DestroyTexture(texture);
            });

            var (w, _, px) = ReadPng(path);
            int red = 0, gone = 0, rim = 0, n = 0;
            // Every second pixel of the 400 x 400 square is looked at, 200 x 200 = 40,000 samples.
            for (int y = 100; y < 500; y += 2)
            {
                for (int x = 100; x < 500; x += 2)
                {
                    var c = px[(y * w) + x];
                    n++;
                    // Kept and gone pixels must match their colour exactly, so blended ones at the
                    // rim count as neither.
                    red += c.R == Red.R && c.G == Red.G ? 1 : 0;
                    gone += c.R == Grey.R && c.G == Grey.G && c.B == Grey.B ? 1 : 0;
                    rim += c.B > c.R + 40 ? 1 : 0;
                }
            }

            // Halfway: a good share kept, a good share gone, and the rim between them glows.
            Assert.InRange(red, n / 8, n * 7 / 8);
            Assert.InRange(gone, n / 8, n * 7 / 8);
            Assert.True(rim > n / 100, $"rim {rim} of {n}");
            Assert.Equal((Red.R, Red.G), (px[(300 * w) + 800].R, px[(300 * w) + 800].G)); // not begun: whole
            Assert.Equal(Grey.R, px[(800 * w) + 300].R);                                  // done: gone
        }
        finally
        {
            File.Delete(path);
        }
    }

    [WindowFact]
    public void A_growing_page_keeps_what_it_held_and_its_pictures_draw_from_the_grown_texture()
    {
        var path = Path.Combine(Path.GetTempPath(), "nv-grow-" + Guid.NewGuid().ToString("N") + ".png");
        var colours = new[] { new Color(250, 20, 20, 255), new Color(20, 250, 20, 255), new Color(20, 20, 250, 255) };
        var heights = new List<int>();
        try
        {
            _window.Run(r =>
            {
                // The page starts shorter than its full size and gains rows as blocks arrive, so
                // the test can place a block, let the page grow and then draw that block.
                using var pages = new TexturePages(1024, grow: true);
                var placed = new List<RaylibTexture>();
                foreach (var colour in colours)
                {
                    // 400 x 300 blocks: two to a row of the 1024-wide page, the third starts a second row.
                    var image = Raylib.GenImageColor(400, 300, colour);
                    Assert.True(pages.TryPlace(image, 0, out var page, out int x, out int y));
                    // The image is unloaded before anything is drawn, so TryPlace must already
                    // have copied its pixels into the page.
                    Raylib.UnloadImage(image);
                    // The texture refers to the page object and a position in it, not to the GPU
                    // texture of that moment. The first two are made at a height of 512 and drawn
                    // at 1024, so their coordinates must follow the page's current height.
                    placed.Add(new RaylibTexture("block", page, x, y, 400, 300));
                    heights.Add(page.Texture.Height);
                }

                Assert.Equal(1, pages.PageCount);
                r.ClearColor = Grey;
                r.BeginStage();
                for (int i = 0; i < placed.Count; i++)
                {
                    r.DrawTexture(placed[i], new RectF(0, 0, 400, 300), new RectF(10 + (i * 350), 10, 300, 200), Color32.White);
                }

                r.EndStage();
                Assert.True(r.SaveStagePng(path));
            });

            // The first row of 300 fits into 512 rows. The second would need at least 600, so the
            // third block doubles the height.
            Assert.Equal(new[] { 512, 512, 1024 }, heights);
            var (w, _, px) = ReadPng(path);
            for (int i = 0; i < colours.Length; i++)
            {
                // The middle of block i: 10 + 150 + i * 350 across and 10 + 100 down.
                var c = px[(110 * w) + 160 + (i * 350)];
                Assert.Equal((colours[i].R, colours[i].G, colours[i].B), (c.R, c.G, c.B));
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [WindowFact]
    public void Large_atlases_after_the_glyphs_grow_their_page_and_text_shapes_and_pictures_still_draw()
    {
        var path = Path.Combine(Path.GetTempPath(), "nv-atlas-grow-" + Guid.NewGuid().ToString("N") + ".png");
        var blue = new Color32(20, 20, 250);
        int before = 0, after = 0;
        try
        {
            _window.Run(r =>
            {
                // The glyphs' page is measured before and after the two atlases are created, to
                // prove that it really grew under the font.
                before = r.Font.Texture.Height;
                // Power-of-two atlases of 1024 and more go to the glyphs' page: beside the column, then under it.
                var red = r.CreateTexture("red", 1024, 1024, Solid(1024, 1024, Red));
                var green = r.CreateTexture("green", 2048, 2048, Solid(2048, 2048, new Color32(20, 250, 20)));
                Assert.NotNull(red);
                Assert.NotNull(green);
                after = r.Font.Texture.Height;
                Assert.Equal(after, ((RaylibTexture)green!).Handle.Height);   // one page, followed by the glyphs

                r.ClearColor = Grey;
                r.BeginStage();
                r.DrawTexture(red!, new RectF(0, 0, 1024, 1024), new RectF(0, 0, 100, 100), Color32.White);
                r.DrawTexture(green, new RectF(0, 0, 2048, 2048), new RectF(100, 0, 100, 100), Color32.White);
                r.FillRect(new RectF(200, 0, 100, 100), blue);
                // Two ideographs of size 100 are each about one em wide, so they fill the area
                // from x 300 to 500 that is counted below.
                r.DrawText("中中", new Vector2(300, 0), 100, Color32.White);
                r.EndStage();
                Assert.True(r.SaveStagePng(path));
            });

            Assert.True(before < 1024 && after > 2048, $"page {before} -> {after} rows");  // grown twice
            var (w, _, px) = ReadPng(path);
            Assert.Equal((Red.R, Red.G), (px[(50 * w) + 50].R, px[(50 * w) + 50].G));
            Assert.Equal((20, 250), (px[(50 * w) + 150].R, px[(50 * w) + 150].G));
            Assert.Equal((blue.R, blue.B), (px[(50 * w) + 250].R, px[(50 * w) + 250].B));
            // Counts white pixels among the 200 x 100 of the text's area. Too few would mean that
            // the glyphs are missing, and nearly all of them that the quads sample some solid part
            // of the page.
            int lit = 0;
            for (int y = 0; y < 100; y++)
            {
                for (int x = 300; x < 500; x++)
                {
                    lit += px[(y * w) + x].R > 240 ? 1 : 0;
                }
            }

            Assert.InRange(lit, 400, 15000);  // the glyphs' strokes, drawn from where they now are
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Builds tightly packed rows of four bytes per pixel in the order red, green, blue, alpha.
    /// Alpha is fixed at 255, whatever the colour passed in holds.
    /// </summary>
    private static byte[] Solid(int w, int h, Color32 c)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (c.R, c.G, c.B, 255);
        }

        return rgba;
    }

    [WindowFact]
    public void Clip_keeps_drawing_inside_it_in_design_pixels()
    {
        var path = Path.Combine(Path.GetTempPath(), "nv-clip-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            _window.Run(r =>
            {
                r.ClearColor = Grey;
                r.BeginStage();
                r.PushClip(new RectF(100, 200, 300, 100));
                r.PushClip(new RectF(250, 150, 400, 400)); // nested: the intersection 250..400 x 200..300
                // Fills the whole stage, so that where red appears is decided by the clips alone.
                r.FillRect(new RectF(0, 0, 1080, 1920), Red);
                r.PopClip();
                r.PopClip();
                r.PopClip(); // one too many: logged, ignored
                r.FillRect(new RectF(1000, 1800, 20, 20), Red); // no clip any more
                r.EndStage();
                Assert.True(r.SaveStagePng(path));
            });

            var (w, _, px) = ReadPng(path);
            Color At(int x, int y) => px[y * w + x];
            Assert.Equal(Red.R, At(300, 250).R);      // inside both clips
            Assert.Equal(Grey.R, At(150, 250).R);     // inside the outer clip only
            Assert.Equal(Grey.R, At(300, 1920 - 250).R); // the mirror row: the stage is not flipped
            // The samples from here on pin the edges to the pixel: row 200 and column 399 are
            // inside, row 199 and column 400 outside. A clip thus includes its left and top edge
            // and excludes its right and bottom one.
            Assert.Equal(Grey.R, At(300, 199).R);
            Assert.Equal(Red.R, At(300, 200).R);
            Assert.Equal(Red.R, At(399, 299).R);
            Assert.Equal(Grey.R, At(400, 299).R);
            Assert.Equal(Red.R, At(1010, 1810).R);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [WindowFact]
    public void Clipped_pictures_rotated_or_not_and_text_stay_inside_the_clip_without_ending_the_batch()
    {
        var path = Path.Combine(Path.GetTempPath(), "nv-clip-quads-" + Guid.NewGuid().ToString("N") + ".png");
        var green = new Color32(20, 250, 20);
        try
        {
            _window.Run(r =>
            {
                var texture = r.CreateTexture("Art/clip-green", 9, 7, Solid(9, 7, green));
                Assert.NotNull(texture);
                // Draws the same things with or without the clip, so the two frames can differ in
                // their draw calls only because of it.
                void Scene(bool clipped)
                {
                    r.BeginStage();
                    if (clipped)
                    {
                        r.PushClip(new RectF(100, 200, 300, 100));
                    }

                    // A square turned 45 degrees about (250, 250), reaching far past the clip on every side;
                    // beside it an unturned one over the clip's right edge, and text over its bottom edge.
                    r.DrawTexture(texture!, new RectF(0, 0, 9, 7), new RectF(100, 100, 300, 300), Color32.White, 45f, new Vector2(150, 150));
                    r.DrawTexture(texture!, new RectF(0, 0, 9, 7), new RectF(350, 150, 200, 200), Color32.White);
                    r.DrawText("Ninja 忍者", new Vector2(120, 270), 60, Red);
                    r.FillRect(new RectF(0, 0, 120, 1000), Red);
                    if (clipped)
                    {
                        r.PopClip();
                    }

                    r.EndStage();
                }

                r.ClearColor = Grey;
                // The unclipped frame only supplies the number of draw calls to compare with. The
                // clipped one has to come last, as the saved PNG shows the latest frame.
                Scene(clipped: false);
                var unclipped = r.DrawCallCounter.LastFrame;
                Scene(clipped: true);
                // The clip may cost neither an extra draw call nor a clip change, so the shapes
                // themselves have to be cut to it, the turned square included.
                Assert.Equal((unclipped, 0), (r.DrawCallCounter.LastFrame, r.DrawCallCounter.LastClipChanges));
                Assert.True(r.SaveStagePng(path));
                r.DestroyTexture(texture!);
            });

            var (w, _, px) = ReadPng(path);
            Color At(int x, int y) => px[y * w + x];
            Assert.Equal(green.G, At(250, 250).G);   // the turned square, inside the clip
            Assert.Equal(green.G, At(380, 210).G);   // the unturned one, inside
            Assert.Equal(Red.R, At(110, 210).R);     // the bar, cut to the clip's left edge
            // The first four points lie 5 pixels beyond each side of the clip, where the turned
            // square would show without it. The other three would be covered by the unturned
            // square (x 350 to 550) and by the bar (x 0 to 120).
            foreach (var (x, y) in new[] { (250, 195), (250, 305), (95, 250), (405, 250), (450, 250), (110, 320), (90, 210) })
            {
                Assert.Equal((Grey.R, Grey.G), (At(x, y).R, At(x, y).G));
            }

            // The text's lower half is cut off at the clip's bottom (y 300): nothing red below it.
            for (int y = 301; y < 340; y++)
            {
                for (int x = 120; x < 400; x++)
                {
                    Assert.True(At(x, y).R < 200, $"text drawn below the clip at ({x}, {y})");
                }
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [WindowFact]
    public void Translucent_drawing_keeps_the_stage_opaque()
    {
        var path = Path.Combine(Path.GetTempPath(), "nv-alpha-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            _window.Run(r =>
            {
                r.ClearColor = Color32.Black;
                r.BeginStage();
                r.FillRect(new RectF(0, 0, 100, 100), new Color32(255, 255, 255, 128));
                r.EndStage();

                // Read the stage with its alpha (the PNG export drops it).
                var image = Raylib.LoadImageFromTexture(StageTexture(r));
                // A render texture read back has its bottom row first, so row 1870 of the image is
                // design row 49, inside the filled square.
                var color = Raylib.GetImageColor(image, 50, 1920 - 50);
                Raylib.UnloadImage(image);
                // Blending alpha with the colour's own factors would leave about 64 + 127 = 191
                // here and make the stage see-through; it must stay at 255.
                Assert.Equal(255, color.A);
                // White at alpha 128 over black gives about 128.
                Assert.InRange(color.R, 120, 136);
            });
        }
        finally
        {
            File.Delete(path);
        }
    }

    [WindowFact]
    public void Text_measures_add_up_and_scale_with_the_size()
    {
        _window.Run(r =>
        {
            var a = r.MeasureText("Ninja", 40);
            var b = r.MeasureText(" Village", 40);
            var ab = r.MeasureText("Ninja Village", 40);
            // Measuring in pieces must give the same width as measuring the whole, so text can be
            // laid out part by part.
            Assert.Equal(a.X + b.X, ab.X, 1);
            // One line is as high as the font size itself; the line advance comes in only from the
            // second line on.
            Assert.Equal(40f, ab.Y);
            Assert.InRange(r.Font.LineAdvancePerSize, 1.05f, 1.4f);
            Assert.Equal(ab.X * 2, r.MeasureText("Ninja Village", 80).X, 1);

            var zh = r.MeasureText("忍者村", 40);
            Assert.InRange(zh.X, 3 * 40 * 0.8f, 3 * 40 * 1.1f);   // ideographs are about one em wide

            // No text or no size gives zero in both directions, not the height of an empty line.
            Assert.Equal(Vector2.Zero, r.MeasureText(string.Empty, 40));
            Assert.Equal(Vector2.Zero, r.MeasureText("abc", 0));

            // A character the atlas lacks measures like the '?' it draws as.
            Assert.Equal(r.MeasureText("?", 40).X, r.MeasureText("\u0E01", 40).X, 1);

            // The width is that of the longest line, and the height is one size plus one line
            // advance for the single break.
            var two = r.MeasureText("ab\ncdef", 40);
            Assert.Equal(r.MeasureText("cdef", 40).X, two.X, 1);
            Assert.Equal(40f + 40f * r.Font.LineAdvancePerSize, two.Y, 2);

            // Drawing odd strings must not throw.
            r.BeginStage();
            // Holds half of a surrogate pair, a tab, an ideographic space and a line break at the
            // very end.
            r.DrawText("a\uD800b\t中\u3000x\n", new Vector2(10, 10), 30, Color32.White);
            r.DrawText(string.Empty, Vector2.Zero, 30, Color32.White);
            r.EndStage();
        });
    }

    [WindowFact]
    public void A_stage_following_a_smaller_window_maps_design_pixels_and_clips_onto_it()
    {
        _window.Run(r =>
        {
            r.FollowWindowSize = true;
            try
            {
                r.ClearColor = Color32.Black;
                r.BeginStage();
                r.FillRect(new RectF(0, 1800, 1080, 120), Red);
                r.PushClip(new RectF(100, 200, 400, 400));
                r.FillRect(new RectF(0, 0, 1080, 1920), Red);
                r.PopClip();
                r.EndStage();

                // The fixture's 270 x 480 window shows the stage at a quarter: the stage is that size.
                var image = Raylib.LoadImageFromTexture(StageTexture(r));
                try
                {
                    Assert.Equal((270, 480), (image.Width, image.Height));
                    // Turns a design position into a pixel of the quarter-size image, whose rows
                    // run from the bottom up: (1079, 1919) becomes column 269 and row 479 - 479 =
                    // 0.
                    Color At(float x, float y) => Raylib.GetImageColor(image, (int)(x / 4), 479 - (int)(y / 4));
                    Assert.True(At(300, 400).R > 200, "inside the clip");
                    Assert.True(At(50, 50).R < 30, "left of and above the clip");
                    Assert.True(At(540, 700).R < 30, "right of and below the clip");
                    Assert.True(At(1079, 1919).R > 200, "the design's far corner is the stage's");
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
            finally
            {
                // The renderer outlives this test, so its settings are put back even when an
                // assertion above fails.
                r.FollowWindowSize = false;
                r.ClearColor = Grey;
            }

            // Back at the design size for whoever draws next.
            r.BeginStage();
            // A whole frame is drawn before the width is checked, so that the stage has had the
            // chance to return to 1080.
            r.EndStage();
            Assert.Equal(1080, StageTexture(r).Width);
        });
    }

    private static Texture2D StageTexture(RaylibRenderer r) => r.StageTexture;

    /// <summary>
    /// Raylib's export writes to a file, so the bytes take a detour through a temporary one, which
    /// is deleted even if the export fails.
    /// </summary>
    private static unsafe byte[] MakePng(int w, int h)
    {
        var image = Raylib.GenImageColor(w, h, new Color(10, 200, 30, 255));
        var path = Path.Combine(Path.GetTempPath(), "nv-tex-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            Assert.True(Raylib.ExportImage(image, path));
            return File.ReadAllBytes(path);
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(path);
        }
    }

    /// <summary>
    /// Returns the pixels row by row from the top, so callers index them with y * w + x.
    /// </summary>
    private static unsafe (int W, int H, Color[] Pixels) ReadPng(string path)
    {
        var image = Raylib.LoadImage(path);
        Assert.True(Raylib.IsImageValid(image));
        var colors = Raylib.LoadImageColors(image);
        var px = new Color[image.Width * image.Height];
        // LoadImageColors hands out native memory; the pixels are copied into a managed array
        // before it is freed, so the result stays valid after this method returns.
        for (var i = 0; i < px.Length; i++)
        {
            px[i] = colors[i];
        }

        Raylib.UnloadImageColors(colors);
        var result = (image.Width, image.Height, px);
        Raylib.UnloadImage(image);
        return result;
    }
}

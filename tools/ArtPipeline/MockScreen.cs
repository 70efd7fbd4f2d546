/*
 * Composes two 1080 by 1920 review pictures, a hub screen and a battle screen, from the finished
 * atlases, the model definitions and two background files. Write places everything by fixed
 * coordinates, in painting order, so later items cover earlier ones. Bar and Nine stretch the skin
 * parts to size, while PoseSheet.Draw renders the figures in a chosen animation state and time.
 * The backgrounds in the art folder and the sprites in all three atlases must exist before Write
 * is called.
 */
using SkiaSharp;

namespace NinjaVillage.Tools.ArtPipeline;

/// <summary>Review only: lays the skin, icons and models out like a hub and a battle screen to judge the look.</summary>
public static class MockScreen
{
    public static void Write(string dir, string art, AtlasBuilder icons, AtlasBuilder ui, AtlasBuilder modelAtlas, Models models)
    {
        // Merges the three atlases into one lookup by name. A name used twice, within one atlas or
        // across them, makes ToDictionary throw, and a name missing later throws at its lookup.
        // The whole sprite is kept because Nine needs its borders as well as its image.
        var s = icons.Sprites.Concat(ui.Sprites).Concat(modelAtlas.Sprites).ToDictionary(x => x.Name, x => x);
        using (var bmp = Gfx.New(1080, 1920))
        using (var canvas = new SKCanvas(bmp))
        {
            using (var bg = SKBitmap.Decode(Path.Combine(art, "bg", "hub.png")))
            {
                // 540, 960 is the middle of the canvas.
                Gfx.DrawCentered(canvas, bg, 540, 960, 2f);
            }

            // Top bar: money and coins.
            Nine(canvas, s["panel_dark"], SKRect.Create(20, 30, 1040, 110));
            Gfx.DrawCentered(canvas, s["money"].Image, 90, 85, 0.6f);
            Bar(canvas, s, SKRect.Create(140, 60, 300, 40), 0.65f, "bar_fill_gold");
            Gfx.DrawCentered(canvas, s["coin_2"].Image, 520, 85, 0.5f);
            Gfx.DrawCentered(canvas, s["coin_3"].Image, 700, 85, 0.5f);
            Gfx.DrawCentered(canvas, s["coin_5"].Image, 880, 85, 0.5f);
            Gfx.DrawCentered(canvas, s["badge_red"].Image, 1010, 60, 1f);

            // Room list window.
            var win = SKRect.Create(40, 820, 1000, 900);
            Nine(canvas, s["window_frame"], win);
            Nine(canvas, s["titlebar"], SKRect.Create(300, 790, 480, 84));
            Gfx.DrawCentered(canvas, s["btn_close"].Image, 1010, 850, 1f);
            // Each row shows a different state so they can be compared: row 1 is selected, row 2
            // has its button pressed, and row 4 is locked with a grey button. Rows are 144 high at
            // a step of 160, which leaves a gap of 16; the last ends at 1694, inside the window's
            // lower edge at 1720.
            for (int row = 0; row < 5; row++)
            {
                var cell = SKRect.Create(90, 910 + row * 160, 900, 144);
                Nine(canvas, s[row == 1 ? "cell_bg_selected" : row == 4 ? "cell_bg_locked" : "cell_bg"], cell);
                int q = row + 1;
                Gfx.DrawCentered(canvas, s[$"frame_{q}"].Image, cell.Left + 80, cell.MidY, 0.95f);
                // The second number cycles through 1 to 3, so the rows ask for pet_1_1, pet_2_2,
                // pet_3_3 and pet_4_1, and the last shows the lock.
                Gfx.DrawCentered(canvas, s[row == 4 ? "slot_locked" : $"pet_{row + 1}_{row % 3 + 1}"].Image, cell.Left + 80, cell.MidY, 0.95f);
                // The fill climbs from 0.2 to 0.88 down the list, with the two bar colours
                // alternating.
                Bar(canvas, s, SKRect.Create(cell.Left + 170, cell.MidY - 10, 380, 36), 0.2f + row * 0.17f, row % 2 == 0 ? "bar_fill_green" : "bar_fill_orange");
                Gfx.DrawCentered(canvas, s[$"stuff_{row + 1}_{q}"].Image, cell.Left + 620, cell.MidY, 0.6f);
                string btn = row == 4 ? "btn_green_gray" : row == 2 ? "btn_orange_pressed" : "btn_orange_normal";
                Nine(canvas, s[btn], SKRect.Create(cell.Right - 220, cell.MidY - 40, 190, 84));
                if (row == 0)
                {
                    Gfx.DrawCentered(canvas, s["hand_point"].Image, cell.Right - 120, cell.MidY + 80, 0.9f);
                }
            }

            // Tabs at the bottom.
            Nine(canvas, s["panel"], SKRect.Create(0, 1760, 1080, 160));
            // Five tabs share the 1080 width at 216 each, and 108 centres each one in its share.
            // The middle tab is shown pressed.
            for (int t = 0; t < 5; t++)
            {
                Gfx.DrawCentered(canvas, s[t == 2 ? "btn_round_pressed" : "btn_round"].Image, 108 + t * 216, 1840, 1.1f);
                string[] ic = { "equip_1_3", "skill_13", "germ_5", "drug_3", "treasure_1" };
                Gfx.DrawCentered(canvas, s[ic[t]].Image, 108 + t * 216, 1836, 0.7f);
            }

            // A pet on the street.
            var pet = models.Defs.First(d => d.Name == "Pet_8_3");
            // PoseSheet.Draw is given plain images by name, so it gets its own lookup limited to
            // the model atlas.
            var sprites = modelAtlas.Sprites.ToDictionary(x => x.Name, x => x.Image);
            PoseSheet.Draw(canvas, pet, sprites, "UI_Idle", 0.5f, 540, 700, pet.Sizes["UI"] * 1.1f, Pal.Element[4]);
            Png.Save(bmp, Path.Combine(dir, "contact_screen_hub.png"));
        }

        using (var bmp = Gfx.New(1080, 1920))
        using (var canvas = new SKCanvas(bmp))
        {
            using (var bg = SKBitmap.Decode(Path.Combine(art, "bg", "battle.png")))
            {
                Gfx.DrawCentered(canvas, bg, 540, 960, 2f);
            }

            var sprites = modelAtlas.Sprites.ToDictionary(x => x.Name, x => x.Image);
            string[] ours = { "Player", "Pet_1_2", "Pet_2_1", "Pet_10_3", "Pet_6_2" };
            string[] theirs = { "Enemy_10", "Enemy_5", "Enemy_6", "Enemy_2", "Enemy_3" };
            (string State, float T)[] poses = { ("Attack_1", 0.25f), ("Idle", 0.3f), ("Skill_1", 0.5f), ("Idle", 0.8f), ("Hit", 0.05f) };
            // Integer division splits five fighters into two columns: 0 to 2 stand at x 200 and y
            // 1140, 1310 and 1480, while 3 and 4 stand at x 340 and y 1200 and 1370. The enemies
            // use the same places mirrored through 1080 - xo.
            for (int i = 0; i < 5; i++)
            {
                float y = 1140 + (i % 3) * 170 + (i / 3) * 60;
                float xo = 200 + (i / 3) * 140;
                var a = models.Defs.First(d => d.Name == ours[i]);
                PoseSheet.Draw(canvas, a, sprites, poses[i].State, poses[i].T, xo, y, a.Sizes["Battle"], Pal.Element[i + 1]);
                var b = models.Defs.First(d => d.Name == theirs[i]);
                // Enemies take the poses in reverse order, so the first enemy is being hit while
                // the first of our side attacks. The element colours run backwards too, from 5
                // down to 1.
                PoseSheet.Draw(canvas, b, sprites, poses[4 - i].State, poses[4 - i].T, 1080 - xo, y, b.Sizes["Battle"], Pal.Element[5 - i]);
                // The bar is 140 wide and centred on the fighter; its height above y grows with
                // the model's battle size, so larger models push it up.
                Bar(canvas, s, SKRect.Create(xo - 70, y - 260 * a.Sizes["Battle"] - 40, 140, 26), 0.8f - i * 0.1f, "bar_fill_green");
                Bar(canvas, s, SKRect.Create(1080 - xo - 70, y - 260 * b.Sizes["Battle"] - 40, 140, 26), 0.4f + i * 0.1f, "bar_fill_red");
            }

            Nine(canvas, s["panel_dark"], SKRect.Create(20, 40, 1040, 120));
            Nine(canvas, s["ribbon"], SKRect.Create(290, 200, 500, 100));
            // Centres run from 330 to 750, which puts the group of four around x 540. Each frame
            // is drawn before its scrip so the scrip lies on top.
            for (int k = 0; k < 4; k++)
            {
                Gfx.DrawCentered(canvas, s["frame_round_" + (k + 2)].Image, 330 + k * 140, 1780, 0.9f);
                Gfx.DrawCentered(canvas, s["scrip_" + (k + 1)].Image, 330 + k * 140, 1780, 0.8f);
            }

            Png.Save(bmp, Path.Combine(dir, "contact_screen_battle.png"));
        }
    }

    /// <summary>
    /// Draws the frame, then the fill inside a 5 px margin. A 300 by 40 bar has an inner area of
    /// 290 by 30, so 0.65 gives a width of 188.5. The fill is never narrower than it is high: 0.05
    /// would give 14.5 and becomes 30, and zero still shows a stub. Nothing caps it above, so
    /// callers must keep fill at 1 or less.
    /// </summary>
    private static void Bar(SKCanvas canvas, Dictionary<string, Sprite> s, SKRect r, float fill, string fillName)
    {
        Nine(canvas, s["bar_frame"], r);
        var inner = SKRect.Inflate(r, -5, -5);
        Nine(canvas, s[fillName], SKRect.Create(inner.Left, inner.Top, Math.Max(inner.Height, inner.Width * fill), inner.Height));
    }

    /// <summary>Nine-slice drawing as a renderer would do it from the atlas borders.</summary>
    public static void Nine(SKCanvas canvas, Sprite sprite, SKRect dest)
    {
        using var image = SKImage.FromBitmap(sprite.Image);
        // Borders are used in the order left, top, right, bottom. Without any, the middle slice is
        // the entire image and the sprite is simply stretched.
        var b = sprite.Borders ?? new[] { 0, 0, 0, 0 };
        var center = SKRectI.Create(b[0], b[1], sprite.Image.Width - b[0] - b[2], sprite.Image.Height - b[1] - b[3]);
        // Slicing needs a middle part in the sprite and room for both borders in the target. With
        // borders of 20, a target 30 wide is under the 40 required, so the whole image is
        // stretched to fit.
        if (center.Width <= 0 || center.Height <= 0 || dest.Width < b[0] + b[2] || dest.Height < b[1] + b[3])
        {
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear));
            return;
        }

        float[] sx = { 0, b[0], sprite.Image.Width - b[2], sprite.Image.Width };
        float[] sy = { 0, b[1], sprite.Image.Height - b[3], sprite.Image.Height };
        // Border slices keep their pixel size and the middle takes up the rest: a target from 100
        // to 400 with side borders of 20 is cut at 100, 120, 380 and 400. Corners thus stay
        // undistorted, and edges stretch in one direction.
        float[] dx = { dest.Left, dest.Left + b[0], dest.Right - b[2], dest.Right };
        float[] dy = { dest.Top, dest.Top + b[1], dest.Bottom - b[3], dest.Bottom };
        using var paint = new SKPaint { IsAntialias = true };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                var src = new SKRect(sx[i], sy[j], sx[i + 1], sy[j + 1]);
                var dst = new SKRect(dx[i], dy[j], dx[i + 1], dy[j + 1]);
                // A border of zero, or a target exactly as wide or high as its two borders,
                // produces empty slices, which are left out.
                if (src.Width > 0 && src.Height > 0 && dst.Width > 0 && dst.Height > 0)
                {
                    canvas.DrawImage(image, src, dst, new SKSamplingOptions(SKFilterMode.Linear), paint);
                }
            }
        }
    }
}

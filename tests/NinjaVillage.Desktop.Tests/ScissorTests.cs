using NinjaVillage.Platform.Graphics;
using Raylib_cs;

namespace NinjaVillage.Desktop.Tests;

public class ScissorTests
{
    [Theory]
    [InlineData(10f, 20f, 100f, 50f, 10, 20, 100, 50)]
    [InlineData(10.5f, 20.25f, 100f, 50f, 10, 20, 101, 51)] // partly covered pixels stay inside the clip
    [InlineData(5f, 5f, 0f, 0f, 5, 5, 0, 0)]
    [InlineData(5f, 5f, -3f, 10f, 5, 5, 0, 10)]              // a negative size never becomes a huge one
    public void Clip_covers_every_touched_design_pixel(float x, float y, float w, float h, int ex, int ey, int ew, int eh)
    {
        Assert.Equal((ex, ey, ew, eh), RaylibRenderer.ScissorFor(new RectF(x, y, w, h)));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 5, 10, 50, 25)]
    [InlineData(0.25f, 0.25f, 2, 5, 26, 13)]        // widened outwards to whole stage pixels
    [InlineData(0.5f, 0.5208f, 5, 10, 50, 27)]      // a stage rounded to whole pixels scales its sides apart
    public void A_clip_on_a_smaller_stage_covers_the_same_part_of_it(float sx, float sy, int ex, int ey, int ew, int eh)
    {
        Assert.Equal((ex, ey, ew, eh), RaylibRenderer.ScissorFor(new RectF(10, 20, 100, 50), sx, sy));
    }

    [Theory]
    [InlineData(540, 960, 540, 960)]      // the default window: a quarter of the pixels
    [InlineData(1280, 1024, 576, 1024)]   // as tall as the window, letterboxed at the sides
    [InlineData(800, 960, 540, 960)]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(2160, 3840, 1080, 1920)]  // a larger window scales the design-sized stage up
    [InlineData(1, 1, 1, 1)]
    public void The_stage_follows_a_window_smaller_than_the_design(int windowW, int windowH, int stageW, int stageH)
    {
        Assert.Equal((stageW, stageH), RaylibRenderer.StageSizeFor(windowW, windowH, 1080, 1920));
    }

    // Quads are cut to the clip on the CPU, so a clip never ends the batch: the kept part of the
    // destination, and the source part that showed there (a negative source side is a flip, which
    // must stay one and keep showing the same pixels at the same places).
    [Theory]
    [InlineData(0f, 0f, 100f, 50f, 100f, 50f, 0f, 0f, 100f, 50f, 0f, 0f, 100f, 50f)]      // inside: unchanged
    [InlineData(0f, 0f, 100f, 50f, 100f, 50f, 50f, 0f, 100f, 50f, 50f, 0f, 50f, 50f)]     // the right half kept
    [InlineData(0f, 0f, -100f, 50f, 100f, 50f, 50f, 0f, 100f, 50f, 0f, 0f, -50f, 50f)]    // mirrored: the screen's right half shows the source's left
    [InlineData(0f, 0f, 100f, -50f, 100f, 50f, 0f, 0f, 100f, 25f, 0f, 25f, 100f, -25f)]   // upside down: the top shows the source's bottom
    [InlineData(10f, 0f, 20f, 10f, 40f, 20f, 0f, 0f, 20f, 40f, 10f, 0f, 10f, 10f)]        // drawn at twice the size
    [InlineData(0f, 0f, 100f, 50f, 100f, 50f, 200f, 0f, 100f, 50f, 0f, 0f, 0f, 0f)]       // wholly outside: nothing drawn
    public void Quads_are_cut_to_the_clip_with_their_source(
        float sx, float sy, float sw, float sh, float dw, float dh, float cx, float cy, float cw, float ch, float ex, float ey, float ew, float eh)
    {
        var src = new Rectangle(sx, sy, sw, sh);
        var dst = new Rectangle(0, 0, dw, dh);
        var clip = new RectF(cx, cy, cw, ch);
        var kept = new RectF(0, 0, dw, dh).Intersect(clip);
        Assert.Equal(kept.Width > 0, RaylibRenderer.ClipQuad(ref src, ref dst, clip));
        if (kept.Width > 0)
        {
            Assert.Equal((ex, ey, ew, eh), (src.X, src.Y, src.Width, src.Height));
            Assert.Equal((kept.X, kept.Y, kept.Width, kept.Height), (dst.X, dst.Y, dst.Width, dst.Height));
        }
    }
}

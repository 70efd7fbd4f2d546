using NinjaVillage.Platform.Graphics;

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
}

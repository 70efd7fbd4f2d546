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
}

/*
 * Checks by plain arithmetic, with no window opened, how Letterbox.Fit scales and centres the 1080
 * x 1920 stage in a window and how points convert between window and design pixels.
 */
using System.Numerics;

namespace NinjaVillage.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of w / 1080 and h / 1920 is the scale. For 540 x 1200 that is min(0.5, 0.625) =
    /// 0.5, so the stage takes 960 rows and (1200 - 960) / 2 = 120 stay free above it.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(1280, 1024, 1024f / 1920f, (1280f - 1080f * 1024f / 1920f) / 2f, 0f)] // bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)]                                             // bars top and bottom
    [InlineData(1920, 1080, 0.5625f, (1920f - 607.5f) / 2f, 0f)]                        // landscape window
    public void Stage_is_scaled_uniformly_and_centred(float w, float h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(ox, box.OffsetX, 3);
        Assert.Equal(oy, box.OffsetY, 3);
        var v = box.Viewport;
        Assert.True(v.X >= 0 && v.Y >= 0 && v.Right <= w + 0.01f && v.Bottom <= h + 0.01f);
    }

    /// <summary>
    /// A scale of zero would turn the conversion's division into infinity or NaN; only finiteness
    /// is asked for here, not a particular point.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 960)]
    [InlineData(-5, 100)]
    public void Empty_window_keeps_a_finite_mapping(float w, float h)
    {
        var p = Letterbox.Fit(w, h).WindowToDesign(new Vector2(10, 20));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    [Fact]
    public void Window_pixels_map_to_design_pixels_through_the_bars()
    {
        var box = Letterbox.Fit(1280, 1024);

        // The stage's corners land on the viewport's corners, and back.
        Assert.Equal(new Vector2(0, 0), box.WindowToDesign(new Vector2(box.OffsetX, 0)));
        var bottomRight = box.WindowToDesign(new Vector2(box.Viewport.Right, box.Viewport.Bottom));
        Assert.Equal(1080f, bottomRight.X, 2);
        Assert.Equal(1920f, bottomRight.Y, 2);

        // A click in the left bar is outside the stage.
        Assert.True(box.WindowToDesign(new Vector2(5, 500)).X < 0);

        // Both conversions must be inverses, within float rounding.
        var p = new Vector2(333, 1444);
        var back = box.WindowToDesign(box.DesignToWindow(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }
}

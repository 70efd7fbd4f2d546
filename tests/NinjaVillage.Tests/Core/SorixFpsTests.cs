/*
 * Tests the frame rate overlay first as a plain object, calling Layout, Tick and Press with chosen
 * sizes and times, then on a headless host with real taps. Layout comes before Press because the
 * tapped corner is tested against a laid out screen.
 */
using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Core;

public sealed class SorixFpsTests
{
    [Fact]
    public void The_overlay_is_sized_from_the_screen_and_counts_frames_per_half_second()
    {
        var fps = new SorixFPS();
        fps.Layout(1080, 1920);
        Assert.Equal(226.8f, fps.labRec.Width, 3);
        Assert.Equal(56.7f, fps.labRec.Height, 3);
        Assert.Equal(14.175f, fps.labRec.X, 3);
        Assert.Equal(54f, fps.fontSize);
        Assert.Equal((135f, 135f, 96f, 32f), (fps.speedRect.X, fps.speedRect.Width, fps.speedRect.Height, fps.speedRect.Y));

        // A wide screen uses other shares. The label takes 0.18 of the width (345.6 of 1920)
        // instead of 0.21 (226.8 of 1080); a button stays an eighth wide but is a tenth of the
        // height instead of a twentieth.
        fps.Layout(1920, 1080);
        Assert.Equal(345.6f, fps.labRec.Width, 3);
        Assert.Equal((240f, 108f, 36f), (fps.speedRect.Width, fps.speedRect.Height, fps.speedRect.Y));

        // Thirty ticks of 1/60 second fill one half-second period, and 30 / 0.5 gives 60.
        for (int i = 0; i < 30; i++)
        {
            fps.Tick(1f / 60);
        }

        Assert.Equal(60f, fps.fpsNum);
        Assert.Equal("FPS:60", fps.LabelText(1f));
    }

    /// <summary>
    /// A gap of 0.3 counts as quick and 0.6 as slow. The first press only starts the timing, and
    /// the third raise toggles the row, so four quick presses show it and three more hide it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.3f, 0.6f, 0.9f }, true)]
    [InlineData(new[] { 0f, 0.3f, 0.6f }, false)]
    [InlineData(new[] { 0f, 0.3f, 0.9f, 1.2f }, false)] // a slow press only restarts the timing: two raises
    [InlineData(new[] { 0f, 0.3f, 0.6f, 0.9f, 1.2f, 1.5f, 1.8f }, false)] // toggled on, then off again
    public void Quick_presses_in_the_corner_toggle_the_speed_row(float[] times, bool shown)
    {
        var fps = new SorixFPS();
        fps.Layout(1080, 1920);
        foreach (float t in times)
        {
            fps.Press(new Vector2(20, 20), t);
        }

        Assert.Equal(shown, fps.speedBln);
    }

    [Fact]
    public void A_quick_press_elsewhere_starts_the_count_again()
    {
        var fps = new SorixFPS();
        fps.Layout(1080, 1920);
        fps.Press(new Vector2(20, 20), 0f);
        fps.Press(new Vector2(20, 20), 0.1f);
        fps.Press(new Vector2(20, 20), 0.2f);
        // Two raises have been made by now. Without the reset here, the press at 0.4 would be the
        // third and toggle the row; instead it leaves the count at 1.
        fps.Press(new Vector2(800, 900), 0.3f);
        fps.Press(new Vector2(20, 20), 0.4f);
        Assert.False(fps.speedBln);
        Assert.Equal(1, fps.touchNum);
    }

    [Fact]
    public void On_screen_the_corner_taps_show_the_speed_buttons_which_set_the_time_scale()
    {
        var session = TestSession.Begin();
        using var host = new HeadlessHost(session: session);
        var fps = host.Engine.CreateObject("SorixFPS").AddComponent<SorixFPS>();
        host.Step(40);
        var overlay = Assert.IsType<UiComponent>(UiRoot.Inst.GetChild("SorixFPS"));
        for (int i = 0; i < 4; i++)
        {
            host.TapAt(new Vector2(20, 20));
        }

        Assert.True(fps.speedBln);
        // The label's prefix changes from "FPS:" to "F:" once the speed row is on.
        Assert.StartsWith("F:", fps.LabelText(host.Engine.TimeScale));
        var speed = overlay.GetChild("speed3")!;
        Assert.True(speed.Visible);
        Assert.True(host.Tap("SorixFPS", "speed3"));
        Assert.Equal(2f, host.Engine.TimeScale);
        host.Engine.TimeScale = 1f;
    }
}

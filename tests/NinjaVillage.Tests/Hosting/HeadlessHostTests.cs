/*
 * Checks that the headless host runs the UI, its timers and its clock on simulated frames, so a
 * screen can be played and inspected without real waiting. Most tests call OpenDemo, which puts
 * the demo view on the stage and runs one frame; they then act by stage path or by point, let
 * frames pass with Step or Advance, and read the outcome through GetText or Find. Refused taps are
 * checked by the messages left in Errors. The scale and PNG tests need no host and use UiRoot and
 * NullRenderer directly.
 */
using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Platform.Ui.Demo;
using NinjaVillage.Tests.Ui;

namespace NinjaVillage.Tests.Hosting;

public class HeadlessHostTests : UiTestBase
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it.
    /// </summary>
    private static HeadlessHost OpenDemo()
    {
        var host = new HeadlessHost();
        DemoView.Register();
        var view = UiPackage.CreateObject("Demo", "DemoView")!;
        // Lookups such as (DemoView.NAME, "counter") start from this name, so it must be set
        // before a test taps or reads anything.
        view.Name = DemoView.NAME;
        host.Root.AddChild(view);
        host.Step();
        return host;
    }

    [Fact]
    public void One_shot_waits_follow_the_frames_clock_not_real_time()
    {
        using var host = new HeadlessHost();
        Assert.Same(host.Timers, host.Session.OneShotTimers);
        var fired = new List<long>();
        host.Timers.Arm(100, () => fired.Add(host.FrameCount));
        host.Timers.Arm(60_000, () => fired.Add(-1));
        host.Step(6);
        Assert.Empty(fired);

        // 100 ms falls in the seventh frame of 1/60 s; a minute's wait fires within one long frame.
        host.Step();
        // The callback runs inside the seventh step yet reads 6, so FrameCount goes up only after
        // the timers of a frame have run.
        Assert.Equal(new long[] { 6 }, fired);
        host.Skip(TimeSpan.FromMinutes(1));
        Assert.Equal(new long[] { 6, -1 }, fired);
        Assert.Equal(0, host.Timers.PendingCount);
    }

    [Fact]
    public void Tapping_the_demo_button_changes_its_counter_text()
    {
        using var host = OpenDemo();
        Assert.Equal("Taps: 0", host.GetText(DemoView.NAME, "counter"));
        Assert.True(host.Tap(DemoView.NAME, "btnTap"));
        Assert.Equal("Taps: 1", host.GetText(DemoView.NAME, "counter"));
        Assert.True(host.Tap(DemoView.NAME, "btnTap"));
        Assert.Equal("Taps: 2", host.GetText(DemoView.NAME, "counter"));

        // The progress bar follows the counter through a 0.3 s tween.
        host.Advance(TimeSpan.FromSeconds(0.5));
        // Two taps give 20, so a tap is worth 10 points; the 0.5 s above outlasts the tween, so
        // the value has settled.
        Assert.Equal(20, ((UiProgressBar)host.Find(DemoView.NAME, "progress")!).Value, 3);
        Assert.Equal("20%", host.GetText(DemoView.NAME, "progress", "title"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_demo_list_shows_30_rows_switches_pages_and_reports_row_taps()
    {
        using var host = OpenDemo();
        var list = (UiList)host.Find(DemoView.NAME, "list")!;
        Assert.Equal(DemoView.ItemCount, list.NumItems);
        // The list has objects for only part of its 30 rows, so NumChildren stays below NumItems.
        Assert.True(list.NumChildren < DemoView.ItemCount);

        // The list is still unscrolled, so child 2 is the third item, whose text counts from 1.
        // TapAt takes a stage point, hence the conversion from the row's own centre.
        var row = list.GetChildAt(2)!;
        host.TapAt(row.LocalToGlobal(new Vector2(row.Width / 2, row.Height / 2)));
        Assert.Equal("Row 3", host.GetText(DemoView.NAME, "counter"));

        // Drag the list up by 500 px: the content scrolls, nothing is clicked.
        host.SetPointer(new Vector2(500, 1500), true);
        host.Step();
        // Ten moves of 50 px, with a frame after each so that the list sees a drag and not a jump;
        // 1500 down to 1000 gives the ScrollY of 500 checked below.
        for (var y = 1450; y >= 1000; y -= 50)
        {
            host.SetPointer(new Vector2(500, y), true);
            host.Step();
        }

        host.SetPointer(new Vector2(500, 1000), false);
        host.Step();
        Assert.Equal(500, list.ScrollY);
        Assert.Equal("Row 3", host.GetText(DemoView.NAME, "counter"));

        Assert.True(host.Tap(DemoView.NAME, "btnTab"));
        // The list is still found after the page switch but is not shown, so the tap below is
        // refused as hidden and not as missing.
        Assert.False(host.Find(DemoView.NAME, "list")!.IsShown);
        Assert.False(host.Tap(DemoView.NAME, "list"));
        Assert.Contains(Errors, e => e.Contains("hidden"));
    }

    [Fact]
    public void Tap_fails_with_a_logged_reason_for_missing_and_covered_objects()
    {
        using var host = OpenDemo();
        Assert.False(host.Tap("Main/NoView"));
        Assert.False(host.Tap(DemoView.NAME, "nope"));
        // A missing view and a missing child of an open view are logged with the same reason,
        // hence two matches.
        Assert.Equal(2, Errors.Count(e => e.Contains("not on the stage")));

        // The mask spans the whole design area and sorts above the demo view. The button is still
        // there, but the tap's point hits the mask, whose full name, slash included, appears in
        // the message.
        var mask = new UiGraph { Name = "Layout/WindowMask", SortingOrder = 12, FillColor = new Color32(0, 0, 0, 100) };
        mask.SetSize(UiRoot.DesignWidth, UiRoot.DesignHeight);
        host.Root.AddChild(mask);
        Assert.False(host.Tap(DemoView.NAME, "btnTap"));
        Assert.Contains(Errors, e => e.Contains("covered by Layout/WindowMask"));
        Assert.Equal("Taps: 0", host.GetText(DemoView.NAME, "counter"));
    }

    [Fact]
    public void Typing_goes_to_the_tapped_input_and_time_moves_with_the_frames()
    {
        using var host = OpenDemo();
        var start = host.Clock.Now;
        Assert.True(host.Tap(DemoView.NAME, "nameInput"));
        // The backspace removes the "o" typed just before it: "Naruto" becomes "Narut", then "!"
        // is added.
        host.Type("Naruto\b!");
        Assert.Equal("Narut!", host.GetText(DemoView.NAME, "nameInput"));

        host.Advance(TimeSpan.FromSeconds(10));
        host.AdvanceCoarse(TimeSpan.FromMinutes(5));
        var expected = 310 + 2.0 / 60; // plus the two frames of the tap
        // Two decimals are enough to catch one frame too many or too few: 310.03 is expected, and
        // a frame is about 0.017 s.
        Assert.Equal(expected, (host.Clock.Now - start).TotalSeconds, 2);
    }

    /// <summary>
    /// The scale is the smaller of w/1080 and h/1920, and the space left over is split evenly. For
    /// 1920x1080 it is 1080/1920 = 0.5625, the view is 607.5 wide, and (1920 - 607.5) / 2 = 656.25
    /// remains on either side.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 0, 0)]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0)]
    [InlineData(1080, 2400, 1f, 0, 240)]
    public void Content_scale_matches_width_or_height_and_letterboxes(int w, int h, float scale, float x, float y)
    {
        var root = new UiRoot();
        root.SetContentScale(w, h);
        Assert.Equal(scale, root.ContentScaleFactor, 4);
        Assert.Equal(x, root.ViewRect.X, 2);
        Assert.Equal(y, root.ViewRect.Y, 2);
        Assert.Equal(new Vector2(540, 960), root.WindowToDesign(new Vector2(w / 2f, h / 2f)));
    }

    [Fact]
    public void Png_sizes_come_from_the_header_and_other_bytes_are_refused()
    {
        var r = new NullRenderer();
        var tex = r.CreateTexture("a.png", DictResources.FakePng(300, 200));
        Assert.Equal((300, 200), (tex!.Width, tex.Height));
        Assert.Null(r.CreateTexture("b.png", new byte[] { 1, 2, 3 }));
        // The two Latin letters count 0.55 of the size and the wide character a full size: 11 + 11
        // + 20 = 42 wide, 20 high.
        Assert.Equal(new Vector2(0.55f * 20 * 2 + 20, 20), r.MeasureText("ab忍", 20));
    }

    [Fact]
    public void Engine_timers_and_the_stage_share_the_host_frames()
    {
        using var host = OpenDemo();
        var fired = 0;
        host.Engine.Timers.Add(1f, 0, _ => fired++);
        var uiSeconds = 0f;
        host.Root.OnUpdate.Add(dt => uiSeconds += dt);
        host.Advance(TimeSpan.FromSeconds(3.5));
        // The timer fires at 1, 2 and 3 s; the repeat argument of 0 does not stop it after the
        // first.
        Assert.Equal(3, fired);
        Assert.Equal(3.5f, uiSeconds, 3);
        // Both counts include the frame run by OpenDemo, whereas uiSeconds starts later, when its
        // listener is added.
        Assert.Equal(host.FrameCount, host.Engine.FrameCount);
    }
}

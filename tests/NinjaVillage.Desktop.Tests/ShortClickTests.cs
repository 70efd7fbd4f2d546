using System.Diagnostics;

namespace NinjaVillage.Desktop.Tests;

/// <summary>A click whose press and release both arrive between two frames still reaches the game.</summary>
[Trait("Category", Display.Trait)]
public sealed class ShortClickTests
{
    [WindowFact]
    public void A_click_of_zero_length_lands_where_it_was_made()
    {
        Assert.True(ToolProcess.Run("xdotool", "version").Exit == 0, "xdotool is missing (.ci/run installs it)");

        // No frame count: the program runs until the clicks are heard or the budget is spent, then it is killed.
        using var p = DesktopProgram.Start(null, "--backend-demo");
        p.WaitForLine("Demo: drawing", TestBudget.ProgramStart);
        string wait = ((int)Math.Ceiling(TestBudget.Thread.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var search = ToolProcess.Run("timeout", wait, "xdotool", "search", "--sync", "--pid", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var window = search.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
        Assert.True(window != null, "no window of the program\n" + search.Output);

        // Press and release in one request: both reach the window within the same event poll. Other
        // window tests share the display: the window is raised, and the button events are sent to
        // it alone, so no other program's window is ever clicked. A click sent before the window
        // takes input is lost, so it is sent again until one is heard.
        var budget = TestBudget.ProgramStart;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!p.TryWaitForLine("Demo: release", TimeSpan.FromSeconds(1)))
        {
            Assert.True(watch.Elapsed < budget, $"no click heard in {TestBudget.Waited(watch, budget)}\n{p.Output}");
            var click = ToolProcess.Run("xdotool", "windowraise", window!, "mousemove", "--window", window!, "270", "480", "mousedown", "--window", window!, "1", "mouseup", "--window", window!, "1");
            Assert.True(click.Exit == 0, click.Output);
        }

        string log = p.Output;
        Assert.Contains("Input: every press and release is heard", log, StringComparison.Ordinal);

        // The window's middle (270, 480 of a 540 x 960 window) is the design stage's middle.
        Assert.Contains("Demo: press at 540,960", log, StringComparison.Ordinal);
        Assert.True(log.IndexOf("Demo: release", StringComparison.Ordinal) > log.IndexOf("Demo: press at", StringComparison.Ordinal), log);
    }
}

using System.Globalization;
using System.Text.RegularExpressions;

namespace NinjaVillage.Desktop.Tests;

/// <summary>
/// The screenshot walk: the real program opens every hub tab and every window the game holds, in
/// both languages, and saves each under the test output (screenshot-walk/&lt;lang&gt;) to be looked at.
/// One class per language, so the two walks (about a minute each) run side by side.
/// </summary>
[Trait("Category", Display.Trait)]
public abstract partial class ScreenshotWalkTests : IDisposable
{
    private readonly string _lang;
    private readonly string _tmp = Path.Combine(Path.GetTempPath(), "nv-walk-" + Guid.NewGuid().ToString("N"));

    protected ScreenshotWalkTests(string lang)
    {
        _lang = lang;
        Directory.CreateDirectory(_tmp);
    }

    public void Dispose()
    {
        Directory.Delete(_tmp, true);
        GC.SuppressFinalize(this);
    }

    [WindowFact]
    public void Screenshot_walk_saves_every_tab_and_window_each_over_its_mask()
    {
        var lang = _lang;
        var root = Path.Combine(AppContext.BaseDirectory, "screenshot-walk");
        var folder = Path.Combine(root, lang);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }

        using var walk = DesktopProgram.Start(null, "--lang", lang, "--screenshot-walk", root, "--data-dir", Path.Combine(_tmp, "walk-" + lang));
        var run = (ExitCode: walk.WaitForExit(TestBudget.LongJob), walk.Output);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("[error]", run.Output, StringComparison.Ordinal);
        int planned = int.Parse(WalkPlan().Match(run.Output).Groups["n"].Value, CultureInfo.InvariantCulture);
        var files = Directory.GetFiles(folder, "*.png").OrderBy(f => f, StringComparer.Ordinal).ToArray();
        Assert.Equal(planned, files.Length);

        // Found from the game, not listed here: the rooms tab, the offline window, a window of a package loaded on demand.
        Assert.Contains(files, f => f.EndsWith("-tab0-Main-MenuRoomListView.png", StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith("-window-Main-OfflineReward.png", StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith("-window-WorldMap-ZhuShouHint.png", StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith("-window-Main-InstructionWindow.png", StringComparison.Ordinal));

        var (_, _, home) = DesktopProgram.ReadPng(files[0]);
        double homeEdge = EdgeLuminance(home);
        foreach (var file in files)
        {
            var (width, height, pixels) = DesktopProgram.ReadPng(file);
            Assert.Equal((1080, 1920), (width, height));
            Assert.True(pixels.Distinct().Count() > 200, Path.GetFileName(file) + " is nearly blank");
            if (Path.GetFileName(file).Contains("-window-", StringComparison.Ordinal))
            {
                // The strip beside a window shows the hub through the mask: clearly darker than without it.
                double edge = EdgeLuminance(pixels);
                Assert.True(edge < homeEdge * 0.8, $"{Path.GetFileName(file)}: no dimming mask beside the window ({edge:F0} against {homeEdge:F0})");
            }
        }
    }

    // Mean luminance of the left screen edge between the bars (windows are narrower than the stage).
    private static double EdgeLuminance(uint[] pixels)
    {
        double sum = 0;
        int n = 0;
        for (int y = 600; y < 1300; y += 4)
        {
            for (int x = 0; x < 24; x += 2)
            {
                uint c = pixels[(y * 1080) + x];
                sum += (0.2126 * (c & 0xFF)) + (0.7152 * ((c >> 8) & 0xFF)) + (0.0722 * ((c >> 16) & 0xFF));
                n++;
            }
        }

        return sum / n;
    }

    [GeneratedRegex(@"Walk: (?<n>\d+) screens into")]
    private static partial Regex WalkPlan();
}

public sealed class ScreenshotWalkZhTests() : ScreenshotWalkTests("zh");

public sealed class ScreenshotWalkEnTests() : ScreenshotWalkTests("en");

using System.Text.RegularExpressions;

namespace NinjaVillage.Desktop.Tests;

/// <summary>Starts the real desktop program in a window (needs an X display; test.sh provides Xvfb).</summary>
[Trait("Category", Display.Trait)]
public sealed partial class WindowSmokeTests : IDisposable
{
    private readonly string _tmp = Path.Combine(Path.GetTempPath(), "nv-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests()
    {
        Directory.CreateDirectory(_tmp);
    }

    public void Dispose() => Directory.Delete(_tmp, true);

    [WindowFact]
    public void Program_starts_the_game_entry_and_saves_a_screenshot()
    {
        var (run, width, height, pixels) = RunWithScreenshot();

        Assert.Equal(1080, width);
        Assert.Equal(1920, height);
        Assert.True(pixels.Distinct().Count() >= 16, "the screenshot is nearly blank\n" + run.Output);
    }

    [WindowFact]
    public void Hub_after_a_minute_of_play_shows_the_money_bar_the_rooms_and_the_tabs()
    {
        var shot = Path.Combine(_tmp, "hub.png");
        var env = new Dictionary<string, string> { ["NINJAVILLAGE_DEV_PLAY_SECONDS"] = "60", ["NINJAVILLAGE_DEV_NO_GUIDE"] = "1" };
        var run = DesktopProgram.Run(env, "--frames", "240", "--lang", "en", "--screenshot", shot, "--data-dir", Path.Combine(_tmp, "save"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("[error] UI:", run.Output, StringComparison.Ordinal);
        // Every atlas decoded on a worker during the start is one the hub draws: kept past "Game: loaded"
        // (which can come before the hub's first drawn frame), none is freed and decoded again on the main thread.
        Assert.DoesNotContain("decoded ahead were not asked for", run.Output, StringComparison.Ordinal);
        var (width, height, pixels) = DesktopProgram.ReadPng(shot);
        Assert.Equal((1080, 1920), (width, height));

        // The money counter (gold digits) in the top bar, the upgrade button of room 1 (green) in the list.
        Assert.True(DesktopProgram.CountNear(pixels, width, (26, 130), 0xFF, 0xE2, 0x5A) > 400, "no money digits in the top bar");
        Assert.True(DesktopProgram.CountNear(pixels, width, (390, 540), 0x5C, 0xB8, 0x4E, 30) > 2000, "no green upgrade button in the first row");

        // The bottom bar is drawn over the list: its dark panel spans the last rows.
        Assert.True(pixels.Skip(1800 * width).Take(width * 100).Distinct().Count() > 40, "the navigation bar is missing");
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "nv-hub-last.png"), true);

        // A new player's hub batches into a few draw calls: pictures, glyphs and shapes share a page,
        // clipped lists and room frames cut their quads rather than ending the batch, and greyed
        // objects (unaffordable buttons) mark their vertices rather than switching a shader.
        var calls = System.Text.RegularExpressions.Regex.Match(run.Output, @"Draw calls: (\d+) in the last frame");
        Assert.True(calls.Success, "no draw-call count in the log\n" + run.Output);
        Assert.InRange(int.Parse(calls.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 1, 6);
    }

    [WindowFact]
    public void Reward_window_opens_over_the_hub()
    {
        var shot = Path.Combine(_tmp, "reward.png");
        var env = new Dictionary<string, string>
        {
            ["NINJAVILLAGE_DEV_NO_GUIDE"] = "1",
            ["NINJAVILLAGE_DEV_REWARD"] = "1,1.5,2;2,1,50;2,2,5",
        };
        var run = DesktopProgram.Run(env, "--frames", "240", "--lang", "zh", "--screenshot", shot, "--data-dir", Path.Combine(_tmp, "save"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("[error] UI:", run.Output, StringComparison.Ordinal);
        var (width, height, pixels) = DesktopProgram.ReadPng(shot);
        Assert.Equal((1080, 1920), (width, height));

        // The window mask darkens the hub: the corners are darker than the hub's sky, and the
        // window in the middle carries many colours (frame, cells, icons, text).
        var middle = pixels.Skip(700 * width).Take(width * 500).Distinct().Count();
        Assert.True(middle > 200, $"no reward window in the middle ({middle} colours)");
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "nv-reward-last.png"), true);
    }

    [WindowTheory]
    [InlineData("zh")]
    [InlineData("en")]
    public void New_pet_tip_opens_over_the_hub(string lang)
    {
        var shot = Path.Combine(_tmp, "pet-" + lang + ".png");
        var env = new Dictionary<string, string>
        {
            ["NINJAVILLAGE_DEV_NO_GUIDE"] = "1",
            ["NINJAVILLAGE_DEV_OPEN"] = "pet:2",
        };
        var run = DesktopProgram.Run(env, "--frames", "240", "--lang", lang, "--screenshot", shot, "--data-dir", Path.Combine(_tmp, "save-" + lang));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("[error]", run.Output, StringComparison.Ordinal);
        var (width, height, pixels) = DesktopProgram.ReadPng(shot);
        Assert.Equal((1080, 1920), (width, height));

        // The orange close button under the pet, and the pet model (many colours) on the tip's dark stage.
        Assert.True(DesktopProgram.CountNear(pixels, width, (1400, 1480), 0xF0, 0x9A, 0x3A, 40) > 2000, "no orange button under the pet");
        var stage = pixels.Skip(700 * width).Take(width * 400).Distinct().Count();
        Assert.True(stage > 300, $"no pet on the tip ({stage} colours)");
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "nv-newpet-" + lang + "-last.png"), true);
    }

    [WindowFact]
    public void Backend_scene_shows_chinese_and_english_text()
    {
        var (run, width, _, pixels) = RunWithScreenshot("--backend-demo");
        Assert.Contains("Demo: drawing the backend test scene", run.Output);

        // The scene draws each line in its own colour: look for text pixels in each band.
        var zh = DesktopProgram.CountNear(pixels, width, DemoEntry.ZhBand, DemoEntry.ZhColor.R, DemoEntry.ZhColor.G, DemoEntry.ZhColor.B);
        var en = DesktopProgram.CountNear(pixels, width, DemoEntry.EnBand, DemoEntry.EnColor.R, DemoEntry.EnColor.G, DemoEntry.EnColor.B);
        Assert.True(zh > 2000, $"Chinese line: only {zh} text pixels");
        Assert.True(en > 2000, $"English line: only {en} text pixels");
    }

    private ((int ExitCode, string Output) Run, int Width, int Height, uint[] Pixels) RunWithScreenshot(params string[] extra)
    {

        var shot = Path.Combine(_tmp, "shot.png");
        var save = Path.Combine(_tmp, "save");
        var run = DesktopProgram.Run(new[] { "--frames", "30", "--screenshot", shot, "--data-dir", save }.Concat(extra).ToArray());

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}");
        Assert.True(File.Exists(shot), "no screenshot written\n" + run.Output);

        // Preferences are written on quit into the folder the option named.
        Assert.True(File.Exists(Path.Combine(save, NinjaVillage.Platform.Storage.PreferenceStore.DefaultFileName)), run.Output);

        // Both faces went into the atlas.
        var fonts = FontLine().Match(run.Output);
        Assert.True(fonts.Success, "no font line in the output\n" + run.Output);
        Assert.True(int.Parse(fonts.Groups["cjk"].Value) > 0, fonts.Value);
        Assert.True(int.Parse(fonts.Groups["latin"].Value) > 90, fonts.Value);

        var (width, height, pixels) = DesktopProgram.ReadPng(shot);
        return (run, width, height, pixels);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--lang", "fr")]
    public void Bad_option_prints_usage_and_exits_2(params string[] args)
    {
        var run = DesktopProgram.Run(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage:", run.Output);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("under-a-file")]
    public void A_data_dir_that_cannot_hold_saves_prints_usage_and_exits_2(string kind)
    {
        var file = Path.Combine(_tmp, "plain.txt");
        File.WriteAllText(file, "not a folder");
        var dir = kind == "file" ? file : Path.Combine(file, "save");

        var run = DesktopProgram.Run("--data-dir", dir, "--frames", "5");

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}\n{run.Output}");
        Assert.Contains("Usage:", run.Output);
        Assert.Contains(dir, run.Output);
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [GeneratedRegex(@"DejaVuSans\.ttf (?<latin>\d+), DroidSansFallbackFull\.ttf (?<cjk>\d+)")]
    private static partial Regex FontLine();
}

/*
 * Pins down how the command line becomes DesktopOptions. TryParse has three outcomes: options,
 * null with an error, or null with the help flag set. Most tests call the parser or the language
 * lookup directly; the one on unusable walk folders also works on disk and runs Program.Main
 * inside the test process.
 */
namespace NinjaVillage.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Full_command_line_is_read()
    {
        // Mixes both spellings, a value as the next argument and one after an equals sign, and an
        // upper-case extension. What follows the bare "--" must land in Extra unparsed, even when
        // it starts with dashes.
        var o = DesktopOptions.TryParse(
            new[] { "--data-dir", "/tmp/nv", "--lang", "en", "--frames", "12", "--screenshot=out/a.PNG", "--", "--x", "y" },
            out var error, out var help);

        Assert.Null(error);
        Assert.False(help);
        Assert.NotNull(o);
        Assert.Equal("/tmp/nv", o.DataDir);
        Assert.Equal("en", o.Lang);
        Assert.Equal(2, o.LanguageCode);
        Assert.Equal(12, o.Frames);
        Assert.Equal("out/a.PNG", o.Screenshot);
        Assert.Equal(new[] { "--x", "y" }, o.Extra);
        Assert.False(o.BackendDemo);
        Assert.True(DesktopOptions.TryParse(new[] { "--backend-demo" }, out _, out _)!.BackendDemo);
    }

    [Fact]
    public void No_arguments_follow_the_system_language_and_run_until_closed()
    {
        var o = DesktopOptions.TryParse(Array.Empty<string>(), out _, out _);
        Assert.NotNull(o);
        Assert.Null(o.Lang);
        // Zero means no language was chosen, unlike the codes 1 for zh and 2 for en.
        Assert.Equal(0, o.LanguageCode);
        Assert.Null(o.Frames);
        Assert.Null(o.Screenshot);
    }

    /// <summary>
    /// Without a count of its own, a screenshot run gets the default number of frames, where a
    /// plain start leaves Frames null.
    /// </summary>
    [Fact]
    public void Screenshot_alone_runs_the_default_frame_count()
    {
        var o = DesktopOptions.TryParse(new[] { "--screenshot", "s.png" }, out _, out _);
        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, o!.Frames);
    }

    [Fact]
    public void Screenshot_walk_takes_its_folder_and_runs_until_it_is_done()
    {
        var o = DesktopOptions.TryParse(new[] { "--screenshot-walk", "shots", "--lang", "en" }, out var error, out _);
        Assert.Null(error);
        Assert.Equal("shots", o!.ScreenshotWalk);
        // Unlike a single screenshot, the walk sets no frame count.
        Assert.Null(o.Frames);
        Assert.Null(DesktopOptions.TryParse(Array.Empty<string>(), out _, out _)!.ScreenshotWalk);
    }

    /// <summary>
    /// Covers unknown and positional arguments, missing or blank values, a value given to a plain
    /// switch, and a wrong image extension. Language names are case-sensitive, and frame counts
    /// must be positive whole numbers that fit: 99999999999 is beyond the int range.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("positional")]
    [InlineData("--lang")]
    [InlineData("--lang", "fr")]
    [InlineData("--lang", "ZH")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "1e3")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--screenshot", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--data-dir")]
    [InlineData("--backend-demo=yes")]
    [InlineData("--screenshot-walk")]
    [InlineData("--screenshot-walk", " ")]
    public void Bad_options_are_refused_with_a_reason(params string[] args)
    {
        var o = DesktopOptions.TryParse(args, out var error, out var help);
        Assert.Null(o);
        // Null options alone do not mean an error, as help returns null too; the flag must stay
        // false here.
        Assert.False(help);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("under a file")]
    public void A_screenshot_walk_folder_that_cannot_be_written_stops_the_start_with_the_usage(string kind)
    {
        // A fresh folder for each case, so runs do not meet each other's files.
        string dir = Path.Combine(Path.GetTempPath(), "nv-walk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string file = Path.Combine(dir, "shots.png");
            File.WriteAllText(file, "x");
            // Both paths are unusable as folders: one is an existing file, the other has that file
            // as its parent, so it cannot be created.
            string walk = kind == "file" ? file : Path.Combine(file, "shots");

            Assert.False(DesktopOptions.CheckScreenshotWalkFolder(walk, out var error));
            // The message must name the refused path.
            Assert.Contains(walk, error, StringComparison.Ordinal);

            // Refused before any window opens or anything is written: the usage exit.
            Assert.Equal(2, Program.Main(new[] { "--data-dir", Path.Combine(dir, "saves"), "--screenshot-walk", walk }));
            // The missing save folder shows that the refusal came before the data folder was set
            // up.
            Assert.False(Directory.Exists(Path.Combine(dir, "saves")));
            // A folder that does not exist yet is accepted when it can be made.
            Assert.True(DesktopOptions.CheckScreenshotWalkFolder(Path.Combine(dir, "walk"), out _));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// An explicit option wins over the system culture. Without one, any Chinese culture gives 1,
    /// whatever its region or script, and the rest give 2, including the invariant culture that the
    /// empty name stands for.
    /// </summary>
    [Theory]
    [InlineData(null, "zh-CN", 1)]
    [InlineData(null, "zh-TW", 1)]
    [InlineData(null, "zh-Hant-HK", 1)]
    [InlineData(null, "ja-JP", 2)]
    [InlineData(null, "en-US", 2)]
    [InlineData(null, "", 2)]
    [InlineData("en", "zh-CN", 2)]
    [InlineData("zh", "fr-FR", 1)]
    public void Language_follows_the_option_then_the_system(string? lang, string culture, int expected)
    {
        var o = DesktopOptions.Default with { Lang = lang };
        Assert.Equal(expected, o.ResolveLanguage(System.Globalization.CultureInfo.GetCultureInfo(culture)));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_not_an_error(string arg)
    {
        // Help also returns null options, so a caller has to look at the help flag before treating
        // null as a failure.
        Assert.Null(DesktopOptions.TryParse(new[] { arg }, out var error, out var help));
        Assert.True(help);
        Assert.Null(error);
    }
}

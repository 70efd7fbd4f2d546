using System.Globalization;
using System.Text;

namespace NinjaVillage.Desktop;

/// <summary>What the command line asked for. Lang is null when the game should follow the system language.</summary>
public sealed record DesktopOptions(
    string? Lang,
    string? DataDir,
    int? Frames,
    string? Screenshot,
    IReadOnlyList<string> Extra)
{
    /// <summary>Show the backend's own test scene instead of the game (diagnostics, the window test).</summary>
    public bool BackendDemo { get; init; }

    /// <summary>Folder the screenshot walk saves its PNGs in (every hub tab and window, then quit); null for a normal run.</summary>
    public string? ScreenshotWalk { get; init; }

    /// <summary>Frames run before the screenshot when only --screenshot is given.</summary>
    public const int DefaultScreenshotFrames = 30;

    public static DesktopOptions Default { get; } = new(null, null, null, null, Array.Empty<string>());

    /// <summary>The game's language code: 1 Simplified Chinese, 2 English, 0 follow the system.</summary>
    public int LanguageCode => Lang switch
    {
        "zh" => 1,
        "en" => 2,
        _ => 0,
    };

    /// <summary>
    /// The language to show: the option when given, otherwise the system's (any Chinese variant
    /// gives Simplified Chinese, everything else English). 1 Simplified Chinese, 2 English.
    /// </summary>
    public int ResolveLanguage(CultureInfo system)
    {
        if (LanguageCode != 0)
        {
            return LanguageCode;
        }

        for (var c = system; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (c.TwoLetterISOLanguageName == "zh")
            {
                return 1;
            }
        }

        return 2;
    }

    public static string Usage { get; } = new StringBuilder()
        .AppendLine("Usage: NinjaVillage.Desktop [options] [-- extra args]")
        .AppendLine("  --data-dir DIR        folder for the save file and preferences")
        .AppendLine("  --lang zh|en          text language (default: follow the system language)")
        .AppendLine("  --frames N            run N frames, then quit")
        .AppendLine("  --screenshot FILE.png save the last frame as PNG (with --frames; default 30 frames)")
        .AppendLine("  --screenshot-walk DIR open every hub tab and every window in turn, save each as DIR/<lang>/NN-name.png, then quit")
        .AppendLine("  --backend-demo        show the backend's own test scene instead of the game")
        .AppendLine("  --help                show this text")
        .ToString();

    /// <summary>
    /// Whether the screenshot walk can write into <paramref name="folder"/>: it is created when absent and
    /// written to once. Checked at start-up, since the walk only begins once the game has loaded.
    /// </summary>
    public static bool CheckScreenshotWalkFolder(string folder, out string? error)
    {
        error = null;
        try
        {
            if (File.Exists(folder))
            {
                error = $"--screenshot-walk needs a folder, and '{folder}' is a file";
                return false;
            }

            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, ".write-check-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"--screenshot-walk folder '{folder}' cannot be used: {e.Message}";
            return false;
        }
    }

    /// <summary>Parses the arguments; on failure returns null and an error line for the user.</summary>
    public static DesktopOptions? TryParse(IReadOnlyList<string> args, out string? error, out bool helpRequested)
    {
        error = null;
        helpRequested = false;
        string? lang = null, dataDir = null, screenshot = null, walk = null;
        int? frames = null;
        var backendDemo = false;
        var extra = new List<string>();

        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == "--")
            {
                for (var j = i + 1; j < args.Count; j++)
                {
                    extra.Add(args[j]);
                }

                break;
            }

            string? value = null;
            var name = arg;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--help":
                case "-h":
                    helpRequested = true;
                    return null;
                case "--backend-demo" when value == null:
                    backendDemo = true;
                    continue;
                case "--data-dir":
                case "--lang":
                case "--frames":
                case "--screenshot":
                case "--screenshot-walk":
                    if (value == null)
                    {
                        if (i + 1 >= args.Count)
                        {
                            error = $"{name} needs a value";
                            return null;
                        }

                        value = args[++i];
                    }

                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }

            switch (name)
            {
                case "--data-dir":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = "--data-dir needs a folder";
                        return null;
                    }

                    dataDir = value;
                    break;
                case "--lang":
                    if (value != "zh" && value != "en")
                    {
                        error = $"--lang must be zh or en, not '{value}'";
                        return null;
                    }

                    lang = value;
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        error = $"--frames needs a positive whole number, not '{value}'";
                        return null;
                    }

                    frames = n;
                    break;
                case "--screenshot":
                    if (string.IsNullOrWhiteSpace(value) || !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot needs a .png file, not '{value}'";
                        return null;
                    }

                    screenshot = value;
                    break;
                case "--screenshot-walk":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = "--screenshot-walk needs a folder";
                        return null;
                    }

                    walk = value;
                    break;
            }
        }

        if (screenshot != null && frames == null)
        {
            frames = DefaultScreenshotFrames;
        }

        return new DesktopOptions(lang, dataDir, frames, screenshot, extra) { BackendDemo = backendDemo, ScreenshotWalk = walk };
    }
}

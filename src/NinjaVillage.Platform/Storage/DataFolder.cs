/*
 * Decides which folder the game's data lives in and can test that it is writable. Resolve and
 * Locate share the internal Resolve, which makes the path from Choose absolute; only the public
 * Resolve also creates the directory. Choose takes the first usable source in a fixed order and
 * ends at the temp folder, so it has an answer even without a known home. TryPrepare is a separate
 * step: it hands a failure back to the caller, while Resolve logs it and returns the path anyway.
 * No state is kept, so each call reads the arguments and environment again.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Storage;

/// <summary>
/// The user's persistent data folder (save file, preferences). Never the working directory.
/// </summary>
public static class DataFolder
{
    /// <summary>
    /// Appended to the per-user and temp folders, but not to a folder given by option or variable,
    /// which is used as it stands. Changing it makes the game look in a new place and leaves
    /// existing data behind.
    /// </summary>
    public const string AppFolderName = "NinjaVillage";
    public const string EnvironmentVariable = "NINJAVILLAGE_DATA_DIR";
    public const string Option = "--data-dir";

    /// <summary>
    /// Resolves and creates the data folder: <c>--data-dir DIR</c> (or <c>--data-dir=DIR</c>) wins,
    /// then the <c>NINJAVILLAGE_DATA_DIR</c> variable, then on Linux <c>$XDG_DATA_HOME/NinjaVillage</c>
    /// or <c>~/.local/share/NinjaVillage</c>, elsewhere the local application data folder.
    /// </summary>
    public static string Resolve(IReadOnlyList<string> args, Func<string, string?>? getEnv = null) =>
        Resolve(args, getEnv ?? Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), create: true);

    /// <summary>The folder <see cref="Resolve(IReadOnlyList{string}, Func{string, string?})"/> picks, without creating it.</summary>
    public static string Locate(IReadOnlyList<string> args, Func<string, string?>? getEnv = null) =>
        Resolve(args, getEnv ?? Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), create: false);

    /// <summary>
    /// Makes sure saves can land in the folder: it exists or can be created, is a folder, and a file
    /// can be written in it. On failure the error names the folder and the reason.
    /// </summary>
    public static bool TryPrepare(string path, out string? error)
    {
        error = null;
        try
        {
            // Tested first so that the message says plainly that a file is in the way, instead of
            // passing on the error CreateDirectory would raise.
            if (File.Exists(path))
            {
                error = "the data folder \"" + path + "\" is a file";
                return false;
            }

            Directory.CreateDirectory(path);
            // The process id keeps two running copies from colliding on the probe. Opening the
            // file is the whole test, hence the empty block; DeleteOnClose removes it as the block
            // ends.
            string probe = Path.Combine(path, ".write-check-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Reached only for the exception types in the filter; others go on to the caller.
            error = "the data folder \"" + path + "\" cannot be used: " + e.Message;
            return false;
        }
    }

    internal static string Resolve(IReadOnlyList<string> args, Func<string, string?> getEnv, bool isLinux, bool create)
    {
        // A relative choice is resolved against the working directory: "saves" chosen while in
        // /games becomes /games/saves.
        string path = Path.GetFullPath(Choose(args ?? Array.Empty<string>(), getEnv, isLinux));
        if (create)
        {
            try
            {
                Directory.CreateDirectory(path);
            }
            catch (Exception e)
            {
                // The path is still returned, so a caller cannot take the result as proof that the
                // folder exists.
                Log.Error("Data folder \"" + path + "\" could not be created: " + e.Message);
            }
        }

        return path;
    }

    private static string Choose(IReadOnlyList<string> args, Func<string, string?> getEnv, bool isLinux)
    {
        string? fromArgs = FromArgs(args);
        if (fromArgs != null)
        {
            return fromArgs;
        }

        string? fromEnv = getEnv(EnvironmentVariable);
        // A blank variable counts as unset and the search goes on.
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return fromEnv;
        }

        if (isLinux)
        {
            // The XDG rules ignore a relative XDG_DATA_HOME.
            string? xdg = getEnv("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, AppFolderName);
            }

            string? home = getEnv("HOME");
            if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            // Tested again because the profile lookup can also come back empty; in that case
            // control falls through to the temp folder.
            if (!string.IsNullOrWhiteSpace(home) && Path.IsPathRooted(home))
            {
                return Path.Combine(home, ".local", "share", AppFolderName);
            }
        }
        else
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (!string.IsNullOrWhiteSpace(local) && Path.IsPathRooted(local))
            {
                return Path.Combine(local, AppFolderName);
            }
        }

        // Logged as an error because systems may clear the temp folder, and the saves with it.
        string fallback = Path.Combine(Path.GetTempPath(), AppFolderName);
        Log.Error("No home or application data folder is known; using \"" + fallback + "\" for saves");
        return fallback;
    }

    private static string? FromArgs(IReadOnlyList<string> args)
    {
        // The first usable value wins: "--data-dir a --data-dir=b" gives a. Later ones are still
        // scanned, so a blank one is logged even then.
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == Option)
            {
                if (i + 1 < args.Count && !string.IsNullOrWhiteSpace(args[i + 1]))
                {
                    found ??= args[i + 1];
                    // Steps over the folder so that it is not examined as an argument itself.
                    i++;
                }
                else
                {
                    Log.Error(Option + " needs a folder; ignored");
                }
            }
            else if (arg.StartsWith(Option + "=", StringComparison.Ordinal))
            {
                // The option has 10 characters, so the value starts at index 11, just after the
                // equals sign.
                string value = arg[(Option.Length + 1)..];
                if (string.IsNullOrWhiteSpace(value))
                {
                    Log.Error(Option + " needs a folder; ignored");
                }
                else
                {
                    found ??= value;
                }
            }
        }

        return found;
    }
}

using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Resources;

/// <summary>
/// Checks resource paths: relative, '/'-separated, inside the data root. Anything that could
/// reach outside it (rooted paths, "..", backslashes, drive letters) is refused.
/// </summary>
public static class ResourcePath
{
    /// <summary>Extensions that <see cref="IResources.ListText"/> reports.</summary>
    public static readonly IReadOnlyList<string> TextExtensions = new[] { ".txt", ".xml", ".json", ".layout", ".csv", ".tsv" };

    /// <summary>The reason a path is refused, or null when it is acceptable.</summary>
    public static string? Problem(string? path, bool allowEmpty = false)
    {
        if (path == null)
        {
            return "no path";
        }

        if (path.Length == 0)
        {
            return allowEmpty ? null : "empty path";
        }

        if (path.Contains('\\'))
        {
            return "backslash in path";
        }

        if (path.Contains(':'))
        {
            return "drive letter or colon in path";
        }

        if (path.Contains('\0'))
        {
            return "NUL in path";
        }

        if (path.StartsWith('/') || Path.IsPathRooted(path))
        {
            return "rooted path";
        }

        foreach (string segment in path.Split('/'))
        {
            if (segment == "..")
            {
                return "\"..\" in path";
            }
        }

        return null;
    }

    /// <summary>Logs and returns false when the path is refused.</summary>
    public static bool Check(string? path, string operation, bool allowEmpty = false)
    {
        string? problem = Problem(path, allowEmpty);
        if (problem == null)
        {
            return true;
        }

        Log.Error("Resources." + operation + ": refused \"" + path + "\" (" + problem + ")");
        return false;
    }

    /// <summary>Folder path without leading or trailing slashes ("" for the root).</summary>
    public static string TrimFolder(string folder) => folder.Trim('/');

    public static bool IsText(string path)
    {
        string ext = Path.GetExtension(path);
        foreach (string t in TextExtensions)
        {
            if (string.Equals(ext, t, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}

/*
 * Serves text, bytes and file lists from one root folder fixed at construction. Every lookup goes
 * through Resolve, which makes the path absolute and checks it against the root before the disk is
 * touched. A refused or missing path comes back as null, false or an empty list.
 */
using System.Text;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Hosting;

/// <summary>Read-only resources from a folder; paths that leave the folder are refused.</summary>
internal sealed class FolderResources : IResources
{
    private readonly string _root;

    public FolderResources(string root)
    {
        _root = Path.GetFullPath(root);
    }

    public bool Exists(string path) => Resolve(path, false) is { } p && File.Exists(p);

    public string? LoadText(string path)
    {
        var bytes = LoadBytes(path);
        // GetString keeps a byte order mark as U+FEFF, so it is trimmed off here.
        return bytes == null ? null : new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
    }

    public byte[]? LoadBytes(string path)
    {
        var full = Resolve(path, true);
        if (full == null)
        {
            return null;
        }

        try
        {
            return File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource {path} could not be read: {e.Message}");
            return null;
        }
    }

    public IReadOnlyList<string> ListText(string folder)
    {
        var full = Resolve(folder, false);
        if (full == null || !Directory.Exists(full))
        {
            return Array.Empty<string>();
        }

        // Lists this folder only, not its subfolders, as root-relative paths that LoadText
        // accepts.
        return Directory.EnumerateFiles(full)
            .Select(f => Path.GetRelativePath(_root, f).Replace('\\', '/'))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
    }

    private string? Resolve(string path, bool logMissing)
    {
        var full = Path.GetFullPath(Path.Combine(_root, path));
        // Combine drops the root when path is absolute and GetFullPath collapses "..", so one
        // prefix test covers both. The separator keeps root /data from matching /data2/x.
        if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Error($"Resource path {path} leaves the data folder; refused");
            return null;
        }

        if (logMissing && !File.Exists(full))
        {
            Log.Error($"Resource {path} not found");
            return null;
        }

        return full;
    }
}

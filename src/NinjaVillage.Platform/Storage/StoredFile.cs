namespace NinjaVillage.Platform.Storage;

/// <summary>What stands at a path, as <see cref="StoredFile.Of"/> finds it.</summary>
public enum StoredKind
{
    /// <summary>Nothing (also a link that points nowhere).</summary>
    Missing,

    /// <summary>A regular file with content: the one kind that may be opened.</summary>
    File,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>
    /// An empty file, a FIFO, a device or a socket (these report a length of 0 and cannot be told
    /// from an empty file without opening), or a loop of links: never opened.
    /// </summary>
    NotRegular,
}

/// <summary>
/// What stands at a path, found without opening it: opening a FIFO blocks until a writer comes, for
/// good when none does. A link is followed to its end, so <see cref="Length"/> is the length of the
/// file it leads to, not the link's own.
/// </summary>
/// <param name="Path">The path asked about.</param>
/// <param name="Kind">What stands there, links followed.</param>
/// <param name="Target">Where the path leads: the link's final target, else <paramref name="Path"/> itself.</param>
/// <param name="Length">The length of the file at <paramref name="Target"/>; 0 for anything but a file.</param>
/// <param name="Linked">The path is a link.</param>
/// <param name="WrittenUtc">When the file at <paramref name="Target"/> was last written; default for anything but a file.</param>
public readonly record struct StoredFile(string Path, StoredKind Kind, string Target, long Length, bool Linked, DateTime WrittenUtc = default)
{
    public static StoredFile Of(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var entry = new FileInfo(path);
        if (entry.LinkTarget == null)
        {
            // Not a link: the one look at the entry tells all (a folder is no file).
            return Describe(path, entry, path, false);
        }

        string target;
        try
        {
            target = entry.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            // A loop of links leads nowhere a file could be read from.
            return new StoredFile(path, StoredKind.NotRegular, path, 0, true);
        }

        return Describe(path, new FileInfo(target), target, true);
    }

    private static StoredFile Describe(string path, FileInfo file, string target, bool linked)
    {
        if (!file.Exists)
        {
            return new StoredFile(path, Directory.Exists(target) ? StoredKind.Folder : StoredKind.Missing, target, 0, linked);
        }

        long length = file.Length;
        return new StoredFile(path, length > 0 ? StoredKind.File : StoredKind.NotRegular, target, length, linked, file.LastWriteTimeUtc);
    }

    /// <summary>
    /// Where a file for this path is written: through a link to a file, or to a file that is not there
    /// yet, at the link's target (so the link stays a link); otherwise at the path itself, where a
    /// rename replaces whatever stands there.
    /// </summary>
    public string WriteTarget => Linked && Kind is StoredKind.File or StoredKind.Missing ? Target : Path;
}

using System.Buffers;
using System.Text;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Resources;

/// <summary>Shipped game data read from a folder on disk (the repository's data/).</summary>
public sealed class FileResources : IResources
{
    /// <summary>Marker file that identifies the data root when no content folder exists yet.</summary>
    public const string MarkerFileName = ".dataroot";

    private static readonly UTF8Encoding Utf8 = new(false);

    public FileResources(string root)
    {
        Root = Path.GetFullPath(root);
        if (!Directory.Exists(Root))
        {
            Log.Error("Resources: data folder \"" + Root + "\" does not exist");
        }
    }

    public string Root { get; }

    /// <summary>The full path of the folder: two instances over one folder read the same data.</summary>
    public string ShareKey => KeyOf(Root);

    /// <summary>The share key of resources read from a folder on disk.</summary>
    public static string KeyOf(string root) => "folder:" + Path.GetFullPath(root);

    /// <summary>
    /// Finds the data folder: beside the program first (a published build), then walking up from
    /// the program's folder (a build in the repository), then from the working
    /// directory, to the first folder "data" holding ExcelData, UI or the marker file.
    /// Null (with a logged error) when there is none.
    /// </summary>
    public static string? FindDataRoot() => FindDataRoot(AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    internal static string? FindDataRoot(params string[] starts)
    {
        foreach (string start in starts)
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "data");
                if (Directory.Exists(Path.Combine(candidate, "ExcelData"))
                    || Directory.Exists(Path.Combine(candidate, "UI"))
                    || File.Exists(Path.Combine(candidate, MarkerFileName)))
                {
                    return candidate;
                }
            }
        }

        Log.Error("Resources: no data folder found above " + string.Join(" or ", starts.Select(s => "\"" + s + "\"")));
        return null;
    }

    public bool Exists(string path) => ResourcePath.Check(path, nameof(Exists)) && File.Exists(FullPath(path));

    public string? LoadText(string path) => Read(path, nameof(LoadText), static full =>
    {
        byte[]? buffer = null;
        try
        {
            // Read through a pooled buffer: only the text itself is made, not a byte copy of each file.
            using var file = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            long length = file.Length;
            if (length > Array.MaxLength)
            {
                throw new IOException("the file is too large to read as text");
            }

            buffer = ArrayPool<byte>.Shared.Rent((int)Math.Max(1, length));
            int read = 0;
            int n;
            while (read < buffer.Length && (n = file.Read(buffer, read, buffer.Length - read)) > 0)
            {
                read += n;
            }

            // Sheets may carry a UTF-8 byte order mark; it is not part of the text.
            int skip = read >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0;
            return Utf8.GetString(buffer, skip, read - skip);
        }
        finally
        {
            if (buffer != null)
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
        }
    });

    public byte[]? LoadBytes(string path) => LoadBytes(path, nameof(LoadBytes));

    public byte[]? LoadHead(string path, int count) => Read(path, nameof(LoadHead), full =>
    {
        using var file = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var head = new byte[(int)Math.Min(Math.Max(0, count), file.Length)];
        file.ReadExactly(head);
        return head;
    });

    public IReadOnlyList<string> ListText(string folder)
    {
        if (!ResourcePath.Check(folder, nameof(ListText), allowEmpty: true))
        {
            return Array.Empty<string>();
        }

        string trimmed = ResourcePath.TrimFolder(folder);
        string dir = trimmed.Length == 0 ? Root : FullPath(trimmed);
        if (!Directory.Exists(dir))
        {
            Log.Error("Resources.ListText: no folder \"" + folder + "\"");
            return Array.Empty<string>();
        }

        string prefix = trimmed.Length == 0 ? string.Empty : trimmed + "/";
        return Directory.EnumerateFiles(dir)
            .Select(Path.GetFileName)
            .Where(name => name != null && ResourcePath.IsText(name))
            .Select(name => prefix + name)
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToList();
    }

    private byte[]? LoadBytes(string path, string operation) => Read(path, operation, File.ReadAllBytes);

    // What every read shares: the path's check, one line for a missing file and one for a failed read.
    private T? Read<T>(string path, string operation, Func<string, T> read)
        where T : class
    {
        if (!ResourcePath.Check(path, operation))
        {
            return null;
        }

        string full = FullPath(path);
        try
        {
            if (!File.Exists(full))
            {
                Log.Error("Resources." + operation + ": missing \"" + path + "\"");
                return null;
            }

            return read(full);
        }
        catch (Exception e)
        {
            Log.Error("Resources." + operation + ": could not read \"" + path + "\": " + e.Message);
            return null;
        }
    }

    private string FullPath(string path) => Path.Combine(Root, path.Replace('/', Path.DirectorySeparatorChar));
}

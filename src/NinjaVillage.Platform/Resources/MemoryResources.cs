/*
 * Keeps resources as byte arrays in a dictionary keyed by exact, case-sensitive path. Both Add
 * overloads end in the byte form, which stores only paths that pass ResourcePath.Check, and the
 * loaders go through Load, which logs a refused or missing path and gives null. ShareKey stays at
 * the interface's null, so definitions are not shared between instances.
 */
using System.Text;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Resources;

/// <summary>Resources held in memory by path (tests, generated data).</summary>
public sealed class MemoryResources : IResources
{
    private static readonly UTF8Encoding Utf8 = new(false);
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public MemoryResources()
    {
    }

    public MemoryResources(IEnumerable<KeyValuePair<string, string>> texts)
    {
        foreach (var (path, text) in texts)
        {
            Add(path, text);
        }
    }

    public IReadOnlyCollection<string> Paths => _files.Keys;

    /// <summary>Adds or replaces a text resource (stored as UTF-8).</summary>
    public MemoryResources Add(string path, string text) => Add(path, Utf8.GetBytes(text ?? string.Empty));

    /// <summary>
    /// Stores the caller's array itself, so later changes to it change the resource. A refused path
    /// is logged and skipped, and the chain goes on.
    /// </summary>
    public MemoryResources Add(string path, byte[] bytes)
    {
        if (ResourcePath.Check(path, nameof(Add)))
        {
            _files[path] = bytes ?? Array.Empty<byte>();
        }

        return this;
    }

    public bool Remove(string path) => _files.Remove(path);

    public bool Exists(string path) => ResourcePath.Check(path, nameof(Exists)) && _files.ContainsKey(path);

    public string? LoadText(string path)
    {
        byte[]? bytes = Load(path, nameof(LoadText));
        if (bytes == null)
        {
            return null;
        }

        // Raw bytes may begin with a UTF-8 byte order mark; a resource of just those three bytes
        // gives an empty string.
        int skip = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Utf8.GetString(bytes, skip, bytes.Length - skip);
    }

    /// <summary>
    /// Copies, so that changing the result leaves the stored bytes alone.
    /// </summary>
    public byte[]? LoadBytes(string path) => Load(path, nameof(LoadBytes))?.ToArray();

    public IReadOnlyList<string> ListText(string folder)
    {
        if (!ResourcePath.Check(folder, nameof(ListText), allowEmpty: true))
        {
            return Array.Empty<string>();
        }

        string trimmed = ResourcePath.TrimFolder(folder);
        string prefix = trimmed.Length == 0 ? string.Empty : trimmed + "/";
        // For "UI" the prefix is "UI/": "UI/Main.layout" stays, while "UI/a/b.txt" has another
        // slash after the prefix and drops out. An unknown folder gives an empty list without a
        // log line.
        return _files.Keys
            .Where(p => p.StartsWith(prefix, StringComparison.Ordinal)
                && p.IndexOf('/', prefix.Length) < 0
                && ResourcePath.IsText(p))
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToList();
    }

    private byte[]? Load(string path, string operation)
    {
        if (!ResourcePath.Check(path, operation))
        {
            return null;
        }

        if (_files.TryGetValue(path, out var bytes))
        {
            return bytes;
        }

        Log.Error("Resources." + operation + ": missing \"" + path + "\"");
        return null;
    }
}

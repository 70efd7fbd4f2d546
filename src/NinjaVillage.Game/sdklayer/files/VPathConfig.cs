using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>SDK file paths: the writable data folder ("extern") and the shipped data folder ("local").</summary>
public static class VPathConfig
{
    public static string PATH_DIR_EXTERN { get => S.Extern; set => S.Extern = value; }

    public static string PATH_DIR_LOCAL { get => S.Local; set => S.Local = value; }

    public static string PATH_DIR_TEMP => PATH_DIR_EXTERN + "/temp/";

    private static Dirs S => GameSession.Current.Get<Dirs>();

    public static string getDirPath(ConfigType type) => PATH_DIR_EXTERN + Sub(type);

    public static string getTmpDirPath(ConfigType type) => PATH_DIR_TEMP + Sub(type);

    /// <summary>A file's path; the name must be a plain file name (no folders), else the answer is empty.</summary>
    public static string getFilePath(ConfigType type, string fileName, bool external) =>
        IsPlainName(fileName) ? (external ? PATH_DIR_EXTERN : PATH_DIR_LOCAL) + Sub(type) + fileName + Ext(type) : string.Empty;

    public static string getTmpFilePath(ConfigType type, string fileName) =>
        IsPlainName(fileName) ? PATH_DIR_TEMP + Sub(type) + fileName + Ext(type) : string.Empty;

    /// <summary>Links followed at most while resolving one path; more is a loop.</summary>
    public const int MaxLinkHops = 40;

    /// <summary>
    /// The path with every link along it followed (folders and the file itself, also links that
    /// point nowhere), so a check of where it lies sees where it really leads; null for a loop.
    /// </summary>
    public static string? RealPath(string path)
    {
        string full = Path.GetFullPath(path);
        string current = Path.GetPathRoot(full) ?? string.Empty;
        var parts = new Queue<string>(Parts(full, current));
        int hops = 0;
        while (parts.Count > 0)
        {
            string next = Path.Combine(current, parts.Dequeue());
            string? target = (Directory.Exists(next) ? new DirectoryInfo(next) : (FileSystemInfo)new FileInfo(next)).LinkTarget;
            if (target == null)
            {
                current = next;
                continue;
            }

            if (++hops > MaxLinkHops)
            {
                return null;
            }

            string resolved = Path.GetFullPath(target, current);
            string root = Path.GetPathRoot(resolved) ?? string.Empty;
            parts = new Queue<string>(Parts(resolved, root).Concat(parts));
            current = root;
        }

        return current;
    }

    /// <summary>Whether <paramref name="path"/>, links followed, lies inside <paramref name="folder"/>, links followed.</summary>
    public static bool IsInside(string path, string folder)
    {
        string? real = RealPath(path);
        string? inside = RealPath(folder);
        return real != null && inside != null
            && real.StartsWith(Path.TrimEndingDirectorySeparator(inside) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    private static string[] Parts(string full, string root) =>
        full[root.Length..].Split(new[] { Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar }, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Whether a name is a file name alone: no folder parts, no parent steps, not rooted.</summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name != "." && name != ".." && name.IndexOfAny(new[] { '/', '\\', ':', '\0' }) < 0
        && Path.GetFileName(name) == name;

    private static string Sub(ConfigType type) => type switch
    {
        ConfigType.XML => "/XML/",
        ConfigType.PREFAB => "/PREFAB/",
        ConfigType.TEXT => "/TEXT/",
        ConfigType.IMAGE => "/IMG/",
        _ => "/",
    };

    private static string Ext(ConfigType type) => type switch
    {
        ConfigType.XML => ".xml",
        ConfigType.PREFAB => ".bundle",
        ConfigType.IMAGE => ".png",
        _ => string.Empty,
    };

    // One game's folders; the data folder of the run and the shipped data.
    private sealed class Dirs
    {
        public string Extern = Path.Combine(Path.GetTempPath(), "ninjavillage-sdk");
        public string Local = "data";
    }
}

/*
 * Maps configuration file names to their replacements and prepares folders before files are
 * written. SetReplacements fills a table kept per game session, and CheckReplaceFile reads it, so
 * a name comes back unchanged until a table has been set. The folder helpers do not use that
 * table.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Platform;

/// <summary>Configuration-file replacements and small file operations of the SDK.</summary>
public static class VFileUtil
{
    private static Dictionary<string, VReplaceCfgItem> Map => GameSession.Current.Get<Table>().Map;

    /// <summary>Builds the replacement table; of two enabled entries for one name the later wins, with a warning.</summary>
    public static void SetReplacements(IEnumerable<VReplaceCfgItem> items)
    {
        var map = Map;
        // Each call replaces the whole table; entries from an earlier call do not survive.
        map.Clear();
        foreach (var item in items)
        {
            if (item.oriFileName.Length == 0 || item.replacedFileName.Length == 0 || !item.enable)
            {
                continue;
            }

            if (map.ContainsKey(item.oriFileName))
            {
                Log.Warning("VFileUtil: " + item.oriFileName + " has two replacements; the later one is used");
            }

            map[item.oriFileName] = item;
        }
    }

    public static string CheckReplaceFile(string oriFileName)
    {
        // A single case-sensitive lookup that is not followed further: with A to B and B to C,
        // asking for A gives B.
        if (Map.TryGetValue(oriFileName, out var item))
        {
            VLog.d("replaceFile : " + oriFileName + " to " + item.replacedFileName);
            return item.replacedFileName;
        }

        return oriFileName;
    }

    /// <summary>
    /// For a file path this creates the parent folders, not the file: "a/b/c.txt" creates "a/b".
    /// </summary>
    public static void makesureFileExist(string path, bool isDir)
    {
        path = path.Replace('\\', '/');
        if (!isDir)
        {
            int slash = path.LastIndexOf('/');
            // "c.txt" gives -1 and "/c.txt" gives 0: there is no folder to create in either case.
            if (slash <= 0)
            {
                return;
            }

            path = path[..slash];
        }

        Directory.CreateDirectory(path);
    }

    public static string GetRootDir() => VPathConfig.getDirPath(ConfigType.XML);

    // One game's replacement table.
    private sealed class Table
    {
        public readonly Dictionary<string, VReplaceCfgItem> Map = new(StringComparer.Ordinal);
    }
}

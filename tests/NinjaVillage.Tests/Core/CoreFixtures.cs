using System.Text;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Core;

/// <summary>Resources from a dictionary of path to text.</summary>
public sealed class TextResources : IResources
{
    private readonly SortedDictionary<string, string> _files = new(StringComparer.Ordinal);

    public TextResources Add(string path, string text)
    {
        _files[path] = text;
        return this;
    }

    public bool Exists(string path) => _files.ContainsKey(path);

    public string? LoadText(string path) => _files.TryGetValue(path, out var t) ? t : null;

    public byte[]? LoadBytes(string path) => _files.TryGetValue(path, out var t) ? Encoding.UTF8.GetBytes(t) : null;

    public IReadOnlyList<string> ListText(string folder) =>
        _files.Keys.Where(p => p.StartsWith(folder + "/", StringComparison.Ordinal) && p.IndexOf('/', folder.Length + 1) < 0).ToList();
}

/// <summary>Resources read from the repository's data folder.</summary>
public sealed class RepoData : IResources
{
    public static readonly string Root = FindRoot();

    /// <summary>Every instance reads the same folder the same way, so games loaded from it share their definitions.</summary>
    public string? ShareKey => "repo-data:" + Root;

    public bool Exists(string path) => File.Exists(Path.Combine(Root, path));

    public string? LoadText(string path) => Exists(path) ? File.ReadAllText(Path.Combine(Root, path)) : null;

    public byte[]? LoadBytes(string path) => Exists(path) ? File.ReadAllBytes(Path.Combine(Root, path)) : null;

    public IReadOnlyList<string> ListText(string folder)
    {
        string dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir))
        {
            return Array.Empty<string>();
        }

        // The same text files the shipped resources list (sheets, layouts and their part files, string tables).
        return Directory.GetFiles(dir).Select(Path.GetFileName).Where(n => n != null && NinjaVillage.Platform.Resources.ResourcePath.IsText(n))
            .Select(n => folder + "/" + n).OrderBy(p => p, StringComparer.Ordinal).ToList();
    }

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "data", "ExcelData");
            if (Directory.Exists(candidate))
            {
                return Path.Combine(d.FullName, "data");
            }
        }

        throw new DirectoryNotFoundException("data/ExcelData not found above " + AppContext.BaseDirectory);
    }
}

/// <summary>A fresh game for each test: its tables start empty.</summary>
public abstract class CoreTestBase : IDisposable
{
    protected CoreTestBase()
    {
        TestSession.Begin();
    }

    public virtual void Dispose()
    {
    }

    protected static string Sheet(params string[] rows) => string.Join("\r\n", rows);

    protected static void LoadSheets(IResources resources) =>
        ConfDataLoader.RunToEnd(new ConfDataLoader(resources).LoadExcelConfig(_ => { }));

    /// <summary>Loads a language table with the given rows and selects a language.</summary>
    protected static void UseLanguage(LanguageType type, params string[] rows)
    {
        new ConfDataLoader(new TextResources()).CreateExcelCSV("Language", Sheet(rows));
        LanguageCFG.SetLanguage(type);
    }
}

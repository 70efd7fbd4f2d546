using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Bench.Core;

/// <summary>The sheet step of the first loading over the shipped data (the bulk of its work).</summary>
[MemoryDiagnoser]
public class SheetLoadingBench
{
    private IResources _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The tables and records belong to a game: this benchmark's one, bound to the thread that runs it.
        GameFeatures.NewGame().BindThread();
        string? root = FileResources.FindDataRoot();
        _data = new MemoryCopy(new FileResources(root ?? throw new DirectoryNotFoundException("data folder not found")));
        Log.ConsoleInfo = false;
    }

    [Benchmark]
    public int LoadAllSheets()
    {
        SheetRegistry.ClearAll();
        return ConfDataLoader.RunToEnd(new ConfDataLoader(_data) { ReportMissingSheets = false }.LoadExcelConfig(_ => { }));
    }

    /// <summary>The sheets read once into memory, so the benchmark measures parsing, not the disk.</summary>
    private sealed class MemoryCopy : IResources
    {
        private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
        private readonly List<string> _list;

        public MemoryCopy(IResources source)
        {
            _list = source.ListText(ConfDataLoader.ExcelFolder).ToList();
            foreach (string p in _list)
            {
                _texts[p] = source.LoadText(p) ?? string.Empty;
            }
        }

        public bool Exists(string path) => _texts.ContainsKey(path);

        public string? LoadText(string path) => _texts.GetValueOrDefault(path);

        public byte[]? LoadBytes(string path) => null;

        public IReadOnlyList<string> ListText(string folder) => folder == ConfDataLoader.ExcelFolder ? _list : Array.Empty<string>();
    }
}

/*
 * Gives the workshop tests a started game built from the real text sheets on disk. The constructor
 * reads the sheets into a dictionary keyed by file name, and SetSheet and SetConstant edit that
 * text. Start then parses it into the static sheet registry, starts the save and attaches a new
 * GateMap. Edits therefore take effect only at the next Start, and Ctrl and Map need a first
 * Start.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Tests.Core;
using NinjaVillage.Tests.Economy;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.Workshops;

/// <summary>
/// The shipped sheets, any of which a test replaces before <see cref="Start"/>, a manual clock and
/// a started game whose map record says how far the player has come.
/// </summary>
internal sealed class WorkshopFixture : IDisposable
{
    private readonly SaveFixture save = new();
    private readonly Dictionary<string, string> sheets = new(StringComparer.Ordinal);

    public WorkshopFixture()
    {
        string folder = Path.Combine(RepoData.Root, ConfDataLoader.ExcelFolder);
        foreach (string path in Directory.GetFiles(folder, "*.txt"))
        {
            sheets[Path.GetFileNameWithoutExtension(path)] = File.ReadAllText(path);
        }
    }

    public SaveFixture Save => save;

    public NinjaVillage.Platform.Runtime.ManualClock Clock => save.Clock;

    public LogCapture Logs => save.Logs;

    public SaveMgr? Mgr { get; private set; }

    public SaveCtrl Ctrl => Mgr!.ctrl!;

    public GateMap Map { get; private set; } = null!;

    public void SetSheet(string name, params string[] rows) => sheets[name] = string.Join("\r\n", rows);

    /// <summary>
    /// The old row is dropped and the new one appended, so the name is left with one row. The tab
    /// in the prefix spares longer names that begin the same way.
    /// </summary>
    public void SetConstant(string name, string value) =>
        sheets["Constant"] = string.Join("\r\n", sheets["Constant"].Split("\r\n").Where(r => r.Length > 0 && !r.StartsWith(name + "\t", StringComparison.Ordinal)).Append(name + "\t" + value));

    public SaveMgr Start()
    {
        SheetRegistry.ClearAll();
        var loader = new ConfDataLoader(new TextResources());
        foreach (var (name, text) in sheets)
        {
            loader.CreateExcelCSV(name, text);
        }

        Mgr?.ctrl?.Discard();
        Mgr = save.Start();
        Map = new GateMap(Ctrl);
        Ctrl.map = Map;
        return Mgr;
    }

    /// <summary>A second later, a new run loads what this one saved.</summary>
    public SaveMgr Restart(double seconds = 1)
    {
        Ctrl.room.SetLevel(1, Math.Max(1, Ctrl.room.Levels[0]));
        Mgr!.Save();
        Clock.AdvanceSeconds(seconds);
        return Start();
    }

    /// <summary>
    /// AddCoin takes a difference: holding 30 and wanting 100 adds 70, wanting 10 adds -20.
    /// </summary>
    public void Coins(CoinType type, int value) => Ctrl.player.AddCoin(type, value - Ctrl.player.GetCoin(type));

    public void Stuff(int baseId, StuffColorType color, int count) => Ctrl.stuff.SetStuff(StuffIndexCFG.GetId(baseId, color), count);

    public int StuffCount(int baseId, StuffColorType color) => Ctrl.stuff.GetCount(StuffIndexCFG.GetId(baseId, color));

    public void Dispose() => save.Dispose();
}

/*
 * Checks that a game given missing or damaged data refuses to start and leaves an existing save
 * untouched. EditedData lays changes over the repository's data, and Damaged builds one such
 * variant for each named case. The test first plays and saves a proper game, takes a snapshot of
 * the save folder, then starts a second game on the damaged data with the same folder and
 * preferences. Afterwards it compares the folder byte for byte and looks for the expected cause in
 * the error log.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;
using NinjaVillage.Tests.Core;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Save;

/// <summary>The shipped data with some sheets replaced or taken away.</summary>
internal sealed class EditedData : IResources
{
    private readonly RepoData repo = new();
    /// <summary>
    /// Three states per path: no entry means the repository's file, a text replaces it, and null
    /// hides it.
    /// </summary>
    private readonly Dictionary<string, string?> edits = new(StringComparer.Ordinal);
    private readonly bool empty;

    public EditedData(bool empty = false) => this.empty = empty;

    /// <summary>Replaces a file's text; null removes the file.</summary>
    public EditedData Set(string path, string? text)
    {
        edits[path] = text;
        return this;
    }

    public bool Exists(string path) => !empty && (edits.TryGetValue(path, out var t) ? t != null : repo.Exists(path));

    public string? LoadText(string path) => empty ? null : edits.TryGetValue(path, out var t) ? t : repo.LoadText(path);

    /// <summary>
    /// An edited text is encoded as UTF-8, so both ways of loading see the same change.
    /// </summary>
    public byte[]? LoadBytes(string path) =>
        empty ? null : edits.TryGetValue(path, out var t) ? (t == null ? null : System.Text.Encoding.UTF8.GetBytes(t)) : repo.LoadBytes(path);

    /// <summary>
    /// Starts from the repository's list and drops the removed files, so a path that exists only as
    /// an edit isn't listed.
    /// </summary>
    public IReadOnlyList<string> ListText(string folder) =>
        empty ? Array.Empty<string>() : repo.ListText(folder).Where(p => !edits.TryGetValue(p, out var t) || t != null).ToList();
}

/// <summary>A game whose shipped data is missing or fails its load check does not start and writes nothing.</summary>
public sealed class DataRefusalTests : IDisposable
{
    /// <summary>
    /// A new GUID gives each test case its own folder, so cases can't see each other's saves.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "nv-refuse-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Shared by both games of a test, so that its save counter also shows writes by the second
    /// one.
    /// </summary>
    private readonly MemoryPreferences prefs = new();

    public DataRefusalTests()
    {
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Each row pairs a case name for Damaged with a text that must appear in a logged error.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "no data", "no configuration sheets" },
        { "StuffIndex missing", "sheets missing from ExcelData: StuffIndex" },
        { "StuffIndex bad row", "Sheet StuffIndex, row 2" },
        { "Room empty", "Sheet Room: no rows" },
        { "Constant bad value", "Sheet Constant" },
        { "map file cut short", "Sheet MapData/Map_1_1_0, row 1: the file ends here" },
    };

    /// <summary>
    /// The edits change the real sheets, so only the intended damage is present: a word in place of
    /// the leading number 2, an extra constant whose value isn't a number, or a map cut down to its
    /// first line. An unknown name throws, so a misspelt case can't pass as good data.
    /// </summary>
    private static IResources Damaged(string kind) => kind switch
    {
        "no data" => new EditedData(empty: true),
        "StuffIndex missing" => new EditedData().Set("ExcelData/StuffIndex.txt", null),
        "StuffIndex bad row" => new EditedData().Set("ExcelData/StuffIndex.txt", new RepoData().LoadText("ExcelData/StuffIndex.txt")!.Replace("\r\n2\t", "\r\nzwei\t", StringComparison.Ordinal)),
        "Room empty" => new EditedData().Set("ExcelData/Room.txt", string.Empty),
        "Constant bad value" => new EditedData().Set("ExcelData/Constant.txt", new RepoData().LoadText("ExcelData/Constant.txt") + "\r\nTOW_DAY_TIME\tmany"),
        "map file cut short" => new EditedData().Set("MapData/Map_1_1_0.txt", new RepoData().LoadText("MapData/Map_1_1_0.txt")!.Split("\r\n")[0]),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_data_stops_the_first_loading_before_the_save_and_writes_nothing(string kind, string cause)
    {
        // A played game, saved twice so both the save and its backup exist.
        using (var played = new HubGame(guide: false, folder: folder, prefs: prefs))
        {
            played.Host.Step(30);
            GameEntry.Save!.Save();
            GameEntry.Save!.Save();
        }

        // Taken after the first game has been disposed, so anything it writes while closing isn't
        // blamed on the second.
        Dictionary<string, byte[]> before = Snapshot();
        int prefSaves = prefs.SaveCount;
        // Makes sure that there is a backup to protect; without one the later comparison would
        // prove less.
        Assert.Contains(SaveMgr.dataName + SaveMgr.BACKUP_SUFFIX, before.Keys);

        using var log = new LogCapture();
        string? told = null;
        TestSession.Begin();
        using (var host = new HeadlessHost(Damaged(kind), new ManualClock(new DateTime(2026, 3, 8, 9, 0, 0, DateTimeKind.Local)), GameSession.Current))
        {
            GameEntry.Start(host.Engine, host.Resources, new GameStartOptions
            {
                Lang = "en",
                DataFolder = folder,
                Preferences = prefs,
                Audio = host.Audio,
                GetEnvironment = _ => null,
                ShareDefinitions = false,
                DataRefused = m => told = m,
            });
            // Runs many frames, so that a start or save which comes late would show as well.
            host.Step(400);
            // Pause and quit are sent too, since they must not lead to a write either.
            host.Engine.SendPause(true);
            host.Engine.SendQuit();

            // The game is still in its first loading and has no save object, so it stopped before
            // reading the save.
            Assert.True(GameStateUtil.IsFirstLoading);
            Assert.Null(GameEntry.Save);
            Assert.Equal(told, GameEntry.DataRefusal);
        }

        Assert.NotNull(told);
        Assert.StartsWith("Game data failed its load check", told, StringComparison.Ordinal);
        Assert.Contains(log.Errors, e => e.Contains(cause, StringComparison.Ordinal));
        Assert.Equal(prefSaves, prefs.SaveCount);
        Dictionary<string, byte[]> after = Snapshot();
        // Sorted because a dictionary promises no order. Equal names mean that no file was added
        // or removed; the loop below compares the contents.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (name, bytes) in before)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(after[name]), name + " changed");
        }
    }

    /// <summary>
    /// Reads every file in full, keyed by its bare name; subfolders are not included.
    /// </summary>
    private Dictionary<string, byte[]> Snapshot() =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
}

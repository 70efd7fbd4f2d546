using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Hub;

/// <summary>
/// The whole game headless: the real first loading from the shipped data through the game entry,
/// a save folder of its own, and a restart that keeps the folder and the preferences.
/// </summary>
public sealed class HubGame : IDisposable
{
    private readonly bool ownsFolder;

    private readonly int? saltSeed;

    private readonly bool shareDefinitions;

    private readonly NinjaVillage.Platform.Resources.IResources? data;
    private readonly bool mapGate;
    private readonly TimeZoneInfo? zone;
    private readonly string lang;

    /// <param name="saltSeed">Fixes the save's salts and key (from this seed at every start) so files can be compared.</param>
    /// <param name="shareDefinitions">Off, the game reads its own definitions (for a test that edits tables).</param>
    /// <param name="data">The shipped data to read; null is the repository's data folder.</param>
    /// <param name="mapGate">On, rooms wait for map progress as in the shipped game; off (most tests) they open without walking the maps.</param>
    /// <param name="zone">The time zone of the game's clock (the start is a local time in it); UTC when none is given.</param>
    /// <param name="lang">The language of the game's texts.</param>
    public HubGame(DateTime? start = null, string? folder = null, MemoryPreferences? prefs = null, bool guide = true, int? saltSeed = null, bool shareDefinitions = true, NinjaVillage.Platform.Resources.IResources? data = null, bool mapGate = false, TimeZoneInfo? zone = null, string lang = "en")
    {
        this.zone = zone;
        this.mapGate = mapGate;
        this.lang = lang;
        Guide = guide;
        this.shareDefinitions = shareDefinitions;
        this.data = data;
        this.saltSeed = saltSeed;
        ownsFolder = folder == null;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "hub-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Prefs = prefs ?? new MemoryPreferences();
        Start(start ?? new DateTime(2026, 3, 7, 9, 0, 0, DateTimeKind.Local));
    }

    public string Folder { get; }

    /// <summary>Whether the tutorial guide runs; off, the hub behaves as for a player who finished it.</summary>
    public bool Guide { get; }

    public MemoryPreferences Prefs { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public ManualClock Clock => Host.Clock;

    public DateTime Now => Clock.Now;

    private void Start(DateTime start) => Start(new ManualClock(start, zone));

    private void Start(ManualClock clock)
    {
        // Each start is a new game: nothing is carried over but the folder and the preferences.
        var session = TestSession.Begin();
        GodUtil.IsGuideTeachClose = !Guide;
        Host = new HeadlessHost(data ?? new RepoData(), clock, session);
        GameEntry.Start(Host.Engine, Host.Resources, new GameStartOptions
        {
            Lang = lang,
            ScreenWidth = 1080,
            ScreenHeight = 1920,
            DataFolder = Folder,
            Preferences = Prefs,
            Audio = Host.Audio,
            GetEnvironment = _ => null,
            SaveSalt = saltSeed is int seed ? new Random(seed) : null,
            ShareDefinitions = shareDefinitions,
            MapGateOpenUntilLiveMap = !mapGate,
        });
        for (int i = 0; i < 2000 && (GameStateUtil.IsFirstLoading || LoadingView.IsOpen); i++)
        {
            Host.Step();
        }

        Host.Step(5);
        Assert.False(GameStateUtil.IsFirstLoading, "the first loading did not finish" + (GameEntry.DataRefusal is { } r ? ": " + r : string.Empty));
    }

    /// <summary>Quits (the save is written) and starts again from the same folder, later by <paramref name="away"/>.</summary>
    public void Restart(TimeSpan away)
    {
        GameEntry.Save?.Save();
        var next = Later(away);
        Shutdown();
        Start(next);
    }

    /// <summary>Ends without saving, as a killed process would, and starts again later by <paramref name="away"/>.</summary>
    public void Crash(TimeSpan away)
    {
        var next = Later(away);
        Shutdown();
        Start(next);
    }

    // A clock in the same zone, later by real time (not by the local clock, which may jump).
    private ManualClock Later(TimeSpan away)
    {
        var clock = new ManualClock(Clock.Now, zone);
        clock.SetUtc(Clock.UtcNow + away);
        return clock;
    }

    private void Shutdown() => Host.Dispose();


    public T View<T>(string path)
        where T : BaseView
    {
        Assert.True(UIUtil.TryGetView(out var v, path) || UIUtil.TryGetWindow(out v, path), path + " is not open");
        return Assert.IsType<T>(v);
    }

    /// <summary>
    /// Bytes this thread allocates over <paramref name="frames"/> frames after <paramref name="warmFrames"/>
    /// of warm-up: the least of three such spans back to back. What the game allocates every frame
    /// or every second shows in each span; a one-off of the runtime's own does not count against it
    /// (a shared array pool refilled after a full collection dropped its arrays, which memory
    /// pressure from other programs brings on a busy machine).
    /// </summary>
    public long AllocatedOver(int warmFrames, int frames)
    {
        Host.Step(warmFrames);
        long least = long.MaxValue;
        for (int span = 0; span < 3 && least > 0; span++)
        {
            long total = 0;
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                Host.Step();
                total += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            least = Math.Min(least, total);
        }

        return least;
    }

    public bool IsOpen(string path) => UIUtil.TryGetView(out _, path) || UIUtil.TryGetWindow(out _, path);

    /// <summary>Taps a bottom tab of the hub, as a player does; false when the bar or the button is not there.</summary>
    public bool TapTab(HubTab tab) => Host.Tap(MenuButtonView.NAME, "n" + ((int)tab).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Enters practice the way a player does: the hero tab, then its practice door.</summary>
    public bool OpenPractice()
    {
        if (!IsOpen(MenuPlayerInfoView.NAME) && !TapTab(HubTab.Ninja))
        {
            return false;
        }

        Host.Step();
        bool tapped = Host.Tap(MenuPlayerInfoView.NAME, "n218");
        Host.Step();
        return tapped;
    }

    public MenuRoomListView RoomList => View<MenuRoomListView>(MenuRoomListView.NAME);

    public ListRoomLock Row(int room) => RoomList.LockList.Single(r => r.RoomId == room);

    /// <summary>Taps a child of an object directly (the headless host taps by stage path; rows live inside the list).</summary>
    public void Tap(UiObject target)
    {
        var centre = target.LocalToGlobal(new System.Numerics.Vector2(target.Width / 2, target.Height / 2));
        Host.TapAt(centre);
        Host.Step();
    }

    public void Press(UiObject target, bool down)
    {
        var centre = target.LocalToGlobal(new System.Numerics.Vector2(target.Width / 2, target.Height / 2));
        Host.SetPointer(centre, down);
        Host.Step();
    }

    public void CloseWindows()
    {
        UIUtil.CloseWindowAll();
        Host.Step();
    }

    public void Dispose()
    {
        Shutdown();
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(Folder, true);
            }
            catch (IOException)
            {
            }
        }
    }
}

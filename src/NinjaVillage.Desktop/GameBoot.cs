namespace NinjaVillage.Desktop;

/// <summary>What the desktop host starts once the window, fonts, audio and engine are ready.</summary>
public interface IGameEntry
{
    void Start(DesktopHost host);
}

/// <summary>
/// The one seam between the desktop host and what it runs: the game, or the backend's test scene;
/// a test may set <see cref="Entry"/> to run something else.
/// </summary>
public static class GameBoot
{
    /// <summary>The entry to start; null picks the game, or the backend's test scene for --backend-demo.</summary>
    public static IGameEntry? Entry { get; set; }

    public static IGameEntry Pick(DesktopOptions options) =>
        Entry ?? (options.BackendDemo ? new DemoEntry() : new VillageEntry());

    public static void Start(DesktopHost host) => Pick(host.Options).Start(host);
}

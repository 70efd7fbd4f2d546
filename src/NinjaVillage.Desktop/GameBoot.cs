using NinjaVillage.Platform.Resources;

namespace NinjaVillage.Desktop;

/// <summary>What the desktop host starts once the window, fonts, audio and engine are ready.</summary>
public interface IGameEntry
{
    /// <summary>
    /// Work that needs neither the window nor the host, run on a worker while the window opens (what
    /// the start will load, first loaded there); <see cref="Start"/> comes after it has ended.
    /// </summary>
    void Prepare(IResources resources)
    {
    }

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

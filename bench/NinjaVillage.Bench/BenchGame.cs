using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Bench;

/// <summary>The shipped game on a headless host under a manual clock, its first loading done, as the frame benchmarks start it.</summary>
internal static class BenchGame
{
    private static readonly DateTime DefaultStart = new(2026, 3, 7, 9, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// A new game in English at 1080 x 1920 with its own data folder (named after <paramref name="name"/>), loaded;
    /// <paramref name="guideOff"/> turns the tutorial off before the first loading; <paramref name="mapGateOpen"/>
    /// opens the rooms without walking the maps (until the live map is reached); <paramref name="copyFrom"/> is a
    /// folder whose files (a save) are copied into the game's folder first.
    /// </summary>
    public static (HeadlessHost Host, string Folder) Start(string name, IPreferences? preferences = null, DateTime? now = null, bool guideOff = false, bool mapGateOpen = false, GameSession? session = null, string? copyFrom = null)
    {
        Log.ConsoleInfo = false;
        string folder = Path.Combine(Path.GetTempPath(), name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (copyFrom != null)
        {
            foreach (var file in Directory.GetFiles(copyFrom))
            {
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            }
        }

        var host = new HeadlessHost(null, new ManualClock(now ?? DefaultStart), session);
        if (guideOff)
        {
            GodUtil.IsGuideTeachClose = true;
        }

        GameEntry.Start(host.Engine, host.Resources, Options(folder, preferences) with { MapGateOpenUntilLiveMap = mapGateOpen });
        for (int i = 0; i < 2000 && GameStateUtil.IsFirstLoading; i++)
        {
            host.Step();
        }

        return (host, folder);
    }

    /// <summary>How every benchmark starts a game: English at 1080 x 1920, its own data folder, no environment.</summary>
    public static GameStartOptions Options(string folder, IPreferences? preferences = null) => new()
    {
        Lang = "en",
        ScreenWidth = 1080,
        ScreenHeight = 1920,
        DataFolder = folder,
        Preferences = preferences ?? new MemoryPreferences(),
        GetEnvironment = _ => null,
    };

    public static void Stop(HeadlessHost host, string folder)
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }
}

using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Bench.Workshops;

/// <summary>
/// One headless frame of the practice hall: the gains growing every second, the countdown running,
/// an addition being learned and three fete buffs listed. Targets: under 0.5 ms and no allocation
/// per frame once warm (texts change only with their values, the buff list only with a buff).
/// </summary>
[MemoryDiagnoser]
public class PracticeFrameBench
{
    private HeadlessHost host = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleInfo = false;
        folder = Path.Combine(Path.GetTempPath(), "practice-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        host = new HeadlessHost(null, new ManualClock(new DateTime(2026, 3, 7, 9, 0, 0, DateTimeKind.Local)));
        GameEntry.Start(host.Engine, host.Resources, new GameStartOptions
        {
            Lang = "en",
            ScreenWidth = 1080,
            ScreenHeight = 1920,
            DataFolder = folder,
            Preferences = new MemoryPreferences(),
            GetEnvironment = _ => null,
        });
        for (int i = 0; i < 2000 && GameStateUtil.IsFirstLoading; i++)
        {
            host.Step();
        }

        PracticeFrames.Prepare(host);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void Frame() => host.Step();
}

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
        (host, folder) = BenchGame.Start("practice-bench");

        PracticeFrames.Prepare(host);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchGame.Stop(host, folder);
    }

    [Benchmark]
    public void Frame() => host.Step();
}

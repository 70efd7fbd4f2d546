using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Bench.Battle;

/// <summary>
/// The ladder's heavy steps over five equal ranges of the given size: generating it from scratch,
/// and a growth step with the reorder it brings. Targets: 500 places under 2 ms, 19000 under 50 ms.
/// </summary>
[MemoryDiagnoser]
public class RankLadderBench
{
    private static readonly DateTime Now = new(2026, 3, 7, 9, 0, 0, DateTimeKind.Local);

    private HeadlessHost host = null!;
    private string folder = null!;
    private UserRank rank = null!;

    [Params(500, 19000)]
    public int Places { get; set; } = 500;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleInfo = false;
        folder = Path.Combine(Path.GetTempPath(), "rank-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        host = new HeadlessHost(null, new ManualClock(Now));
        GodUtil.IsGuideTeachClose = true;
        GameEntry.Start(host.Engine, host.Resources, BenchGame.Options(folder) with { ShareDefinitions = false });
        for (int i = 0; i < 2000 && GameStateUtil.IsFirstLoading; i++)
        {
            host.Step();
        }

        // Five ranges of equal size over the shipped line-ups, each level window as wide as its places.
        SheetTable<RankRangeCFG>.ClearBound();
        var add = SheetRegistry.CreateCallback("RankRange")!;
        int size = Places / 5;
        for (int id = 1; id <= 5; id++)
        {
            int first = ((id - 1) * size) + 1;
            add(new[] { FormattableString.Invariant($"{id}"), FormattableString.Invariant($"{first},{first + size - 1}"), FormattableString.Invariant($"1,{size + 1 + ((5 - id) * 10)}"), "0.01,0.05" });
        }

        rank = new UserRank(GameEntry.Save!.ctrl!);
        rank.Generate(Now);
        if (rank.Items.Count != Places + 1)
        {
            throw new InvalidOperationException("the ladder was not generated");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void Generate() => rank.Generate(Now);

    [Benchmark]
    public void GrowthStepAndReorder() => rank.CheckRefresh(Now, true);
}

using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Bench.Core;

/// <summary>
/// The whole first loading, headless, from the shipped data: start-up, sheets, UI packages, save,
/// up to the hub. Frames are stepped back to back (1/60 s of game time each) until the first
/// loading ends; the save goes to a fresh temporary folder with in-memory preferences.
/// <para>
/// The loading leaves process-wide state behind (sheets, UI packages, the loading view, hooks) and
/// the resets for it are internal to the game, so every measurement is one cold run in a fresh
/// process: each launch runs the loading exactly once, JIT included, as a real start does. The
/// frame count and the managed bytes allocated by that run are printed by the run itself ("// first
/// loading:" lines). There is no memory diagnoser: it would rerun the loading in the same process
/// over the state the first run left, which measures something else. Run it on its own job,
/// without <c>--job</c>.
/// </para>
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class FirstLoadingBench
{
    /// <summary>Stops a loading that never ends instead of hanging the run.</summary>
    private const int FrameCap = 20000;

    private static int runsInProcess;

    private string folder = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleInfo = false;
        folder = Path.Combine(Path.GetTempPath(), "nv-first-loading-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public long FirstLoading()
    {
        int run = ++runsInProcess;
        long before = GC.GetTotalAllocatedBytes(true);
        using var host = new HeadlessHost();
        GameEntry.Start(host.Engine, host.Resources, BenchGame.Options(folder));

        // The start-up object runs on the first frame and raises the first-loading flag.
        host.Step();
        while (GameStateUtil.IsFirstLoading && host.FrameCount < FrameCap)
        {
            host.Step();
        }

        long allocated = GC.GetTotalAllocatedBytes(true) - before;
        string ended = GameStateUtil.IsFirstLoading ? "did NOT end" : "ended";
        Console.WriteLine($"// first loading: run {run} in this process, {ended} after {host.FrameCount} frames, {allocated} bytes allocated");
        return host.FrameCount;
    }
}

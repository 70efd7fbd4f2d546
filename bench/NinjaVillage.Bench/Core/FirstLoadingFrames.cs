using System.Globalization;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Bench.Core;

/// <summary>
/// Where the headless first loading allocates: one cold loading in this process, the managed bytes
/// and the time of every frame that allocates more than 64 KB, and the total.
/// <code>dotnet run -c Release --project bench/NinjaVillage.Bench -- --first-loading-frames</code>
/// </summary>
internal static class FirstLoadingFrames
{
    public const string Option = "--first-loading-frames";

    public static int Run()
    {
        Log.ConsoleInfo = false;
        string folder = Path.Combine(Path.GetTempPath(), "nv-first-frames-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            long start = GC.GetTotalAllocatedBytes(true);
            using var host = new HeadlessHost();
            GameEntry.Start(host.Engine, host.Resources, BenchGame.Options(folder));
            long started = GC.GetTotalAllocatedBytes(true);
            Console.WriteLine($"start-up object: {started - start:N0} B");
            host.Step();
            while (GameStateUtil.IsFirstLoading && host.FrameCount < 20000)
            {
                long before = GC.GetTotalAllocatedBytes(true);
                var time = System.Diagnostics.Stopwatch.StartNew();
                host.Step();
                long bytes = GC.GetTotalAllocatedBytes(true) - before;
                if (bytes > 64 * 1024)
                {
                    Console.WriteLine($"frame {host.FrameCount,3}: {bytes,12:N0} B  {time.Elapsed.TotalMilliseconds,7:F1} ms");
                }
            }

            long total = GC.GetTotalAllocatedBytes(true) - start;
            Console.WriteLine($"first loading: {host.FrameCount} frames, {total.ToString("N0", CultureInfo.InvariantCulture)} B allocated");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Bench.Soak;

/// <summary>
/// The headless game through hours of game time, frame by frame (1/60 s each), as a player who
/// leaves it running: each hour the hub idles, every tab is opened in turn (the village tab holds
/// the workshops), the shops and the noodle shop are opened, and a map battle is fought and skipped,
/// all on the game's own timers with the autosave. After every hour the managed heap (after a full
/// collection) and the resident memory are printed; growth is counted from the end of the first hour.
/// <code>dotnet run -c Release --project bench/NinjaVillage.Bench -- --soak [hours]</code>
/// </summary>
internal static class SoakRun
{
    public const string Option = "--soak";

    private const float Frame = 1f / 60;
    private const int FramesPerMinute = 3600;

    public static int Run(string[] args)
    {
        int hours = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h) && h > 0 ? h : 24;
        var (host, folder) = BenchGame.Start("nv-soak", guideOff: true);
        // "--log" shows the game's own log lines (what the battles and windows did).
        NinjaVillage.Platform.Runtime.Log.ConsoleInfo = args.Contains("--log");
        try
        {
            var clock = Stopwatch.StartNew();
            Console.WriteLine($"soak: {hours} h of game time, 1/60 s frames; load average {LoadAverage()} on {Environment.ProcessorCount} processors");
            Console.WriteLine("hour | managed heap after a full collection | resident | frames | battles seen | wall");
            long firstHeap = 0, firstRss = 0, maxHeap = 0, maxRss = 0;
            int frames = 0, battles = 0;
            for (int hour = 1; hour <= hours; hour++)
            {
                // 40 minutes on the hub.
                frames += Minutes(host, 40);

                // Every tab for two minutes, the village tab's workshops among them.
                for (int tab = 0; tab < 6; tab++)
                {
                    MenuButtonView.instance?.OnClickOpenView((ButtonViewIndex)tab, true);
                    frames += Minutes(host, 2);
                }

                MenuButtonView.instance?.OnClickOpenView(ButtonViewIndex.Btn1, true);

                // The shops, a minute each.
                foreach (var window in new[] { GameShopWindow.NAME, NoodleShopView.NAME, StoreBtnView.NAME })
                {
                    UIUtil.OpenWindow(window, false);
                    frames += Minutes(host, 1);
                    UIUtil.CloseWindowAll();
                }

                // A map battle, fought and skipped, then back to the hub.
                // Counted when the battle screen is seen running (the skip ends it within seconds).
                BattlePrepare.TryDeveloperOption("battle+skip");
                bool seen = false;
                for (int s = 0; s < 240 * 4; s++)
                {
                    frames += 15;
                    host.Step(15, Frame);
                    seen |= UIUtil.TryGetView(out _, BattleNowView.NAME);
                }

                battles += seen ? 1 : 0;
                UIUtil.CloseWindowAll();
                MenuButtonView.instance?.OnClickOpenView(ButtonViewIndex.Btn1, true);
                frames += Minutes(host, 5);

                long heap = GC.GetTotalMemory(true);
                long rss = Environment.WorkingSet;
                if (hour == 1)
                {
                    (firstHeap, firstRss) = (heap, rss);
                }

                maxHeap = Math.Max(maxHeap, heap);
                maxRss = Math.Max(maxRss, rss);
                Console.WriteLine($"{hour,4} | {Mb(heap),8} | {Mb(rss),8} | {frames,9} | {battles,3} | {clock.Elapsed.TotalSeconds,6:F0} s");
            }

            long lastHeap = GC.GetTotalMemory(true);
            long lastRss = Environment.WorkingSet;
            Console.WriteLine($"after the first hour: managed heap {Mb(firstHeap)} -> {Mb(lastHeap)} (highest {Mb(maxHeap)}, growth {Mb(lastHeap - firstHeap)}); "
                + $"resident {Mb(firstRss)} -> {Mb(lastRss)} (highest {Mb(maxRss)}, growth {Mb(lastRss - firstRss)}); load average {LoadAverage()}");
            return 0;
        }
        finally
        {
            BenchGame.Stop(host, folder);
        }
    }

    private static int Minutes(NinjaVillage.Platform.Hosting.HeadlessHost host, int minutes)
    {
        host.Step(minutes * FramesPerMinute, Frame);
        return minutes * FramesPerMinute;
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("F1", CultureInfo.InvariantCulture) + " MB";

    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "?";
        }
    }
}

using System.Text;
using BenchmarkDotNet.Attributes;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Bench.Views;

/// <summary>
/// One headless frame (input, tweens, update, draw) with ten windows open and the tip layer busy:
/// three text toasts and two reward toasts flying and an achievement banner sliding in with more
/// queued behind it. Every iteration queues a fresh batch before it is measured, so the toasts
/// are always in flight; the measured method only steps frames. Target: no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class WindowsAndTipsFrameBench
{
    public const int WindowCount = 10;

    /// <summary>Frames per invocation: shorter than a toast's flight (1.2 s at 60 frames a second).</summary>
    private const int Frames = 60;

    private readonly object[] banners = { "room 1 level 100", "room 2 level 200", "room 3 level 300", "room 4 level 400" };
    private HeadlessHost host = null!;
    private int batch;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleInfo = false;
        var data = FileResources.FindDataRoot() ?? throw new InvalidOperationException("the data folder is not found");
        var resources = new OverlayResources(BenchPackage(), new FileResources(data));
        host = new HeadlessHost(resources, new ManualClock(new DateTime(2026, 3, 7, 9, 0, 0, DateTimeKind.Local)));
        UIUtil.Init();
        for (var i = 0; i < WindowCount; i++)
        {
            ViewRegistry.Add("W" + i, () => new BenchWindow());
        }

        ViewRegistry.Add("Banner", () => new BenchBanner());
        TipLayer.BannerPath = "Bench/Banner";

        // The global views, as the first loading makes them.
        UIUtil.OpenView(RelationLayout.NAME);
        UIUtil.OpenView(WindowMask.NAME);
        WindowMask.Hide();
        UIUtil.OpenView(TipLayer.NAME);
        for (var i = 0; i < WindowCount; i++)
        {
            if (UIUtil.OpenWindow("Bench/W" + i, false) == null)
            {
                throw new InvalidOperationException("window W" + i + " did not open");
            }
        }

        // Warm-up: every text laid out, the toast lines and the banner made, the lists grown.
        for (var i = 0; i < 10; i++)
        {
            QueueTips();
            host.Step(Frames);
        }

        if (UIUtil.GetWindowCount() != WindowCount || TipLayer.inst == null || TipLayer.inst.TipRewardComs.Count == 0 || !TipLayer.inst.isRoomLevelTween)
        {
            throw new InvalidOperationException("the stage is not as the benchmark expects");
        }

        // The measured iterations are short, so a banner change may fall outside the one that
        // counts allocations: this longer run reports the frames' and the tip calls' share apart.
        long framesBytes = 0, tipBytes = 0;
        for (var i = 0; i < 50; i++)
        {
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            QueueTips();
            var a1 = GC.GetAllocatedBytesForCurrentThread();
            host.Step(Frames);
            var a2 = GC.GetAllocatedBytesForCurrentThread();
            tipBytes += a1 - a0;
            framesBytes += a2 - a1;
        }

        Console.WriteLine($"// allocation check: frames {framesBytes} B over {50 * Frames} frames ({(double)framesBytes / (50 * Frames):0.00} B a frame, banner changes included); tip calls {tipBytes} B over 50 batches of six");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Outside the measurement: the tips' own cost is per message, not per frame.</summary>
    [IterationSetup]
    public void QueueTips()
    {
        // The same few texts each time, as a game repeats its notices; their layouts are cached.
        var k = batch++ % 2;
        TipLayer.Tip(k == 0 ? "Room upgraded" : "Not enough money");
        TipLayer.Tip("A new pet joined the village");
        TipLayer.Tip("Offline income collected");
        TipLayer.Tip("Art/icons.atlas#coin_2", "Gold", k == 0 ? "1.5K" : "12K");
        TipLayer.Tip("Art/icons.atlas#buff_1", "Gem", "20");
        TipLayer.Tip(banners);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => host.Step(Frames);

    private static MemoryResources BenchPackage()
    {
        var pkg = new StringBuilder("<package name=\"Bench\">");
        for (var i = 0; i < WindowCount; i++)
        {
            pkg.Append("<component name=\"W").Append(i).Append("\" width=\"900\" height=\"1100\">")
                .Append("<image name=\"panel\" src=\"Art/ui.atlas#window_frame\" width=\"900\" height=\"1100\"/>")
                .Append("<text name=\"title\" x=\"60\" y=\"40\" width=\"780\" height=\"90\" fontSize=\"48\" color=\"#3A2A1A\" align=\"center\" singleLine=\"true\" text=\"Window ").Append(i).Append("\"/>")
                .Append("<text name=\"body\" x=\"60\" y=\"160\" width=\"780\" height=\"600\" fontSize=\"36\" color=\"#3A2A1A\" text=\"Rooms earn money by the second; money buys room levels. 房间每秒赚钱。\"/>")
                .Append("<image name=\"icon\" src=\"Art/ui.atlas#star_on\" x=\"60\" y=\"800\" width=\"80\" height=\"80\"/>")
                .Append("<button name=\"closeButton\" src=\"Common/OrangeButton\" x=\"270\" y=\"930\" title=\"Close\"/>")
                .Append("</component>");
        }

        pkg.Append("<component name=\"Banner\" width=\"960\" height=\"200\">")
            .Append("<image name=\"bg\" src=\"Art/ui.atlas#panel_dark\" width=\"960\" height=\"200\"/>")
            .Append("<text name=\"text\" x=\"40\" y=\"40\" width=\"880\" height=\"120\" fontSize=\"44\" color=\"#FFE680\" align=\"center\" valign=\"middle\" singleLine=\"true\" text=\"\"/>")
            .Append("</component>");
        pkg.Append("</package>");
        return new MemoryResources().Add("UI/Bench.xml", pkg.ToString());
    }

    private sealed class BenchWindow : BaseView
    {
    }

    private sealed class BenchBanner : BaseView, IAchievementBanner
    {
        public void Set(object row)
        {
            if (GetChild("text")?.AsTextField is { } t)
            {
                t.Text = row as string ?? string.Empty;
            }
        }
    }

    /// <summary>The bench's own package in memory over the shipped data files.</summary>
    private sealed class OverlayResources : IResources
    {
        private readonly IResources top;
        private readonly IResources under;

        public OverlayResources(IResources top, IResources under)
        {
            this.top = top;
            this.under = under;
        }

        public bool Exists(string path) => top.Exists(path) || under.Exists(path);

        public string? LoadText(string path) => top.Exists(path) ? top.LoadText(path) : under.LoadText(path);

        public byte[]? LoadBytes(string path) => top.Exists(path) ? top.LoadBytes(path) : under.LoadBytes(path);

        public IReadOnlyList<string> ListText(string folder) => under.ListText(folder).Concat(top.ListText(folder)).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
    }
}

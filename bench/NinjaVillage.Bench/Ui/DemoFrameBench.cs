using BenchmarkDotNet.Attributes;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Platform.Ui.Demo;

namespace NinjaVillage.Bench.Ui;

/// <summary>One headless frame of the demo screen (input, update with its looping animation, draw). Target: no allocation.</summary>
[MemoryDiagnoser]
public class DemoFrameBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        NinjaVillage.Platform.Runtime.Log.ConsoleInfo = false;
        _host = new HeadlessHost();
        DemoView.Register();
        var view = UiPackage.CreateObject("Demo", "DemoView")!;
        view.Name = DemoView.NAME;
        _host.Root.AddChild(view);

        // Warm-up: lay out every text and let the pools and caches fill.
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}

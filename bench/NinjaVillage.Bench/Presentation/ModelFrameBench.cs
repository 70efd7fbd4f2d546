using BenchmarkDotNet.Attributes;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Bench.Presentation;

/// <summary>
/// A headless frame of a screen with ten pooled pet models playing and drawing, and the cached
/// asset lookup every room row makes. Target: no allocation per frame, a dictionary lookup per load.
/// </summary>
[MemoryDiagnoser]
public class ModelFrameBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        NinjaVillage.Platform.Runtime.Log.ConsoleInfo = false;
        _host = new HeadlessHost();
        AssetResources.Source = _host.Resources;
        var screen = new UiComponent();
        screen.SetSize(1080, 1920);
        _host.Root.AddChild(screen);
        for (int room = 1; room <= 10; room++)
        {
            var graph = new UiGraph { Shape = GraphShape.Empty };
            graph.SetSize(300, 360);
            graph.SetXY((room - 1) % 3 * 350, (room - 1) / 3 * 400);
            screen.AddChild(graph);
            var model = LoaderImgAndModelUtil.GetPetPrefab(room, 1 + room % 3, null, graph, 0)!;
            var mc = model.GetComponent<ModelControl>()!;
            mc.SetUISize();
            mc.PlayAnim(room % 2 == 0 ? "UI_Idle" : "Attack_1");
            GoWrapper.Show(graph, model);
        }

        // Warm-up: sprites, silhouettes and state tables resolve on first use.
        _host.Step(240);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    [Benchmark]
    public object? CachedLoad() => AssetMgr.Load<IPrefab>("Effect/UiEffects/RZ_UI_1");
}

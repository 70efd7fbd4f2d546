using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Bench.Shops;

/// <summary>
/// One headless frame of a store's buy page (the list and the running restock countdown) and of an
/// order board. Target: no allocation per frame once warm beyond the clock text once a second, under 0.2 ms.
/// </summary>
[MemoryDiagnoser]
public class StoreFrameBench
{
    private HeadlessHost host = null!;
    private string folder = null!;

    [Params("buy", "orders")]
    public string Page { get; set; } = "buy";

    [GlobalSetup]
    public void Setup()
    {
        (host, folder) = BenchGame.Start("store-bench");

        UIUtil.CloseWindowAll();
        MenuButtonView.LeaveHub();
        UIUtil.OpenView(StoreBtnView.NAME);
        var bar = StoreBtnView.instance ?? throw new InvalidOperationException("the store bar did not open");
        bar.OnOpenViewClick(StoreIndex.EquIpBtn, Page == "orders" ? StoreBtnIndex.TaskBtn : StoreBtnIndex.BuyBtn, false);

        // Warm-up: every text laid out once, the countdown run through many seconds.
        for (int i = 0; i < 1200; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchGame.Stop(host, folder);
    }

    [Benchmark]
    public void Frame() => host.Step();
}

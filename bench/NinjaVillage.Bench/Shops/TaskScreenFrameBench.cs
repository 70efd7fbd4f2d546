using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Bench.Shops;

/// <summary>
/// One headless frame of the game shop on its day cards and of the commission window with ten running
/// rows counting down (the store's buy page is <see cref="StoreFrameBench"/>). Target: under 0.2 ms and
/// no allocation per frame once warm, the once-a-second countdown changes included.
/// </summary>
[MemoryDiagnoser]
public class TaskScreenFrameBench
{
    private HeadlessHost host = null!;
    private string folder = null!;

    [Params("gameshop", "commissions")]
    public string Screen { get; set; } = "gameshop";

    [GlobalSetup]
    public void Setup()
    {
        (host, folder) = BenchGame.Start("task-bench", guideOff: true);

        UIUtil.CloseWindowAll();
        if (Screen == "gameshop")
        {
            UIUtil.OpenWindow(GameShopWindow.NAME, false);
        }
        else
        {
            // Ten commissions of the board, each accepted and running for hours.
            var board = (UserTaskVillage)UserUtil.taskVillage;
            var ctrl = ((SaveMgr)GameEntry.Save!).ctrl!;
            int id = board.items[0].GetTaskId();
            while (board.items.Count < 10)
            {
                board.items.Add(UserTaskVillageItem.NotStarted(ctrl, id));
            }

            foreach (var item in board.items)
            {
                item.Start();
            }

            UIUtil.OpenWindow(GarrisonTaskWindow.NAME, false);
        }

        // Warm-up: every text laid out once, the countdowns run through many seconds.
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

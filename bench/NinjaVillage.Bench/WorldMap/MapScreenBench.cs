using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Bench.WorldMap;

/// <summary>
/// The live map on the largest shipped map (the most cells, then the most enemies): one headless
/// frame with the hero walking back and forth between two far corners, every enemy model animating and
/// the fight texts shown; and a tap on the farthest enemy (target search, way, first step's tween)
/// from the hero's cell. Targets: a frame under 1 ms with no allocation once warm; a far tap under 0.5 ms.
/// </summary>
[MemoryDiagnoser]
public class MapScreenBench
{
    private HeadlessHost host = null!;
    private string folder = null!;
    private MapView view = null!;
    private MapCtrl ctrl = null!;
    private (int Row, int Column) near, far, enemy;
    private bool towardsFar;

    [GlobalSetup]
    public void Setup()
    {
        (host, folder) = BenchGame.Start("map-bench", guideOff: true);

        UIUtil.CloseWindowAll();
        var largest = MapSceneCFG.All()
            .OrderByDescending(m => m.info.gridW * m.info.gridH)
            .ThenByDescending(m => m.points.Count(p => p.pointType == MapItemPointType.敌人))
            .First().info;
        UserUtil.map.SetLastMap(largest.scene, largest.area);
        UserUtil.map.SetRoleMap(largest.scene, largest.area, largest.cave, -1);
        var menu = MenuButtonView.instance ?? throw new InvalidOperationException("no bottom bar");
        menu.OnClickCloseView(ButtonViewIndex.Btn3, true);
        menu.OnClickOpenView(ButtonViewIndex.Btn3, true);
        host.Step(2);
        view = MapView.inst ?? throw new InvalidOperationException("the map did not open");
        view.Init(largest.scene, largest.area, largest.cave, -1);
        ctrl = view.ctrl;
        UIUtil.CloseWindowAll();

        // Two far Open cells the hero can walk between, and the enemy farthest from the start.
        var open = new List<(int Row, int Column)>();
        for (int r = 0; r < ctrl.row; r++)
        {
            for (int c = 0; c < ctrl.column; c++)
            {
                // A way over Open ground alone (the search's first pass), so the walk meets no element.
                if ((MapCellKind)ctrl.passable[r][c] == MapCellKind.Open && ctrl.playermove!.Figure(r, c)
                    && ctrl.playermove.Collect().TrueForAll(w => (MapCellKind)ctrl.passable[w.row][w.column] == MapCellKind.Open))
                {
                    open.Add((r, c));
                }
            }
        }

        near = open.OrderBy(p => p.Row).ThenBy(p => p.Column).First();
        far = open.OrderByDescending(p => p.Row).ThenByDescending(p => p.Column).First();
        var start = PlayerCell();
        enemy = view.item.mapItemData!.enemyList.Keys
            .OrderByDescending(k => MapDistance.Dis(start.Row, start.Column, k.Item1, k.Item2)).First();
        Console.WriteLine($"// map {largest.scene}-{largest.area}-{largest.cave}: {ctrl.row} x {ctrl.column} cells, {view.item.mapItemData.enemyList.Count} enemy cells, walk {near} <-> {far}, far enemy {enemy} from {start}");

        // Warm-up: the way's records, the tweens' pools, every text laid out once.
        for (int i = 0; i < 3000; i++)
        {
            Frame();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 3000;
        int taps = tapCount;
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"// allocation check: {bytes} B over {frames} frames ({(double)bytes / frames:0.0} B a frame), {tapCount - taps} walks begun");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchGame.Stop(host, folder);
    }

    private int tapCount;

    /// <summary>One frame of the map; a walk ended turns the hero round to the other corner.</summary>
    [Benchmark]
    public void Frame()
    {
        if (!ctrl.IsWalking)
        {
            towardsFar = !towardsFar;
            var to = towardsFar ? far : near;
            ctrl.TapAt((to.Column * MapCtrl.SIZE) + (MapCtrl.SIZE / 2), (to.Row * MapCtrl.SIZE) + (MapCtrl.SIZE / 2));
            tapCount++;
        }

        host.Step();
    }

    /// <summary>A tap on the farthest enemy: the target search beside it, the way there and the first step's tween.</summary>
    [Benchmark]
    public bool FarTap()
    {
        ctrl.TapAt((enemy.Item2 * MapCtrl.SIZE) + (MapCtrl.SIZE / 2), (enemy.Item1 * MapCtrl.SIZE) + (MapCtrl.SIZE / 2));
        return ctrl.IsWalking;
    }

    private (int Row, int Column) PlayerCell()
    {
        var p = ctrl.player!;
        return (((int)p.Y + (MapCtrl.SIZE / 2)) / MapCtrl.SIZE, ((int)p.X + (MapCtrl.SIZE / 2)) / MapCtrl.SIZE);
    }
}

using BenchmarkDotNet.Attributes;
using NinjaVillage.Bench.Battle;
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Bench.BattleScreens;

/// <summary>
/// One headless frame of the battle screen: 21 units drawn through the model player, 30 numbers in
/// flight and a buff icon counting down on every unit. Target: under 2 ms, no allocation once warm.
/// </summary>
[MemoryDiagnoser]
public class BattleScreenFrameBench
{
    private HeadlessHost host = null!;
    private string folder = null!;
    private BattleNowView view = null!;
    private BattleMgr mgr = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleInfo = false;
        folder = Path.Combine(Path.GetTempPath(), "battle-screen-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        host = new HeadlessHost(null, new ManualClock(new DateTime(2026, 3, 7, 9, 0, 0, DateTimeKind.Local)));

        // Rooms open without walking the maps, as in the allocation tests, so every room's pet is in
        // the battle's pet list; with the map gate shut only room 1 had one, and every other pet's
        // HP report logged an error.
        GameEntry.Start(host.Engine, host.Resources, BenchGame.Options(folder) with { MapGateOpenUntilLiveMap = true });
        for (int i = 0; i < 2000 && GameStateUtil.IsFirstLoading; i++)
        {
            host.Step();
        }

        UIUtil.CloseWindowAll();
        UserUtil.player.AddOwnMoney(NinjaVillage.Platform.Numbers.BigFloat.Parse("1E+40"));
        for (int room = 2; room <= UserUtil.ROOM_COUNT; room++)
        {
            UserUtil.room.LearnLevel(room, NinjaVillage.Game.Economy.RoomUpgradeType.ONE);
        }

        // As the battle's loading does: the hub's views go, the battle screen stands alone.
        UIUtil.UnloadUI();
        BattleBoard.Current.roomList.Clear();
        BattleBoard.Current.roomList.AddRange(Enumerable.Range(1, UserUtil.ROOM_COUNT));
        view = (BattleNowView)(UIUtil.OpenView(BattleNowView.NAME) ?? throw new InvalidOperationException("the battle screen did not open"));
        view.modelsView!.RecordSoundsOnly = true;
        mgr = BattleBench.Build(3, view, view);
        mgr.RunOn(host.Engine);
        foreach (var ctrl in mgr.unitCtrls)
        {
            var buff = (Buff)Activator.CreateInstance(typeof(Buff), nonPublic: true)!;
            (buff.buffCFG, buff.srcUnit, buff.buffUnit) = (BuffCFG.DataList.First(b => b?.icon.Length > 0)!, ctrl.unit, ctrl.unit);
            view.AddBuffUI(ctrl.unit, buff, 1e6f);
        }

        // Warm-up: every model, icon and number made, the pools filled.
        for (int i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }

    private int n;

    [Benchmark]
    public void Frame()
    {
        var numbers = view.emitor!;
        for (int i = numbers.flying.Count; i < 30; i++)
        {
            n++;
            view.SetEmit(new BattleVec(2 + (i % 20), 10, 0), -(250 + (n % 97 * 13)), i % 3 == 0 ? EmitType.暴击 : EmitType.物理);
        }

        host.Step();
    }
}

using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Bench.Economy;

/// <summary>
/// The economy's recurring work over the shipped sheets in a late-game state (money near 1E+300,
/// every room at a high level with buffs): the MAX counts of all ten rooms after a money change,
/// and one second of economy ticks (money, doubled income, food expiry, online gift) with the frame
/// notification, while the MAX step is selected.
/// </summary>
[MemoryDiagnoser]
public class EconomyBench
{
    private string folder = string.Empty;
    private SaveMgr mgr = null!;
    private SaveCtrl ctrl = null!;
    private BigFloat money;
    private BigFloat step;

    [GlobalSetup]
    public void Setup()
    {
        // The tables and records belong to a game: this benchmark's one, bound to the thread that runs it.
        GameFeatures.NewGame().BindThread();
        Log.ConsoleInfo = false;
        string root = FileResources.FindDataRoot() ?? throw new DirectoryNotFoundException("data folder not found");
        ConfDataLoader.RunToEnd(new ConfDataLoader(new FileResources(root)) { ReportMissingSheets = false }.LoadExcelConfig(_ => { }));
        GameStateUtil.IsFirstLoading = false;

        folder = Path.Combine(Path.GetTempPath(), "nv-economy-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        mgr = new SaveMgr(folder, new MemoryPreferences());
        mgr.Load();
        ctrl = mgr.ctrl!;

        for (int room = 1; room <= UserUtil.ROOM_COUNT; room++)
        {
            ctrl.room.SetLevel(room, 4000 - (room * 250));
            ctrl.room.RoomBuff.AddBuff(room, 1000f);
        }

        ctrl.room.SetGrowSign(0);
        ctrl.room.RefreshGrow();
        ctrl.room.AddDouble();
        ctrl.foodShop.UseFood(1);
        money = BigFloat.Parse("9.87654321E+299");
        step = BigFloat.Parse("1.234E+296");
        ctrl.player.SetOwnMoney(money);
        ctrl.room.SetUpgradeMax(true);
        Console.WriteLine($"// income per second: {ctrl.player.GetGrowMoney()}; MAX counts: {string.Join(",", Enumerable.Range(1, 10).Select(ctrl.room.GetUpgradeMaxLevel))}");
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

    /// <summary>A money change while the MAX step is selected recomputes the ten MAX counts.</summary>
    [Benchmark]
    public int MaxCountsAfterMoneyChange()
    {
        // Alternate up and down so the money, and so the work, stays the same.
        ctrl.player.AddOwnMoney(step);
        ctrl.player.UseOwnMoney(step);
        return ctrl.room.GetUpgradeMaxLevel(1);
    }

    /// <summary>One second of the economy's ticks and the frame notification after them.</summary>
    [Benchmark]
    public BigFloat OneSecondOfTicks()
    {
        ctrl.player.SetOwnMoney(money);
        ctrl.player.OnSecond(null);
        ctrl.room.OnSecond(null);
        ctrl.foodShop.OnSecond(null);
        ctrl.onlineMoney.OnSecond(null);
        ctrl.player.OnFrame(null);
        return ctrl.player.GetOwnMoney();
    }
}

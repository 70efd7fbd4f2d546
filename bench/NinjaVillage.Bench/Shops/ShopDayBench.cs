using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Bench.Shops;

/// <summary>
/// A new day's post-load work of the shops and tasks on a late-game player (ten rooms at high
/// levels, so every shop offers its whole catalogue): the game shop's treasure rolls, the eight
/// restocks and the noodle shop's, five stores' order draws, the commission board and the daily
/// reset. Target: under 2 ms; a restock allocates only its equipment pieces.
/// </summary>
[MemoryDiagnoser]
public class ShopDayBench
{
    private string folder = string.Empty;
    private SaveCtrl c = null!;
    private readonly ManualClock clock = new(new DateTime(2026, 3, 7, 9, 0, 0, DateTimeKind.Local));
    private readonly SaveReader cardToRoll = new(SavedFields.Bytes(w => w.Write(SavedFields.VipCardRefresh, true)));

    // No restock hour listed: the shop reads it as long past.
    private readonly SaveReader restockDue = new(SavedFields.Bytes(w => w.Write(SavedFields.ShopRestockHour, 0)));

    [GlobalSetup]
    public void Setup()
    {
        GameFeatures.NewGame().BindThread();
        TimeUtil.UseClock(clock);
        TimeUtil.InitTime();
        Log.ConsoleInfo = false;
        string root = FileResources.FindDataRoot() ?? throw new DirectoryNotFoundException("data folder not found");
        ConfDataLoader.RunToEnd(new ConfDataLoader(new FileResources(root)).LoadExcelConfig(_ => { }));
        GameStateUtil.IsFirstLoading = false;
        folder = Path.Combine(Path.GetTempPath(), "nv-shop-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var mgr = new SaveMgr(folder, new MemoryPreferences());
        mgr.Load();
        c = mgr.ctrl!;
        for (int r = 1; r <= UserUtil.ROOM_COUNT; r++)
        {
            c.room.SetLevel(r, 9000 + (r * 97));
        }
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

    [Benchmark(Description = "A new day's shop and task work after loading")]
    public int NewDay()
    {
        // A day on: every daily date and restock time is past.
        clock.AdvanceSeconds(24 * 3600);
        foreach (UserStoreVipItem card in c.storeVip.items)
        {
            SavedFields.Load(card, cardToRoll);
            card.RollTreasures();
        }

        c.storeStuff.RollTreasures();
        RefreshShopRecord[] shops = { c.drugShop, c.skillShop, c.scripShop, c.equipShop, c.stuffShop, c.drugDesignShop, c.scripDesignShop, c.farmDesignShop };
        int stocked = 0;
        foreach (RefreshShopRecord shop in shops)
        {
            shop.InitRefreshCount();
            stocked += shop.RefreshShop(true, false) ? 1 : 0;
        }

        c.foodShop.InitRefreshCount();
        c.foodShop.RefreshShop(true, false);
        foreach (UserTaskShopItem store in c.taskShop.shopItems)
        {
            store.RefreshTask();
        }

        c.taskVillage.RefreshTask();
        c.taskDaily.InitCount();
        return stocked + c.taskVillage.GetTaskCount();
    }

    [Benchmark(Description = "One skill shop restock")]
    public bool SkillRestock()
    {
        SavedFields.Load(c.skillShop, restockDue);
        return c.skillShop.RefreshShop(true, false);
    }
}

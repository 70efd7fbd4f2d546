using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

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

    [GlobalSetup]
    public void Setup()
    {
        GameFeatures.NewGame().BindThread();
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
        var longAgo = new DateTime(0);
        foreach (UserStoreVipItem card in c.storeVip.items)
        {
            card.isRefresh = true;
            card.RollTreasures();
        }

        c.storeStuff.endDate = longAgo;
        c.storeStuff.RollTreasures();
        RefreshShopRecord[] shops = { c.drugShop, c.skillShop, c.scripShop, c.equipShop, c.stuffShop, c.drugDesignShop, c.scripDesignShop, c.farmDesignShop };
        int stocked = 0;
        foreach (RefreshShopRecord shop in shops)
        {
            shop.nextRefreshDate = longAgo;
            shop.refreshCountDate = longAgo;
            shop.InitRefreshCount();
            stocked += shop.RefreshShop(true, false) ? 1 : 0;
        }

        c.foodShop.SetRestock(longAgo, c.foodShop.NextRefreshHour, c.foodShop.GetRefreshCount(), longAgo, c.foodShop.GetAdCount());
        c.foodShop.InitRefreshCount();
        c.foodShop.RefreshShop(true, false);
        foreach (UserTaskShopItem store in c.taskShop.shopItems)
        {
            store.shopEndDate = longAgo;
            store.RefreshTask();
        }

        c.taskVillage.refreshTime = longAgo;
        c.taskVillage.RefreshTask();
        c.taskDaily.refreshDate = longAgo;
        c.taskDaily.InitCount();
        return stocked + c.taskVillage.GetTaskCount();
    }

    [Benchmark(Description = "One skill shop restock")]
    public bool SkillRestock()
    {
        c.skillShop.nextRefreshDate = new DateTime(0);
        return c.skillShop.RefreshShop(true, false);
    }
}

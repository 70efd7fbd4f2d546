using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Bench.Tasks;

/// <summary>
/// The badge refreshers an open screen runs every frame, on a late-game hub with every gate passed
/// (the tutorial switch on, so no predicate stops at its gate): all rooms bought, eight places of full
/// equipment packs, every treasure held. Targets: each screen's set under 20 µs and the hero tab's
/// composite under 10 µs, no allocation after warm-up (checked in the set-up).
/// </summary>
[MemoryDiagnoser]
public class RedBench
{
    private HeadlessHost host = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        (host, folder) = BenchGame.Start("red-bench");

        GodUtil.IsGuideTeachClose = true;
        ((UserPlayer)UserUtil.player).AddOwnMoney(BigFloatUtil.Parse("1e60"));
        var list = MenuRoomListView.instance!;
        for (int room = 2; room <= RoomCFG.GetCount(); room++)
        {
            list.PetUnLockToLock(room - 1);
        }

        // Full packs of the lowest pieces, so no pack piece beats what is worn and every walk runs to its end.
        for (int place = 1; place <= 8; place++)
        {
            int id = Enumerable.Range(0, EquipIndexCFG.GetCount()).Select(EquipIndexCFG.GetItemForIndex).First(r => (int)r.place == place).id;
            UserUtil.equip.AddEquip(new EquipVO(id, 1), 61);
            UserUtil.equip.ReplaceEquip(UserUtil.equip.GetPack((EquipPlaceType)place, 0));
        }

        // Money spent back down, so no research offer is affordable and the hero tab walks everything.
        var player = (UserPlayer)UserUtil.player;
        player.UseOwnMoney(player.GetOwnMoney());

        for (int t = 1; t <= TreasureCFG.GetCount(); t++)
        {
            UserUtil.treasure.AddTreasure(new TreasureVO(t, 1), 1);
        }

        UIUtil.CloseWindowAll();
        Console.WriteLine($"// hero tab composite answers {PetBadgeRules.IsMenuBtn2Red()}");
        foreach (var (name, run) in new (string, Action)[] { ("bottom bar", BottomBar), ("village tab", VillageTab), ("reduced top bar", ReducedTopBar), ("hero house", HeroHouse), ("hero page", HeroPage), ("hero tab composite", () => HeroTabComposite()) })
        {
            for (int i = 0; i < 200; i++)
            {
                run();
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++)
            {
                run();
            }

            Console.WriteLine($"// allocation check, {name}: {GC.GetAllocatedBytesForCurrentThread() - before} B over 1000 frames");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchGame.Stop(host, folder);
    }

    /// <summary>The navigation bar: the village tab's badge.</summary>
    [Benchmark]
    public void BottomBar() => Badges.Refresh(HubBadges.MenuButton, ButtonViewIndex.Btn4);

    /// <summary>The village page over the bar: the farm's building badge too.</summary>
    [Benchmark]
    public void VillageTab()
    {
        Badges.Refresh(HubBadges.MenuButton, ButtonViewIndex.Btn4);
        Badges.Refresh(HubBadges.Village, PlayerVillageMap.houshan);
    }

    /// <summary>Any tab but the rooms: the reduced top bar walks the rooms for the double income.</summary>
    [Benchmark]
    public void ReducedTopBar()
    {
        Badges.Refresh(HubBadges.MenuButton, ButtonViewIndex.Btn4);
        PetBadges.RedPetRoomMgr(RoomRedName.DoubleIncome);
    }

    /// <summary>The hero house bar: both workshops' receive badges.</summary>
    [Benchmark]
    public void HeroHouse()
    {
        Badges.Refresh(HubBadges.House, HouseBtnIndex.炼药);
        Badges.Refresh(HubBadges.House, HouseBtnIndex.制符);
    }

    /// <summary>The hero page over the bar and the reduced top bar.</summary>
    [Benchmark]
    public void HeroPage()
    {
        Badges.Refresh(HubBadges.MenuButton, ButtonViewIndex.Btn4);
        PetBadges.RedPetRoomMgr(RoomRedName.DoubleIncome);
        PetBadges.RedPlayerMgr(PlayerInfoName.Battle);
        Badges.Refresh(HubBadges.Village, PlayerVillageMap.xiuxing);
    }

    /// <summary>The hero tab's composite over every place, research tab and treasure.</summary>
    [Benchmark]
    public bool HeroTabComposite() => PetBadgeRules.IsMenuBtn2Red();
}

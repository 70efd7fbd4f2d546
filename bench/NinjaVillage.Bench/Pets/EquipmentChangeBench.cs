using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Bench.Pets;

/// <summary>
/// The equipment change page on a place whose pack holds 100 pieces, with the hero model animating.
/// Targets: a frame allocates nothing once warm; opening the page on that place (sort and cells) under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class EquipmentChangeBench
{
    private HeadlessHost host = null!;
    private string folder = null!;
    private EquipmentChangeView page = null!;

    [GlobalSetup]
    public void Setup()
    {
        (host, folder) = BenchGame.Start("equip-bench");

        UIUtil.CloseWindowAll();
        var equip = (UserEquip)UserUtil.equip;
        for (int i = 0; i < 100; i++)
        {
            equip.AddEquip(EquipIndexCFG.GetId(1, (i % 5) + 1, (i % 4) + 1), 1);
            var added = (UserEquipItem)equip.GetPack((EquipPlaceType)1, equip.GetPackCount((EquipPlaceType)1) - 1);
            SavedFields.Refine(added, i % 7);
        }

        equip.ReplaceEquip(equip.GetPack((EquipPlaceType)1, 0));
        MenuPlayerInfoView.Currnentplace = EquipPlaceType.武器;
        MenuButtonView.LeaveHub();
        UIUtil.OpenView(EquipmentButtonView.NAME);
        EquipmentButtonView.OnClickOpenView(EquipmentMgrIndex.Change, false);
        page = EquipmentChangeView.instance ?? throw new InvalidOperationException("the change page did not open");
        var role = PlayerInfoUtil.Role;
        role?.SetActive(true);
        role?.GetComponent<ModelControl>()?.PlayAnim("UI_Idle");

        // Warm-up: every text laid out once, the pools filled.
        for (int i = 0; i < 300; i++)
        {
            Frame();
        }

        for (int i = 0; i < 20; i++)
        {
            Open();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchGame.Stop(host, folder);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [Benchmark]
    public void Open() => page.InitEquipMentInfo();
}

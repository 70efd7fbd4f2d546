using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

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
        Log.ConsoleInfo = false;
        folder = Path.Combine(Path.GetTempPath(), "equip-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        host = new HeadlessHost(null, new ManualClock(new DateTime(2026, 3, 7, 9, 0, 0, DateTimeKind.Local)));
        GameEntry.Start(host.Engine, host.Resources, new GameStartOptions
        {
            Lang = "en",
            ScreenWidth = 1080,
            ScreenHeight = 1920,
            DataFolder = folder,
            Preferences = new MemoryPreferences(),
            GetEnvironment = _ => null,
        });
        for (int i = 0; i < 2000 && GameStateUtil.IsFirstLoading; i++)
        {
            host.Step();
        }

        UIUtil.CloseWindowAll();
        var equip = (UserEquip)UserUtil.equip;
        for (int i = 0; i < 100; i++)
        {
            equip.AddEquip(EquipIndexCFG.GetId(1, (i % 5) + 1, (i % 4) + 1), 1);
            equip.packs[0][^1].refine = (ushort)(i % 7);
        }

        equip.ReplaceEquip(equip.packs[0][0]);
        MenuPlayerInfoView.Currnentplace = EquipPlaceType.武器;
        MenuPlayerInfoView.CloseView();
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
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [Benchmark]
    public void Open() => page.InitEquipMentInfo();
}

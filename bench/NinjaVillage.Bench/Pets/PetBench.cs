using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Bench.Pets;

/// <summary>
/// A late game over the shipped sheets: ten active pets with full slots, 50 spare pets per room and
/// worn equipment. Measures the attack refresh every equipment or treasure change runs, writing the
/// pet and equipment records, and a ten-pull.
/// </summary>
[MemoryDiagnoser]
public class PetBench
{
    private string folder = string.Empty;
    private SaveCtrl ctrl = null!;
    private readonly SaveWriter writer = new();
    private readonly List<IUserPetItem> pulled = new();

    [GlobalSetup]
    public void Setup()
    {
        // The tables and records belong to a game: this benchmark's one, bound to the thread that runs it.
        GameFeatures.NewGame().BindThread();
        Log.ConsoleInfo = false;
        GameStateUtil.IsFirstLoading = false;
        string root = FileResources.FindDataRoot() ?? throw new DirectoryNotFoundException("data folder not found");
        ConfDataLoader.RunToEnd(new ConfDataLoader(new FileResources(root)) { ReportMissingSheets = false }.LoadExcelConfig(_ => { }));
        folder = Path.Combine(Path.GetTempPath(), "nv-pet-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var mgr = new SaveMgr(folder, new MemoryPreferences());
        mgr.Load();
        ctrl = mgr.ctrl!;
        for (int room = 1; room <= UserUtil.ROOM_COUNT; room++)
        {
            ctrl.room.SetLevel(room, 500);
            UserPetItem active = ctrl.pet.CreatePetItem(PetIndexCFG.GetId(room, 3, 5, 1 + (room % 5)))!;
            SavedFields.Load(active, w => w.Write(SavedFields.PetItemBigSkills, new ushort[] { 1, 2, 3, 4 }, CountType.BYTE));
            ctrl.pet.SetItem(active);
            for (int i = 0; i < 50; i++)
            {
                ctrl.pet.AddPack(ctrl.pet.CreatePetItem(PetIndexCFG.GetId(room, 1, 1 + (i % 5), 1 + (i % 5)))!);
            }
        }

        for (int place = 1; place <= 8; place++)
        {
            ctrl.equip.AddEquip(EquipIndexCFG.GetId(place, 5, 5), 20);
            ctrl.equip.ReplaceEquip(ctrl.equip.GetPack((EquipPlaceType)place, 0));
        }

        ctrl.player.SetCoin(CoinType.通灵卷轴, int.MaxValue);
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

    [Benchmark]
    public long RefreshAllAttack()
    {
        ctrl.pet.RefreshAttack(0);
        return ctrl.pet.GetPet(10).GetTotalAttack();
    }

    [Benchmark]
    public int WritePetAndEquipRecords()
    {
        writer.Begin(0, 0);
        writer.Write(4, ctrl.pet);
        writer.Write(7, ctrl.equip);
        return writer.Position;
    }

    [Benchmark]
    public int TenPull()
    {
        IUserPetItem[] pets = ctrl.pet.AddPet(PetPondType.十连)!;
        // The pulled pets are fed to their rooms, so each pull finds the packs as the setup left them.
        for (int room = 1; room <= UserUtil.ROOM_COUNT; room++)
        {
            int count = ctrl.pet.GetPackCount(room);
            if (count > 50)
            {
                pulled.Clear();
                for (int i = 50; i < count; i++)
                {
                    pulled.Add(ctrl.pet.GetPack(room, i));
                }

                ctrl.pet.AddEnergy(pulled);
            }
        }

        return pets.Length;
    }

}

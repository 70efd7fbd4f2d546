using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Bench.Save;

/// <summary>
/// Save and load of a full late-game state over the shipped sheets: ten rooms at high levels with
/// every enhancement, money near 1E+300, a large pet collection with skills in every slot, every
/// skill book, equipment worn and in the packs, every treasure and material, a long list of food
/// buffs. Measures building the scrambled file in memory, writing it to disk (temporary file,
/// flush, backup, rename), checking and reading it back, and a whole load from disk.
/// The file size and record counts are printed at set-up.
/// </summary>
[MemoryDiagnoser]
public class SaveBench
{
    /// <summary>Pets kept in each room's pack besides the active one.</summary>
    private const int PackPetsPerRoom = 60;

    /// <summary>Spare pieces per equipment id.</summary>
    private const int PiecesPerEquipment = 2;

    private string folder = string.Empty;
    private SaveMgr mgr = null!;
    private byte[] file = Array.Empty<byte>();
    private byte[] scratch = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        // The tables and records belong to a game: this benchmark's one, bound to the thread that runs it.
        GameFeatures.NewGame().BindThread();
        Log.ConsoleInfo = false;
        string root = FileResources.FindDataRoot() ?? throw new DirectoryNotFoundException("data folder not found");
        ConfDataLoader.RunToEnd(new ConfDataLoader(new FileResources(root)).LoadExcelConfig(_ => { }));
        GameStateUtil.IsFirstLoading = false;
        folder = Path.Combine(Path.GetTempPath(), "nv-save-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        mgr = new SaveMgr(folder, new MemoryPreferences());
        mgr.Load();
        FillLateGame(mgr.ctrl!);

        mgr.Save();
        file = File.ReadAllBytes(mgr.path);

        // The file is the writer's whole buffer, which grows by doubling; the content is shorter.
        var measure = new SaveWriter();
        measure.Begin(-1, -1);
        mgr.ctrl!.Save(measure);
        measure.End();
        int content = measure.Position;
        scratch = new byte[file.Length];

        // Read back once so the figures below describe what the load keeps, not only what was set.
        mgr.Load();
        SaveCtrl c = mgr.ctrl!;
        IEnumerable<int> rooms = Enumerable.Range(1, UserUtil.ROOM_COUNT);
        IEnumerable<EquipPlaceType> places = Enumerable.Range(1, UserEquip.PLACE_COUNT).Select(p => (EquipPlaceType)p);
        int pets = rooms.Count(r => c.pet.GetItem(r).IsPetBln()) + rooms.Sum(c.pet.GetPackCount);
        int pieces = places.Count(p => c.equip.GetEquip(p) != null) + places.Sum(c.equip.GetPackCount);
        int books = Enum.GetValues<ElementType>().Sum(c.skill.GetItemCount);
        Console.WriteLine(
            $"// save file size: {file.Length} bytes ({content} bytes of content); pets {pets}, equipment pieces {pieces}, skill books {books}, " +
            $"treasures {TreasureCFG.GetCount()}, materials {c.stuff.Counts.Count}, food buffs {c.foodShop.Buffs.Count}, " +
            $"room levels {string.Join("/", c.room.Levels)}, money {c.player.GetOwnMoney()}, income {c.player.GetGrowMoney()}/s");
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

    [Benchmark(Description = "Build the scrambled file in memory")]
    public int Build() => mgr.BuildFile()!.Length;

    [Benchmark(Description = "Save to disk (tmp, flush, backup, rename)")]
    public void SaveToDisk() => mgr.Save();

    [Benchmark(Description = "Check and read the file bytes")]
    public void CheckAndRead()
    {
        Buffer.BlockCopy(file, 0, scratch, 0, file.Length);
        if (mgr.CheckData(scratch))
        {
            mgr.ReadData(scratch);
        }
    }

    [Benchmark(Description = "Load from disk")]
    public void LoadFromDisk() => mgr.Load();

    /// <summary>Writes the late-game state as a save in a data folder, for a window opened with <c>--data-dir</c>.</summary>
    public const string LateSaveOption = "--late-save";

    public static int WriteLateSave(string dataDir)
    {
        GameFeatures.NewGame().BindThread();
        Log.ConsoleInfo = false;
        string root = FileResources.FindDataRoot() ?? throw new DirectoryNotFoundException("data folder not found");
        ConfDataLoader.RunToEnd(new ConfDataLoader(new FileResources(root)).LoadExcelConfig(_ => { }));
        GameStateUtil.IsFirstLoading = false;
        Directory.CreateDirectory(dataDir);
        var save = new SaveMgr(dataDir, new MemoryPreferences());
        save.Load();
        FillLateGame(save.ctrl!);
        save.Save();
        Console.WriteLine($"late-game save written: {save.path}");
        return 0;
    }

    /// <summary>Every record the game fills, at late-game sizes and magnitudes.</summary>
    private static void FillLateGame(SaveCtrl c)
    {
        UserPlayer player = c.player;
        player.SetPlayerName("忍者村长_" + new string('x', 24));
        player.SetOwnMoney(BigFloat.Parse("9.87654321012345E+299"));
        int[] coins = { int.MaxValue, 123456789, 987654, 4321, 99 };
        for (int k = 1; k <= coins.Length; k++)
        {
            player.SetCoin((CoinType)k, coins[k - 1]);
        }

        player.SetAdCount(ushort.MaxValue);

        UserRoom room = c.room;
        for (int r = 1; r <= UserUtil.ROOM_COUNT; r++)
        {
            room.SetLevel(r, 9000 + (r * 97));
        }

        var all = Enumerable.Range(1, RoomEnhancementCFG.GetCount()).Select(id => (ushort)id).ToList();
        room.SetEnhancements(Math.Min(1, RoomEnhancementCFG.GetCount()), all, all.Count, all);
        room.SetDoubleEnd(TimeUtil.GetTime().AddHours(2));

        FillPets(c);
        FillEquipment(c);

        for (int t = 1; t <= TreasureCFG.GetCount(); t++)
        {
            TreasureCFG row = TreasureCFG.GetItem(t);
            c.treasure.SetCount(t, row.attrValues.Length, 30000);
        }

        for (int s = 1; s <= c.stuff.Counts.Count; s++)
        {
            c.stuff.SetStuff(s, 20000 + s - 1);
        }

        int foods = FoodCFG.GetCount();
        DateTime now = TimeUtil.GetTime();
        c.foodShop.SetBuffs(Enumerable.Range(0, foods > 0 ? UserFoodShop.MAX_BUFF_COUNT : 0).Select(i => ((i % foods) + 1, now.AddMinutes(30 + i))));

        // What a load derives from the records: buff factors, treasure attributes, room incomes.
        c.foodShop.RefreshBuff();
        c.treasure.InitAllAttr();
        for (int r = 1; r <= UserUtil.ROOM_COUNT; r++)
        {
            c.room.SetGrowSign(r);
        }

        c.room.RefreshGrow();
    }

    private static void FillPets(SaveCtrl c)
    {
        var skillIds = new List<ushort>();
        foreach (SkillCFG? s in SkillCFG.DataList)
        {
            if (s != null)
            {
                skillIds.Add((ushort)s.id);
            }
        }

        // Every book several times over, split by element as the record keeps them.
        var books = new List<ushort>[Enum.GetValues<ElementType>().Length];
        for (int e = 0; e < books.Length; e++)
        {
            books[e] = new List<ushort>();
        }

        foreach (SkillCFG? s in SkillCFG.DataList)
        {
            if (s != null && (int)s.element < books.Length)
            {
                books[(int)s.element].AddRange(Enumerable.Repeat((ushort)s.id, 5));
            }
        }

        SavedFields.Load(c.skill, w => w.Write(SavedFields.SkillBooks, books, CountType.SHORT));

        int kinds = PetIndexCFG.GetCount();
        int next = 0;
        for (int r = 1; r <= UserUtil.ROOM_COUNT; r++)
        {
            c.pet.AddEnergy(r, 999, 999);
        }

        c.pet.SetBattleSite(Enumerable.Range(1, UserUtil.ROOM_COUNT).ToArray(), 3, 5);

        int made = 0;
        for (int i = 0; made < (PackPetsPerRoom + 1) * UserUtil.ROOM_COUNT && i < kinds * 200; i++)
        {
            int id = (next++ % kinds) + 1;
            UserPetItem? pet = c.pet.CreatePetItem(id);
            if (pet == null || pet.GetRoomId() < 1 || pet.GetRoomId() > UserUtil.ROOM_COUNT)
            {
                continue;
            }

            var slots = new ushort[skillIds.Count > 0 ? pet.GetBigSkillCount() : 0];
            for (int k = 0; k < slots.Length; k++)
            {
                slots[k] = skillIds[(made + k) % skillIds.Count];
            }

            SavedFields.Load(pet, w =>
            {
                w.Write(SavedFields.PetItemQualityPlus, (ushort)40);
                if (slots.Length > 0)
                {
                    w.Write(SavedFields.PetItemBigSkills, slots, CountType.BYTE);
                }
            });

            if (!c.pet.GetItem(pet.GetRoomId()).IsPetBln())
            {
                c.pet.SetItem(pet);
                made++;
            }
            else if (c.pet.GetPackCount(pet.GetRoomId()) < PackPetsPerRoom && c.pet.AddPack(pet))
            {
                made++;
            }
        }

        SavedFields.Load(c.pet, w => w.Write(SavedFields.PetPondCount, 123456));
    }

    private static void FillEquipment(SaveCtrl c)
    {
        for (int index = 0; index < EquipIndexCFG.GetCount(); index++)
        {
            EquipIndexCFG row = EquipIndexCFG.GetItemForIndex(index);
            c.equip.AddEquip(row.id, PiecesPerEquipment);
        }

        // Wear the last piece of each place, refined.
        for (int p = 1; p <= UserEquip.PLACE_COUNT; p++)
        {
            var place = (EquipPlaceType)p;
            int count = c.equip.GetPackCount(place);
            if (count > 0)
            {
                var worn = (UserEquipItem)c.equip.GetPack(place, count - 1);
                SavedFields.Refine(worn, 200);
                c.equip.ReplaceEquip(worn);
            }

            for (int i = 0; i < c.equip.GetPackCount(place); i++)
            {
                SavedFields.Refine((UserEquipItem)c.equip.GetPack(place, i), 50);
            }
        }
    }
}

using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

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
        int pets = c.pet.items.Count(p => p.petBln) + c.pet.packs.Sum(p => p.Count);
        int pieces = c.equip.items.Count(e => e != null && e.id != 0) + c.equip.packs.Sum(p => p?.Count ?? 0);
        Console.WriteLine(
            $"// save file size: {file.Length} bytes ({content} bytes of content); pets {pets}, equipment pieces {pieces}, skill books {c.skill.items.Sum(l => l.Count)}, " +
            $"treasures {c.treasure.counts.Length}, materials {c.stuff.Counts.Count}, food buffs {c.foodShop.Buffs.Count}, " +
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
        for (int e = 0; e < c.skill.items.Length; e++)
        {
            c.skill.items[e].Clear();
        }

        foreach (SkillCFG? s in SkillCFG.DataList)
        {
            if (s != null && (int)s.element < c.skill.items.Length)
            {
                for (int k = 0; k < 5; k++)
                {
                    c.skill.items[(int)s.element].Add((ushort)s.id);
                }
            }
        }

        int kinds = PetIndexCFG.GetCount();
        int next = 0;
        for (int r = 1; r <= UserUtil.ROOM_COUNT; r++)
        {
            c.pet.packs[r - 1].Clear();
            c.pet.energys[r - 1] = 999;
            c.pet.battleSite[r - 1] = (byte)r;
        }

        int made = 0;
        for (int i = 0; made < (PackPetsPerRoom + 1) * UserUtil.ROOM_COUNT && i < kinds * 200; i++)
        {
            int id = (next++ % kinds) + 1;
            UserPetItem? pet = c.pet.CreatePetItem(id);
            if (pet == null || pet.roomId < 1 || pet.roomId > UserUtil.ROOM_COUNT)
            {
                continue;
            }

            pet.qualityPlus = 40;
            if (pet.bigSkills is { Length: > 0 } slots && skillIds.Count > 0)
            {
                for (int k = 0; k < slots.Length; k++)
                {
                    slots[k] = skillIds[(made + k) % skillIds.Count];
                }
            }

            if (!c.pet.items[pet.roomId - 1].petBln)
            {
                c.pet.SetItem(pet);
                made++;
            }
            else if (c.pet.packs[pet.roomId - 1].Count < PackPetsPerRoom && c.pet.AddPack(pet))
            {
                made++;
            }
        }

        c.pet.pondCount = 123456;
        c.pet.battleLineup = 3;
        c.pet.battleLineupRoom = 5;
    }

    private static void FillEquipment(SaveCtrl c)
    {
        for (int index = 0; index < EquipIndexCFG.GetCount(); index++)
        {
            EquipIndexCFG row = EquipIndexCFG.GetItemForIndex(index);
            c.equip.AddEquip(row.id, PiecesPerEquipment);
        }

        // Wear the last piece of each place, refined.
        for (int p = 0; p < c.equip.packs.Length; p++)
        {
            List<UserEquipItem>? pack = c.equip.packs[p];
            if (pack is { Count: > 0 })
            {
                UserEquipItem worn = pack[^1];
                pack.RemoveAt(pack.Count - 1);
                worn.refine = 200;
                c.equip.items[p] = worn;
            }

            if (pack != null)
            {
                foreach (UserEquipItem piece in pack)
                {
                    piece.refine = 50;
                }
            }
        }
    }
}

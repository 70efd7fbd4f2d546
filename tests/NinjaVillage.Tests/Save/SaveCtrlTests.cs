/*
 * Tests the save controller: the order and typed names of its 36 records, the root stream that
 * holds them, and the completion hooks run after a load. A normal start through the fixture leaves
 * the hook list empty, so tests that must see the hooks first build SaveMgr and SaveCtrl by hand
 * and call Init before SendComplete or Load. WriteRoot and EmptyRecords produce small hand-made
 * files for the fixture to load. xUnit makes a new instance, and so a new fixture, for each test
 * case, but UserUtil and TimeUtil are static and are set again by each start.
 */
using System.Reflection;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Tests.Save;

public sealed class SaveCtrlTests : IDisposable
{
    private const byte Key = 0x21;
    private readonly SaveFixture fx = new();

    public SaveCtrlTests()
    {
        // Stores the key before a manager is built, so that files scrambled by WriteRoot are read
        // with the same key.
        fx.UseKey(Key);
    }

    public void Dispose() => fx.Dispose();

    /// <summary>Writes a file whose plain root stream is <paramref name="root"/>.</summary>
    private void WriteRoot(params byte[] root)
    {
        byte[] file = new byte[256];
        // The first 8 bytes are the header, which leaves 248 for the root; a longer one makes
        // CopyTo throw. Whatever the root does not fill stays zero.
        root.CopyTo(file, 8);
        SaveMgr.Scramble(file, Key);
        File.WriteAllBytes(fx.SavePath, file);
    }

    /// <summary>Records <paramref name="from"/> to <paramref name="to"/> with no fields: each its tag and 0.</summary>
    private static byte[] EmptyRecords(int from, int to) =>
        Enumerable.Range(from, to - from + 1).SelectMany(t => new[] { (byte)t, (byte)0 }).ToArray();

    /// <summary>
    /// Rows stand in tag order, and the record of tag t is Records[t - 1]. The field is the class
    /// name without "User" and with a small first letter, except for tag 36, which keeps the prefix
    /// as userRank.
    /// </summary>
    private static readonly (int Tag, string Class, string Field)[] Table =
    {
        (1, "UserPlayer", "player"), (2, "UserGuide", "guide"), (3, "UserRoom", "room"), (4, "UserPet", "pet"),
        (5, "UserStuff", "stuff"), (6, "UserMap", "map"), (7, "UserEquip", "equip"), (8, "UserSkill", "skill"),
        (9, "UserEquipShop", "equipShop"), (10, "UserStuffShop", "stuffShop"), (11, "UserSkillShop", "skillShop"),
        (12, "UserHost", "host"), (13, "UserTreasure", "treasure"), (14, "UserMuse", "muse"), (15, "UserDefend", "defend"),
        (16, "UserRuin", "ruin"), (17, "UserFete", "fete"), (18, "UserFarm", "farm"),
        (19, "UserFarmDesignShop", "farmDesignShop"), (20, "UserDrug", "drug"),
        (21, "UserDrugDesignShop", "drugDesignShop"), (22, "UserDrugShop", "drugShop"), (23, "UserScrip", "scrip"),
        (24, "UserScripDesignShop", "scripDesignShop"), (25, "UserScripShop", "scripShop"),
        (26, "UserFoodShop", "foodShop"), (27, "UserTaskShop", "taskShop"), (28, "UserTaskVillage", "taskVillage"),
        (29, "UserTaskDaily", "taskDaily"), (30, "UserTaskSign", "taskSign"), (31, "UserStoreVip", "storeVip"),
        (32, "UserStoreStuff", "storeStuff"), (33, "UserStoreCoin", "storeCoin"), (34, "UserStoreBox", "storeBox"),
        (35, "UserOnlineMoney", "onlineMoney"), (36, "UserRank", "userRank"),
    };

    /// <summary>The value of the typed name <paramref name="name"/> on the controller (an extension property of its feature).</summary>
    private static object? Named(SaveCtrl ctrl, string name)
    {
        // An extension property compiles to a static get_ method that takes the receiver, so the
        // getter is searched by that shape in the exported types. Single makes a missing name
        // fail, and also a name defined twice.
        MethodInfo getter = typeof(SaveCtrl).Assembly.GetExportedTypes()
            .Select(t => t.GetMethod("get_" + name, BindingFlags.Public | BindingFlags.Static, new[] { typeof(SaveCtrl) }))
            .Single(m => m != null)!;
        return getter.Invoke(null, new object[] { ctrl });
    }

    [Fact]
    public void Records_are_created_in_tag_order_and_reach_the_registry_through_their_interfaces()
    {
        SaveMgr mgr = fx.Start();
        SaveCtrl ctrl = mgr.ctrl!;
        Assert.Same(mgr, UserUtil.binary);
        Assert.Same(ctrl, ctrl.ctrl);
        foreach (var (tag, cls, field) in Table)
        {
            UserDataBase record = ctrl.Records[tag - 1];
            Assert.Equal(cls, record.GetType().Name);
            Assert.Same(ctrl, record.ctrl);
            Assert.Same(record, Named(ctrl, field));

            // The registry exposes the interface type, yet must hold the very record object the
            // controller owns, not a copy.
            PropertyInfo registry = typeof(UserUtil).GetProperty(field, BindingFlags.Public | BindingFlags.Static)!;
            Assert.Equal("I" + cls, registry.PropertyType.Name);
            Assert.Same(record, registry.GetValue(null));
        }

        Assert.NotNull(ctrl.pondCtrl);
        Assert.Same(ctrl, ctrl.random.ctrl);
        Assert.Same(ctrl, ctrl.treasureCtrl.ctrl);
    }

    [Fact]
    public void The_root_writes_all_36_records_then_its_own_end()
    {
        SaveMgr mgr = fx.Start();
        var writer = new SaveWriter();
        mgr.ctrl!.Save(writer);
        // The writer received the root alone, without the 8-byte file header, so reading starts at
        // 0 here and not at 8.
        var reader = new SaveReader(writer.Buffer(), 0, writer.Position);
        for (int t = 1; t <= 36; t++)
        {
            Assert.Equal(t, reader.ReadTag());
            mgr.ctrl.Records[t - 1].Load(reader);
        }

        Assert.Equal(0, reader.ReadTag());
        // Equal positions prove that nothing follows the closing 0 of the root.
        Assert.Equal(writer.Position, reader.Position);
    }

    [Fact]
    public void Hooks_register_25_entries_and_run_once_in_ascending_order()
    {
        // Built by hand, because a full start would already have run the hooks and emptied the
        // list.
        var mgr = new SaveMgr(fx.Folder, fx.Prefs);
        var ctrl = new SaveCtrl(mgr);
        ctrl.Init();
        Assert.Equal(25, mgr.callbackList.Count);
        Assert.Equal(2, mgr.callbackList.Count(c => c.id == (int)SaveCompleteType.StoreVip));
        Assert.Equal(5, mgr.callbackList.Count(c => c.id == (int)SaveCompleteType.TaskShop));
        // The 20 ids are 0 to 19. StoreVip has 2 entries and TaskShop 5, so the other 18 ids have
        // one each: 2 + 5 + 18 = 25.
        Assert.Equal(Enumerable.Range(0, 20), mgr.callbackList.Select(c => c.id).Distinct().Order());

        var ran = new List<int>();
        foreach (CompleteVO hook in mgr.callbackList)
        {
            int id = hook.id;
            Action inner = hook.callback;
            hook.callback = () =>
            {
                // The id is noted before the real hook runs, so a hook that throws is still
                // counted.
                ran.Add(id);
                inner();
            };
        }

        // A failing hook is logged; the others still run. A hook added while they run is dropped.
        mgr.callbackList[0].callback += () => throw new InvalidOperationException("hook broke");
        // Appended behind the recording wrapper. Should the hook added here ever run, -1 would
        // show up in the list and break both the count and the order.
        mgr.callbackList[1].callback += () => mgr.AddComplete(SaveCompleteType.StoreVip, () => ran.Add(-1));

        mgr.SendComplete();
        Assert.Equal(25, ran.Count);
        Assert.Equal(ran.Order(), ran);
        Assert.Empty(mgr.callbackList);
        Assert.Contains(fx.Logs.Errors, e => e.Contains("hook broke", StringComparison.Ordinal));

        // A second send finds an empty list: the count stays 25, so no hook runs twice and the one
        // added during the first send is gone.
        mgr.SendComplete();
        Assert.Equal(25, ran.Count);
    }

    [Fact]
    public void Hooks_run_whether_or_not_a_file_was_read()
    {
        SaveMgr noFile = fx.Start();
        Assert.Null(noFile.LoadedFrom);
        Assert.Empty(noFile.callbackList);

        // 36 records of two bytes and the closing 0 make 73 bytes, the smallest root that counts
        // as complete.
        WriteRoot(EmptyRecords(1, SaveCtrl.RECORD_COUNT).Append((byte)0).ToArray());
        SaveMgr withFile = fx.Restart();
        Assert.Equal(fx.SavePath, withFile.LoadedFrom);
        Assert.Empty(fx.Logs.Errors);
        Assert.Empty(withFile.callbackList);

        // The player record alone, then the end of the root: the file is refused, but the hooks
        // must run for the new game as well.
        WriteRoot(1, 0, 0);
        SaveMgr refused = fx.Restart();
        Assert.Null(refused.LoadedFrom);
        Assert.Empty(refused.callbackList);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(35)]
    public void A_root_that_closes_before_the_last_record_is_damage_kept_aside_not_a_new_game_to_save(int records)
    {
        // The writer always writes every record: a root of fewer (1, 0, 0 is the player alone) was cut short.
        byte[] root = EmptyRecords(1, records).Append((byte)0).ToArray();
        WriteRoot(root);
        byte[] file = File.ReadAllBytes(fx.SavePath);

        SaveMgr mgr = fx.Start();

        Assert.Null(mgr.LoadedFrom);
        Assert.Contains(fx.Logs.Errors, e => e.Contains($"the root closes after record {records} of 36", StringComparison.Ordinal));
        mgr.ctrl!.room.SetLevel(1, 1);
        mgr.Save();
        // The refused file is still whole after the save, under its aside name.
        Assert.Equal(file, File.ReadAllBytes(Assert.Single(fx.AsideFiles)));
    }

    [Fact]
    public void An_unknown_root_tag_is_passed_over_as_one_byte()
    {
        // Player with no fields, tag 37 (no value), the guide with none, then the rooms record with room 1 at level 5.
        var rooms = new List<byte> { 3, 1, 10 };
        rooms.AddRange(BitConverter.GetBytes(5));
        // The count of 10 promises ten 4-byte levels: the 5 for room 1 and these 36 zero bytes for
        // the other nine. The 0 added next closes the record.
        rooms.AddRange(new byte[9 * 4]);
        rooms.Add(0);
        // If tag 37 were taken to have a value, it would swallow the guide's tag 2 and shift what
        // follows. Tag 200 stands after record 36 to show that unknown tags are passed over there
        // too.
        WriteRoot(new byte[] { 1, 0, 37, 2, 0 }.Concat(rooms).Concat(EmptyRecords(4, SaveCtrl.RECORD_COUNT)).Concat(new byte[] { 200, 0 }).ToArray());
        SaveMgr mgr = fx.Start();
        Assert.Equal(fx.SavePath, mgr.LoadedFrom);
        Assert.Equal(5, mgr.ctrl!.room.GetLevel(1));
        // One warning for tag 37 and one for tag 200.
        Assert.Equal(2, fx.Logs.Warnings.Count(w => w.Contains("未知", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_clock_set_back_stops_later_records_completing_their_load_but_not_the_hooks()
    {
        SaveMgr first = fx.StartPlaying();
        first.ctrl!.player.SetGrowMoney(NinjaVillage.Platform.Numbers.BigFloat.Parse("10"));
        fx.Clock.AdvanceSeconds(3600);
        // The save is stamped one hour after the first start, so the clock set back below stands
        // 3600 seconds before the stamp.
        first.Save();

        // The device clock is set back an hour before the next start.
        var clock = new NinjaVillage.Platform.Runtime.ManualClock(fx.Clock.Now.AddHours(-1));
        TimeUtil.UseClock(clock);
        TimeUtil.InitTime();
        // The steps of a start are done by hand, as the hooks can be replaced only between Init,
        // which registers them, and Load, which runs them.
        var mgr = new SaveMgr(fx.Folder, fx.Prefs);
        var ctrl = new SaveCtrl(mgr);
        ctrl.Init();
        int hooks = ctrl.binary.callbackList.Count;
        mgr.ctrl = ctrl;
        UserUtil.Fill(ctrl);
        var ran = 0;
        foreach (CompleteVO hook in mgr.callbackList)
        {
            // Counts the run in place of the real work, so the count depends on the load alone.
            hook.callback = () => ran++;
        }

        mgr.Load();

        Assert.True(UserUtil.player.IsCheat());
        Assert.Equal(hooks, ran);

        // The player's own completion ran (it set the flag); a record read after it does not complete.
        var later = new ShapeRecord(ctrl);
        // A lone 0 closes the record at once. It reads without error, but its completion is
        // skipped because the cheat flag is set.
        new SaveReader(new byte[] { 0 }).Read(later);
        Assert.Equal(0, later.LoadCompleteCount);
        // The hour of difference gives no offline time, and no negative one either.
        Assert.Equal(0, ctrl.player.GetOfflineSecond());
    }

    [Fact]
    public void Equal_time_counts_as_a_clock_set_back()
    {
        fx.StartPlaying().Save();
        // Start leaves the clock at the stamped time, and equality is enough to set the flag; the
        // same save loaded through Restart is not flagged.
        Assert.True(fx.Start().ctrl!.player.IsCheat());
        Assert.False(fx.Restart().ctrl!.player.IsCheat());
    }
}

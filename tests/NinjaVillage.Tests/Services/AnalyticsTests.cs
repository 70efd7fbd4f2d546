/*
 * Pins the exact event name and JSON text that the analytics senders hand to the uploader. The
 * constructor puts an EventSink in the uploader's place and runs SendGameLogUtil.Init, so a call
 * such as SendTeachDic ends as a name and JSON pair that Last reads back. Tests set game state
 * such as room levels or equipment through w.Ctrl before they send. The stage tests at the end
 * work on SendLogHome directly, covering how the furthest stage is read and compared.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly ServicesWorld w = new();
    private readonly EventSink sink = new();

    public AnalyticsTests()
    {
        LogUploader.Current = sink;
        SendGameLogUtil.Init();
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Reads the newest event, so it must follow a send that produced one; on an empty sink the
    /// index fails.
    /// </summary>
    private (string Key, string Json) Last => sink.Events[^1];

    [Fact]
    public void Events_are_flat_json_in_field_order_without_whitespace()
    {
        SendGameLogUtil.Teach.SendTeachDic(7);
        Assert.Equal(("guide", "{\"id\":7}"), Last);
        SendGameLogUtil.house.SendHouseDrugDic(3, 2);
        Assert.Equal(("house", "{\"kind\":12,\"id\":3,\"count\":2}"), Last);
        SendGameLogUtil.task.SendTaskEndDic(4);
        Assert.Equal(("task", "{\"id\":4,\"result\":1}"), Last);
        SendGameLogUtil.use.SendUseDic(CoinType.通灵卷轴, 10, ShowPageID.通灵阵界面);
        Assert.Equal(("use", "{\"items\":5,\"count\":10,\"page\":33}"), Last);

        // The next three calls upload nothing, so the count must stay put. SendPageDic still
        // records the page in ShowPageID, the value the home event reports as its page.
        int before = sink.Events.Count;
        SendGameLogUtil.use.SendUseDic(CoinType.挑战券, 1, ShowPageID.商城界面);
        SendGameLogUtil.ad.SendSuccessAdDic(VideoType.胜利界面);
        SendGameLogUtil.ShowPage.SendPageDic(ShowPageID.装备界面);
        Assert.Equal(before, sink.Events.Count);
        Assert.Equal(ShowPageID.装备界面, SendGameLogUtil.ShowPageID);
    }

    /// <summary>
    /// The rows fit 50000 for each whole 500000 of pet plus hero power: 400000 + 100000 reaches one
    /// step, 1234567 holds two and gives 100000, and 499999 gives 0.
    /// </summary>
    [Theory]
    [InlineData(499999, 0, 0)]
    [InlineData(400000, 100000, 50000)]
    [InlineData(1234567, 0, 100000)]
    public void Power_counts_whole_steps_and_hero_power_stays_unrounded(long petPower, long heroAttack, long expected)
    {
        // Room 1 alone gets a level, so pet 2's 999999 must stay out of the sum; if counted, it
        // would lift the first row from 0 to 100000.
        w.Ctrl.room.SetLevel(1, 1);
        Fake.Pets(Fake.Pet(1, ("GetTotalAttack", petPower)), Fake.Pet(2, ("GetTotalAttack", 999999L)));
        w.Ctrl.host.SetAttack(ElementType.水, heroAttack);
        w.Ctrl.player.SetAdCount(4);
        SendGameLogUtil.power.SendPowerDic();
        Assert.Equal(("power", "{\"'PlayNum\":4,\"power\":" + expected + ",\"heroPower\":" + heroAttack + "}"), Last);
    }

    [Fact]
    public void Stage_events_move_the_furthest_stage_and_home_reports_it()
    {
        SendGameLogUtil.level.SendLevelSuccessDic(1, 4, 9);
        Assert.Equal(("stage", "{\"stage\":\"1_4_9\",\"power\":0,\"heroPower\":0,\"result\":1}"), Last);
        // Losing at 1_4_3 reports result 0 and leaves the furthest stage at 1_4_9, as the home
        // event below shows.
        SendGameLogUtil.level.SendLevelLoseDic(1, 4, 3);
        Assert.EndsWith("\"result\":0}", Last.Json);

        // Levels are cut down to whole hundreds: 99 gives 0, 250 gives 200 and 1001 gives 1000.
        // Rooms count from 1, hence the r - 1 index.
        int[] levels = { 0, 99, 100, 250, 0, 0, 0, 0, 0, 1001 };
        for (int r = 1; r <= levels.Length; r++)
        {
            w.Ctrl.room.SetLevel(r, levels[r - 1]);
        }

        SendGameLogUtil.ShowPageID = ShowPageID.忍界界面;
        SendGameLogUtil.home.SendHomeDic();
        Assert.Equal(
            ("home", "{\"room1\":0,\"room2\":0,\"room3\":100,\"room4\":200,\"room5\":0,\"room6\":0,\"room7\":0,\"room8\":0,\"room9\":0,\"room10\":1000,\"stage\":\"1_4_9\",\"power\":0,\"heroPower\":0,\"page\":32}"),
            Last);
        Assert.Equal("1_4_9", w.Prefs.GetString(SendLogHome.key));
    }

    [Fact]
    public void Pet_events_round_levels_and_talent_down()
    {
        w.Ctrl.room.SetLevel(3, 250);
        // The level comes from the room with the pet's ID, not from the pet itself, and 250 is
        // reported as 200.
        SendGameLogUtil.pet.SendPetDic(Fake.Pet(3, ("GetTalent", 299)));
        Assert.Equal(("pet", "{\"roomID\":3,\"level\":200}"), Last);
        // Talent is rounded down in wider steps than levels: 299 gives 0, where steps of 100 would
        // give 200, and 600 stays 600.
        SendGameLogUtil.pet.SendPetTalent(Fake.Pet(3, ("GetTalent", 299)));
        Assert.Equal(("talent", "{\"roomID\":3,\"talent\":0}"), Last);
        SendGameLogUtil.pet.SendPetTalent(Fake.Pet(3, ("GetTalent", 600), ("GetEvolution", 4)));
        Assert.Equal(("talent", "{\"roomID\":3,\"talent\":600}"), Last);
        SendGameLogUtil.pet.SendPetEvolution(Fake.Pet(3, ("GetEvolution", 4)));
        Assert.Equal(("evolution", "{\"roomID\":3,\"evolution\":4}"), Last);
    }

    [Fact]
    public void Equipment_and_treasure_events_report_the_worn_refine_and_the_treasure_level()
    {
        // The index row puts equipment 7 at position 2, which is items[1]: positions count from 1
        // and the array from 0.
        ServiceTables.EquipIndex = id => id == 7 ? new EquipIndexRow(2, 1, 3) : null;
        w.Ctrl.equip.items[1].id = 7;
        w.Ctrl.equip.items[1].refine = 4;
        SendGameLogUtil.equip.AddSeedEquipDic(7);
        Assert.Equal(("equip", "{\"position\":2,\"class\":7,\"quality\":3,\"level\":4}"), Last);
        // Clearing the ID leaves refine at 4 in the slot, yet the reported level is 0, because
        // refine counts only while the slot holds the equipment asked about.
        w.Ctrl.equip.items[1].id = 0;
        SendGameLogUtil.equip.AddSeedEquipDic(7);
        Assert.Equal(("equip", "{\"position\":2,\"class\":7,\"quality\":3,\"level\":0}"), Last);

        w.Ctrl.treasure.SetCount(3, 5, 1);
        SendGameLogUtil.trea.SendTeasureDic(3);
        Assert.Equal(("treasure", "{\"id\":3,\"level\":5}"), Last);
        SendGameLogUtil.trea.SendTeasureDic(4);
        Assert.Equal(("treasure", "{\"id\":4,\"level\":0}"), Last);
    }

    [Fact]
    public void A_game_whose_features_never_registered_reports_zeros_and_logs_what_is_missing()
    {
        var bareSink = new EventSink();
        var bare = new GameSession();
        using (bare.Bind())
        {
            // Only the upload is there, as the SDK layer installs it in every game.
            SdkServiceHooks.Install(bare);
            using var logs = new LogCapture();
            // Set after Install, so that this sink receives the events and not the uploader
            // Install put in.
            LogUploader.Current = bareSink;
            ServiceTables.RoomCount = () => 2;
            new SendLogPower().SendPowerDic();
            new SendLogPet().SendPetDic(1);
            Assert.Equal(
                new[] { ("power", "{\"'PlayNum\":0,\"power\":0,\"heroPower\":0}"), ("pet", "{\"roomID\":1,\"level\":0}") },
                bareSink.Events);
            Assert.Contains(logs.Errors, e => e.Contains("hero attack", StringComparison.Ordinal));
            Assert.Contains(logs.Errors, e => e.Contains("room levels", StringComparison.Ordinal));
            Assert.Contains(logs.Errors, e => e.Contains("watched videos", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The parts are read independently. A missing part becomes 1 silently, while a bad one becomes
    /// 1 and logs an error. 99999999999 does not fit an int, and "3_?_" has two bad parts: "?" and
    /// the empty text after the last underscore.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 1, 1)]
    [InlineData("2", 2, 1, 1)]
    [InlineData("2_3", 2, 3, 1)]
    [InlineData("4_5_6", 4, 5, 6)]
    [InlineData("x_5_6", 1, 5, 6)]
    [InlineData("3_?_", 3, 1, 1)]
    [InlineData("99999999999_2_2", 1, 2, 2)]
    public void The_stored_stage_reads_with_defaults_for_missing_or_bad_parts(string? stored, int scene, int area, int child)
    {
        using var logs = new LogCapture();
        if (stored != null)
        {
            w.Prefs.SetString(SendLogHome.key, stored);
        }

        var home = new SendLogHome();
        home.Init();
        Assert.Equal((scene, area, child), (home.mapScene, home.maparea, home.mapchild));
        // With nothing stored, Init also writes the default stage back.
        if (stored == null)
        {
            Assert.Equal("1_1_1", w.Prefs.GetString(SendLogHome.key));
        }

        bool bad = stored != null && stored.Split('_').Any(p => !int.TryParse(p, out _));
        Assert.Equal(bad, logs.Errors.Count > 0);
    }

    /// <summary>
    /// Stages compare as numbers, by scene, then area, then child: 2_1_1 beats 1_9_9, and 1_4_10
    /// beats 1_4_9 although it sorts lower as text.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 9, 1, 5, 1, "1_5_1")]
    [InlineData(1, 4, 9, 1, 4, 3, "1_4_9")]
    [InlineData(1, 9, 9, 2, 1, 1, "2_1_1")]
    [InlineData(2, 1, 1, 1, 9, 9, "2_1_1")]
    [InlineData(1, 4, 9, 1, 4, 10, "1_4_10")]
    public void Set_keeps_the_larger_stage(int s, int a, int c, int s2, int a2, int c2, string expected)
    {
        var home = new SendLogHome { mapScene = s, maparea = a, mapchild = c };
        home.Set(s2, a2, c2);
        Assert.Equal(expected, home.StageText);
    }
}

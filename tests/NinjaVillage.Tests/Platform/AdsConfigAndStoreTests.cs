/*
 * Exercises how the advert module obtains its configuration, turns it into pools, and keeps its
 * counters in a daily JSON store. Each test builds an AdsWorld from a server answer, a store
 * folder or a date, moves time on with Wait, and reads the outcome from static classes, recorded
 * reports and the store file. Since DataHelper, PushDataManager and Handler are static, worlds
 * that follow one another have to be closed in turn. Tests that reuse or prepare a folder delete
 * it themselves.
 */
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Tests.Platform;

/// <summary>The advert configuration chain and the module's daily store.</summary>
public sealed class AdsConfigAndStoreTests
{
    private static readonly string Good = SimulatedAdApi.DefaultConfig;

    /// <summary>
    /// One request is expected in each case: an unusable answer that is not empty is neither
    /// retried nor replaced by the cache or the default.
    /// </summary>
    [Theory]
    [InlineData("server", true, 1)]
    [InlineData("cache", true, 1)]
    [InlineData("default", true, 1)]
    [InlineData("status0", false, 1)]
    [InlineData("malformed", false, 1)]
    public void The_configuration_comes_from_the_server_then_the_cache_then_the_default(string source, bool pools, int requests)
    {
        using var logs = new LogCapture();
        string? cacheFolder = null;
        if (source == "cache")
        {
            cacheFolder = Path.Combine(Path.GetTempPath(), "nv-ads-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(cacheFolder, DataHelper.FolderName));
            // The cached configuration is itself JSON text, so it is written as an escaped string
            // value inside the store's object.
            File.WriteAllText(Path.Combine(cacheFolder, DataHelper.FolderName, DataHelper.FileName), "{\"" + AdHelper.CacheKey + "\":" + NinjaVillage.Platform.Bridge.SdkJson.Write(Good) + "}");
        }

        // For cache and default the server answers with an empty string, which is what lets the
        // later sources be tried.
        string server = source switch
        {
            "server" => Good,
            "status0" => "{\"status\":0,\"data\":[]}",
            "malformed" => "{\"status\":1,\"data\":[",
            _ => string.Empty,
        };
        // Init is held back so that the built-in configuration can be set before the module looks
        // for it.
        using var w = new AdsWorld(server, folder: cacheFolder, init: false);
        if (source == "default")
        {
            w.Sim.BuiltInConfig = Good;
        }

        w.Init();
        // 100 seconds span three of the 30-second retry steps, so an unwanted retry would raise
        // the request count.
        w.Wait(100_000);
        Assert.Equal(pools, PushDataManager.HasData());
        Assert.Equal(requests, AdsWorld.Reports("getAdConfig").Count);
        if (server.Length > 0)
        {
            // A non-empty answer is cached before it is examined.
            Assert.Equal(server, DataHelper.GetString(AdHelper.CacheKey, string.Empty));
        }

        if (!pools)
        {
            var answers = new List<bool>();
            // The caller gets the status back and also one callback with false.
            Assert.Equal(AdStatus.NO_CONFIG, VAdsAPI.ShowAd(-1, answers.Add));
            Assert.Equal(new[] { false }, answers);
            Assert.Contains(logs.Errors, l => l.Contains("Advert configuration dropped", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal(new[] { "nv-video-a", "nv-video-b", "nv-video-c" }, AdsWorld.Ready(AdType.Video));
        }

        if (cacheFolder != null)
        {
            Directory.Delete(cacheFolder, true);
        }
    }

    [Fact]
    public void Empty_sources_retry_every_30_s_three_requests_at_most_then_report_empty()
    {
        using var w = new AdsWorld(string.Empty);
        // The first request goes out at start-up; the next two follow at 30 and 60 seconds.
        Assert.Single(AdsWorld.Reports("getAdConfig"));
        w.Wait(30_000);
        Assert.Equal(2, AdsWorld.Reports("getAdConfig").Count);
        w.Wait(30_000);
        Assert.Equal(3, AdsWorld.Reports("getAdConfig").Count);
        // Having sent the third request is not yet a failure; the empty report comes only later.
        Assert.DoesNotContain(AdsWorld.Reports("sendNQLog"), c => (string?)c.Args[3] == "empty");
        // Another 120 seconds leave room for a fourth request, which must not come.
        w.Wait(120_000);
        Assert.Equal(3, AdsWorld.Reports("getAdConfig").Count);
        Assert.Single(AdsWorld.Reports("sendNQLog"), c => (string?)c.Args[0] == "AdConfig" && (string?)c.Args[3] == "empty");
        Assert.False(PushDataManager.HasData());
    }

    [Fact]
    public void Unit_strings_are_read_field_by_field_and_a_type_that_is_not_a_number_ends_the_parse()
    {
        // A unit string holds platform, app, key, unit, type, limit and eCPM, split by bars and
        // trimmed. Of the five given, only the first survives: the others have six fields, no
        // text, no bar, or an empty platform. A cover entry may give its site as a number or as
        // text, and the one without a site is dropped.
        string config = "{\"status\":1,\"coverParam\":[{\"site\":-1,\"rate\":5,\"limit\":9},{\"site\":\"-2\"},{\"rate\":3}],\"data\":["
            + "{\"pool_type\":1,\"ad_detail\":[\" facebook | app | key | unit1 | 1 | 5 | 12.5 \",\"facebook|app|key|unit2|1|5\",\"\",\"nobar\",\"|a|k|u|1|5|1\"]},"
            + "{\"pool_type\":2,\"pos_control\":\"none\",\"ad_detail\":[]},{\"pool_type\":-1,\"ad_detail\":[]},{\"pool_type\":3}]}";
        using (var w = new AdsWorld(config))
        {
            var unit = Assert.Single(PushDataManager.Pool(AdType.Video)!);
            Assert.Equal(("facebook", AdType.Video, 5, 12.5f, "app", "key", "unit1"), (unit.mAdPlat, unit.mAdUnitType, unit.mAdUnitLimit, unit.mAdUnitECPM, unit.mAdAppID, unit.mAdAppKey, unit.mAdUnitID));
            Assert.Equal(new[] { -2, -1 }, PushDataManager.mConvertParams.Keys.Order());
            Assert.Equal((5, 9), (PushDataManager.findConvertParam(-1)!.mPushRate, PushDataManager.findConvertParam(-1)!.maxPlayTimeOneDay));
            // Pool 2 has an empty ad_detail list and exists with no units; pool 3 has no list at
            // all and stays null.
            Assert.Empty(PushDataManager.Pool(AdType.Banner)!);
            Assert.Equal("none", PushDataManager.getPosStr(AdType.Banner));
            Assert.Null(PushDataManager.Pool(AdType.ScreenVideo));
            Assert.Equal(3, DataHelper.GetInt("retryTimes_1", 0));
        }

        using var logs = new LogCapture();
        // The second unit has the word video where the type number belongs.
        using var bad = new AdsWorld(AdsWorld.Config(1, "ninjanet|app|key|u1|1|5|3;ninjanet|app|key|u2|video|5|3"));
        // The first unit is valid, yet nothing is loaded, because the bad type ends the whole
        // parse.
        Assert.Empty(AdsWorld.Reports("LoadAd"));
        Assert.Contains(logs.Errors, l => l.StartsWith("解析广告配置报错", StringComparison.Ordinal));
        Assert.Single(AdsWorld.Reports("sendNQLog"), c => ((string?)c.Args[3] ?? string.Empty).StartsWith("e2:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_day_drops_the_last_days_counters_and_keeps_the_rest()
    {
        // The shared preferences and folder make the three worlds act as successive launches of
        // one installation.
        var prefs = new MemoryPreferences();
        string folder = Path.Combine(Path.GetTempPath(), "nv-ads-" + Guid.NewGuid().ToString("N"));
        using (var w = new AdsWorld(folder: folder, prefs: prefs, today: new DateTime(2024, 5, 1, 23, 0, 0)))
        {
            // The two keys carry the date at the front and at the end, since both forms have to be
            // recognised as daily.
            DataHelper.SetString("2024-05-01_pushitem_Video_app_unit1", "3");
            DataHelper.SetString("position_-1_2024-05-01", "2");
            // Shuts the handler down before the next world starts on the same folder.
            Handler.Shutdown();
        }

        using (var same = new AdsWorld(folder: folder, prefs: prefs, today: new DateTime(2024, 5, 1, 23, 30, 0)))
        {
            // Half an hour later it is still the same day, so the counter is read back as 2.
            Assert.Equal(2, DataHelper.GetInt("position_-1_2024-05-01", 0));
            Handler.Shutdown();
        }

        using var next = new AdsWorld(folder: folder, prefs: prefs, today: new DateTime(2024, 5, 2, 8, 0, 0));
        Assert.Equal(0, DataHelper.GetInt("2024-05-01_pushitem_Video_app_unit1", 0));
        Assert.Equal(0, DataHelper.GetInt("position_-1_2024-05-01", 0));
        // This key has no date in it, so it outlives the change of day.
        Assert.Equal(3, DataHelper.GetInt("retryTimes_1", 0));
        Assert.Equal("2024-05-02", prefs.GetString(DataHelper.LastDayKey));
        DataHelper.SetString("word", "x");
        // Text that is not a number gives the caller's default, here 7.
        Assert.Equal(7, DataHelper.GetInt("word", 7));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_change_within_a_second_stays_dirty_until_the_periodic_save_or_a_pause_writes_it()
    {
        using var w = new AdsWorld(config: string.Empty);
        string path = w.StorePath;
        // Puts more than a second between the last write and the change below, so that change
        // reaches the file at once.
        w.Wait(2000);
        DataHelper.SetInt("a", 1);
        Assert.Contains("\"a\":\"1\"", File.ReadAllText(path));
        // Follows the write of a immediately, so b stays in memory with Dirty set until the
        // 30-second save.
        DataHelper.SetInt("b", 2);
        Assert.DoesNotContain("\"b\"", File.ReadAllText(path));
        Assert.True(DataHelper.Dirty);
        w.Wait(30_000);
        Assert.Contains("\"b\":\"2\"", File.ReadAllText(path));
        Assert.False(DataHelper.Dirty);

        DataHelper.SetInt("c", 3);
        // Comes straight after c and would be held back; the pause call forces it out without
        // waiting for the timer.
        DataHelper.SetInt("d", 4);
        Handler.Instance.OnApplicationPause(true);
        Assert.Contains("\"d\":\"4\"", File.ReadAllText(path));
        // No temporary file may remain once a save has finished.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_shorter_store_written_after_a_longer_one_is_exactly_the_shorter_object()
    {
        using var w = new AdsWorld(config: string.Empty);
        string path = w.StorePath;
        // The long value comes first, so leftover bytes from it would spoil the shorter files. The
        // second value adds quotes, a backslash and non-ASCII text.
        string[] values = { new string('x', 9000), "短い \"quoted\" \\ text", "1" };
        foreach (string value in values)
        {
            DataHelper.SetString("k", value);
            DataHelper.Flush();
            // Read as raw bytes because File.ReadAllText would silently strip a byte order mark.
            var bytes = File.ReadAllBytes(path);
            Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, "a byte order mark");
            var obj = NinjaVillage.Platform.Bridge.SdkJson.ParseObject(System.Text.Encoding.UTF8.GetString(bytes));
            Assert.NotNull(obj);
            Assert.Equal(value, obj!["k"]);
            // Comparing the counts shows that the file holds the store's other entries too, with
            // none extra.
            Assert.Equal(DataHelper.configMap.Count, obj.Count);
        }

        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_damaged_store_is_kept_aside_and_the_module_starts_empty()
    {
        string folder = Path.Combine(Path.GetTempPath(), "nv-ads-" + Guid.NewGuid().ToString("N"));
        string dir = Path.Combine(folder, DataHelper.FolderName);
        Directory.CreateDirectory(dir);
        // The object breaks off after a comma, so it cannot be parsed even though its one entry
        // looks complete.
        File.WriteAllText(Path.Combine(dir, DataHelper.FileName), "{\"position_-1_2026-03-07\":\"4\",");
        using var logs = new LogCapture();
        using (var w = new AdsWorld(folder: folder))
        {
            // The readable entry is not salvaged; the module starts from an empty store.
            Assert.Equal(0, DataHelper.GetInt("position_-1_2026-03-07", 0));
            Assert.Contains(logs.Errors, l => l.Contains("kept as", StringComparison.Ordinal));
            var aside = Assert.Single(Directory.GetFiles(dir, DataHelper.FileName + ".damaged-*"));
            // The copy set aside must match the damaged text exactly.
            Assert.Equal("{\"position_-1_2026-03-07\":\"4\",", File.ReadAllText(aside));
            // Losing the store does not stop the configuration from loading.
            Assert.True(PushDataManager.HasData());
        }

        Directory.Delete(folder, true);
    }
}

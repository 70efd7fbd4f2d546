/*
 * Tests of the start-up parameters, the default SDK implementation, gift codes, file output and
 * the wiring done by ServicesSetup. Much of this code talks through static hooks such as
 * VDataServer.ReadParams and DefaultSDKInfImpl.ShowTip, so a test sets the hook first and then
 * triggers the code that reads it. Results are checked in the captured log, in the save's
 * controllers or in a temporary folder.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Tests.Services;

public sealed class ServerAndSdkTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share this
    /// world, and Dispose removes its folder afterwards.
    /// </summary>
    private readonly ServicesWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void Server_parameters_from_a_file_with_bad_entries()
    {
        using var logs = new LogCapture();
        // A usable mapDiff entry is first_last_factor. Only 1_10_1.5 and 12_20_2.5 qualify: the
        // others have too few parts, a part that is not a number, or a factor too large for a
        // float.
        VDataServer.ReadParams = () => "# comment\r\nisCode = 1\r\nnot a pair\r\nmapDiff=1_10_1.5,bad,11_x_2,12_20_2.5,3_4,21_30_abc,31_40_1e400\r\n";
        var center = new GameCenter();
        center.Init();
        Assert.Equal(1, center.isCode);
        Assert.Equal("1_10_1.5,bad,11_x_2,12_20_2.5,3_4,21_30_abc,31_40_1e400", center.strs);
        Assert.Equal(new[] { (1, 10, 1.5f), (12, 20, 2.5f) }, w.Ctrl.map.Difficulties);
        // The last level of a range is included, so 10 still gets 1.5. Level 11 lies between the
        // two accepted ranges and falls back to 1.
        Assert.Equal(1.5f, w.Ctrl.map.GetDifficulty(10));
        Assert.Equal(1f, w.Ctrl.map.GetDifficulty(11));
        Assert.Equal(2.5f, w.Ctrl.map.GetDifficulty(12));
        Assert.Equal(3, logs.Errors.Count(e => e.StartsWith("mapDiff", StringComparison.Ordinal)));
        Assert.Contains("strs" + center.strs, logs.Infos);
    }

    [Fact]
    public void Missing_parameters_log_and_keep_difficulty_one()
    {
        using var logs = new LogCapture();
        // A null text stands for parameters that could not be read, which is logged as an error,
        // unlike a readable text without mapDiff below.
        VDataServer.ReadParams = () => null;
        new GameCenter().Init();
        Assert.Contains(GameCenter.ParamsFailed, logs.Errors);
        Assert.Empty(w.Ctrl.map.Difficulties);

        VDataServer.ReadParams = () => "isCode=1\n";
        var center = new GameCenter();
        center.Init();
        Assert.Null(center.strs);
        Assert.Contains("strs为空", logs.Infos);
        Assert.Equal(7, VDataServer.getInt("missing", 7));
        // Names must match in full: isCode is present, but isCode2 still gets the default.
        Assert.Equal(7, VDataServer.getInt("isCode2", 7));
    }

    [Fact]
    public void The_shipped_parameter_file_reads_cleanly()
    {
        using var logs = new LogCapture();
        // This reads the real file from the repository, so an edit that breaks an entry or changes
        // the number of ranges fails here.
        VDataServer.ReadParams = () => File.ReadAllText(Path.Combine(Core.RepoData.Root, VDataServer.ParamsPath));
        new GameCenter().Init();
        Assert.Empty(logs.Errors);
        Assert.Equal(3, w.Ctrl.map.Difficulties.Count);
    }

    [Fact]
    public void Alert_tips_show_each_non_empty_line()
    {
        var tips = new List<string>();
        DefaultSDKInfImpl.ShowTip = tips.Add;
        var inf = new DefaultSDKInfImpl();
        // The text is split at line breaks and blank pieces are dropped, so two tips appear. Empty
        // and null texts show none.
        inf.ShowAlertTip("A\n\nB");
        inf.ShowAlertTip(string.Empty);
        inf.ShowAlertTip(null);
        Assert.Equal(new[] { "A", "B" }, tips);
    }

    /// <summary>
    /// A grant needs both a positive count and the changed flag. Only the first case has both,
    /// taking the stock from 10 to 15.
    /// </summary>
    [Theory]
    [InlineData(5, true, true, 5)]
    [InlineData(5, false, false, 0)]
    [InlineData(0, true, false, 0)]
    [InlineData(-3, true, false, 0)]
    public void Server_item_grants_take_only_positive_counts_and_answer_whether_they_granted(int count, bool changed, bool answer, int granted)
    {
        // Only row 901: the shipped rows are replaced.
        ServerItemCFG.Clear();
        // Server id 901 is mapped to item type 3 with id 5, the same material that is stocked on
        // the next line.
        SheetRegistry.CreateCallback("ServerItem")!(new[] { "901", "3", "5" });
        w.Ctrl.stuff.AddStuff(new StuffVO(5, 10), 1);
        using var logs = new LogCapture();
        Assert.Equal(answer, new DefaultSDKInfImpl().ChangeItemCount(901, count, changed));
        Assert.Equal(10 + granted, w.Ctrl.stuff.GetCount(5));
        // An id without a row is refused even with a valid count and flag.
        Assert.False(new DefaultSDKInfImpl().ChangeItemCount(902, 1, true));
    }

    [Fact]
    public void Sdk_items_levels_and_events()
    {
        var inf = new DefaultSDKInfImpl();
        VItemManager.Instance.Register(3, 7, 4);
        VItemManager.Instance.Register(1, 2, 2);
        using (var logs = new LogCapture())
        {
            // A true flag means the change was already made elsewhere, so the call logs that
            // message.
            inf.UpgradeItem(3, 9, true);
            Assert.Contains(DefaultSDKInfImpl.AlreadyChanged, logs.Errors);
        }

        inf.UpgradeItem(8, 9, false);
        // Entries come out by rising id, although 3 was registered before 1. Item 8 was never
        // registered, and upgrading it adds no entry.
        Assert.Equal("1_2_2,3_1_1", inf.getPackageData());

        w.Ctrl.map.PutLastMap(2, 3);
        w.Ctrl.map.SetRoleMap(0, w.Ctrl.map.RoleArea, w.Ctrl.map.RoleCave, w.Ctrl.map.RolePoint);
        // Scene 2, area 3 gives (2 - 1) × 10 + 3 = 13 through the neutral map lookup. The role's
        // own scene is 0, for which the answer is -1.
        Assert.Equal(13, inf.GetGameLevel(true));
        Assert.Equal(-1, inf.GetGameLevel(false));

        var seen = new List<(int, int)>();
        DefaultSDKInfImpl.RegisterItemCountChanged((id, nums, data) => seen.Add((id, nums)));
        VGameEventDispatcher.dispatch(VItemCountChangeEvent.Tag, null, new VItemCountChangeEvent { itemId = 4, nums = -2 });
        Assert.Equal(new[] { (4, -2) }, seen);
    }

    [Fact]
    public void Gift_codes_offline_and_their_status()
    {
        var tips = new List<string>();
        DefaultSDKInfImpl.ShowTip = tips.Add;
        VTavorin.RegisterSDKInf(new DefaultSDKInfImpl());
        (bool, string)? answer = null;
        // Offline, the callback runs before the call returns, so the answer can be checked on the
        // next line.
        VTavorin.Instance.GetCDKeyData("ABC", (ok, text) => answer = (ok, text));
        Assert.Equal((false, VTavorin.NetworkError), answer);
        Assert.Equal(new[] { VTavorin.NetworkAlert }, tips);

        // Null, broken JSON and JSON that is not an object all give status 0 instead of throwing.
        // A status is accepted as a number or as a numeric string.
        Assert.Equal(0, GameCenter.OnCDKey(null));
        Assert.Equal(0, GameCenter.OnCDKey("not json"));
        Assert.Equal(0, GameCenter.OnCDKey("[1,2]"));
        Assert.Equal(3, GameCenter.OnCDKey("{\"status\":3}"));
        Assert.Equal(4, GameCenter.OnCDKey("{\"status\":\"4\"}"));

        int runs = 0;
        VTavorin.Instance.OnInit += () => runs++;
        VTavorin.Instance.Initialise();
        // A handler added after Initialise runs at once, so late subscribers do not miss the
        // event: one run from Initialise and one from here.
        VTavorin.Instance.OnInit += () => runs++;
        Assert.Equal(2, runs);
    }

    [Fact]
    public void The_enemy_dump_is_written_only_under_its_switch_with_the_platform_path()
    {
        string dir = Path.Combine(Path.GetTempPath(), "nv-dump-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            FileInfoUtil.DataFolder = dir;
            Assert.Equal(Path.Combine(dir, "EnemyData.txt"), FileInfoUtil.FilePath);
            FileInfoUtil.SaveInfo("off");
            Assert.False(File.Exists(FileInfoUtil.FilePath));
            GodUtil.RecordEnemyData = true;
            // Each save appends without a separator or line break, so callers must put their own
            // delimiters into the text.
            FileInfoUtil.SaveInfo("Id:1|等级:2|");
            FileInfoUtil.SaveInfo("x");
            Assert.Equal("Id:1|等级:2|x", File.ReadAllText(FileInfoUtil.FilePath!));
            FileInfoUtil.ClearInfo();
            Assert.False(File.Exists(FileInfoUtil.FilePath));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Analytics_lines_are_appended_to_the_data_folder_file()
    {
        string dir = Path.Combine(Path.GetTempPath(), "nv-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var up = new FileLogUploader(dir);
            up.Upload("guide", "{\"id\":1}");
            up.Upload("food", "{\"id\":2}");
            string[] lines = File.ReadAllLines(up.FilePath);
            Assert.Equal(2, lines.Length);
            // The event is embedded as a JSON object, not as a quoted string, so what callers pass
            // must already be valid JSON.
            Assert.Matches("^\\{\"time\":\"[0-9T:-]+\",\"key\":\"guide\",\"event\":\\{\"id\":1\\}\\}$", lines[0]);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    public void Detail_of_a_type_outside_the_table_is_null(int type)
    {
        Assert.Null(DetailUtil.Detail(new FakeItem((ItemType)type)));
        Assert.Null(DetailUtil.Detail(new StuffVO(1, 1)));
    }

    /// <summary>
    /// Lets a test use an ItemType number with no table entry; a C# enum cast does not check its
    /// range.
    /// </summary>
    private sealed class FakeItem : IItem
    {
        private readonly ItemType type;

        public FakeItem(ItemType type) => this.type = type;

        public ItemType GetItemType() => type;

        public string ToFormat() => "x";

        public int GetCount() => 1;
    }
}

/// <summary>
/// Checks that one Install call fills the loading hooks and that invoking them reaches the
/// platform, parameter and SDK code.
/// </summary>
public sealed class ServicesSetupTests
{
    [Fact]
    public void Install_wires_the_loading_hooks_and_the_headless_advert_side()
    {
        using var w = new ServicesWorld();
        ServicesSetup.Install(null, w.Prefs, headless: true);
        Assert.Null(LogUploader.Current);
        var answers = new List<bool>();
        SorixSound.AddGroupCount(SorixSound.GroupChannelCounts);
        // Headless play has no advert to show, so the callback gets true immediately and the
        // reward path can go on.
        VideoUtil.PlayVideo(VideoType.免费收益界面, answers.Add);
        Assert.Equal(new[] { true }, answers);

        LoadingHooks.InitPlatform!(1, 1);
        Assert.Equal((PlatformSystem.苹果, PlatformCountry.国外), (PlatformUtil.GetSystem(), PlatformUtil.GetCountry()));
        LoadingHooks.SetShowAdCount!(true);
        Assert.True(PlatformUtil.ShowAdCount);
        Assert.True(PlatformUtil.IsWindowEditor);

        // The text is set before the hook is invoked because the parameters are read at that
        // moment, not during Install.
        VDataServer.ReadParams = () => "mapDiff=1_5_3\n";
        LoadingHooks.InitGameCenter!();
        Assert.Equal(3f, w.Ctrl.map.GetDifficulty(4));

        ServicesSetup.OnLoadingViewBuilt();
        Assert.IsType<DefaultSDKInfImpl>(VTavorin.Instance.SdkInf);
        Assert.NotNull(SendGameLogUtil.home);
    }
}

/*
 * Drives the VTavorin facade and the overseas ZRKSDK against a simulated Java side whose calls the
 * bridge records. The constructor puts the world, the frame harness, the resources and the
 * services in place, and most tests then call Start, which registers the callback object and
 * initialises the SDK. Answers come back only as frames are stepped, so a test makes its request,
 * runs some frames and then reads coins, items, tips or recorded calls. Nearly all of that state
 * is static, which is why each test compares with a value taken beforehand or clears its list
 * between steps.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Tests.Runtime;
using NinjaVillage.Tests.Services;
using Xunit;

namespace NinjaVillage.Tests.Sdk;

/// <summary>The platform SDK facade and the overseas SDK over the simulated Java side, frame by frame.</summary>
public sealed class PlatformSdkTests : IDisposable
{
    /// <summary>
    /// Built by its initialiser, so it exists before the constructor body runs; the constructor
    /// hands its preferences to the services and Dispose ends it.
    /// </summary>
    private readonly ServicesWorld w = new();
    private readonly EngineHarness frames;
    private readonly List<string> tips = new();

    public PlatformSdkTests()
    {
        frames = new EngineHarness();
        GameResources.Current = new Core.RepoData();
        ServicesSetup.Install(null, w.Prefs, headless: true);
        // The tip hook is static; pointing it at this instance's list lets a test count tips
        // exactly instead of looking for a window.
        DefaultSDKInfImpl.ShowTip = tips.Add;
        // The tests below read calls back through CallsOf, so recording must be on before Start
        // makes its first call.
        Bridge.Recording = true;
    }

    private static JavaBridge Bridge => JavaBridge.Current;

    public void Dispose() => w.Dispose();

    private void Start()
    {
        // The handler has to be subscribed before Initialise, because SdkInf is filled by this
        // registration and the tests look at it straight after Start.
        VTavorin.Instance.OnInit += static () => VTavorin.RegisterSDKInf(new DefaultSDKInfImpl());
        VTavorin.Instance.Initialise();
    }

    [Fact]
    public void Start_up_writes_the_first_open_day_registers_the_game_and_receives_the_parameter_set()
    {
        Assert.False(w.Prefs.HasKey(ZRKSDK.FirstOpenDayKey));
        Start();
        Assert.IsType<DefaultSDKInfImpl>(VTavorin.Instance.SdkInf);
        Assert.True(ZRKSDK.isFirstOpenDay());
        var init = Assert.Single(Bridge.CallsOf(JavaClasses.REDED), c => c.Method == "initAPI");
        Assert.Equal("activity,boolean,SDKGetterInf,string", init.Signature);
        // Only places 1 and 3, the boolean and the string of the signature, are compared; the
        // activity and the getter are objects with no plain value to check.
        Assert.Equal(new object?[] { false, JavaClasses.JavaCallback11 }, new[] { init.Args[1], init.Args[3] });

        // A late subscriber runs at once, exactly once.
        int late = 0;
        VTavorin.Instance.OnInit += () => late++;
        Assert.Equal(1, late);

        Assert.False(VTavorin.Instance.IsAlreadyGotPacksData);
        // One frame more than the simulated delay; the flag is asserted false just before, so the
        // parameters must come with the frames and not with Start.
        frames.Frames(SimulatedReded.ParamFrames + 1);
        Assert.True(VTavorin.Instance.IsAlreadyGotPacksData);
        Assert.Equal("0", VBaseData.serverDynamicData["isCode"]);
        Assert.Equal("0", ZRKSDK.serverDynamicData["isCode"]);
        // Each default is chosen to differ from the expected reading or to be the only source: the
        // stored "0" beats the default true, while the missing key gives back its default 5.
        Assert.False(ZRKSDK.GetServerParamB("isCode", true));
        Assert.Equal(5, ZRKSDK.GetServerParamI("missing", 5));

        // A second start of the overseas SDK keeps the first callback and makes nothing anew.
        var first = ZRKSDK.mInf;
        ZRKSDK.Init(null);
        Assert.Same(first, ZRKSDK.mInf);
        Assert.Single(Bridge.CallsOf(JavaClasses.REDED), c => c.Method == "initAPI");
    }

    [Fact]
    public void A_valid_code_grants_its_items_once_with_one_tip_and_then_reads_as_used()
    {
        Start();
        VTavorin.Instance.IsHaveInternet = true;
        // Taken after Start and compared as a difference, so the test does not depend on what a
        // new player owns.
        int copper = UserUtil.player.GetCoin(CoinType.铜币);
        bool called = false;
        VTavorin.Instance.GetCDKeyData("ninja2026", (_, _) => called = true);
        frames.Frames(5);
        Assert.Equal(copper + 500, UserUtil.player.GetCoin(CoinType.铜币));
        Assert.Equal(500, VItemManager.Instance.GetItem(1001)!.Count);
        // This one code produces two tips, so the prefix is checked on both and no exact text is
        // fixed.
        Assert.Equal(2, tips.Count);
        Assert.All(tips, t => Assert.StartsWith("恭喜你获得", t, StringComparison.Ordinal));
        Assert.False(called, "the overseas platform answers through the server reward, not the request");

        tips.Clear();
        // The same code in capitals, while the first request used small letters. It reads as used,
        // so the two spellings count as one code: copper stays at the first +500 and only the
        // invalid tip appears.
        VTavorin.Instance.GetCDKeyData("NINJA2026", (_, _) => { });
        frames.Frames(5);
        Assert.Equal(copper + 500, UserUtil.player.GetCoin(CoinType.铜币));
        Assert.Equal(new[] { SDKCallbackInf.InvalidCode }, tips);

        tips.Clear();
        VTavorin.Instance.GetCDKeyData("NOPE", (_, _) => { });
        frames.Frames(5);
        Assert.Equal(new[] { SDKCallbackInf.InvalidCode }, tips);
    }

    /// <summary>
    /// The code asked for would otherwise be a good one, so the refusal can come only from the
    /// answer. Broken text, an empty answer, an array and status 0 all end the same way: one
    /// invalid-code tip and unchanged copper.
    /// </summary>
    [Theory]
    [InlineData(AnswerKind.Malformed)]
    [InlineData(AnswerKind.Empty)]
    [InlineData(AnswerKind.Array)]
    [InlineData(AnswerKind.Status0)]
    public void Unusable_code_answers_tip_invalid_and_grant_nothing(AnswerKind kind)
    {
        Start();
        VTavorin.Instance.IsHaveInternet = true;
        // Set before the request, since the scenario decides how the simulated Java side answers
        // the call.
        Bridge.Scenarios.Set(JavaClasses.REDED, "getCDKey", new Scenario { Answer = kind });
        int copper = UserUtil.player.GetCoin(CoinType.铜币);
        VTavorin.Instance.GetCDKeyData("NINJA2026", (_, _) => { });
        frames.Frames(5);
        Assert.Equal(copper, UserUtil.player.GetCoin(CoinType.铜币));
        Assert.Equal(new[] { SDKCallbackInf.InvalidCode }, tips);
    }

    [Fact]
    public void A_duplicated_and_late_reward_answer_grants_once()
    {
        Start();
        VTavorin.Instance.IsHaveInternet = true;
        // The worst delivery in one scenario: repeated, a second late and from a worker thread. A
        // second grant would show as 40 of item 1003 instead of 20, or as a second tip.
        Bridge.Scenarios.Set(JavaClasses.REDED, "getCDKey", new Scenario { Duplicates = 2, LateSeconds = 1, WorkerThread = true });
        int copper = UserUtil.player.GetCoin(CoinType.铜币);
        VTavorin.Instance.GetCDKeyData("WELCOME", (_, _) => { });
        // Long enough for the late answer and its repeats to come in before anything is counted;
        // stopping early would hide a double grant.
        frames.Frames(120);
        Assert.Equal(20, VItemManager.Instance.GetItem(1003)!.Count);
        Assert.Single(tips);
        Assert.Equal(copper, UserUtil.player.GetCoin(CoinType.铜币));
    }

    [Fact]
    public void The_game_centre_path_logs_the_answer_and_its_status_and_grants_nothing()
    {
        Start();
        int copper = UserUtil.player.GetCoin(CoinType.铜币);
        // Opened before the first exchange and kept to the end, so the count of message lines
        // below covers both requests.
        using var logs = new LogCapture();
        new GameCenter().ExchangeCDKey("NINJA2026");
        frames.Frames(5);
        Assert.Equal(copper, UserUtil.player.GetCoin(CoinType.铜币));
        Assert.Empty(tips);
        string answer = Assert.Single(logs.Infos, l => l.StartsWith("message:", StringComparison.Ordinal));
        // The answer reports status 1 although neither copper nor tips change: on this path
        // success is only logged.
        Assert.Contains("\"status\":1", answer, StringComparison.Ordinal);
        // The code itself must not appear in the logged line, in either case of letters.
        Assert.DoesNotContain("NINJA2026", answer, StringComparison.OrdinalIgnoreCase);

        // Asked again, the code pays nothing either.
        new GameCenter().ExchangeCDKey("NINJA2026");
        frames.Frames(5);
        Assert.Equal(copper, UserUtil.player.GetCoin(CoinType.铜币));
        Assert.Equal(2, logs.Infos.Count(l => l.StartsWith("message:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Stands in for the game and writes each call as a short text such as "add:1001x10", so a test
    /// can compare what was called, with which values and in which order. The two getters leave no
    /// entry.
    /// </summary>
    private sealed class FakeInf : VSDKInf
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// The level the unlock rewards are measured against: "3_1_20" opens up to 20 and reports
        /// 20 - 12 = 8 levels, while "3_1_10" lies below 12 and opens nothing.
        /// </summary>
        public int Highest = 12;

        public void ShowAlertTip(string? tip) => Calls.Add("tip:" + tip);

        public string getPackageData() => "p";

        /// <summary>
        /// Accepts every change, so a refused reward in the table below was turned down before it
        /// reached the game.
        /// </summary>
        public bool ChangeItemCount(int itemId, int count, bool isBasicDataAlreadyChanged)
        {
            Calls.Add("add:" + itemId + "x" + count);
            return true;
        }

        public void UpgradeItem(int itemId, int changeLevel, bool isBasicDataAlreadyChanged) => Calls.Add("up:" + itemId + "x" + changeLevel);

        public int GetGameLevel(bool isMaxLevel) => Highest;

        public void OpenLevel(int levelCount, VOpenLevelType type) => Calls.Add("open:" + levelCount + ":" + type);

        public void OnGotServerItemReward(string? serverData) => Calls.Add("reward");
    }

    /// <summary>
    /// An element reads kind_value_value. "1_1001_10" adds 10 of item 1001; counts of 0, -4 and
    /// 99999999 and the item 777 add nothing. For kind 3, "3_-1_0" opens all levels, "3_0_4" opens
    /// 4 beyond the present ones and "3_1_20" opens up to level 20. Whatever grants nothing still
    /// shows one tip, with empty text.
    /// </summary>
    [Theory]
    [InlineData("1_1001_10", "add:1001x10|tip:恭喜你获得CoinName_1x10\n")] // the sheets here carry no language rows
    [InlineData("1_1001_0", "tip:")]
    [InlineData("1_1001_-4", "tip:")]
    [InlineData("1_1001_99999999", "tip:")]
    [InlineData("1_777_5", "tip:")]
    [InlineData("3_-1_0", "open:-1:All|tip:恭喜你解锁所有关卡\n")]
    [InlineData("3_0_4", "open:4:Beyond|tip:恭喜你解锁了4关卡\n")]
    [InlineData("3_1_20", "open:20:UpTo|tip:恭喜你解锁了8关卡\n")]
    [InlineData("3_1_10", "tip:")]
    [InlineData("7_1_1", "tip:")]
    [InlineData("x", "tip:")]
    public void Rewards_by_kind_with_bounds(string element, string expected)
    {
        var inf = new FakeInf();
        VTavorin.RegisterSDKInf(inf);
        // Loads the item table that the item rewards are checked against.
        VItemManager.Instance.LoadConfig();
        var list = VTavorin.Instance.ParseReward(new List<object?> { element }, true);
        Assert.Equal(expected, string.Join("|", inf.Calls));
        // An unknown kind calls nothing on the game, yet it stays in the returned list with the
        // type AddItem; code reading that list cannot take the type as proof of a grant.
        if (element == "7_1_1")
        {
            Assert.Equal(VRewardType.AddItem, Assert.Single(list!).type);
        }
    }

    [Fact]
    public void Server_rewards_refuse_status_0_and_empty_answers_and_read_text_status()
    {
        var inf = new FakeInf();
        VTavorin.RegisterSDKInf(inf);
        // A text "0" refuses just as the number does, and an empty answer gives the same tip.
        // Neither reaches the reward callback.
        VTavorin.Instance.giveUserReward("{\"status\":\"0\",\"data\":[\"1_1001_5\"]}");
        VTavorin.Instance.giveUserReward(string.Empty);
        Assert.Equal(new[] { "tip:" + VTavorin.InvalidOperation, "tip:" + VTavorin.InvalidOperation }, inf.Calls);
        inf.Calls.Clear();
        VTavorin.Instance.giveUserReward("{\"status\":\"1\",\"data\":[\"1_1001_5\",\"3_-1_0\"]}");
        // The elements are applied in their order, and the "reward" notice to the game comes last,
        // once everything is granted.
        Assert.Equal(new[] { "add:1001x5", "open:-1:All", "tip:恭喜你解锁所有关卡\n", "reward" }, inf.Calls);
    }

    [Fact]
    public void Mail_count_notices_report_the_count_asked_anew()
    {
        Start();
        var seen = new List<int>();
        // Setting the listener reports the present count at once; no frame has been stepped when
        // the 2 is seen.
        VTavorin.Instance.SetMailCountListener(seen.Add);
        Assert.Equal(new[] { 2 }, seen);
        SimulatedAndroid.Reded!.Mailbox.MarkRead(1);
        // The 99 is deliberately wrong. After one of two mails is read the listener gets 1, so the
        // number in the notice serves only as a signal to ask again.
        ZRKSDK.mInf!.OnMailCountChanged(99);
        Assert.Equal(new[] { 2, 1 }, seen);

        VTavorin.Instance.ShowMailDialog("normal");
        var calls = Bridge.CallsOf(JavaClasses.REDED).Select(c => c.Method).ToList();
        // Score, level and drop count go to the Java side before the dialog opens; the last four
        // calls fix that order. The link type "normal" is not passed on, as the empty arguments
        // show.
        Assert.Equal(new[] { "setPlayerScore", "setPlayerLevel", "setPlayerDropCount", "showMailDialog" }, calls.TakeLast(4));
        Assert.Empty(Bridge.CallsOf(JavaClasses.REDED).Last().Args);
    }

    [Fact]
    public void Analytics_events_reach_the_sdk_event_log()
    {
        // Works without Start: the log module needs no initialised facade.
        LogUploader.sendGameLog("guide", "{\"id\":1}");
        var call = Assert.Single(Bridge.CallsOf(JavaClasses.AppLog));
        Assert.Equal("reportGameLog", call.Method);
        Assert.Equal(new object?[] { "guide", "{\"id\":1}" }, call.Args);
        Assert.Equal(("guide", "{\"id\":1}"), SimulatedAndroid.AppLog!.Recent.Single());
    }

    /// <summary>
    /// Status may be the number 1 or the text "1". With scheme_id 0 the parameters are still taken
    /// and cached, but no basic parameters are set. Status 0 and text that is not JSON give an
    /// empty map and leave no cache entry.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":1,\"data\":{\"group_id\":7,\"scheme_id\":2,\"data\":{\"isCode\":1,\"mapDiff\":\"1_2\"}}}", "1", "{\"dg_id\":7,\"ds_id\":7}", true)]
    [InlineData("{\"status\":\"1\",\"data\":{\"group_id\":7,\"scheme_id\":0,\"data\":{\"isCode\":1}}}", "1", "", true)]
    [InlineData("{\"status\":0}", null, "", false)]
    [InlineData("not json", null, "", false)]
    public void Parameter_answers_by_status(string answer, string? isCode, string basic, bool cached)
    {
        var map = VDataServer.Handle(answer, null);
        Assert.Equal(isCode, map.TryGetValue("isCode", out var v) ? v : null);
        Assert.Equal(basic, SimulatedAndroid.Reded!.BasicParams);
        Assert.Equal(cached, w.Prefs.HasKey(VDataServer.CacheKey));
        if (cached)
        {
            // The cache holds an encoded text, so the key must not be readable in it; Bridge_Saved
            // decodes it again.
            Assert.DoesNotContain("isCode", w.Prefs.GetString(VDataServer.CacheKey), StringComparison.Ordinal);
            // Status 2 carries no data and means the saved set is used, so it is handed in as the
            // second argument. With null in its place, as at the end, the result is empty.
            var reused = VDataServer.Handle("{\"status\":2}", Bridge_Saved());
            Assert.Equal("1", reused["isCode"]);
        }

        Assert.Empty(VDataServer.Handle("{\"status\":2}", null));
    }

    private Dictionary<string, object?>? Bridge_Saved() => SdkJson.ParseObject(MD5Code.Decode(w.Prefs.GetString(VDataServer.CacheKey)));

    [Fact]
    public void The_parameter_fetch_reads_the_shipped_file_through_the_java_side()
    {
        // Replaces the shipped file with key=value lines; the simulated Java side answers the
        // fetch from them.
        VDataServer.ReadParams = () => "isCode=1\nmapDiff=1_5_3\n";
        var center = new GameCenter();
        center.Init();
        // Still 0 directly after Init, because the value arrives with the frames that follow.
        Assert.Equal(0, center.isCode);
        frames.Frames(3);
        Assert.Equal(1, center.isCode);
        // Shows that the fetched mapDiff reached the map: with "1_5_3", level 4 reads 3.
        Assert.Equal(3f, w.Ctrl.map.GetDifficulty(4));
        Assert.Single(Bridge.CallsOf(JavaClasses.REDED), c => c.Method == "fetchGameDyamicData" && c.Signature == "string,string,string,string");
    }

    [Fact]
    public void A_missing_parameter_answer_times_out_once_and_a_late_one_only_updates_the_map()
    {
        VDataServer.ReadParams = () => "isCode=1\n";
        // The answer is set to come two seconds after the timeout, which leaves a gap where the
        // callback has fired but the value is still missing.
        Bridge.Scenarios.Set(JavaClasses.REDED, "fetchGameDyamicData", new Scenario { DelaySeconds = VDataServer.TimeoutSeconds + 2 });
        var answers = new List<bool>();
        VDataServer.doInit(answers.Add);
        frames.Frames(60);
        Assert.Empty(answers);
        frames.Frames(4 * 60);
        // The timeout also answers true, so true does not mean that parameters have come: isCode
        // still reads its default 0 here.
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(0, VDataServer.getInt("isCode", 0));
        frames.Frames(3 * 60);
        // The late answer raises isCode to 1 but must not call back a second time.
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(1, VDataServer.getInt("isCode", 0));
    }

    [Fact]
    public void Without_the_remote_side_the_fetch_answers_false_and_the_game_reads_the_shipped_file()
    {
        // Must be set before the first use of the modules: with the class missing, both of them
        // come out as null.
        Bridge.Scenarios.SetClassMissing(JavaClasses.REDED, true);
        VDataServer.ReadParams = () => "isCode=1\n";
        var answers = new List<bool>();
        VDataServer.doInit(answers.Add);
        Assert.Equal(new[] { false }, answers);
        Assert.Null(VDataServer.mImpl);
        Assert.Null(ParamAPI.mImpl);

        var center = new GameCenter();
        center.Init();
        // Read straight after Init with no frame stepped, so the value comes from the file and not
        // from an answer; the last assertion confirms that no fetch was made.
        Assert.Equal(1, center.isCode);
        Assert.DoesNotContain(Bridge.CallsOf(JavaClasses.REDED), c => c.Method == "fetchGameDyamicData");
    }

    [Fact]
    public void The_modules_are_the_java_sides_on_a_device_and_the_editors_in_the_editor()
    {
        Assert.IsType<Data_GP>(VDataServer.mImpl);
        Assert.IsType<Param_GP>(ParamAPI.mImpl);
        Assert.IsType<Events_GP>(LogUploader.mImpl);
        ParamAPI.setBasicParams("{\"dg_id\":7}");
        Assert.Equal(new object?[] { "{\"dg_id\":7}" }, Bridge.CallsOf(JavaClasses.REDED).Last(c => c.Method == "setBasicParams").Args);
        LogUploader.sendGameLog("guide", "{}");
        Assert.Equal(new object?[] { "guide", "{}" }, Bridge.CallsOf(JavaClasses.AppLog).Last().Args);

        // The device modules have been read above, so a fresh session is begun before the editor
        // flag is set and the modules are chosen again.
        TestSession.Begin();
        VSDKControl.IsEditor = true;
        Assert.IsType<Data_Editor>(VDataServer.mImpl);
        Assert.Null(ParamAPI.mImpl);
        Assert.IsType<Events_EMPTY>(LogUploader.mImpl);
        Assert.True(new Data_Editor().getDataConfigs("1", "2", "nobody", "OnResult"));
    }
}

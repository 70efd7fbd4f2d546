/*
 * Covers the smaller services around the SDK: log senders, server parameters, account and name
 * answers, the game data store, the timer and the channel tests. The constructor sets up the same
 * static world as a game start, with tips discarded and bridge calls recorded. Start is called
 * only where the facade is needed, and the parsers are fed their answers directly. Many cases pin
 * down the value returned when data is missing or malformed, since callers tell the outcomes apart
 * by it.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Tests.Runtime;
using NinjaVillage.Tests.Services;
using Xunit;

namespace NinjaVillage.Tests.Sdk;

/// <summary>The SDK's log senders, server data, account and name services, game data store and timer.</summary>
public sealed class SdkServicesTests : IDisposable
{
    private readonly ServicesWorld w = new();
    private readonly EngineHarness frames;

    public SdkServicesTests()
    {
        frames = new EngineHarness();
        GameResources.Current = new Core.RepoData();
        ServicesSetup.Install(null, w.Prefs, headless: true);
        DefaultSDKInfImpl.ShowTip = _ => { };
        JavaBridge.Current.Recording = true;
    }

    public void Dispose() => w.Dispose();

    private static void Start()
    {
        VTavorin.Instance.OnInit += static () => VTavorin.RegisterSDKInf(new DefaultSDKInfImpl());
        VTavorin.Instance.Initialise();
        // Set after Initialise, so that requests and logs that need a network are not held back.
        VTavorin.Instance.IsHaveInternet = true;
    }

    [Fact]
    public void Spending_sdk_currency_sends_one_consumption_log_with_its_fields_in_order()
    {
        // Set before the first getLog, which picks its module by this flag.
        VSDKControl.IsEditor = true;
        Start();
        var log = Assert.IsType<Log_Editor>(VSDKControl.getLog());
        VItemManager.Instance.AddItem(2, 100);
        // Gaining currency logs nothing; only the spending below does.
        Assert.Null(log.Fields);
        // The log data feeds the fields: 7 becomes the item id and the second half of "1_7", 4 the
        // path, and the 30 spent the diamond number. The comparison fixes the order as well as the
        // values.
        Assert.True(VItemManager.Instance.UseItem(2, 30, LogData.Get(VPayReason.Buy, 7, 1, 4)));
        Assert.Equal(
            new (string, object?)[]
            {
                ("setConsumeHeroId", "1_7"), ("setConsumeCardNum", 2), ("setConsumeItemId", 7), ("setConsumeDistance", VTavorin.Instance.SdkInf!.GetGameLevel(false)),
                ("setConsumeDiamondNum", 30), ("setConsumePath", 4), ("setConsumeMaxLevel", VTavorin.Instance.SdkInf!.GetGameLevel(true)),
            },
            log.Fields!.Select(kv => (kv.Key, kv.Value)));

        VTavorin.Instance.testInternetPC = false; // in the editor the network is this scene value
        // Without a network no play log is composed, so the fields still lack the death result.
        VLogSender.sendPlayLog(true, 1, 2f, 3f, 4, 5);
        Assert.False(log.Fields!.ContainsKey("setDeathResult"));
    }

    [Fact]
    public void The_mainland_log_module_hands_each_field_to_the_java_class_and_survives_a_refused_one()
    {
        VTavorin.Instance.appId = 100100;
        var cn = new Log_CN();
        cn.InitLog(VLogType.死亡日志);
        // InitLog makes no call to the Java class.
        Assert.Empty(JavaBridge.Current.CallsOf(Log_CN.JavaClass));
        cn.doInitLog();
        cn.CallMethod("setDeathScore", 120);
        cn.SendLog(VLogType.页面跳转日志);
        // The refused call is still recorded, which is why setDeathScore appears twice; the
        // exception must not leave CallMethod, or a failed log would stop the game.
        JavaBridge.Current.Scenarios.Set(Log_CN.JavaClass, "setDeathScore", new Scenario { Answer = AnswerKind.Exception });
        cn.CallMethod("setDeathScore", 1);
        var calls = JavaBridge.Current.CallsOf(Log_CN.JavaClass);
        Assert.Equal(new[] { "setDeathScore", "sendLogT", "setDeathScore" }, calls.Select(c => c.Method));
        Assert.Equal(new object?[] { 120 }, calls[0].Args.ToArray());
        // The log type crosses as its number, 8, together with the name of the method that
        // receives the result.
        Assert.Equal(new object?[] { 8, "OnSendLogResult" }, calls[1].Args.ToArray());
    }

    [Fact]
    public void The_overseas_log_sender_composes_its_logs_in_the_recorded_order()
    {
        Start();
        var sink = SimulatedAndroid.LogApi!;
        ZRKSDK.log.SendGameOverLog(true, 2, 10.9f, 99.5f, 30, 7);
        ZRKSDK.log.SendConsumeLog(false, 50, 2, 1003, 4);
        ZRKSDK.log.SendPageLog(false, "a", "b", "c");
        var logs = sink.Sent.ToList();
        Assert.Equal(new[] { 1, 2, 8 }, logs.Select(l => l.Kind));
        Assert.Equal(new[] { "setDeathScore", "setDeathDistance", "setDeathRoadName", "setDeathRevieveCount", "setDeathCoinCollection", "setDeathGameTime", "setDeathResult" }, logs[0].Fields.Select(f => f.Field));
        // Score comes first although distance is passed first, and both are cut to whole numbers,
        // not rounded: 99.5 gives 99 and 10.9 gives 10.
        Assert.Equal(new object?[] { 99, 10 }, logs[0].Fields.Take(2).Select(f => f.Value));
        Assert.Equal(1, logs[0].Fields[^1].Value);
        Assert.Equal(("setConsumeHeroId", (object?)"4_1003"), logs[1].Fields[0]);
        // The consumption log made here leaves out the distance, unlike the one of the editor
        // module above.
        Assert.DoesNotContain(logs[1].Fields, f => f.Field == "setConsumeDistance");
        Assert.Equal(("setPageType", (object?)2), logs[2].Fields[0]);
    }

    /// <summary>
    /// "0" is false and 0, "2" is true and 2. "yes" is no number, so both readers fall back to
    /// their defaults, true and 9.
    /// </summary>
    [Theory]
    [InlineData("0", false, 0)]
    [InlineData("2", true, 2)]
    [InlineData("yes", true, 9)]
    public void Editor_server_data_reads_numbers_or_the_default(string stored, bool b, int i)
    {
        VSDKControl.IsEditor = true;
        var data = VSDKControl.getServerData();
        Assert.True(data.GetBoolParam("k", true));
        VBaseData.serverDynamicData["k"] = stored;
        Assert.Equal(b, VBaseData.GetServerParamB("k", true));
        Assert.Equal(i, VBaseData.GetServerParamI("k", 9));
    }

    [Fact]
    public void The_settings_switch_follows_the_shipped_parameter_set()
    {
        Start();
        frames.Frames(SimulatedReded.ParamFrames + 1);
        // Asked for in small letters, the key still finds the value sent, 0, and not the default
        // 5.
        Assert.Equal(0, VBaseData.GetServerParamI("iscode", 5));
        Assert.IsType<ServerData_GP>(VSDKControl.getServerData());
    }

    [Fact]
    public void Account_answers_and_the_missing_service()
    {
        (int, string, GamePlatLoginResult?)? got = null;
        // With no account service the callback runs at once with code 0, the fixed message and no
        // result, so a caller is not left waiting.
        AccountAPI.doGameLogin((c, m, r) => got = (c, m, r));
        Assert.Equal((0, AccountAPI.NotImpl, (GamePlatLoginResult?)null), got);

        // For status 1001 the player's id is cut out of the message text after "black:".
        var (code, _, result) = AccountAPI.ParsePlatLogin("{\"status\":1001,\"msg\":\"black: 12345\"}");
        Assert.Equal((1001, "12345"), (code, result!.black_uid));
        // The two failures keep separate codes: -1 for an empty answer, -2 for text that cannot be
        // parsed.
        Assert.Equal((-1, -2), (AccountAPI.ParsePlatLogin("").Code, AccountAPI.ParsePlatLogin("[").Code));
        // Map values become text, so 1 reads "1". The bare 5 among the servers still counts, which
        // makes two entries, and a last server with id 0 is taken as none.
        var full = AccountAPI.ParsePlatLogin("{\"status\":1,\"data\":{\"map\":{\"a\":1},\"servers\":[{\"id\":3,\"name\":\"S\",\"status\":1},5],\"last_login_server\":{\"id\":0}}}").Result!;
        Assert.Equal(("1", 2, 3), (full.userAccountMap["a"], full.servers.Count, full.servers[0].id));
        Assert.Null(full.lastLoginServer);

        Assert.Null(AccountAPI.ParseServerLogin("{\"status\":1,\"data\":{}}").Result);
        // Numbers are accepted as text or as numbers: regTime "5" and time 7 both become longs,
        // while the archive time stays text.
        var user = AccountAPI.ParseServerLogin("{\"status\":1,\"guest_bind\":\"1\",\"data\":{\"user\":{\"uid\":\"u\",\"regTime\":\"5\",\"time\":7,\"archive\":{\"time\":\"9\"}}}}").Result!;
        Assert.Equal(("u", 5L, 7L, "9", true), (user.uid, user.regTime, user.serverTime, user.archiveTime, user.isGuestBindMode));

        var account = SDKAccount.Parse("{\"uid\":\"u\",\"archive\":{\"x\":1},\"changed\":1,\"is_black\":\"2\"}")!;
        // The archive object is kept as JSON text. The absent user type and login status read -2
        // and -1, so neither can be mistaken for a value of 0.
        Assert.Equal(("{\"x\":1}", -2, true, 2, -1), (account.archiveJson, account.userType, account.isUIDChanged, account.isBlack, account.loginStatus));
    }

    [Fact]
    public void Name_checks_fail_at_once_outside_the_editor_and_result_lists_skip_bad_elements()
    {
        bool? ok = null;
        SensitivityAPI.modifyNickName("n", r => ok = r);
        Assert.False(ok);
        var items = SensitivityAPI.ParseResults("{\"status\":\"1\",\"data\":[{\"content\":\"a\",\"is_sensitivity\":0,\"msg\":\"\",\"type\":1},{\"content\":\"b\",\"is_sensitivity\":1,\"msg\":\"\"},{\"content\":\"c\",\"is_sensitivity\":2,\"msg\":\"m\",\"type\":2}]}");
        // "b" has no type and is left out; the elements after it are still read.
        Assert.Equal(new[] { "a", "c" }, items.Select(i => i.content));
        Assert.Equal(SensitivityCheckType.AllianceName, items[1].type);

        string? chat = null;
        VAllianceAPI.Instance.queryChatServerId(s => chat = s);
        // Answers at once with empty text, so the callback need not handle null.
        Assert.Equal(string.Empty, chat);
        bool planets = false;
        VAllianceBattleModule.getPlanetList(_ => planets = true);
        // The planet list is different: its callback is not called at all here.
        Assert.False(planets);
    }

    [Fact]
    public void Game_data_store_values_children_and_announcements()
    {
        Assert.Equal(-1, VGameDataManager.getVali(42));
        // Reading an unknown id gives -1, and GetData with false returns null and does not create
        // the entry.
        Assert.Null(VGameDataManager.GetData(42, false));
        var seen = new List<int>();
        OnEvent a = (_, e) => seen.Add(((VGameDataChanedEvent)e).dataId);
        OnEvent b = (_, _) => seen.Add(-9);
        VGameDataManager.addListener(3, a);
        // Writing place 2 of a new entry fills the list up to three places. The entry's own value
        // reads 7 as well, and place 5, beyond the end, reads 0 and not -1.
        VGameDataManager.setVal(3, 2, 7);
        Assert.Equal(3, VGameDataManager.GetData(3, false)!.list!.Count);
        Assert.Equal((7, 7, 0), (VGameDataManager.getVali(3, 2), VGameDataManager.getVali(3), VGameDataManager.getVali(3, 5)));
        Assert.Equal(new[] { 3 }, seen);

        VGameDataManager.addListener(3, b);
        VGameDataManager.removeListener(3, b);
        // Raises 7 to 8 without an announcement: the first listener was not taken off, yet the
        // list still holds a single 3.
        VGameDataManager.addVal(3, 1);
        Assert.Equal(new[] { 3 }, seen);
        Assert.Equal(8, VGameDataManager.getVali(3));

        VGameDataManager.setVal(1000, 5);
        // Starting a game drops the value of id 1000, which then reads as unknown again.
        VGameDataManager.OnStartGame();
        Assert.Equal(-1, VGameDataManager.getVali(1000));
        VGameDataManager.setVal(3, 1.5f);
        Assert.Equal(1.5f, VGameDataManager.getValf(3));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Timer_ticks_and_ends_by_its_loop_setting(bool loop)
    {
        var timer = VTimerTick.Get("t")!;
        var calls = new List<(int, bool)>();
        timer.Begin(10f, 1f, loop, (n, end) => calls.Add((n, end)));
        // 60 steps of 0.5 make 30 seconds, well past the 10 given to Begin. A looping timer never
        // reports an end and keeps counting its ticks upward without a gap; the other reports
        // exactly one end.
        for (int i = 0; i < 60; i++)
        {
            timer.Step(0.5f);
        }

        Assert.Equal(loop, calls.All(c => !c.Item2));
        Assert.Equal(Enumerable.Range(1, calls.Count(c => !c.Item2)), calls.Where(c => !c.Item2).Select(c => c.Item1));
        Assert.Equal(loop ? 0 : 1, calls.Count(c => c.Item2));
    }

    /// <summary>
    /// The ids differ by a single leading zero, so a comparison as numbers would wrongly match
    /// both.
    /// </summary>
    [Theory]
    [InlineData("0000700", true)]
    [InlineData("000700", false)]
    public void Channel_tests_compare_whole_ids(string id, bool baidu)
    {
        VSDKControl.SetTav(new ChannelTav(id));
        Assert.Equal(baidu, VChannelID.IsBaidu);
        Assert.False(VChannelID.IsOperators);
    }

    /// <summary>
    /// Supplies the channel id under test; the other members are empty because the channel checks
    /// need nothing else.
    /// </summary>
    private sealed class ChannelTav : ITav
    {
        private readonly string id;

        public ChannelTav(string id)
        {
            this.id = id;
        }

        public override void doInitTav()
        {
        }

        public override string getChannelID() => id;

        public override string getUID() => string.Empty;

        public override string GetNickName() => string.Empty;

        public override void UpdateNickName(string nickName, string phoneNum, Action<string> callback)
        {
        }

        public override void GetCDKeyData(string cdKey, Action<string> callback)
        {
        }

        public override void ShowMailDialog(string linkType)
        {
        }

        public override int GetUnReadMailNum() => 0;
    }
}

/*
 * Drives the advert, analytics and rooms code of the overseas SDK against a simulated Java bridge.
 * A test usually makes a call, reads what Bridge recorded as sent to a Java class, then runs
 * frames so that posted answers reach the C# callbacks. Editor mode and the developer switch
 * differ: they answer inside the call, and their tests check that the Java advert class was not
 * touched. SdkWorld holds the simulated setup, and xUnit builds a new test object, and with it a
 * new SdkWorld, for each test case.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Tests.Runtime;
using NinjaVillage.Tests.Services;
using Xunit;

namespace NinjaVillage.Tests.Sdk;

/// <summary>The overseas SDK's own advert module, analytics and rooms bridge over the simulated Java side.</summary>
public sealed class OverseasModulesTests : IDisposable
{
    private readonly SdkWorld sdk = new();

    private EngineHarness frames => sdk.Frames;

    private static JavaBridge Bridge => JavaBridge.Current;

    public void Dispose() => sdk.Dispose();

    [Fact]
    public void Own_advert_module_calls_and_answers()
    {
        var push = Assert.IsType<Push_GP>(ZRKControl.getPushImpl());
        (bool, PushType, AdPlayResultCode, int)? result = null;
        // A negative position is answered as Video and a positive one as AD, here and in the tests
        // below.
        push.ShowAdAndVideo(-3, (ok, t, c, n) => result = (ok, t, c, n));
        var show = Bridge.CallsOf(JavaClasses.AdSDKApi).Single(c => c.Method == "ShowWithCallbackName");
        Assert.Equal(-3, show.Args[0]);
        // This argument names the receiver the Java side answers to; the test reuses it to post
        // answers of its own.
        Assert.StartsWith("AdCallback_", (string)show.Args[1]!, StringComparison.Ordinal);
        frames.Frames(3);
        Assert.Equal((true, PushType.Video, AdPlayResultCode.成功, 0), result);

        // A second result to the same receiver is not forwarded; a CD result passes its seconds cut to an integer.
        result = null;
        // The result was reset first, so a forwarded second answer would show up as non-null.
        Bridge.Router.Post((string)show.Args[1]!, "OnFail", "1");
        frames.Frames(1);
        Assert.Null(result);
        push.ShowAdAndVideo(4, (ok, t, c, n) => result = (ok, t, c, n));
        string name = (string)Bridge.CallsOf(JavaClasses.AdSDKApi).Last(c => c.Method == "ShowWithCallbackName").Args[1]!;
        // The seconds follow the underscore and lose their fraction, so 29.9 arrives as 29 and is
        // not rounded to 30.
        Bridge.Router.Post(name, "OnCD", "0_29.9");
        frames.Frames(1);
        Assert.Equal((false, PushType.AD, AdPlayResultCode.CD, 29), result);

        push.ShowNative(7, 1, 2, 3, null, 4);
        var native = Bridge.CallsOf(JavaClasses.AdSDKApi).Last(c => c.Method == "ShowNative");
        // The first C# argument, 7, goes fifth on the Java side, after 1, 2, 3 and 4.
        Assert.Equal(new object?[] { 1, 2, 3, 4, 7 }, native.Args.Take(5));
        Assert.Equal(120, push.GetBannerHeight());
        Bridge.Scenarios.Set(JavaClasses.AdSDKApi, "getBannerHeight", new Scenario { Answer = AnswerKind.Exception });
        // A Java exception passes through to the caller here; no fallback height is returned.
        Assert.Throws<JavaException>(() => push.GetBannerHeight());
        Assert.True(push.canPlayToday(1, PushType.Video));

        bool? ready = null;
        push.isVideoReady(r => ready = r);
        frames.Frames(2);
        Assert.True(ready);
        Bridge.Scenarios.SetClassMissing(JavaClasses.AdSDKApi, true);
        // With the class missing the answer comes within the call, without frames. The variable
        // still holds true from above, so false proves that the callback ran.
        push.isAdReady(1, r => ready = r);
        Assert.False(ready);
    }

    [Theory]
    [InlineData("", -1)]
    [InlineData("{\"id\":1}", -1)]
    [InlineData("[{\"id\":\"1\"},{\"title\":\"no id\"},{\"id\":\"3\",\"screen\":\"1\"},5]", 2)]
    [InlineData("[{\"id\":\"1\",\"screen\":\"x\"}]", 0)]
    public void Promotion_entries_by_shape(string data, int count)
    {
        var list = IPush.Parse(data);
        // -1 stands for a null list, which Parse returns for empty text or a non-array. An array
        // with no usable entry gives an empty list: the bad screen value x drops its entry. The
        // third case keeps 2 of 4 entries, because one has no id and one is a bare number.
        Assert.Equal(count, list?.Count ?? -1);
        if (count == 2)
        {
            Assert.Equal(new[] { 1, 3 }, list!.Select(e => e.id));
            Assert.Equal(new[] { false, true }, list!.Select(e => e.isHorizontal));
        }
    }

    [Fact]
    public void Editor_advert_module_answers_at_once()
    {
        VSDKControl.IsEditor = true;
        var push = Assert.IsType<Push_Editor>(ZRKControl.getPushImpl());
        PushType? type = null;
        push.ShowAdAndVideo(-3, (_, t, _, _) => type = t);
        Assert.Equal(PushType.Video, type);
        push.ShowAdAndVideo(4, (_, t, _, _) => type = t);
        Assert.Equal(PushType.AD, type);
        Assert.Empty(Bridge.CallsOf(JavaClasses.AdSDKApi));
    }

    [Fact]
    public void The_developer_switch_starts_no_module_and_answers_adverts_at_once_with_itself()
    {
        // Set before Init, which then leaves the REDED class uncalled but still fills mInf.
        ZRKSDK.TestSwitch = true;
        ZRKSDK.Init(null);
        Assert.NotNull(ZRKSDK.mInf);
        Assert.Empty(Bridge.CallsOf(JavaClasses.REDED));
        var answers = new List<(bool, PushType, AdPlayResultCode, int)>();
        ZRKSDK.ShowAdAndVideo(-1, (ok, t, c, n) => answers.Add((ok, t, c, n)));
        ZRKSDK.ShowAdAndVideo(5, (ok, t, c, n) => answers.Add((ok, t, c, n)));
        // Success is reported with the code 未知, so the flag and not the code tells the outcome
        // here.
        Assert.Equal(new[] { (true, PushType.Video, AdPlayResultCode.未知, 0), (true, PushType.AD, AdPlayResultCode.未知, 0) }, answers);
        Assert.True(ZRKSDK.checkCanDisplayVideoEnter(-1));
        Assert.Empty(Bridge.CallsOf(JavaClasses.AdAPIV2));

        // Off, without an advert side, the same operations answer no.
        ZRKSDK.TestSwitch = false;
        ZRKSDK.Advert = null;
        answers.Clear();
        ZRKSDK.ShowAdAndVideo(-1, (ok, t, c, n) => answers.Add((ok, t, c, n)));
        // The callback still runs, so a caller waiting for an answer is released.
        Assert.Equal(new[] { (false, PushType.Video, AdPlayResultCode.未知, 0) }, answers);
        Assert.False(ZRKSDK.checkCanDisplayVideoEnter(-1));
    }

    [Fact]
    public void Stream_events_reach_the_analytics_class_with_their_flag_as_a_number()
    {
        // Subscribed before Initialise, so the handler is in place when initialisation runs.
        VTavorin.Instance.OnInit += static () => VTavorin.RegisterSDKInf(new DefaultSDKInfImpl());
        VTavorin.Instance.Initialise();
        NqLog.Enabled = true;
        using var logs = new LogCapture();
        ZRKSDK.SendStreamEvent("zLevelStart", "lv_3", true);
        ZRKSDK.SendStreamEventJson("level_up", "{\"level\":2}", false);
        Assert.Contains(logs.Errors, l => l.EndsWith("SendStreamEvent:zLevelStart, lv_3, True", StringComparison.Ordinal));
        Assert.Contains(logs.Errors, l => l.EndsWith("SendStreamEventJson:level_up, {\"level\":2}, False", StringComparison.Ordinal));
        var calls = Bridge.CallsOf(JavaClasses.Analystics);
        Assert.Equal(new object?[] { "zLevelStart", "lv_3", 1 }, calls[0].Args);
        Assert.Equal(new object?[] { "level_up", "{\"level\":2}", 0 }, calls[1].Args);
        Assert.Equal(2, SimulatedAndroid.Analystics!.Recent.Count);
    }

    [Fact]
    public void First_entry_events_go_once_per_install_and_high_levels_skip_the_social_event()
    {
        VTavorin.Instance.OnInit += static () => VTavorin.RegisterSDKInf(new DefaultSDKInfImpl());
        VTavorin.Instance.Initialise();
        // Drops what initialisation sent, so the counts below cover only the events under test.
        Bridge.ClearCalls();
        GameEvents.sendEnterMainPage();
        GameEvents.sendEnterMainPage();
        Assert.Single(Bridge.CallsOf(JavaClasses.Analystics));
        Assert.Single(Bridge.CallsOf(JavaClasses.REDED), c => c.Method == "sendFBEvent");

        Bridge.ClearCalls();
        GameEvents.sendGameStart(100);
        GameEvents.sendGameResult(7, true);
        // Both levels reach analytics, while the social list below has the success of level 7 and
        // no event naming level 100.
        Assert.Equal(new[] { "zLevelStart", "zLevelSuccess" }, Bridge.CallsOf(JavaClasses.Analystics).Select(c => (string)c.Args[0]!));
        Assert.Equal(
            new[] { "fb_mobile_level_achieved", "zLevelSuccess_7" },
            Bridge.CallsOf(JavaClasses.REDED).Where(c => c.Method == "sendFBEvent").Select(c => (string)c.Args[0]!));
    }

    [Fact]
    public void A_quick_game_fills_its_room_and_peers_arrive_parsed()
    {
        var listener = new Rooms();
        var started = new List<string>();
        GameDelegate.OnGameStartDelegate += () => started.Add("start");
        RealGameAPI.startQuickGame(1, 1, listener);
        var call = Bridge.CallsOf(JavaClasses.PlayGameAPI).Single();
        Assert.Equal("doQuickGame", call.Method);
        Assert.Equal(new object?[] { 1, 1 }, call.Args.Take(2));
        frames.Frames(6);
        // The order matters: the room is created, the peer joins, the room connects and then the
        // game starts.
        Assert.Equal(new[] { "created room1", "joined room1 peer1", "connected room1", "start" }, listener.Seen);
        Assert.Equal(new[] { "start" }, started);

        bool? signed = null;
        PlayGameAPI.Init(null, ok => signed = ok);
        frames.Frames(2);
        // Init alone answers false; the login that follows turns the same variable to true.
        Assert.False(signed);
        SignAPI.loginPlayGame(ok => signed = ok);
        frames.Frames(2);
        Assert.True(signed);

        // Empty text must give a message with status -1, not null or an exception.
        var empty = SDKMessage.Parse(string.Empty);
        Assert.Equal((-1, string.Empty), (empty.status, empty.data));
    }

    /// <summary>
    /// Records the callbacks as short text in arrival order, so one comparison checks which ones
    /// came, in what order, and that no others did.
    /// </summary>
    private sealed class Rooms : OnPlayGameListener
    {
        public List<string> Seen { get; } = new();

        public void OnNoLogin() => Seen.Add("nologin");

        public void OnInRoomError() => Seen.Add("error");

        public void OnRoomCreated(string roomId) => Seen.Add("created " + roomId);

        public void OnPeerJoined(string roomId, List<string> peerIds) => Seen.Add("joined " + roomId + " " + string.Join(",", peerIds));

        public void OnRoomConnecting(string roomId) => Seen.Add("connecting");

        /// <summary>
        /// Differs from the text of OnRoomConnected, so a mix-up of the two shows in Seen.
        /// </summary>
        public void OnConnectedToRoom(string roomId) => Seen.Add("connectedTo");

        public void OnPeersConnected(string roomId, List<string> peerIds) => Seen.Add("peers");

        public void OnRoomConnected(string roomId) => Seen.Add("connected " + roomId);

        public void OnGameStart() => Seen.Add("start");

        public void OnLeftRoom(string roomId) => Seen.Add("left");

        public void OnDisconnectedFromRoom(string roomId) => Seen.Add("disconnected");

        public void OnPeerLeft(string roomId, List<string> peerIds) => Seen.Add("peerLeft");

        public void OnPeersDisconnected(string roomId, List<string> peerIds) => Seen.Add("peersDisconnected");

        public void OnJoinedRoom(string roomId) => Seen.Add("joinedRoom");

        public void OnError(string message) => Seen.Add("err " + message);

        public void OnMessage(string playerId, string playerName, string message) => Seen.Add("msg");
    }
}

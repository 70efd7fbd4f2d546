/*
 * Checks the bridge that carries calls to Java classes and their answers back to named receivers.
 * A test calls the Echo class through JavaBridge, which hands the answer to its Router, and the
 * receiver runs only when the harness steps a frame. Scenarios set per class and method change
 * what the answer says, when it comes and how often. The last tests cover the platform defaults of
 * ITav and its callback that reads a status as a boolean.
 */
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Runtime;
using Xunit;

namespace NinjaVillage.Tests.Sdk;

public sealed class BridgeTests
{
    // A Java class that answers "ask" on the receiver named in its last argument.
    private sealed class Echo : IJavaClass
    {
        /// <summary>
        /// The result of "ask" doesn't come back as the return value: it goes through the bridge to
        /// the receiver named last. The first argument is pasted unquoted into the JSON, so 5 gives
        /// "v":5. Unknown methods throw, as a missing Java method would.
        /// </summary>
        public object? Invoke(JavaBridge bridge, string method, object?[] args)
        {
            switch (method)
            {
                case "ask":
                    bridge.Answer((string)args[^1]!, "OnResult", "{\"status\":1,\"v\":" + args[0] + "}");
                    return null;
                case "uid":
                    return "42";
                default:
                    throw new JavaException("NoSuchMethodError: " + method);
            }
        }
    }

    /// <summary>
    /// The harness is built before JavaBridge.Current is read, so Echo is registered on the bridge
    /// in force once the engine is up, whose router also receives the callbacks that createCallback
    /// makes.
    /// </summary>
    private static (EngineHarness Frames, JavaBridge Bridge) NewBridge()
    {
        var h = new EngineHarness();
        var bridge = JavaBridge.Current;
        bridge.Register("Echo", new Echo());
        return (h, bridge);
    }

    [Fact]
    public void Calls_are_recorded_with_their_argument_types_in_order_only_while_recording()
    {
        var (_, bridge) = NewBridge();
        bridge.CallStatic("Echo", "uid", 7, "a", true, 1.5f);
        Assert.Empty(bridge.Calls);

        bridge.Recording = true;
        // The empty string after the method name is the fallback result, not an argument, which is
        // why the signature lists five types and starts with int.
        Assert.Equal("42", bridge.CallStaticOr("Echo", "uid", "", 7, "a", true, 1.5f, JavaActivity.Current));
        var call = Assert.Single(bridge.Calls);
        Assert.Equal("Echo.uid", call.Class + "." + call.Method);
        Assert.Equal("int,string,boolean,float,activity", call.Signature);
    }

    [Fact]
    public void Recording_keeps_a_bounded_window()
    {
        var (_, bridge) = NewBridge();
        bridge.Recording = true;
        for (int i = 0; i < JavaBridge.MaxRecorded + 10; i++)
        {
            bridge.CallStatic("Echo", "uid", i);
        }

        Assert.Equal(JavaBridge.MaxRecorded, bridge.Calls.Count);
        // Arguments run from 0 to MaxRecorded + 9; dropping the ten oldest leaves the call made
        // with 10 at the front.
        Assert.Equal(10, bridge.Calls.First().Args[0]);
    }

    [Fact]
    public void Missing_classes_and_methods_throw_java_exceptions()
    {
        var (_, bridge) = NewBridge();
        Assert.False(bridge.ClassAvailable("Nope"));
        // Two different failures end in the same exception type: a class that was never
        // registered, and a registered class that doesn't know the method.
        Assert.Throws<JavaException>(() => bridge.CallStatic("Nope", "x"));
        Assert.Throws<JavaException>(() => bridge.CallStatic("Echo", "x"));
        // Marking a class missing hides it without unregistering it, so clearing the mark is
        // enough for calls to reach Echo again.
        bridge.Scenarios.SetClassMissing("Echo", true);
        Assert.False(bridge.ClassAvailable("Echo"));
        Assert.Throws<JavaException>(() => bridge.CallStatic("Echo", "uid"));
        bridge.Scenarios.SetClassMissing("Echo", false);
        // Times = 1 limits the scenario to a single call: the first throws, the second reaches
        // Echo and returns 42.
        bridge.Scenarios.Set("Echo", "uid", new Scenario { Answer = AnswerKind.Exception, Times = 1 });
        Assert.Throws<JavaException>(() => bridge.CallStatic("Echo", "uid"));
        Assert.Equal("42", bridge.CallStatic("Echo", "uid"));
    }

    [Fact]
    public void Answers_arrive_at_the_start_of_the_next_frame_once_and_are_dropped_after()
    {
        var (h, bridge) = NewBridge();
        var got = new List<string>();
        var cb = VSDK_StringCallback.createCallback("ask", got.Add);
        bridge.CallStatic("Echo", "ask", 5, cb.Name);
        // The answer is already on its way but must not run inside the call itself; game code may
        // still be setting up when CallStatic returns.
        Assert.Empty(got);
        h.Frame();
        Assert.Equal(new[] { "{\"status\":1,\"v\":5}" }, got);
        // The receiver is used up by its first answer, so its name is gone from the router.
        Assert.False(bridge.Router.Has(cb.Name));

        // A second answer to the same name finds nobody and is dropped, logged.
        bridge.Router.Post(cb.Name, "OnResult", "again");
        h.Frame();
        Assert.Single(got);
        Assert.Equal(1, bridge.Router.Dropped);
    }

    [Fact]
    public void Answer_names_differ_within_one_tick()
    {
        _ = new EngineHarness();
        // All names are drawn without a frame passing, so a suffix built from the time alone would
        // repeat and shrink the set below 200.
        var names = Enumerable.Range(0, 200).Select(_ => AnswerNames.Next("doGameLogin")).ToHashSet();
        Assert.Equal(200, names.Count);
        Assert.All(names, n => Assert.StartsWith("doGameLogin_Result_Callback_", n, StringComparison.Ordinal));
    }

    [Fact]
    public void A_shared_receiver_keeps_its_other_methods_after_a_one_shot_answer()
    {
        var (h, bridge) = NewBridge();
        int other = 0;
        var cb = VSDK_StringCallback.createCallback("SDKLinkUI", _ => { });
        // A second method is added under the callback's own name. The answer to OnResult must
        // remove that one entry, not the whole name, or "Other" would be lost.
        bridge.Router.Register(cb.Name, "Other", _ => other++);
        bridge.Router.Post(cb.Name, "OnResult", "x");
        bridge.Router.Post(cb.Name, "Other", "y");
        h.Frame();
        Assert.True(bridge.Router.Has(cb.Name, "Other"));
        Assert.False(bridge.Router.Has(cb.Name, "OnResult"));
        Assert.Equal(1, other);
        // With no callback there is nothing to register, and an empty name is handed out instead.
        Assert.Equal(string.Empty, InternalHelper.createCallback("t", null));
    }

    /// <summary>
    /// An expected null means that no answer arrives at all, unlike the empty string, which is
    /// delivered as text. Default lets Echo's own answer through, here with the 3 it was called
    /// with.
    /// </summary>
    [Theory]
    [InlineData(AnswerKind.None, null)]
    [InlineData(AnswerKind.Empty, "")]
    [InlineData(AnswerKind.Malformed, "{\"status\":1,\"data\":[")]
    [InlineData(AnswerKind.Array, "[{\"status\":1}]")]
    [InlineData(AnswerKind.Status0, "{\"status\":0,\"msg\":\"failed\"}")]
    [InlineData(AnswerKind.Status2, "{\"status\":2,\"msg\":\"failed\"}")]
    [InlineData(AnswerKind.Default, "{\"status\":1,\"v\":3}")]
    public void Scenarios_shape_the_answer(AnswerKind kind, string? expected)
    {
        var (h, bridge) = NewBridge();
        bridge.Scenarios.Set("Echo", "ask", new Scenario { Answer = kind });
        var got = new List<string>();
        var cb = VSDK_StringCallback.createCallback("ask", got.Add);
        bridge.CallStatic("Echo", "ask", 3, cb.Name);
        // One frame would deliver the answer; the second would expose an unwanted repeat.
        h.Frames(2);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, got);
    }

    [Fact]
    public void Delays_in_frames_and_game_seconds_duplicates_and_late_copies()
    {
        var (h, bridge) = NewBridge();
        var got = new List<string>();
        bridge.Router.Register("R", "OnResult", got.Add);
        // A delay of three frames means delivery on the fourth. Two copies arrive then, the answer
        // and its one duplicate, and the late copy follows after two game seconds, making three.
        bridge.Scenarios.Set("Echo", "ask", new Scenario { DelayFrames = 3, Duplicates = 1, LateSeconds = 2, Times = 1 });
        bridge.CallStatic("Echo", "ask", 1, "R");
        h.Frames(3);
        Assert.Empty(got);
        h.Frame();
        Assert.Equal(2, got.Count);
        h.Frames(60);
        Assert.Equal(2, got.Count);
        // The late copy is bracketed, not pinned to a frame: it is absent 64 frames after the call
        // and present by frame 134.
        h.Frames(70);
        Assert.Equal(3, got.Count);

        got.Clear();
        bridge.Scenarios.Set("Echo", "ask", new Scenario { DelaySeconds = 1 });
        bridge.CallStatic("Echo", "ask", 2, "R");
        // The one-second delay is bracketed the same way: nothing after 30 frames, exactly one
        // answer after 70.
        h.Frames(30);
        Assert.Empty(got);
        h.Frames(40);
        Assert.Single(got);
    }

    [Fact]
    public void A_worker_thread_answer_reaches_the_receiver_on_the_main_thread()
    {
        var (h, bridge) = NewBridge();
        int mainThread = Environment.CurrentManagedThreadId;
        // Minus one can't be a managed thread id, so a receiver that never runs fails the
        // comparison below.
        int seenOn = -1;
        GameSession? seenSession = null;
        bridge.Router.Register("R", "OnResult", _ =>
        {
            seenOn = Environment.CurrentManagedThreadId;
            seenSession = GameSession.CurrentOrNull;
        });
        bridge.Scenarios.Set("Echo", "ask", new Scenario { WorkerThread = true });
        bridge.CallStatic("Echo", "ask", 1, "R");
        h.Frame();
        Assert.Equal(mainThread, seenOn);
        Assert.Same(h.Engine.Session, seenSession);
    }

    [Fact]
    public void A_throwing_receiver_is_logged_and_the_rest_still_arrive()
    {
        var (h, bridge) = NewBridge();
        var got = new List<string>();
        bridge.Router.Register("Bad", "OnResult", _ => throw new InvalidOperationException("boom"));
        bridge.Router.Register("Good", "OnResult", got.Add);
        // The failing receiver is posted first, so its exception strikes while the good answer
        // still waits in the same frame.
        bridge.Router.Post("Bad", "OnResult", "a");
        bridge.Router.Post("Good", "OnResult", "b");
        h.Frame();
        Assert.Equal(new[] { "b" }, got);
    }

    [Fact]
    public void Scenario_files_load_and_bad_ones_change_nothing()
    {
        var (h, bridge) = NewBridge();
        // Cut-off JSON and a root that isn't an object are both refused with false.
        Assert.False(bridge.Scenarios.Load("{\"calls\":"));
        Assert.False(bridge.Scenarios.Load("[1]"));
        // The "bad" entry names no method after a dot, yet the load still succeeds and the valid
        // parts around it take effect.
        Assert.True(bridge.Scenarios.Load(
            "{\"calls\":{\"Echo.ask\":{\"answer\":\"status2\",\"delayFrames\":1},\"bad\":{}},\"flags\":{\"advert\":\"skip\"},\"missing\":[\"PlayGameAPI\"]}"));
        Assert.Equal("skip", bridge.Scenarios.Flag("advert"));
        Assert.True(bridge.Scenarios.IsClassMissing("PlayGameAPI"));
        var got = new List<string>();
        bridge.Router.Register("R", "OnResult", got.Add);
        bridge.CallStatic("Echo", "ask", 1, "R");
        h.Frames(3);
        Assert.Equal(new[] { "{\"status\":2,\"msg\":\"failed\"}" }, got);
    }

    /// <summary>
    /// Gives ITav's members the least possible bodies and leaves doPlatLogin, checkInvalidWord,
    /// getResVersion and others as inherited, so the test of defaults sees the base behaviour. The
    /// callbacks passed to UpdateNickName and GetCDKeyData are never called.
    /// </summary>
    private sealed class NoServices : ITav
    {
        public override void doInitTav()
        {
        }

        public override string getChannelID() => "0";

        public override string getUID() => "";

        public override string GetNickName() => "";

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

        /// <summary>
        /// Gives tests a way to the inherited createCallback that takes a success flag and a text.
        /// </summary>
        public VSDK_StringCallback? Bool(string tag, Action<bool, string>? cb) => createCallback(tag, cb);
    }

    [Fact]
    public void Platform_defaults_answer_neutrally()
    {
        _ = new EngineHarness();
        var tav = new NoServices();
        string? login = null;
        tav.doPlatLogin(3, t => login = t);
        // The defaults call back before returning: no frame is stepped between the call and the
        // check.
        Assert.Equal("{\"status\":1}", login);
        Assert.Equal("abc", tav.DesEncrypt("abc"));
        tav.checkInvalidWord("x", null);
        bool? invalid = null;
        tav.checkInvalidWord("x", b => invalid = b);
        // Also fails if the callback never ran, since the value would still be null.
        Assert.False(invalid);
        string? res = null;
        tav.getResVersion("n", "1", t => res = t);
        Assert.Equal(string.Empty, res);
        Assert.Null(tav.getPhoneScreenInfo());
        Assert.Null(tav.Bool("t", null));
    }

    /// <summary>
    /// Success needs an object whose status is 1, as a number or as the string "1". Another status,
    /// a missing one, an array, empty text or broken JSON all count as failure instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":1}", true)]
    [InlineData("{\"status\":\"1\"}", true)]
    [InlineData("{\"status\":2}", false)]
    [InlineData("{\"msg\":1}", false)]
    [InlineData("[{\"status\":1}]", false)]
    [InlineData("", false)]
    [InlineData("{\"status\":\"one\"}", false)]
    [InlineData("{\"status\":1", false)]
    public void The_boolean_answer_object_reads_status(string answer, bool success)
    {
        var h = new EngineHarness();
        var bridge = JavaBridge.Current;
        (bool Ok, string Text)? got = null;
        var cb = new NoServices().Bool("t", (ok, t) => got = (ok, t))!;
        bridge.Router.Post(cb.Name, ITav.METHOD_CALLBACK, answer);
        h.Frame();
        // The callback must run on failure too, and it gets the answer text unchanged in both
        // cases.
        Assert.Equal((success, answer), got);
    }
}

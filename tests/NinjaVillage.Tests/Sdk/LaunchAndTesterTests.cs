/*
 * Checks how the SDK facade starts and how the editor's request senders behave. The early tests
 * set VTavorin's application id, ready event or platform object, then read back the state or the
 * callback's arguments. The two posting tests use a real HTTP listener on the loopback address: a
 * request is sent, LoopbackServer.Await holds the test until it arrives, Answer replies, and
 * AwaitAnswer runs frames until the callback has the text. That order matters, because the
 * callback is reached from a frame.
 */
using System.Net;
using System.Text;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Tests.Runtime;
using NinjaVillage.Tests.Services;
using Xunit;

namespace NinjaVillage.Tests.Sdk;

/// <summary>The facade's launch order, its application-id families, the game-dealt gift code and the request tester.</summary>
public sealed class LaunchAndTesterTests : IDisposable
{
    private readonly SdkWorld sdk = new();

    private EngineHarness frames => sdk.Frames;

    private static JavaBridge Bridge => JavaBridge.Current;

    public void Dispose() => sdk.Dispose();

    /// <summary>
    /// A family is wider than one id: 120014 belongs with 50011. The _SG family counts as neither
    /// offline nor online, and an id without a family gives an empty suffix.
    /// </summary>
    [Theory]
    [InlineData(307, true, false, "_307")]
    [InlineData(50011, false, true, "_50011")]
    [InlineData(120014, false, true, "_50011")]
    [InlineData(100030, false, false, "_SG")]
    [InlineData(1, false, false, "")]
    public void Application_ids_name_their_family(int appId, bool offline, bool online, string suffix)
    {
        VTavorin.Instance.appId = appId;
        Assert.Equal((offline, online, suffix), (VTavorin.Instance.Is307Offline, VTavorin.Instance.Is307Online, Tav_Editor.FamilySuffix));
    }

    [Fact]
    public void The_launch_resets_the_channel_through_the_sdk_manager_after_the_ready_event_then_starts_the_log_sender()
    {
        var manager = frames.Engine.CreateObject(VSDKManager.ObjectName).AddComponent<VSDKManager>();
        // Emptied so that a non-null instance afterwards must come from the launch.
        manager.sdkInstance = null;
        VBaseData.gameChannel = 3;
        var order = new List<string>();
        // The handler notes the channel as it runs. Seeing 3 there and 0 after the launch shows
        // that the reset follows the ready event; a reset done first would give ready:0.
        VTavorin.Instance.OnInit += () => order.Add("ready:" + VBaseData.gameChannel);
        using var logs = new LogCapture();
        VTavorin.Instance.Initialise();

        Assert.Equal(new[] { "ready:3" }, order);
        Assert.NotNull(manager.sdkInstance);
        Assert.Equal(0, VBaseData.gameChannel);
        Assert.Contains("scriptDefineSymbol===", logs.Errors);
        Assert.Same(manager, VSDKManager.Instance);
    }

    /// <summary>
    /// A count of -1 stands for a null list, as against 0 for an empty one. Status 1 without a data
    /// array is still a failure, and the entry 3_-1_0 is handed over unfiltered, which makes the
    /// first count 2.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":1,\"data\":[\"1_5_10\",\"3_-1_0\"]}", true, 2)]
    [InlineData("{\"status\":\"1\",\"data\":[]}", true, 0)]
    [InlineData("{\"status\":0,\"data\":[\"1_5_10\"]}", false, -1)]
    [InlineData("{\"status\":1}", false, -1)]
    [InlineData("not json", false, -1)]
    public void A_gift_code_the_game_deals_with_hands_back_its_rewards_ungranted(string answer, bool ok, int count)
    {
        VTavorin.Instance.OnInit += static () => VTavorin.RegisterSDKInf(new DefaultSDKInfImpl());
        VTavorin.Instance.Initialise();
        VTavorin.Instance.IsHaveInternet = true;
        var tav = new AnsweringTav(answer);
        VSDKControl.SetTav(tav);
        (bool, int)? got = null;
        // AnsweringTav calls back at once, so got is set when the call returns and no frame is
        // needed.
        VTavorin.Instance.GetCDKeyDataAndDealByGame("CODE", (success, list) => got = (success, list?.Count ?? -1));
        Assert.Equal((ok, count), got);
        Assert.True(VTavorin.Instance.isCDKeyByGame);

        // The platform object would still answer with the same text, so the failure here comes
        // from the missing connection alone.
        VTavorin.Instance.IsHaveInternet = false;
        VTavorin.Instance.GetCDKeyDataAndDealByGame("CODE", (success, list) => got = (success, list?.Count ?? -1));
        Assert.Equal((false, -1), got);
    }

    [Fact]
    public void The_tester_posts_its_form_to_the_set_endpoint_only_in_the_editor()
    {
        VSDKControl.IsEditor = true;
        using var server = new LoopbackServer();
        var tester = frames.Engine.CreateObject("tester").AddComponent<VServerTest>();
        Assert.Same(tester, VServerTest.Instance);
        tester.Endpoint = server.Endpoint;
        string? answer = null;
        tester.getFromServer_("/api/test", new Dictionary<string, string> { ["extra"] = "1" }, t => answer = t);
        // The request goes out without a frame being run. Its body is read before the reply,
        // because Answer closes the exchange.
        var ctx = server.Await();
        string body = new StreamReader(ctx.Request.InputStream, Encoding.UTF8).ReadToEnd();
        Assert.Equal("/api/test", ctx.Request.Url!.AbsolutePath);
        foreach (var field in new[] { "channel_id=", "app_id=", "guid=", "version=1", "unlock=1", "extra=1" })
        {
            Assert.Contains(field, body, StringComparison.Ordinal);
        }

        server.Answer(ctx, "ok");
        AwaitAnswer(() => answer);
        Assert.Equal("ok", answer);

        // No endpoint: nothing is posted, the callback is not called.
        answer = null;
        tester.Endpoint = string.Empty;
        tester.getFromServer_("/api/test", null, t => answer = t);
        frames.Frames(5);
        Assert.Null(answer);
    }

    [Fact]
    public void The_editor_platform_posts_its_basic_form_with_the_extra_fields_to_an_address_on_the_test_endpoint_only()
    {
        VSDKControl.IsEditor = true;
        VTavorin.Instance.appId = 307;
        var tav = Assert.IsType<Tav_Editor>(VSDKControl.getTav());

        // Without the game's interface the package data is left out, with an error line.
        using (var logs = new LogCapture())
        {
            // The fields come in order of name, and the later checks by index and by the start of
            // the body rely on that; once present, data stands between channel_id and uid.
            Assert.Equal(new[] { "app_id", "channel_id", "uid" }, tav.GetBasicForm().Select(f => f.Key));
            Assert.Contains(logs.Errors, l => l.EndsWith("mInf == null", StringComparison.Ordinal));
        }

        VTavorin.RegisterSDKInf(new DefaultSDKInfImpl());
        var form = tav.GetBasicForm();
        Assert.Equal(new[] { "app_id", "channel_id", "data", "uid" }, form.Select(f => f.Key));
        Assert.Equal(("307", Tav_Editor.TestUserId), (form[0].Value, form[3].Value));

        using var server = new LoopbackServer();
        tav.TestEndpoint = server.Endpoint;
        string? answer = null;
        frames.Engine.StartCoroutine(tav.TestOnPC(server.Endpoint + "/pine/form", new Dictionary<string, string> { ["extra"] = "1" }, t => answer = t));
        var ctx = server.Await();
        string body = new StreamReader(ctx.Request.InputStream, Encoding.UTF8).ReadToEnd();
        Assert.Equal("/pine/form", ctx.Request.Url!.AbsolutePath);
        Assert.StartsWith("app_id=307&channel_id=", body, StringComparison.Ordinal);
        // The extra fields follow the sorted basic ones, so extra ends the body although its name
        // sorts before uid.
        Assert.EndsWith("&uid=" + Tav_Editor.TestUserId + "&extra=1", body, StringComparison.Ordinal);
        Assert.Contains("&data=", body, StringComparison.Ordinal);
        server.Answer(ctx, "done");
        AwaitAnswer(() => answer);
        Assert.Equal("done", answer);

        // An address off the endpoint, or no endpoint at all: nothing is posted and nothing answers.
        using var quiet = new LoopbackServer();
        answer = null;
        tav.TestEndpoint = quiet.Endpoint;
        // The two cases differ in their endpoint: first a foreign address with the endpoint set,
        // then an address that does have a listener with the endpoint cleared. The quiet server
        // would notice the second if it were posted.
        frames.Engine.StartCoroutine(tav.TestOnPC("http://example.invalid/pine/form", null, t => answer = t));
        tav.TestEndpoint = string.Empty;
        frames.Engine.StartCoroutine(tav.TestOnPC(quiet.Endpoint + "/pine/form", null, t => answer = t));
        frames.Frames(5);
        Assert.Null(answer);
        Assert.False(quiet.Arrived);
    }

    // The post and its answer run on the thread pool, which a busy parallel run can keep waiting.
    private void AwaitAnswer(Func<string?> answer)
    {
        // The answer is read on the pool and handed to a frame.
        Assert.True(TestBudget.WaitUntil(() => answer() != null, TestBudget.Thread, out var watch, () => frames.Frame()), "no answer to the callback in " + TestBudget.Waited(watch, TestBudget.Thread));
    }

    /// <summary>One request's listener on the loopback address; it goes when the test ends.</summary>
    private sealed class LoopbackServer : IDisposable
    {
        private readonly HttpListener listener = new();
        /// <summary>
        /// Set after ctx is stored, so a thread that has waited on it can read ctx.
        /// </summary>
        private readonly ManualResetEventSlim arrived = new();
        private HttpListenerContext? ctx;

        public LoopbackServer()
        {
            // HttpListener needs a definite port in its prefix, and the prefix must end in a
            // slash, which is added on the next line but kept out of Endpoint.
            Endpoint = "http://127.0.0.1:" + FreePort();
            listener.Prefixes.Add(Endpoint + "/");
            listener.Start();
            var thread = new Thread(() =>
            {
                // A wait cut by the listener's end throws here, and a throw on this thread would take the
                // whole test process down.
                try
                {
                    // GetContext blocks until a request comes and is called once, so each server
                    // takes a single request.
                    ctx = listener.GetContext();
                    arrived.Set();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                }
            })
            { IsBackground = true };
            thread.Start();
        }

        public string Endpoint { get; }

        public bool Arrived => arrived.IsSet;

        public HttpListenerContext Await()
        {
            // The post and the listener's accept run on the thread pool, which a busy parallel run can keep waiting.
            Assert.True(arrived.Wait(TestBudget.Thread), $"no request reached the test endpoint in {TestBudget.Thread.TotalSeconds} s ({TestBudget.Variable}={TestBudget.Scale})");
            return ctx!;
        }

        public void Answer(HttpListenerContext context, string text)
        {
            context.Response.OutputStream.Write(Encoding.UTF8.GetBytes(text));
            // Closing the response sends it and ends the exchange; without that the client would
            // keep waiting for the rest.
            context.Response.Close();
        }

        /// <summary>
        /// Closing the listener also ends a GetContext that is still waiting, so the thread leaves
        /// through its catch.
        /// </summary>
        public void Dispose()
        {
            ((IDisposable)listener).Dispose();
            arrived.Dispose();
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port, which is read while this listener holds it and
        // then released so that the HTTP listener can take it.
        var l = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>
    /// Answers a gift code with the given text on the caller's own stack; its other operations do
    /// nothing or return fixed values, as the gift-code test needs no more.
    /// </summary>
    private sealed class AnsweringTav(string answer) : ITav
    {
        public override void doInitTav()
        {
        }

        public override string getChannelID() => string.Empty;

        public override string getUID() => "u";

        public override string GetNickName() => "n";

        public override void UpdateNickName(string nickName, string phoneNum, Action<string> callback)
        {
        }

        public override void GetCDKeyData(string cdKey, Action<string> callback) => callback(answer);

        public override void ShowMailDialog(string linkType)
        {
        }

        public override int GetUnReadMailNum() => 0;
    }
}

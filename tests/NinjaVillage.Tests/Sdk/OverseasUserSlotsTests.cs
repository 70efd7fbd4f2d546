/*
 * Checks the user side of the ZRKSDK facade: which REDED method each call reaches, and how answers
 * find their way back to the caller. The constructor runs ZRKSDK.Init so that the facade and the
 * shared receiver, named by JavaClasses.SDKLinkUI, are in place. Some answers use a receiver of
 * their own that is removed after one result; others add a single method to the shared receiver
 * and must leave the rest of it alone. Where an answer is posted, the test runs frames before
 * reading the result.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Tests.Runtime;
using NinjaVillage.Tests.Services;
using Xunit;

namespace NinjaVillage.Tests.Sdk;

/// <summary>The user module's late slots, the facade's forwarders and the one-shot receivers over the simulated Java side.</summary>
public sealed class OverseasUserSlotsTests : IDisposable
{
    private readonly SdkWorld sdk = new();

    public OverseasUserSlotsTests()
    {
        // The sdk field is built before this body runs, so Init finds the simulated bridge.
        ZRKSDK.Init(null);
    }

    private EngineHarness frames => sdk.Frames;

    private static JavaBridge Bridge => JavaBridge.Current;

    public void Dispose() => sdk.Dispose();

    /// <summary>
    /// The Java name can differ from the facade's, as with showComplaintDialog, which reaches
    /// showActivityDialog. Each row also needs a case in the switch of the test below, which has no
    /// default.
    /// </summary>
    public static TheoryData<string, string, object?[]> UserCalls() => new()
    {
        // facade call, REDED method, its leading arguments (receiver names are checked by prefix below)
        { "getAdPage", "getAdPage", Array.Empty<object?>() },
        { "jumpToFBPage", "jumpToFBPage", new object?[] { "https://example.invalid/page" } },
        { "showComplaintDialog", "showActivityDialog", Array.Empty<object?>() },
        { "sendJoinGroupPageShowLog", "sendJoinGroupPageShow", Array.Empty<object?>() },
        { "ExitGame", "exitGame", Array.Empty<object?>() },
        { "showTipsDialog", "showDialog", new object?[] { "tips" } },
        { "requestPermission", "requestPermission", new object?[] { "storage" } },
        { "uploadRankScore", "uploadRankScoreT", new object?[] { 42, "OnUploadRankScoreResultReceiver" } },
        { "getRankData", "getRanksDataT", new object?[] { "OnGetRankDataResultReceiver" } },
    };

    [Theory]
    [MemberData(nameof(UserCalls))]
    public void Each_forwarder_reaches_its_java_method_with_its_arguments(string call, string method, object?[] args)
    {
        // Starts as null, so the empty string expected later can only come from a callback.
        string? answer = null;
        switch (call)
        {
            case "getAdPage": ZRKSDK.user.getAdPage(); break;
            case "jumpToFBPage": ZRKSDK.jumpToFBPage((string)args[0]!); break;
            case "showComplaintDialog": ZRKSDK.showComplaintDialog(); break;
            case "sendJoinGroupPageShowLog": ZRKSDK.sendJoinGroupPageShowLog(); break;
            case "ExitGame": ZRKSDK.ExitGame(); break;
            case "showTipsDialog": ZRKSDK.user.showTipsDialog((string)args[0]!); break;
            case "requestPermission": ZRKSDK.requestPermission((string)args[0]!); break;
            case "uploadRankScore": ZRKSDK.uploadRankScore(42, t => answer = t); break;
            case "getRankData": ZRKSDK.getRankData(t => answer = t); break;
        }

        var sent = Bridge.CallsOf(JavaClasses.REDED).Last(c => c.Method == method);
        // Compares only as many arguments as the row lists; anything the call adds after them is
        // not checked.
        Assert.Equal(args, sent.Args.Take(args.Length));
        frames.Frames(2);
        if (call is "uploadRankScore" or "getRankData")
        {
            Assert.Equal(string.Empty, answer); // through the shared receiver's rank callbacks
        }
    }

    [Fact]
    public void Answers_come_back_through_one_shot_receivers_that_then_go()
    {
        string? mail = null;
        int? request = null;
        bool? shared = null;
        ZRKSDK.user.getMailList(t => mail = t);
        ZRKSDK.sendGameRequest("hi", n => request = n);
        ZRKSDK.ShareFacebookDynmic(ok => shared = ok);
        var share = Bridge.CallsOf(JavaClasses.REDED).Last(c => c.Method == "shareFBWithCallback");
        Assert.StartsWith("Share_Facebook_Callback_", (string)share.Args[0]!, StringComparison.Ordinal);
        Assert.Equal(new object?[] { false, "dynmic" }, share.Args.Skip(1));
        // Taken while all three receivers are waiting; after their answers the count must be 3
        // lower.
        int receivers = Bridge.Router.ReceiverCount;
        frames.Frames(2);
        // Each variable began as null, so even these neutral values prove that the callback ran.
        Assert.Equal((string.Empty, 0, false), (mail, request, shared));
        Assert.Equal(receivers - 3, Bridge.Router.ReceiverCount);
        Assert.Equal(string.Empty, ZRKSDK.user.getHelp());
        Assert.False(ZRKSDK.isInstallFB());
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("yes", false)]
    public void A_share_answer_reads_one_as_success(string text, bool ok)
    {
        bool? got = null;
        var r = OnShareResult.Create("Share_Facebook_Callback_", v => got = v);
        // Calls the receiver directly, without the router, and it must still remove itself by name
        // afterwards.
        r.OnResult(text);
        Assert.Equal(ok, got);
        Assert.False(Bridge.Router.Has(r.Name));
    }

    [Fact]
    public void A_string_answer_on_the_shared_receiver_removes_only_itself()
    {
        Assert.True(Bridge.Router.Has(JavaClasses.SDKLinkUI));
        // With exactName the receiver answers under the shared name rather than a generated one.
        // The null callback must not stop the removal.
        var r = OnStringResult.Create(JavaClasses.SDKLinkUI, null, exactName: true);
        r.OnResult("x");
        Assert.True(Bridge.Router.Has(JavaClasses.SDKLinkUI));
        Assert.False(Bridge.Router.Has(JavaClasses.SDKLinkUI, "OnResult"));
    }

    [Fact]
    public void A_profile_update_answers_on_the_shared_receiver_which_keeps_its_other_methods()
    {
        (bool, string)? got = null;
        ZRKSDK.user.updateUserInfo("Kage", string.Empty, (ok, text) => got = (ok, text));
        var sent = Bridge.CallsOf(JavaClasses.REDED).Last(c => c.Method == "updateUserInfo");
        // The two texts swap places: the name "Kage" is passed first but sent second, followed by
        // the method to answer to.
        Assert.Equal(new object?[] { string.Empty, "Kage", "OnResult" }, sent.Args);
        frames.Frames(2);
        Assert.Equal((true, string.Empty), got);
        Assert.False(Bridge.Router.Has(JavaClasses.SDKLinkUI, "OnResult"));
        Assert.True(Bridge.Router.Has(JavaClasses.SDKLinkUI, "giveUserReward"));
    }

    [Fact]
    public void A_storage_refusal_nobody_hears_is_kept_for_the_first_listener()
    {
        int heard = 0;
        Bridge.Router.Post(JavaClasses.SDKLinkUI, "RefuseStoragePermission", string.Empty);
        frames.Frames(1);
        // Nobody was subscribed, so the refusal is kept in this flag.
        Assert.True(ZRKSDK.isAlreadyRefuseStoragePermission);
        // Subscribing runs the handler at once for the kept refusal, so heard is 1 with no frame
        // run; the next post adds one more and does not replay the first.
        ZRKSDK.OnRefuseStoragePermissionEvent += () => heard++;
        Assert.Equal(1, heard);
        Bridge.Router.Post(JavaClasses.SDKLinkUI, "RefuseStoragePermission", string.Empty);
        frames.Frames(1);
        Assert.Equal(2, heard);
    }

    [Fact]
    public void Advert_forwarders_answer_through_the_mediation_module()
    {
        Assert.True(ZRKSDK.hasAdType(PushType.ZRKWall));
        Assert.True(ZRKSDK.canPlayToday(-1, PushType.Video));
        bool? nativeShown = null;
        ZRKSDK.ShowNative(1, 0, 0, 10, ok => nativeShown = ok, 0);
        Assert.False(nativeShown);
        Assert.False(ZRKSDK.canShowMoreGame());
        // Starts non-null, so the null checked below proves that the callback ran with null.
        List<GameShowData>? promo = new();
        ZRKSDK.GetGamePromotionData(true, 1, l => promo = l);
        Assert.Null(promo);
        Assert.NotNull(ZRKSDK.getVideoDisplayPosInfo());
        int? pushed = null;
        ZRKSDK.sendPushDelay("t", "m", 60, n => pushed = n);
        Assert.Null(pushed); // local notifications are not offered
    }
}

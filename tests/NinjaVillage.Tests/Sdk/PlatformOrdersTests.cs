/*
 * Checks the order and form of the arguments Tav_CN passes to its Java class, and the answers
 * Tav_Editor gives on its own. The constructor installs the services and turns on call recording,
 * which the checks read through CallsOf. Rows names an operation, and Send turns that name into
 * the real call with fixed sample values, so a row and its case must change together. Tav_CN sends
 * none of the listed requests until getTavCls has been called.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Tests.Services;
using Xunit;

namespace NinjaVillage.Tests.Sdk;

/// <summary>What the mainland platform sends to its Java class per request, and the editor platform's own answers.</summary>
public sealed class PlatformOrdersTests : IDisposable
{
    private readonly ServicesWorld w = new();

    public PlatformOrdersTests()
    {
        GameResources.Current = new Core.RepoData();
        ServicesSetup.Install(null, w.Prefs, headless: true);
        // Without recorded calls, the checks for an empty list would prove nothing.
        JavaBridge.Current.Recording = true;
    }

    public void Dispose() => w.Dispose();

    private static readonly Action<string> Ignore = _ => { };

    /// <summary>
    /// Values are as the Java side receives them. save3V3Score(false, 4) becomes the texts "0" and
    /// "4", while getArchiveStatus keeps 2 as an int. A closing name such as OnGotCDKeyData is
    /// added by the platform itself, not passed in by the caller.
    /// </summary>
    public static TheoryData<string, string, object?[]> Rows() => new()
    {
        { "getPackageListData", "getPacksListT", new object?[] { "onGotPackageListData" } },
        { "UpdateNickName", "updateUserT", new object?[] { "Kage", "555", "IsNameOK" } },
        { "GetCDKeyData", "getCDKeyT", new object?[] { "AB12", "OnGotCDKeyData" } },
        { "ShowMailDialog", "getMailPage", Array.Empty<object?>() },
        { "getMailList", "getAllMailListT", new object?[] { "OnGetMailResult" } },
        { "RestartGame", "doRestart", new object?[] { 1000 } },
        { "dealUploadGameArchive", "uploadGameArchiveFileT", new object?[] { "f", 3, "OnUploadGameArchiveFileResult" } },
        { "downloadGameArchiveFile", "downloadGameArchiveFileT", new object?[] { "k", "OnDownloadGameArchiveFileResult" } },
        { "NotifyArchiveToServer", "notifyGameArchiveFileT", new object?[] { "k", "OnNotifyArchiveToServerResult" } },
        { "getArchiveStatus", "getArchiveStatusT", new object?[] { 2, "OnGetArchiveStatusResult" } },
        { "GetGameRank", "getAddRankT", new object?[] { "0", "OnGotRankInfo" } },
        { "submitRankScore", "addRankDataT", new object?[] { "d", string.Empty } },
        { "save3V3Score", "save3V3ScoreT", new object?[] { "0", "4", "OnSave3V3ScoreResult" } },
        { "setAllRanks", "setAllRanksT", new object?[] { "t", "v", "OnSetAllRanksResult" } },
        { "SetParamJson", "setPlayerDropCount", new object?[] { "items" } },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Mainland_requests_send_their_arguments_in_order(string operation, string method, object?[] args)
    {
        var tav = new Tav_CN();
        Send(tav, operation);
        // Before getTavCls the same call sends nothing and must not throw.
        Assert.Empty(JavaBridge.Current.CallsOf(Tav_CN.SdkAPI));

        tav.getTavCls();
        Send(tav, operation);
        var call = JavaBridge.Current.CallsOf(Tav_CN.SdkAPI).Last();
        Assert.Equal(method, call.Method);
        // The whole list is compared, so one extra or missing argument fails.
        Assert.Equal(args, call.Args.ToArray());
    }

    private static void Send(Tav_CN tav, string operation)
    {
        switch (operation)
        {
            case "getPackageListData": tav.getPackageListData(Ignore); break;
            case "UpdateNickName": tav.UpdateNickName("Kage", "555", Ignore); break;
            case "GetCDKeyData": tav.GetCDKeyData("AB12", Ignore); break;
            case "ShowMailDialog": tav.ShowMailDialog("normal"); break;
            case "getMailList": tav.getMailList(Ignore); break;
            case "RestartGame": tav.RestartGame(); break;
            case "dealUploadGameArchive": tav.dealUploadGameArchive("f", 3, Ignore); break;
            // The text "bin" is not among the sent arguments; only "k" and the callback name are.
            case "downloadGameArchiveFile": tav.downloadGameArchiveFile("k", "bin", Ignore); break;
            case "NotifyArchiveToServer": tav.NotifyArchiveToServer("k", Ignore); break;
            case "getArchiveStatus": tav.getArchiveStatus(2, Ignore); break;
            case "GetGameRank": tav.GetGameRank(Ignore); break;
            case "submitRankScore": tav.submitRankScore("d"); break;
            case "save3V3Score": tav.save3V3Score(false, 4, Ignore); break;
            case "setAllRanks": tav.setAllRanks("t", "v", Ignore); break;
            // The four numbers are not sent; only the text reaches setPlayerDropCount.
            case "SetParamJson": tav.SetParamJson(1, 2, 3, 4, "items"); break;
            // A row without a case stops here with its name in the exception.
            default: throw new ArgumentException(operation);
        }
    }

    [Fact]
    public void Before_its_start_the_mainland_platform_answers_neutral_values_without_the_java_side()
    {
        var tav = new Tav_CN();
        Assert.Equal((string.Empty, 0, false), (tav.getUID(), tav.GetUnReadMailNum(), tav.ShowActivityPage()));
        bool? clean = null;
        tav.checkInvalidWord("x", b => clean = b);
        // The variable started as null, so false shows that the callback ran although no Java call
        // was made.
        Assert.False(clean);
        Assert.Empty(JavaBridge.Current.CallsOf(Tav_CN.SdkAPI));
        // This one does call the Java class before the start, so it must come after the check for
        // no calls.
        Assert.False(tav.isInstallWX());
        Assert.Single(JavaBridge.Current.CallsOf(Tav_CN.SdkAPI), c => c.Method == "isinstallWX");
    }

    [Theory]
    [InlineData(100030, "getMailList_SG")]
    [InlineData(307, "getMailList_307")]
    [InlineData(1, "getMailList")]
    public void The_editor_platform_asks_its_hook_by_family(int appId, string tag)
    {
        VSDKControl.IsEditor = true;
        VTavorin.Instance.appId = appId;
        // IsEditor and appId are set first, since the platform type and the tags checked below
        // depend on them.
        var tav = Assert.IsType<Tav_Editor>(VSDKControl.getTav());
        tav.getMailList(_ => { });
        tav.delMail("a", _ => { });
        // With appId 1, delMail leaves no tag; the other two ids ask the hook for it with the same
        // suffix, such as delMail_307.
        Assert.Equal(appId == 1 ? new[] { tag } : new[] { tag, tag.Replace("getMailList", "delMail", StringComparison.Ordinal) }, tav.HookTags);
        Assert.Equal(1, tav.GetUnReadMailNum());

        SDKAccount? account = null;
        tav.doInit(3, a => account = a);
        // The argument decides the user type: 3 gives 1 and 0 gives 2, both within the call.
        Assert.Equal((1, Tav_Editor.TestUserId), (account!.userType, account.uid));
        tav.doInit(0, a => account = a);
        Assert.Equal(2, account!.userType);
        Assert.StartsWith("PC_", tav.GetNickName(), StringComparison.Ordinal);
    }
}

using System.Collections;
using System.Globalization;
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The platform inside the editor (unit tests only): answers from the facade, the SDK preferences
/// or the editor's test hook, which in this build never answers. Pages are logged, never opened;
/// its request tester posts only to the developer's test endpoint.
/// </summary>
public sealed class Tav_Editor : ITav
{
    /// <summary>The editor's test user id.</summary>
    public const string TestUserId = "123456789";

    /// <summary>The test-hook tags asked so far (tests).</summary>
    public List<string> HookTags { get; } = new();

    /// <summary>The tag suffix of the application's family: mainland, the two 307 builds, or none.</summary>
    public static string FamilySuffix =>
        VTavorin.Instance.appId is 100100 or 100030 ? "_SG"
        : VTavorin.Instance.Is307Offline ? "_307"
        : VTavorin.Instance.Is307Online ? "_50011"
        : string.Empty;

    public override void doInitTav()
    {
    }

    public override void doInit(int logType, Action<SDKAccount> callback) =>
        callback?.Invoke(new SDKAccount { uid = VTavorin.Instance.UID, nickname = VTavorin.Instance.NickName, userType = logType == 3 ? 1 : 2 });

    public override void getPackageListData(Action<string> callback) =>
        Hook(FamilySuffix == "_SG" ? "getPacksList_SG" : "getPacksList", new Dictionary<string, string>(), callback);

    public override string getChannelID() => VTavorin.Instance.chanelId;

    public override string getUID() => VTavorin.Instance.testUidOnPC;

    public override string GetNickName() => VPlayerUtils.GetString("nickname", "PC_" + Environment.MachineName);

    public override void UpdateNickName(string nickName, string phoneNum, Action<string> callback) =>
        Hook("updateUser", new Dictionary<string, string> { ["nickname"] = nickName, ["phone"] = phoneNum }, callback);

    public override void GetCDKeyData(string cdKey, Action<string> callback) => callback?.Invoke(string.Empty);

    public override void OpenWebPage(string data, string linkType, string lindData) =>
        NqLog.Info("OpenWebPage: the ranking page of app " + VTavorin.Instance.appId + " is not opened in this build");

    public override void ShowMailDialog(string linkType) => NqLog.Info("显示邮箱");

    public override int GetUnReadMailNum() => 1;

    public override void getMailList(Action<string> callback) => Hook("getMailList" + FamilySuffix, new Dictionary<string, string>(), callback);

    public override void delMail(string mail_ids, Action<string> callback)
    {
        if (FamilySuffix.Length > 0)
        {
            Hook("delMail" + FamilySuffix, new Dictionary<string, string> { ["mail_ids"] = mail_ids }, callback);
        }
    }

    public override void checkHeart(Action<string> callback)
    {
        if (FamilySuffix.Length > 0)
        {
            Hook("heart" + FamilySuffix, new Dictionary<string, string>(), callback);
        }
    }

    public override void GetGameRank(Action<string> callback) => callback?.Invoke(string.Empty);

    public override string getDeviceId() => "device_pc";

    /// <summary>Where <see cref="TestOnPC"/> may post (scheme, host and port); "" posts nothing.</summary>
    public string TestEndpoint { get; set; } = EditorPost.ConfiguredEndpoint;

    /// <summary>The fields every editor request carries: application, channel, the game's package data and the test user.</summary>
    public List<KeyValuePair<string, string>> GetBasicForm()
    {
        var form = new List<KeyValuePair<string, string>>
        {
            new("app_id", VTavorin.Instance.appId.ToString(CultureInfo.InvariantCulture)),
            new("channel_id", getChannelID()),
        };
        if (VTavorin.Instance.SdkInf is { } inf)
        {
            form.Add(new("data", inf.getPackageData()));
        }
        else
        {
            VLog.e("mInf == null");
        }

        form.Add(new("uid", TestUserId));
        return form;
    }

    /// <summary>
    /// A step routine that posts the basic form, with <paramref name="extParam"/> after it, to <paramref name="url"/>
    /// and hands the answer's text to <paramref name="callback"/>. Only in the editor and only to an address on
    /// <see cref="TestEndpoint"/>: anything else posts nothing and never calls back.
    /// </summary>
    public IEnumerator TestOnPC(string url, Dictionary<string, string>? extParam, Action<string> callback)
    {
        if (!VSDKControl.IsEditor || !EditorPost.TryTarget(TestEndpoint, url, out var target))
        {
            VLog.d("TestOnPC: " + url + " is not on the test endpoint; nothing is posted");
            yield break;
        }

        var form = GetBasicForm();
        foreach (var (key, value) in extParam ?? new Dictionary<string, string>())
        {
            form.Add(new(key, value));
        }

        yield return EditorPost.Post(target, form, "TestOnPC " + url, callback);
    }

    private void Hook(string tag, Dictionary<string, string> fields, Action<string> callback)
    {
        if (HookTags.Count < 64)
        {
            HookTags.Add(tag);
        }

        TestHelper.invoke(tag, "GP", fields, callback ?? (static _ => { }));
    }
}

using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The platform inside the editor (unit tests only): answers from the facade, the SDK preferences
/// or the editor's test hook, which in this build never answers. Pages are logged, never opened.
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

    private void Hook(string tag, Dictionary<string, string> fields, Action<string> callback)
    {
        if (HookTags.Count < 64)
        {
            HookTags.Add(tag);
        }

        TestHelper.invoke(tag, "GP", fields, callback ?? (static _ => { }));
    }
}

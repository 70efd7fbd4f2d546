/*
 * Translates each platform request into a static Java call by method name. Most requests go
 * through Call, for actions, or Text, for strings, and both test mJavaClass before touching the
 * bridge. Calls to the account and certification classes do not test that flag. Where a request
 * takes a one-shot answer object, the object is created first and its name is the last argument
 * sent. Methods that send a fixed receiver name do not run their callback argument themselves.
 */
using System.Globalization;
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The platform over the mainland Java classes: almost everything through the SDK class (nothing,
/// or the neutral value, before <see cref="doInitTav"/>), logins through the account class and
/// certification through its own class. Answers come back to facade receiver methods by name
/// or to one-shot answer objects.
/// </summary>
public sealed class Tav_CN : ITav
{
    public const string SdkAPI = "SdkAPI";
    public const string AccInterface = "AccInterface";
    public const string CertifiactionAPI = "CertifiactionAPI";

    /// <summary>
    /// Opens the way to SdkAPI: while false, guarded actions are dropped and guarded queries return
    /// their neutral value.
    /// </summary>
    private bool mJavaClass;
    /// <summary>
    /// Only keeps the log line in OnLineAccountJava from being written more than once; the class
    /// name is returned either way.
    /// </summary>
    private bool onLineAccount;

    /// <summary>
    /// Read afresh on each use, so a replaced JavaBridge.Current takes effect at once.
    /// </summary>
    private static JavaBridge J => JavaBridge.Current;

    /// <summary>The account class, reached on first use.</summary>
    public string OnLineAccountJava
    {
        get
        {
            if (!onLineAccount)
            {
                onLineAccount = true;
                VLog.d("_onLineAccountJavaCls:" + AccInterface);
            }

            return AccInterface;
        }
    }

    public string getTavCls()
    {
        mJavaClass = true;
        return SdkAPI;
    }

    public override void doInitTav()
    {
        // Makes a repeated call harmless: the Java SDK and ZRKSDK are started at most once per
        // instance by this method.
        if (mJavaClass)
        {
            return;
        }

        mJavaClass = true;
        VLog.d("mJavaClass:" + SdkAPI);
        VLog.d("initAPIT start");
        J.CallStatic(SdkAPI, "initAPIT", JavaActivity.Current, VTavorin.Instance.appId, string.Empty);
        VLog.d("InitSDK end");
        ZRKSDK.Init(null);
    }

    public void CallMethod(string method, int param) => Call(method, param);

    public void CallMethod(string method, string param) => Call(method, param);

    public void CallMethod(string method, float param) => Call(method, param);

    public void CallMethod(string method) => Call(method);

    /// <summary>
    /// An answer that is not a string reaches SDKAccount.Parse as null. The account is asked for on
    /// each call, not cached.
    /// </summary>
    public SDKAccount? getAccount() => mJavaClass ? SDKAccount.Parse(J.CallStatic(SdkAPI, "getAccount") as string) : null;

    public override void SetParamJson(int score, int unused1, int unused2, int levelMax, string itemStr)
    {
        // Java takes the figures one at a time, so a single call here becomes three. The item text
        // goes out as the drop count, and the two unused arguments are not sent.
        Call("setPlayerScore", score);
        Call("setPlayerLevel", levelMax);
        Call("setPlayerDropCount", itemStr);
    }

    /// <summary>
    /// Starts the SDK login and reports through an SDKAccount. Before the Java class is in use it
    /// returns without running the callback, so a caller must not wait for an answer then.
    /// </summary>
    public override void doInit(int logType, Action<SDKAccount> callback)
    {
        VLog.e("doInit>>>" + Inv(logType));
        if (!mJavaClass)
        {
            return;
        }

        var cb = createCallback("SDK_doInit___", text =>
        {
            VLog.d("doInit Result >>> " + text);
            SDKAccount? account;
            // Exactly "1" means success. The answer itself carries no account data, so the account
            // is fetched by a second call; if that gives null, the callback receives null.
            if (text == "1")
            {
                account = getAccount();
                if (account != null)
                {
                    account.loginStatus = 1;
                }
            }
            else
            {
                // Any other answer becomes the status of an otherwise unfilled account: "-3" gives
                // -3 and "abc" gives 0. Text that parses to 1 without being exactly "1", such as
                // "01", gives -1, so status 1 stays reserved for the branch that fetched an
                // account.
                int v = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
                account = new SDKAccount { loginStatus = v == 1 ? -1 : v };
            }

            callback?.Invoke(account!);
        });
        J.CallStatic(SdkAPI, "doInit", logType, cb.Name);
    }

    /// <summary>
    /// Java is given the receiver method's name, and the callback is not passed on. The same
    /// pattern holds for the other requests here that send an "On..." name, so such a name must
    /// stay equal to that of the receiving method.
    /// </summary>
    public override void getPackageListData(Action<string> callback) => Call("getPacksListT", "onGotPackageListData");

    public override string getChannelID() => Text("getChannelId");

    public override void OpenKefu() => Call("showKefu");

    public override string getUID() => Text("getUid");

    public override string GetNickName() => Text("getNickNameT");

    /// <summary>
    /// "IsNameOK" is the receiver of the verdict, not a value to be checked by Java.
    /// </summary>
    public override void UpdateNickName(string nickName, string phoneNum, Action<string> callback) => Call("updateUserT", nickName, phoneNum, "IsNameOK");

    public override void GetCDKeyData(string cdKey, Action<string> callback) => Call("getCDKeyT", cdKey, "OnGotCDKeyData");

    public override void GetAdPage() => Call("getAdPage");

    /// <summary>
    /// Hands the player data over before the page is opened; lindData is not sent.
    /// </summary>
    public override void OpenWebPage(string data, string linkType, string lindData)
    {
        Call("setPlayerData", data);
        Call("showWebPage", linkType);
    }

    public override void ShowMailDialog(string linkType) => Call("getMailPage");

    /// <summary>
    /// Gives 0 while the Java class is not in use, which a caller cannot tell from an empty
    /// mailbox.
    /// </summary>
    public override int GetUnReadMailNum() => mJavaClass ? J.CallStaticOr(SdkAPI, "getNeverReadMailNum", 0) : 0;

    public override void getMailList(Action<string> callback) => Call("getAllMailListT", "OnGetMailResult");

    public override string getGameArchivePath() => Text("getGameArchivePath");

    public override void RestartGame() => Call("doRestart", 1000);

    public override void dealUploadGameArchive(string filePath, int vipLevel, Action<string> callback) =>
        Call("uploadGameArchiveFileT", filePath, vipLevel, "OnUploadGameArchiveFileResult");

    public override void downloadGameArchiveFile(string key, string binFilePath, Action<string> callback) =>
        Call("downloadGameArchiveFileT", key, "OnDownloadGameArchiveFileResult");

    public override void NotifyArchiveToServer(string key, Action<string> callback) => Call("notifyGameArchiveFileT", key, "OnNotifyArchiveToServerResult");

    public override void getArchiveStatus(int type, Action<string> callback) => Call("getArchiveStatusT", type, "OnGetArchiveStatusResult");

    /// <summary>
    /// The flag is tested first, so the bridge is not called at all while it is false;
    /// IsPackageInstalled and isFormGameCenter work the same way.
    /// </summary>
    public override bool ShowActivityPage() => mJavaClass && J.CallStaticOr(SdkAPI, "getActivityPage", false);

    public override void GetActivityPageData(Action<string> callback) => Call("getActivityPageData", "OnGotActivityPageData");

    public override void GetGameRank(Action<string> callback) => Call("getAddRankT", "0", "OnGotRankInfo");

    public override void submitRankScore(string data) => Call("addRankDataT", data, string.Empty);

    public override bool IsPackageInstalled(string pkgName) => mJavaClass && J.CallStaticOr(SdkAPI, "isInstall", false, pkgName);

    public override void OpenApp(string pkgName) => Call("goToMarket", pkgName);

    public override void GetClipboardContent(Action<string> callback) => Call("getClipboardStr", "OnGotClipboardResult");

    /// <summary>
    /// Returns an empty string, not the plain text, when the Java class is not in use, so callers
    /// should check for it before using the result.
    /// </summary>
    public override string DesEncrypt(string text) => mJavaClass ? J.CallStaticOr(SdkAPI, "getEncryptionData", string.Empty, text) : string.Empty;

    public override void GameArchive(string data, Action<string> callback) => Call("gameArchiveT", data, "OnGameArchiveResult");

    public override void getGameArchive(string archive_type, Action<string> callback) => Call("getgameArchiveT", archive_type, "OnGetGameArchiveResult");

    public override void resetUserArchives(Action<string> callback)
    {
        var cb = createCallback("resetUserArchives", callback);
        // Java gets the answer object's name only when there is a callback to run; otherwise an
        // empty name is sent.
        Call("resetgameArchiveT", callback != null ? cb.Name : string.Empty);
    }

    /// <summary>
    /// The result and scores all travel as text: a win with 3, 5 and 4 is sent as "1", "3", "5",
    /// "4", followed by the receiver's name.
    /// </summary>
    public override void addPvpScore(bool is_win, int rival_score, int max_count, int my_score, Action<string> callback) =>
        Call("addPvpScoreT", is_win ? "1" : "0", Inv(rival_score), Inv(max_count), Inv(my_score), "OnAddPvpScoreResult");

    public override void getPvpUserList(Action<string> callback) => Call("getPvpUserListT", "OnGetPvpUserListResult");

    public override void getPvpRank(int limit, Action<string> callback) => Call("getPvpRankT", Inv(limit), "OnGetPvpRankResult");

    public override void getPvpUserData(string fuid, Action<string> callback) => Call("getPvpUserDataT", fuid, "OnGetPvpUserDataResult");

    public override void getPVPWarRewardList(string type, Action<string> callback) => Call("getPVPWarRewardListT", type, "OnGetPVPWarRewardListResult");

    public override void save3V3Score(bool is_win, int max_count, Action<string> callback) => Call("save3V3ScoreT", is_win ? "1" : "0", Inv(max_count), "OnSave3V3ScoreResult");

    /// <summary>
    /// Sends limit as an int, unlike getPvpRank, which sends it as text.
    /// </summary>
    public override void get3V3Rank(int limit, Action<string> callback) => Call("get3V3RankT", limit, "OnGet3V3RankResult");

    public override void get3V3RandomByRange(Action<string> callback) => Call("get3V3RandomByRangeT", "OnGet3V3RandomByRangeResult");

    public override void get3V3Top10(Action<string> callback) => Call("get3V3Top10T", "OnFyi0N3Dka83Tkkntu");

    public override void GetGameParam(string json) => Call("getGameParam", json);

    public override void getAllRanks(string type, Action<string> callback) => Call("getAllRanksT", type, "OnGetAllRanksResult");

    public override void setAllRanks(string type, string value, Action<string> callback) => Call("setAllRanksT", type, value, "OnSetAllRanksResult");

    public override string getBasicWebParams() => Text("getBasicWebParams");

    public override void checkHeart(Action<string> callback) => Call("checkHeartT", "OnCheckHeartResult");

    /// <summary>
    /// Only "1" counts as a login, and the account is then read with getAccount. Any other answer
    /// runs the callback with null, so the callback must accept null. Before the Java class is in
    /// use the callback is not run.
    /// </summary>
    public override void showLoginUI(Action<SDKAccount> callback)
    {
        if (!mJavaClass)
        {
            return;
        }

        var cb = createCallback("SDK_showLoginUI___", text => callback?.Invoke(text == "1" ? getAccount()! : null!));
        J.CallStatic(SdkAPI, "loginUI", cb.Name);
    }

    public override void delMail(string mail_ids, Action<string> callback) => Call("delMailT", mail_ids, "OnDelMailResultCallback");

    public override void jumpQUPAGameCenter(Action<bool> callback)
    {
        if (!mJavaClass)
        {
            return;
        }

        // "1" becomes true and every other answer false.
        var cb = createCallback("jumpQUPAGameCenter_", text => callback?.Invoke(text == "1"));
        J.CallStatic(SdkAPI, "jumpQUPAGameCenter", cb.Name);
    }

    public override void jumpUserprivacyPage() => Call("jumpUserprivacyPage");

    public override void jumpUserServerPage() => Call("jumpUserServerPage");

    /// <summary>
    /// Gives null when the Java class is not in use, when the answer is not a JSON object, or when
    /// any one of the four values is missing or unreadable; a partly filled result is never
    /// returned.
    /// </summary>
    public override VPhoneScreenInfo? getPhoneScreenInfo()
    {
        if (!mJavaClass || SdkJson.ParseObject(J.CallStatic(SdkAPI, "getPhoneScreenInfo") as string) is not { } map)
        {
            return null;
        }

        string w = SdkJson.OptString(map, "width", string.Empty);
        string h = SdkJson.OptString(map, "height", string.Empty);
        string d = SdkJson.OptString(map, "density", string.Empty);
        string dpi = SdkJson.OptString(map, "densityDpi", string.Empty);
        // Missing values arrive here as empty text, which fails to parse. Width "1080", height
        // "2400", density "2.75" and densityDpi "440" give VPhoneScreenInfo(1080, 2400, 440,
        // 2.75), with the dpi ahead of the density.
        return int.TryParse(w, NumberStyles.Integer, CultureInfo.InvariantCulture, out int wi)
            && int.TryParse(h, NumberStyles.Integer, CultureInfo.InvariantCulture, out int hi)
            && int.TryParse(dpi, NumberStyles.Integer, CultureInfo.InvariantCulture, out int di)
            && float.TryParse(d, NumberStyles.Float, CultureInfo.InvariantCulture, out float df)
            ? new VPhoneScreenInfo(wi, hi, di, df)
            : null;
    }

    /// <summary>The device id; only its length is logged.</summary>
    public override string getDeviceId()
    {
        string s = Text("getAndroidID");
        VLog.d("s=" + s.Length + " chars");
        return s;
    }

    public override bool isInstallDY() => J.CallStaticOr(getTavCls(), "isinstallDY", false);

    public override bool isInstallQQ() => J.CallStaticOr(getTavCls(), "isinstallQQ", false);

    public override bool isInstallWX() => J.CallStaticOr(getTavCls(), "isinstallWX", false);

    /// <summary>
    /// Unlike the login requests, this one answers at once with an empty string when the Java class
    /// is not in use, so its callback must not be null.
    /// </summary>
    public override void getResVersion(string name, string resVersion, Action<string> callback)
    {
        if (!mJavaClass)
        {
            callback(string.Empty);
            return;
        }

        var cb = VSDK_StringCallback.createCallback("getResVersion", callback);
        J.CallStatic(SdkAPI, "getGameResourceVersion", name, resVersion, cb.Name);
    }

    public override bool isFormGameCenter() => mJavaClass && J.CallStaticOr(SdkAPI, "isFormGameCenter", false);

    public override void launchGameCenter() => Call("launchGameCenter");

    /// <summary>
    /// The callback gets true only when the content passed. Without the Java class it gets false at
    /// once, so an unchecked text is treated like a refused one.
    /// </summary>
    public override void checkInvalidWord(string content, Action<bool>? callback)
    {
        if (!mJavaClass)
        {
            callback?.Invoke(false);
            return;
        }

        var cb = VSDK_StringCallback.createCallback("checkInvalidContentT", text =>
        {
            if (callback == null)
            {
                return;
            }

            // Only status 0 passes. A missing status is read as "1", and empty, non-JSON or
            // non-numeric answers also end as false, so a broken answer cannot approve a word.
            bool clean = text.Length > 0 && SdkJson.ParseObject(text) is { } map
                && int.TryParse(SdkJson.OptString(map, "status", "1"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int status) && status == 0;
            callback(clean);
        });
        J.CallStatic(SdkAPI, "checkInvalidContentT", content, cb.Name);
    }

    public override void jumpToMarket() => Call("jumpPraise");

    public override void submitComments(string content) => Call("submitComments", content);

    /// <summary>
    /// Goes to the account class without testing mJavaClass, so it does not depend on SdkAPI being
    /// in use. The raw answer text reaches the callback; it is not turned into an SDKAccount as in
    /// doInit.
    /// </summary>
    public override void doPlatLogin(int logType, Action<string> callback)
    {
        VLog.e("doPlatLogin>>>" + Inv(logType));
        J.CallStatic(OnLineAccountJava, "doPlatLogin", logType, createCallback("SDK_doPlatLogin___", callback).Name);
    }

    public override void doAutoPlatLogin(int logType, Action<string> callback)
    {
        VLog.e("doAutoPlatLogin>>>" + Inv(logType));
        J.CallStatic(OnLineAccountJava, "doAutoPlatLogin", logType, createCallback("SDK_doAutoPlatLogin___", callback).Name);
    }

    public override void doGameServerLogin(string serverId, string guid, Action<string> callback)
    {
        // Logs the length of guid in place of its text, to keep the value out of the log. Reading
        // the length also means guid must not be null.
        VLog.e("doGameServerLogin>>>" + serverId + ", " + guid.Length + " chars");
        J.CallStatic(OnLineAccountJava, "doGameServerLogin", serverId, guid, createCallback("SDK_doGameServerLogin___", callback).Name);
    }

    /// <summary>
    /// The Java method name is plain text, so the compiler cannot check it; its spelling has to
    /// match the Java side exactly, even where it differs from the C# name.
    /// </summary>
    public override void onGameLoginResultForVersion(string name) =>
        J.CallStatic(CertifiactionAPI, "onLoginResultForVesion", JavaActivity.Current, name);

    public override void setUserCertificationInfo(string username, bool isCertification, int age, int gameTime) =>
        J.CallStatic(CertifiactionAPI, "setCertificationInfo", username, isCertification, age, gameTime);

    public override int getGameTime() => J.CallStaticOr(CertifiactionAPI, "getGametimelenth", 0);

    /// <summary>
    /// Drops the request without a log line or exception while mJavaClass is false, and ignores
    /// what Java returns. Use it only where the caller needs no direct result.
    /// </summary>
    private void Call(string method, params object?[] args)
    {
        if (mJavaClass)
        {
            J.CallStatic(SdkAPI, method, args);
        }
    }

    /// <summary>
    /// Merges two cases into an empty string: the Java class not being in use, and the bridge
    /// falling back to its default.
    /// </summary>
    private string Text(string method) => mJavaClass ? J.CallStaticOr(SdkAPI, method, string.Empty) : string.Empty;

    /// <summary>
    /// The invariant culture keeps digits and minus sign the same whatever the device's language,
    /// which matters for numbers sent to Java as text.
    /// </summary>
    private static string Inv(int v) => v.ToString(CultureInfo.InvariantCulture);
}

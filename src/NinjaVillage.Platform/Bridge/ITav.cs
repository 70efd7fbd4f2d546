/*
 * Defines the requests that a platform implementation answers, together with defaults for services
 * it lacks. Abstract members have to be supplied by a concrete platform; virtual ones can be left
 * alone. Defaults come in three forms: an empty body that leaves a callback uncalled, a neutral
 * return value, or a callback run before the method returns. The createCallback helpers wrap a
 * platform's asynchronous text answers in receiver objects, and IsSuccess decides whether such a
 * text reports success.
 */
namespace NinjaVillage.Platform.Bridge;

/// <summary>
/// What the platform SDK facade asks of the platform it runs on. One implementation per run;
/// each overrides what its platform offers, and every other request answers as a platform
/// without that service would: nothing, a neutral value, or an immediate neutral answer.
/// </summary>
public abstract class ITav
{
    /// <summary>The long-lived receiver for answers that name a method rather than an answer object.</summary>
    public const string CALLBACK_NAME = "SDKLinkUI";

    /// <summary>The method an answer object receives its text on.</summary>
    public const string METHOD_CALLBACK = VSDK_StringCallback.Method;

    /// <summary>The success text of a platform without a login service.</summary>
    public const string LoginSuccess = "{\"status\":1}";

    /// <summary>
    /// Has no default, so a concrete platform class does not compile until it overrides this.
    /// </summary>
    public abstract void doInitTav();

    public virtual void SetParamJson(int score, int unused1, int unused2, int levelMax, string itemStr)
    {
    }

    /// <summary>
    /// Runs the callback before returning, with a text IsSuccess accepts, so a caller has to finish
    /// its own setup before calling. An override that also called the base method would add this
    /// success to its own answer.
    /// </summary>
    public virtual void doPlatLogin(int logType, Action<string> callback) => callback(LoginSuccess);

    /// <summary>
    /// Answers synchronously with the same success text as doPlatLogin.
    /// </summary>
    public virtual void doAutoPlatLogin(int logType, Action<string> callback) => callback(LoginSuccess);

    /// <summary>
    /// Unlike the two platform logins above, the default drops the callback, so a caller must not
    /// make its progress depend on an answer.
    /// </summary>
    public virtual void doGameServerLogin(string serverId, string guid, Action<string> callback)
    {
    }

    /// <summary>
    /// The default gives no account, so code placed in the callback does not run on a platform that
    /// keeps it.
    /// </summary>
    public virtual void doInit(int logType, Action<SDKAccount> callback)
    {
    }

    public virtual void getPackageListData(Action<string> callback)
    {
    }

    public abstract string getChannelID();

    public virtual void OpenKefu()
    {
    }

    public abstract string getUID();

    public abstract string GetNickName();

    public abstract void UpdateNickName(string nickName, string phoneNum, Action<string> callback);

    public abstract void GetCDKeyData(string cdKey, Action<string> callback);

    public virtual void GetAdPage()
    {
    }

    public virtual void OpenWebPage(string data, string linkType, string lindData)
    {
    }

    public abstract void ShowMailDialog(string linkType);

    public abstract int GetUnReadMailNum();

    public virtual void getMailList(Action<string> callback)
    {
    }

    /// <summary>
    /// Without an override the path is empty, so a caller has to check it before building a file
    /// name from it.
    /// </summary>
    public virtual string getGameArchivePath() => string.Empty;

    public virtual void RestartGame()
    {
    }

    public virtual void dealUploadGameArchive(string filePath, int vipLevel, Action<string> callback)
    {
    }

    public virtual void downloadGameArchiveFile(string key, string binFilePath, Action<string> callback)
    {
    }

    public virtual void NotifyArchiveToServer(string key, Action<string> callback)
    {
    }

    public virtual void getArchiveStatus(int type, Action<string> callback)
    {
    }

    /// <summary>
    /// False is returned without a page having been opened.
    /// </summary>
    public virtual bool ShowActivityPage() => false;

    public virtual void GetActivityPageData(Action<string> callback)
    {
    }

    public virtual void GetGameRank(Action<string> callback)
    {
    }

    public virtual void submitRankScore(string data)
    {
    }

    public virtual void initLogFlag(Action<string> callback)
    {
    }

    public virtual bool IsPackageInstalled(string pkgName) => false;

    public virtual void OpenApp(string pkgName)
    {
    }

    public virtual void GetClipboardContent(Action<string> callback)
    {
    }

    public virtual string DesEncrypt(string text) => text;

    public virtual void GameArchive(string data, Action<string> callback)
    {
    }

    public virtual void getGameArchive(string archive_type, Action<string> callback)
    {
    }

    /// <summary>
    /// The default neither resets anything nor reports back; a platform that stores archives has to
    /// override it to do both.
    /// </summary>
    public virtual void resetUserArchives(Action<string> callback)
    {
    }

    public virtual void addPvpScore(bool is_win, int rival_score, int max_count, int my_score, Action<string> callback)
    {
    }

    public virtual void getPvpUserList(Action<string> callback)
    {
    }

    public virtual void getPvpRank(int limit, Action<string> callback)
    {
    }

    public virtual void getPvpUserData(string fuid, Action<string> callback)
    {
    }

    public virtual void getPVPWarRewardList(string type, Action<string> callback)
    {
    }

    public virtual void save3V3Score(bool is_win, int max_count, Action<string> callback)
    {
    }

    public virtual void get3V3Rank(int limit, Action<string> callback)
    {
    }

    public virtual void get3V3RandomByRange(Action<string> callback)
    {
    }

    public virtual void get3V3Top10(Action<string> callback)
    {
    }

    public virtual void GetGameParam(string json)
    {
    }

    public virtual void getAllRanks(string type, Action<string> callback)
    {
    }

    public virtual void setAllRanks(string type, string value, Action<string> callback)
    {
    }

    public virtual string getBasicWebParams() => string.Empty;

    public virtual void checkHeart(Action<string> callback)
    {
    }

    public virtual void showLoginUI(Action<SDKAccount> callback)
    {
    }

    public virtual void delMail(string mail_ids, Action<string> callback)
    {
    }

    /// <summary>
    /// The default does not report false for a failed jump: it leaves the callback uncalled.
    /// </summary>
    public virtual void jumpQUPAGameCenter(Action<bool> callback)
    {
    }

    public virtual void jumpUserServerPage()
    {
    }

    public virtual void jumpUserprivacyPage()
    {
    }

    /// <summary>
    /// Null means the platform gives no screen information, so callers need a fallback layout of
    /// their own.
    /// </summary>
    public virtual VPhoneScreenInfo? getPhoneScreenInfo() => null;

    public virtual string getDeviceId() => string.Empty;

    public virtual bool isInstallDY() => false;

    public virtual bool isInstallQQ() => false;

    public virtual bool isInstallWX() => false;

    /// <summary>
    /// Answers at once with an empty version text, so a caller waiting for the version can go on.
    /// </summary>
    public virtual void getResVersion(string name, string resVersion, Action<string> callback) => callback(string.Empty);

    public virtual bool isFormGameCenter() => false;

    public virtual void launchGameCenter()
    {
    }

    /// <summary>
    /// The callback is optional here, and when given it receives false before the method returns,
    /// whatever the content is.
    /// </summary>
    public virtual void checkInvalidWord(string content, Action<bool>? callback) => callback?.Invoke(false);

    public virtual void onGameLoginResultForVersion(string name)
    {
    }

    public virtual void setUserCertificationInfo(string username, bool isCertification, int age, int gameTime)
    {
    }

    /// <summary>
    /// Zero is also what a platform without time tracking reports, so it does not prove that
    /// nothing was played.
    /// </summary>
    public virtual int getGameTime() => 0;

    public virtual void jumpToMarket()
    {
    }

    public virtual void submitComments(string content)
    {
    }

    /// <summary>An answer object whose callback gets (status is 1, text); none without a callback.</summary>
    protected static VSDK_StringCallback? createCallback(string tag, Action<bool, string>? callback)
    {
        // Without a callback no receiver is made, so overrides have to handle a null result. The
        // one-argument overload below differs: it makes a receiver even then and drops the text.
        if (callback == null)
        {
            return null;
        }

        // Success is judged when the text arrives, and the text is passed on whole beside the
        // flag. A status of 1 gives true, while a status of 2 or a text that is not a JSON object
        // gives false, so failures reach the callback too.
        return VSDK_StringCallback.createCallback(tag, text => callback(IsSuccess(text), text));
    }

    /// <summary>An answer object that passes the text on unchanged.</summary>
    protected static VSDK_StringCallback createCallback(string tag, Action<string>? callback) =>
        VSDK_StringCallback.createCallback(tag, text => callback?.Invoke(text));

    /// <summary>Whether an answer is a JSON object whose "status" reads as 1 (number or text).</summary>
    public static bool IsSuccess(string? text) => SdkJson.ParseObject(text) is { } map && SdkJson.Status(map) == 1;
}

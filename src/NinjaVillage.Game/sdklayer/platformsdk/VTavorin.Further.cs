/*
 * Passes the game's calls on to the platform bridge from VSDKControl.getTav() and brings the
 * answers back. Many requests file their callback in the kept queues under a receiver method name;
 * AttachReceivers registers handlers on the shared router that give an arriving text to the queue
 * of the same name, so both sides must use exactly the same string. Messages the platform sends
 * unasked go to the receivers near the end, most of which parse the text and raise an event. The
 * events are static, but their handlers live in fields of the singleton. AttachReceivers has to
 * run before router messages can reach any handler registered here.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

// The rest of the platform's services: forwarders, requests whose answers come back by a
// receiver method, the receivers the Java side calls by name, and their events.
public sealed partial class VTavorin
{
    public const string NoNetwork = "网络无连接";
    public const string ActivityClosed = "活动暂未开启，敬请期待";
    public const string DataError = "数据异常，请检查你的网络";
    public const string SensitiveName = "用户名带有敏感词，请重新输入！";
    /// <summary>
    /// IsNameOK stores 1 under this key when a new name is accepted, and IsNicknameMofifed reads it
    /// back. Changing the text would leave flags already stored on players' devices unread.
    /// </summary>
    public const string NicknameModifiedKey = "is_user_nickname_has_modify___-1111";

    /// <summary>
    /// Callbacks are filed by receiver method name. A new kind passed to Keep also needs its name
    /// in AnswerMethods, or AttachReceivers sets up no handler that could answer it.
    /// </summary>
    private readonly KeptAnswers kept = new();
    /// <summary>
    /// The static events below add to and remove from these fields on the object Instance returns;
    /// a null field means nobody has subscribed.
    /// </summary>
    private Action<string>? guestTimeLimit;
    private Action<string>? activityJump;
    private Action<bool, int>? dialogShow;
    private Action<string, string, int>? realName;
    private Action<bool>? channelLogin;
    private Action<SDKAccount?, SDKAccount?>? accountChanged;
    /// <summary>
    /// The last guest time message, null until the first one arrives; it is replayed to handlers
    /// that subscribe later.
    /// </summary>
    private string? lastGuestTime;
    /// <summary>
    /// Running balance of dialog messages: up one for "1", down one for any other text.
    /// </summary>
    private int dialogCount;

    /// <summary>
    /// Asked for again on each use, so no bridge is held here.
    /// </summary>
    private static ITav Tav => VSDKControl.getTav();

    /// <summary>The pending requests, per kind (tests and diagnostics).</summary>
    public KeptAnswers Kept => kept;

    public int DialogCount => dialogCount;

    public static event Action<string> OnGuestPlayTimeLimitEvent
    {
        add
        {
            // The handler is added first and then called at once, inside the subscription itself,
            // if a time message has already arrived. A subscriber must therefore be ready to
            // handle the message before it writes +=, and subscribing again replays the message
            // again.
            Instance.guestTimeLimit += value;
            if (Instance.lastGuestTime is { } last)
            {
                value(last);
            }
        }

        remove => Instance.guestTimeLimit -= value;
    }

    public static event Action<string> OnActivityJumpEvent { add => Instance.activityJump += value; remove => Instance.activityJump -= value; }

    public static event Action<bool, int> OnSDKDialogShowEvent2 { add => Instance.dialogShow += value; remove => Instance.dialogShow -= value; }

    public static event Action<string, string, int> OnRealNameCallbackForVersion { add => Instance.realName += value; remove => Instance.realName -= value; }

    public static event Action<bool> OnChannelLoginListener { add => Instance.channelLogin += value; remove => Instance.channelLogin -= value; }

    public static event Action<SDKAccount?, SDKAccount?> OnAccountChangedListener { add => Instance.accountChanged += value; remove => Instance.accountChanged -= value; }

    /// <summary>Receiver methods the platform answers on, each the kind of its pending requests.</summary>
    public static readonly string[] AnswerMethods =
    {
        "OnGetMailResult", "OnGetArchiveStatusResult", "OnGotActivityPageData", "OnGotClipboardResult",
        "OnGetGameArchiveResult", "OnAddPvpScoreResult", "OnGetPvpUserListResult", "OnGetPvpRankResult",
        "OnGetPvpUserDataResult", "OnGetPVPWarRewardListResult", "OnSave3V3ScoreResult", "OnGet3V3RankResult",
        "OnGet3V3RandomByRangeResult", "OnGet3V3Top10Result", "OnGetAllRanksResult", "OnSetAllRanksResult",
        "OnCheckHeartResult", "OnGotRankInfo", "OnGameArchiveResult", "OnDelMailResultCallback",
        "OnNotifyArchiveToServerResult", "OnUploadGameArchiveFileResult", "OnDownloadGameArchiveFileResult", "IsNameOK",
        CDKeyAnswer,
    };

    public bool isLandscape => false;

    /// <summary>
    /// A device with nothing stored reads 0, which counts as not modified.
    /// </summary>
    public bool IsNicknameMofifed => VPlayerUtils.GetInt(NicknameModifiedKey, 0) == 1;

    /// <summary>Puts the facade's receiver methods on the shared receiver; ones another module already answers stay theirs.</summary>
    public void AttachReceivers(MessageRouter router)
    {
        // The handlers share one receiver object name and differ only by method name.
        const string n = ITav.CALLBACK_NAME;
        foreach (string m in AnswerMethods)
        {
            string kind = m;
            // Where the name is already taken, this class does not answer for it, so the module
            // that holds it must complete the callbacks kept under that name.
            if (!router.Has(n, m))
            {
                router.Register(n, m, text => kept.Answer(kind, text));
            }
        }

        // These messages have no pending request behind them: the handler gets the text directly
        // and the kept queues are not involved.
        void Add(string method, Action<string> handler)
        {
            if (!router.Has(n, method))
            {
                router.Register(n, method, handler);
            }
        }

        Add("onGotPackageListData", onGotPackageListData);
        Add("SDKDialogShow", SDKDialogShow);
        Add("CertificatioinCallback", CertificatioinCallback);
        Add("OnGuestPlayTimeLimit", OnGuestPlayTimeLimit);
        Add("JumpActivity", JumpActivity);
        Add("OnUIDChanged", OnUIDChanged);
        Add("LeShiLoginStatus", LeShiLoginStatus);
        // The text is dropped for this message and the next, since their arrival alone means
        // success.
        Add("LoginQHSuccess", _ => LoginQHSuccess());
        Add("LoginAZSuccess", _ => LoginAZSuccess());
        Add("reduceUserItems", reduceUserItems);
    }

    // Forwarders.
    public string getChannelID() => Tav.getChannelID();

    public void OpenKefu() => Tav.OpenKefu();

    public void GetAdPage()
    {
        // Runs before the platform's page call, as it also does in OpenWebPage and
        // ShowActivityPage; keep that order when adding another page.
        SetParamJson();
        Tav.GetAdPage();
    }

    public string getGameArchivePath() => Tav.getGameArchivePath();

    public void RestartGame() => Tav.RestartGame();

    /// <summary>
    /// The callback goes to the bridge as it is. It is not filed in the kept queues, so no receiver
    /// name is tied to it.
    /// </summary>
    public void initLogFlag(Action<string> callback) => Tav.initLogFlag(callback);

    public bool IsPackageInstalled(string pkgName) => Tav.IsPackageInstalled(pkgName);

    public void OpenApp(string pkgName) => Tav.OpenApp(pkgName);

    public string DesEncrypt(string text) => Tav.DesEncrypt(text);

    public void resetUserArchives(Action<string> callback) => Tav.resetUserArchives(callback);

    public void GetGameParam(string json) => Tav.GetGameParam(json);

    public string getBasicWebParams() => Tav.getBasicWebParams();

    public void showLoginUI(Action<SDKAccount> callback) => Tav.showLoginUI(callback);

    public void jumpQUPAGameCenter(Action<bool> callback) => Tav.jumpQUPAGameCenter(callback);

    public void jumpUserServerPage() => Tav.jumpUserServerPage();

    public void jumpUserprivacyPage() => Tav.jumpUserprivacyPage();

    public void jumpToMarket() => Tav.jumpToMarket();

    public void launchGameCenter() => Tav.launchGameCenter();

    public string getDeviceId() => Tav.getDeviceId();

    public bool isInstallDY() => Tav.isInstallDY();

    public bool isInstallQQ() => Tav.isInstallQQ();

    public bool isInstallWX() => Tav.isInstallWX();

    public bool isFormGameCenter() => Tav.isFormGameCenter();

    public int getGameTime() => Tav.getGameTime();

    public void checkInvalidWord(string content, Action<bool> callback) => Tav.checkInvalidWord(content, callback);

    public void onGameLoginResultForVersion(string username) => Tav.onGameLoginResultForVersion(username);

    public void setUserCertificationInfo(string username, bool isRealName, int age, int gameTime) =>
        Tav.setUserCertificationInfo(username, isRealName, age, gameTime);

    public void submitComments(string content) => Tav.submitComments(content);

    public void doInit(int logType, Action<SDKAccount> callback) => Tav.doInit(logType, callback);

    // Requests whose answers come back through the kept queues.
    public void getMailList(Action<string> callback) =>
        Tav.getMailList(kept.Keep("OnGetMailResult", text =>
        {
            // Only the length is logged, so mail contents stay out of the log; the login answers
            // below are treated the same way.
            NqLog.Info("OnGetMailResult: " + text.Length + " chars");
            callback(text);
        }));

    public void getArchiveStatus(int type, Action<string> callback) => Tav.getArchiveStatus(type, kept.Keep("OnGetArchiveStatusResult", callback));

    public void GetActivityPageData(Action<string> callback) => Tav.GetActivityPageData(kept.Keep("OnGotActivityPageData", callback));

    public void GetClipboardContent(Action<string> callback) => Tav.GetClipboardContent(kept.Keep("OnGotClipboardResult", callback));

    public void getGameArchive(string archive_type, Action<string> callback) => Tav.getGameArchive(archive_type, kept.Keep("OnGetGameArchiveResult", callback));

    public void addPvpScore(bool is_win, int rival_score, int max_count, int my_score, Action<string> callback) =>
        Tav.addPvpScore(is_win, rival_score, max_count, my_score, kept.Keep("OnAddPvpScoreResult", callback));

    public void getPvpUserList(Action<string> callback) => Tav.getPvpUserList(kept.Keep("OnGetPvpUserListResult", callback));

    public void getPvpRank(int limit, Action<string> callback) => Tav.getPvpRank(limit, kept.Keep("OnGetPvpRankResult", callback));

    public void getPvpUserData(string fuid, Action<string> callback) => Tav.getPvpUserData(fuid, kept.Keep("OnGetPvpUserDataResult", callback));

    public void getPVPWarRewardList(string type, Action<string> callback) => Tav.getPVPWarRewardList(type, kept.Keep("OnGetPVPWarRewardListResult", callback));

    public void save3V3Score(bool is_win, int max_count, Action<string> callback) => Tav.save3V3Score(is_win, max_count, kept.Keep("OnSave3V3ScoreResult", callback));

    public void get3V3Rank(int limit, Action<string> callback) => Tav.get3V3Rank(limit, kept.Keep("OnGet3V3RankResult", callback));

    public void get3V3RandomByRange(Action<string> callback) => Tav.get3V3RandomByRange(kept.Keep("OnGet3V3RandomByRangeResult", callback));

    public void get3V3Top10(Action<string> callback) => Tav.get3V3Top10(kept.Keep("OnGet3V3Top10Result", callback));

    public void getAllRanks(string type, Action<string> callback) => Tav.getAllRanks(type, kept.Keep("OnGetAllRanksResult", callback));

    public void setAllRanks(string type, string value, Action<string> callback) => Tav.setAllRanks(type, value, kept.Keep("OnSetAllRanksResult", callback));

    public void checkHeart(Action<string> callback) => Tav.checkHeart(kept.Keep("OnCheckHeartResult", callback));

    public void GetGameRank(Action<string> callback)
    {
        // Offline, the player gets a tip at most: the callback is not run and nothing is kept, so
        // a caller must not wait for an answer.
        if (!IsHaveInternet)
        {
            SdkInf?.ShowAlertTip(NetworkError);
            return;
        }

        Tav.GetGameRank(kept.Keep("OnGotRankInfo", callback));
    }

    public void GameArchive(string data, Action<bool, string> callback) =>
        Tav.GameArchive(data, kept.Keep("OnGameArchiveResult", text =>
        {
            // Success needs a non-empty text that parses to an object whose "status" reads "1". An
            // empty answer gives false, and the raw text is passed on in either case.
            bool ok = text.Length > 0 && SdkJson.ParseObject(text) is { } map && SdkJson.OptString(map, "status", string.Empty) == "1";
            callback(ok, text);
        }));

    /// <summary>Deletes mails; with no ids nothing is sent and nothing is kept, so no later answer goes astray.</summary>
    public void delMail(IReadOnlyList<string>? mailIds, Action<string> callback)
    {
        if (mailIds == null || mailIds.Count == 0)
        {
            return;
        }

        // The ids travel as one string: "12" and "15" are sent as "12|15".
        Tav.delMail(string.Join("|", mailIds), kept.Keep("OnDelMailResultCallback", callback));
    }

    public void getResVersion(string name, string resVersion, Action<VResModel?> callback) =>
        Tav.getResVersion(name, resVersion, text =>
        {
            VResModel? model;
            try
            {
                // Text that fails to parse with one of the three caught exception types reaches
                // the caller as a null model; other exceptions pass through.
                model = VResModel.parse(text);
            }
            catch (Exception e) when (e is InvalidCastException or FormatException or InvalidOperationException)
            {
                VLog.e("getResVersion: " + e.Message);
                model = null;
            }

            // Called outside the try, so an exception thrown by the caller's own code is not taken
            // for a parse failure.
            callback(model);
        });

    /// <summary>
    /// The archive restore waits for this answer and replaces the local files only when it is true,
    /// so a changed success test also changes when saves are overwritten.
    /// </summary>
    public void NotifyArchiveToServer(string key, Action<bool> callback) =>
        Tav.NotifyArchiveToServer(key, kept.Keep("OnNotifyArchiveToServerResult", text => callback(ITav.IsSuccess(text))));

    public void doPlatLogin(int logType, Action<int, string> callback) =>
        Tav.doPlatLogin(logType, text =>
        {
            VLog.d("doPlatLogin Result >>> " + text.Length + " chars");
            // Status 0 can be a real 0 or a text that could not be read; the raw text is passed
            // along so the caller can tell them apart.
            callback(StatusOf(text), text);
        });

    public void doAutoPlatLogin(int lastLgType, Action<int, string> callback) =>
        Tav.doAutoPlatLogin(lastLgType, text =>
        {
            VLog.d("doAutoPlatLogin Result >>> " + text.Length + " chars");
            callback(StatusOf(text), text);
        });

    public void doGameServerLogin(string serverId, string guid, Action<SDKAccount?> callback) =>
        Tav.doGameServerLogin(serverId, guid, text =>
        {
            VLog.d("doGameServerLogin Result >>> " + text.Length + " chars");
            // A bare number is a result code, not an account. Because 1 marks a successful login
            // further down, a bare "1" is turned into -1, while "0" stays 0 and "-3" stays -3.
            // Without that, a code with no account data would look like a login.
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int c))
            {
                callback(new SDKAccount { loginStatus = c == 1 ? -1 : c });
                return;
            }

            // Anything that is not a bare number is read as an account, and a readable one has its
            // status set to 1 whatever the text said. When nothing can be read the callback gets
            // null, so callers must check for it.
            var account = SDKAccount.Parse(text);
            if (account != null)
            {
                account.loginStatus = 1;
            }

            callback(account);
        });

    public void UpdateNickName(string nickName, string phoneNum, Action<bool, string> callback)
    {
        // Unlike GetGameRank, this runs the callback when offline, with false and the plain
        // NoNetwork text in place of the platform's JSON.
        if (!IsHaveInternet)
        {
            SdkInf?.ShowAlertTip(NoNetwork + "!");
            callback(false, NoNetwork);
            return;
        }

        // The router's "IsNameOK" handler only releases this kept callback, which then calls the
        // two-argument method below with the caller's callback bound in.
        Tav.UpdateNickName(nickName, phoneNum, kept.Keep("IsNameOK", res => IsNameOK(res, callback)));
    }

    /// <summary>The nickname answer: "status" "1" accepted, "0" refused for a sensitive word, anything else a failure.</summary>
    public void IsNameOK(string res, Action<bool, string> callback)
    {
        VLog.d("IsNameOK___" + res.Length + " chars");
        var map = SdkJson.ParseObject(res);
        // Text that is no object gives null here and ends in the default case with the other
        // failures.
        switch (map == null ? null : SdkJson.OptString(map, "status", string.Empty))
        {
            case "1":
                // Stored before the callback runs, so a caller that looks at IsNicknameMofifed
                // from there finds the new state.
                VPlayerUtils.Save(NicknameModifiedKey, 1);
                // The name itself is stored here only in the editor, and only when the answer
                // carries a non-empty one.
                if (VSDKControl.IsEditor && SdkJson.OptString(map, "nickname", string.Empty) is { Length: > 0 } nick)
                {
                    VPlayerUtils.Save("nickname", nick);
                }

                callback(true, res);
                break;
            case "0":
                SdkInf?.ShowAlertTip(SensitiveName);
                callback(false, res);
                break;
            default:
                callback(false, res);
                break;
        }
    }

    public void submitRankScore(int score)
    {
        // An offline score is dropped without a tip; nothing is queued for a later try.
        if (!IsHaveInternet)
        {
            return;
        }

        // The "distance" entry carries the local time as text. The invariant culture keeps its
        // calendar and separators the same whatever the device's language.
        string data = SdkJson.Write(new Dictionary<string, object?>
        {
            ["score"] = score,
            ["startTime"] = "0",
            ["nickname"] = NickName,
            ["distance"] = TimeUtil.GetLocalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        });
        VLog.d("submitRankScore: " + score.ToString(CultureInfo.InvariantCulture));
        Tav.submitRankScore(data);
    }

    public void OpenWebPage(string data, string linkType)
    {
        if (!IsHaveInternet)
        {
            SdkInf?.ShowAlertTip(NetworkError);
            return;
        }

        SetParamJson();
        // The link type is sent twice, as an argument of its own and inside the JSON.
        Tav.OpenWebPage(data, linkType, getParamJson(linkType));
    }

    public bool ShowActivityPage(bool autoAlertTip)
    {
        SetParamJson();
        // The platform is asked even when offline; the network state only picks the tip
        // afterwards. If no page was shown, online gives ActivityClosed and offline gives
        // DataError, and with autoAlertTip false the caller learns of it only from the result.
        bool shown = Tav.ShowActivityPage();
        if (!shown && autoAlertTip && SdkInf != null)
        {
            SdkInf.ShowAlertTip(IsHaveInternet ? ActivityClosed : DataError);
        }

        return shown;
    }

    /// <summary>
    /// When the platform has no screen data, a fixed 1080 by 1920 screen at 96 dpi with a last
    /// value of 1 is returned, so callers never get null.
    /// </summary>
    public VPhoneScreenInfo getPhoneScreenInfo() =>
        Tav.getPhoneScreenInfo() ?? new VPhoneScreenInfo(ScreenWidth, ScreenHeight, ScreenDpi, 1f);

    public string getParamJson(string linkType)
    {
        // The distance and score are the highest values VRank holds. With no SDK interface set,
        // dropCount is empty and level is 0, so the JSON has the same keys either way.
        string text = SdkJson.Write(new Dictionary<string, object?>
        {
            ["distance"] = VRank.highestDistance,
            ["score"] = VRank.highestScore,
            ["dropCount"] = SdkInf?.getPackageData() ?? string.Empty,
            ["dayCharge"] = 0,
            ["totalPrice"] = 0,
            ["level"] = SdkInf?.GetGameLevel(true) ?? 0,
            ["linkType"] = linkType,
        });
        VLog.d("getParamJson: " + text.Length + " chars");
        return text;
    }

    public bool IsShowLottery() => VBaseData.GetServerParamB("ShowCjGifts", false);

    public int GetSignedDay() => -1;

    public void test()
    {
    }

    // Receivers the Java side calls by name.
    public void SDKDialogShow(string s)
    {
        VLog.d("SDKDialogShow >> " + s);
        bool shown = s == "1";
        // The count changes before the event is raised, so subscribers see the new total: "1",
        // "1", "0" reports 1, 2, 1.
        dialogCount += shown ? 1 : -1;
        dialogShow?.Invoke(shown, dialogCount);
    }

    /// <summary>The certification answer; its contents (name, id card) are never logged.</summary>
    public void CertificatioinCallback(string s)
    {
        VLog.d("CertificatioinCallback >> " + (s?.Length ?? 0) + " chars");
        // Text that is no object raises no event, but missing fields do not stop it: they arrive
        // as empty strings and an age of 0.
        if (SdkJson.ParseObject(s) is { } map)
        {
            realName?.Invoke(SdkJson.OptString(map, "username", string.Empty), SdkJson.OptString(map, "sfcard", string.Empty), SdkJson.OptInt(map, "age", 0));
        }
    }

    public void OnGuestPlayTimeLimit(string s)
    {
        // Stored even when nobody listens yet, because the event's add accessor hands it to later
        // subscribers.
        lastGuestTime = s;
        VLog.d("OnGuestPlayTimeLimit>>>");
        if (guestTimeLimit != null)
        {
            VLog.d("call>>>");
            guestTimeLimit(s);
        }
    }

    /// <summary>
    /// With no subscriber the address is dropped; unlike the guest time it is not replayed.
    /// </summary>
    public void JumpActivity(string url) => activityJump?.Invoke(url);

    public void OnUIDChanged(string s)
    {
        // With no subscriber the text is not even parsed.
        if (accountChanged == null || SdkJson.ParseObject(s) is not { } map)
        {
            return;
        }

        // Either account can be null, for instance when its entry is missing and the parser gets
        // an empty text, so handlers must accept null on both sides.
        accountChanged(SDKAccount.Parse(JsonText(map, "old")), SDKAccount.Parse(JsonText(map, "new")));
    }

    /// <summary>
    /// Only a text that reads as the integer 1 is a success; "0" and "ok" both report false.
    /// </summary>
    public void LeShiLoginStatus(string s) => OnChannelLoginResult(int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v == 1);

    public void LoginQHSuccess() => OnChannelLoginResult(true);

    public void LoginAZSuccess() => OnChannelLoginResult(true);

    /// <summary>
    /// The three channel receivers above meet here, so subscribers see one result whichever channel
    /// sent it.
    /// </summary>
    public void OnChannelLoginResult(bool ok) => channelLogin?.Invoke(ok);

    /// <summary>"itemId_count": the SDK store takes the count when it can, with one tip; anything malformed does nothing.</summary>
    public void reduceUserItems(string value)
    {
        VLog.d("reduceUserItems:" + value);
        string[] parts = (value ?? string.Empty).Split('_');
        // A null value becomes one empty part and is turned away here, and parts after the second
        // are ignored. int.MinValue is excluded because Math.Abs below throws an overflow on it.
        if (parts.Length < 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int itemId)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count)
            || itemId <= 0 || count == 0 || count == int.MinValue)
        {
            return;
        }

        // The sign does not matter: "1001_3" and "1001_-3" both take 3 of item 1001.
        int amount = Math.Abs(count);
        // An amount above MaxRewardCount is refused whole, not cut down to the limit, and an
        // unknown item ends the call before anything is taken.
        if (amount > MaxRewardCount || VItemManager.Instance.GetItem(itemId) is not { } item)
        {
            return;
        }

        // The tip depends on the store's answer, so the player is not told of items that were not
        // taken.
        if (VItemManager.Instance.UseItem(itemId, amount, null))
        {
            SdkInf?.ShowAlertTip("消耗" + ItemName(item) + " x " + amount.ToString(CultureInfo.InvariantCulture));
        }
    }

    private const int ScreenWidth = 1080;
    private const int ScreenHeight = 1920;
    private const int ScreenDpi = 96;

    /// <summary>
    /// An entry can be a nested object or a string that already holds JSON: a string is returned
    /// unchanged, any other value is written back to JSON, and a missing or null one becomes an
    /// empty string. OnUIDChanged can thus hand both forms to the same account parser.
    /// </summary>
    private static string JsonText(Dictionary<string, object?> map, string key) =>
        map.TryGetValue(key, out var v) ? v as string ?? (v == null ? string.Empty : SdkJson.Write(v)) : string.Empty;

    /// <summary>"status" as an integer; 0 when the text is no object or has none that reads.</summary>
    private static int StatusOf(string text) => SdkJson.ParseObject(text) is { } map ? SdkJson.OptInt(map, "status", 0) : 0;
}

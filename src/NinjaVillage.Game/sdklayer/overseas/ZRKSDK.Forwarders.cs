/*
 * Offers the game static entry points that pass on to three places: banners, float icons and
 * readiness to VAdsAPI, native adverts and promotions to the push wrapper, and account, sharing
 * and ranking to the user wrapper. The storage permission part has logic of its own. A refusal
 * from SDKLinkUI either runs the subscribed handlers or is remembered for a later subscriber, and
 * checkObbStoragePermission builds on that to show a tip. State lives in S, not in static fields
 * here.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The overseas facade's thin forwarders to the advert wrapper, the mediation module and the user module.</summary>
public static partial class ZRKSDK
{
    /// <summary>The advert wrapper.</summary>
    public static Push push => S.Push;

    /// <summary>Whether a storage refusal arrived while nobody listened.</summary>
    public static bool isAlreadyRefuseStoragePermission { get => S.RefusedStorage; private set => S.RefusedStorage = value; }

    /// <summary>Raised when the Android side reports a refused storage permission; subscribing after an unheard refusal runs the handler at once.</summary>
    public static event Action? OnRefuseStoragePermissionEvent
    {
        add
        {
            // Subscribing comes before the check, so the handler both runs now for the missed
            // refusal and stays for later ones. The flag is not cleared, so the next subscriber
            // runs at once too.
            S.RefuseStorage += value;
            if (isAlreadyRefuseStoragePermission)
            {
                value?.Invoke();
            }
        }

        remove => S.RefuseStorage -= value;
    }

    internal static void RefuseStoragePermission()
    {
        VLog.e("RefuseStoragePermission>>>>");
        // The flag is set just when nobody is subscribed. After a refusal that was heard, a new
        // subscriber is therefore not run at once unless an earlier one had been missed.
        if (S.RefuseStorage is { } handlers)
        {
            handlers();
        }
        else
        {
            isAlreadyRefuseStoragePermission = true;
        }
    }

    public static void SetIsVIP(bool isVIP) => push.SetIsVIP(isVIP);

    public static void ShowFloatIcon(int position, int offsetX, int offsetY, Action<bool, PushType, AdPlayResultCode, int>? callback)
    {
        NqLog.Info("ShowFloatIcon >>> " + Inv.S(position));
        // The sign of the position decides the reported type, as in the editor advert module: -1
        // is Video, 0 and above AD.
        var type = position < 0 ? PushType.Video : PushType.AD;
        // The mediation module answers with a plain bool, which is widened to the four-part
        // result: true becomes 成功, false becomes 未知, and the time is 0.
        VAdsAPI.ShowFloatIcon(position, Inv.S(offsetX), Inv.S(offsetY), r => callback?.Invoke(r, type, r ? AdPlayResultCode.成功 : AdPlayResultCode.未知, 0));
    }

    public static void closeFloatIcon()
    {
        NqLog.Info("closeFloatIcon");
        VAdsAPI.CloseFloatIcon();
    }

    /// <summary>
    /// The short forms fill in an empty background colour and, here, the bottom of the screen.
    /// </summary>
    public static void ShowBanner(int position, Action<bool>? callback) => ShowBanner(position, string.Empty, true, callback);

    public static void ShowBanner(int position, bool bottom, Action<bool>? callback) => ShowBanner(position, string.Empty, bottom, callback);

    public static void ShowBanner(int position, string bgColor_argb, bool bottom, Action<bool>? callback) => VAdsAPI.ShowBanner(position, bgColor_argb, bottom, callback);

    public static int GetBannerHeight()
    {
        NqLog.Info("GetBannerHeight");
        return VAdsAPI.GetBannerHeight();
    }

    public static void HideBanner() => VAdsAPI.HideBanner();

    public static bool HasBannerShow() => VAdsAPI.HasBannerShow();

    /// <summary>
    /// Answers without asking the modules, so it says nothing about whether an advert is loaded;
    /// checkIsVideoReady does that.
    /// </summary>
    public static bool hasAdType(PushType type) => true;

    /// <summary>
    /// Every type other than AD is asked about as Video.
    /// </summary>
    public static bool canPlayToday(int pos, PushType type) => VAdsAPI.canPlayToday(pos, type != PushType.AD ? AdType.Video : AdType.AD);

    /// <summary>
    /// Answers before returning. With no advert module the test switch decides; otherwise readiness
    /// is asked for position 0, since video takes no position here.
    /// </summary>
    public static void checkIsVideoReady(Action<bool> callback) => callback(Advert == null ? TestSwitch : VAdsAPI.hasReadyAd(0, AdType.Video));

    public static void checkIsScreenAdReady(int position, Action<bool> callback) => callback(Advert == null ? TestSwitch : VAdsAPI.hasReadyAd(position, AdType.AD));

    public static void ShowNative(int position, int x, int y, int height, Action<bool>? callback, int bgColor) => push.ShowNative(position, x, y, height, callback, bgColor);

    public static void ShowNativeHorizontalCenter(int position, int y, int height, Action<bool>? callback, int bgColor) => push.ShowNativeHorizontalCenter(position, y, height, callback, bgColor);

    /// <summary>
    /// Goes to the module from ZRKControl directly, whereas ShowNative goes through the push
    /// wrapper.
    /// </summary>
    public static void ShowNative2(int position, int x, int y, int width, int height, Action<bool>? callback, int bgColor) =>
        ZRKControl.getPushImpl().ShowNative2(position, x, y, width, height, callback, bgColor);

    public static void HideNative() => push.HideNative();

    public static void CallPushEvent(GameShowData data, int position) => push.CallPushEvent(data, position);

    public static void SendGamePromotionLog(int position, int adId) => push.SendGamePromotionLog(position, adId);

    public static void startMoreGame() => push.startMoreGame();

    public static bool canShowMoreGame() => push.canShowMoreGame();

    public static void GetGamePromotionData(bool isOnlyOne, int position, Action<List<GameShowData>?>? callback) => push.GetGamePromotionData(isOnlyOne, position, callback);

    /// <summary>The placements whose video entry shows; unreadable entries count as 0.</summary>
    public static List<int> getVideoDisplayPosInfo()
    {
        NqLog.Info("由于该方法在不同平台的实现不一样，请改用checkCanDisplayVideoEnter方法调用");
        var result = new List<int>();
        // Anything that does not parse to a list leaves the result empty, so callers get a list
        // and not null.
        if (SdkJson.Parse(VAdsAPI.getDisplayPosInfo(AdType.Video)) is List<object?> list)
        {
            foreach (var v in list)
            {
                // Accepts whole numbers and numeric strings: 7 and "7" both give 7. "x", 1.5 and
                // 3000000000 give 0, so the result has as many entries as the source list.
                result.Add(v is long l && l is >= int.MinValue and <= int.MaxValue ? (int)l
                    : int.TryParse(v as string, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : 0);
            }
        }

        return result;
    }

    public static void SendGPLog(string category, string action, string label) => analys.SendLog(category, action, label);

    public static string getRemoteStringParam(string key, string defaultVal) => user.getRemoteStringParam(key, defaultVal);

    public static bool getRemoteBooleanParam(string key, bool defaultVal) => user.getRemoteBooleanParam(key, defaultVal);

    public static long getRemoteLongParam(string key, long defaultVal) => user.getRemoteLongParam(key, defaultVal);

    public static double getRemoteDoubleParam(string key, double defaultVal) => user.getRemoteDoubleParam(key, defaultVal);

    /// <summary>
    /// A parameter whose value is empty text counts as missing.
    /// </summary>
    public static bool hasRemoteConfig(string key) => user.hasRemoteParam(key);

    /// <summary>
    /// Opens the activity dialog of the user module.
    /// </summary>
    public static void showComplaintDialog() => user.showActivityDialog();

    public static void ExitGame() => user.exitGame();

    public static void uploadRankScore(int score, Action<string> callback) => user.uploadRankScore(score, callback);

    public static void getRankData(Action<string> callback) => user.getRankData(callback);

    public static void ShareFacebook(Action<bool> callback, string imagePath) => user.shareFackbook(callback, imagePath);

    /// <summary>
    /// Passes the fixed word in the place where ShareFacebook passes an image path, so it must
    /// reach the module unchanged.
    /// </summary>
    public static void ShareFacebookDynmic(Action<bool> callback) => user.shareFackbook(callback, "dynmic");

    public static void jumpToFBPage(string url) => user.jumpToFBPage(url);

    public static void sendGameRequest(string message, Action<int> callback) => user.sendGameRequest(message, callback);

    public static void sendJoinGroupPageShowLog() => user.sendJoinGroupPageShow();

    public static bool isInstallFB() => user.isInstallFB();

    /// <summary>
    /// Turns the delay into a moment on TimeUtil's clock: at 10:00:00 a delay of 90 becomes
    /// 10:01:30. User.sendPushAtTime then neither schedules nor calls back.
    /// </summary>
    public static void sendPushDelay(string title, string message, long delayInSeconds, Action<int>? callback) =>
        sendPushAtTime(title, message, TimeUtil.GetTime().AddSeconds(delayInSeconds), callback);

    public static void sendPushAtTime(string title, string message, DateTime time, Action<int>? callback) => user.sendPushAtTime(title, message, time, callback);

    public static void delPush(int id, Action<int>? callback) => user.delPush(Inv.S(id), callback);

    /// <summary>
    /// Joins the ids with commas, so 3 and 5 become "3,5"; an empty list becomes empty text.
    /// </summary>
    public static void delPush(List<int> ids, Action<int>? callback) => user.delPush(string.Join(",", ids.Select(static i => Inv.S(i))), callback);

    public static string getCountryCode() => user.getCountryCode();

    public static void showToast(string message)
    {
        NqLog.Info("ShowToast: " + message);
        user.showToast(message);
    }

    public static void requestPermission(string name) => user.requestPermission(name);

    /// <summary>
    /// When the test resource is missing, waits for a storage refusal and then shows the tips dialog
    /// if the resource is still missing.
    /// </summary>
    public static void checkObbStoragePermission(string testRes, string tips)
    {
        // With no resource set loaded, the comparison is not true, so the resource counts as
        // missing and the wait begins.
        if (VSDKControl.IsEditor || GameResources.Current?.Exists(testRes) == true)
        {
            return;
        }

        Log.Error("资源加载失败， 请确认checkObbStoragePermission接口传的testRes资源存在[" + testRes + "]");
        // If a refusal was missed earlier, this handler runs during the subscription itself. Each
        // call adds a handler holding its own testRes and tips, and nothing here removes it.
        OnRefuseStoragePermissionEvent += () =>
        {
            // Java and file errors are logged here so that they do not stop the remaining refusal
            // handlers; other exceptions still pass.
            try
            {
                NqLog.Info("OnRefuseStoragePermissionEvent...");
                // Looked up again because the refusal may come much later, when the resource may
                // have become available and the tip would mislead.
                if (GameResources.Current?.Exists(testRes) != true)
                {
                    user.showTipsDialog(tips);
                }
            }
            catch (Exception e) when (e is JavaException or IOException)
            {
                Log.Error("Exception: " + e.Message);
            }
        };
    }

}

/*
 * Carries user features to the Java class REDED. doInit must succeed before anything reaches Java:
 * until then mJava is null, getters return neutral values and most requests end without calling
 * back. Later answers travel three ways: through a receiver created for one request, through the
 * shared SDKLinkUI receiver, or through the long-lived receiver named in initAPI. Calls wrapped in
 * Late also turn a Java exception into a fallback value.
 */
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The user module over the Java class REDED; neutral answers until it is initialised.</summary>
public sealed class User_GP : IUser
{
    /// <summary>
    /// Doubles as the initialised flag: it is set once the class is known to exist, and the other
    /// methods test it before calling Java.
    /// </summary>
    private JavaBridge? mJava;
    private SDKCallbackInf? callback;

    private const string R = JavaClasses.REDED;

    public bool Initialised => mJava != null;

    public override void doInit(SDKCallbackInf inf)
    {
        // Kept even when the class turns out to be missing, so this field being set does not mean
        // the module is initialised.
        callback = inf;
        var bridge = JavaBridge.Current;
        if (!bridge.ClassAvailable(R))
        {
            VLog.w("REDED is not available; the user module answers neutrally");
            return;
        }

        mJava = bridge;
        // Connected before initAPI so that messages sent during initialisation reach the game. The
        // reference is taken once: assigning ZRKSDK.mInf afterwards does not change it here.
        inf.callback = ZRKSDK.mInf;
        const int width = 1080;
        const int height = 1920;
        // With the fixed 1080 by 1920 size this is false, so Java is told the game is upright.
        bool isHorizontal = height < width;
        NqLog.Info("width=" + width);
        NqLog.Info("height=" + height);
        NqLog.Info("isHorizontal=" + isHorizontal);
        // The name passed here must equal SDKCallbackInf.Name, under which the handlers are
        // registered. The getter object serves questions that Java asks directly.
        mJava.CallStatic(R, "initAPI", JavaActivity.Current, isHorizontal, new SDKGetterInf(), JavaClasses.JavaCallback11);
    }

    public override string getNickName() => mJava?.CallStaticOr(R, "getNickName", string.Empty) ?? string.Empty;

    /// <summary>
    /// The same channel serves as the bridge fallback and as the answer before initialisation; the
    /// editor module returns it too.
    /// </summary>
    public override string getChannelId() => mJava?.CallStaticOr(R, "getChannelId", "9999999") ?? "9999999";

    public override string getUid() => mJava?.CallStaticOr(R, "getUid", string.Empty) ?? string.Empty;

    public override void updateUserInfo(string nickname, string phone)
    {
        if (mJava == null)
        {
            return;
        }

        // The answer comes to the shared receiver, which keeps its other methods once it has arrived.
        OnStringResult.Create(JavaClasses.SDKLinkUI, updateUserInfoResultCallback, exactName: true);
        // Java takes the phone before the nickname, the reverse of this method's own order. Both
        // are strings, so swapping them would still compile.
        mJava.CallStatic(R, "updateUserInfo", phone, nickname, ITav.METHOD_CALLBACK);
    }

    public override void getCDKey(string cdkey) => mJava?.CallStatic(R, "getCDKey", cdkey);

    public override void getCDKey(string cdkey, Action<string?, List<GRewardItem>?> cb)
    {
        // Returns without calling cb, so a caller cannot count on an answer before initialisation.
        if (mJava == null)
        {
            return;
        }

        // A receiver made for this request carries the answer back to its own cb. The log holds
        // the length alone, not the reward text.
        var receiver = VSDK_StringCallback.createCallback("SDK_CDKEY_RESULT__", text =>
        {
            NqLog.Info("getCDKeyWithCallback>>> " + text.Length + " chars");
            callCDKeyCallback(text, cb);
        });
        mJava.CallStatic(R, "getCDKeyWithCallback", cdkey, receiver.Name);
    }

    public override void showMailDialog() => mJava?.CallStatic(R, "showMailDialog");

    public override int getNeverReadMailNum() => mJava?.CallStaticOr(R, "getNeverReadMailNum", 0) ?? 0;

    public override void jumpToGP() => mJava?.CallStatic(R, "jumpToGP");

    /// <summary>
    /// The default appears twice on purpose: first as the bridge's fallback, then as an argument
    /// that Java receives after the key.
    /// </summary>
    public override string getRemoteStringParam(string key, string defaultVal) =>
        mJava?.CallStaticOr(R, "getRemoteStringParam", defaultVal, key, defaultVal) ?? defaultVal;

    public override bool getRemoteBooleanParam(string key, bool defaultVal) =>
        mJava?.CallStaticOr(R, "getRemoteBooleanParam", defaultVal, key, defaultVal) ?? defaultVal;

    public override long getRemoteLongParam(string key, long defaultVal) =>
        mJava?.CallStaticOr(R, "getRemoteLongParam", defaultVal, key, defaultVal) ?? defaultVal;

    public override double getRemoteDoubleParam(string key, double defaultVal) =>
        mJava?.CallStaticOr(R, "getRemoteDoubleParam", defaultVal, key, defaultVal) ?? defaultVal;

    public override void getAdPage() => mJava?.CallStatic(R, "getAdPage");

    public override void getMailList(Action<string>? cb)
    {
        if (mJava == null)
        {
            // Answers with empty text before initialisation, unlike the other callback requests
            // here, which just return.
            cb?.Invoke(string.Empty);
            return;
        }

        var receiver = OnStringResult.Create("getMailList_Callback_", text => cb?.Invoke(text));
        mJava.CallStatic(R, "getAllMailListT", receiver.Name);
    }

    public override string getHelp() => mJava?.CallStaticOr(R, "gethelpstr", string.Empty) ?? string.Empty;

    public override string getAbout() => mJava?.CallStaticOr(R, "getaboutstr", string.Empty) ?? string.Empty;

    public override void jumpToFBPage(string url) => mJava?.CallStatic(R, "jumpToFBPage", url);

    public override void sendGameRequest(string message, Action<int>? cb)
    {
        if (mJava == null)
        {
            return;
        }

        var receiver = OnStringResult.Create("App_Request_Facebook_Callback_", text =>
        {
            // Only while the module's answer object is still there.
            if (callback != null)
            {
                // Text that is not an integer, or that overflows, is reported as 0: "12" gives 12
                // and "ok" gives 0.
                cb?.Invoke(int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : 0);
            }
        });
        mJava.CallStatic(R, "sendGameRequest", receiver.Name, message);
    }

    public override void shareFackbook(Action<bool>? cb, string imagePath)
    {
        if (mJava == null)
        {
            return;
        }

        var receiver = OnShareResult.Create("Share_Facebook_Callback_", cb);
        mJava.CallStatic(R, "shareFBWithCallback", receiver.Name, false, imagePath);
    }

    public override void showActivityDialog() => mJava?.CallStatic(R, "showActivityDialog");

    public override void sendJoinGroupPageShow() => mJava?.CallStatic(R, "sendJoinGroupPageShow");

    public override bool isInstallFB() => mJava?.CallStaticOr(R, "isInstallFB", false) ?? false;

    public override void exitGame() => mJava?.CallStatic(R, "exitGame");

    public override void uploadRankScore(int score, Action<string>? cb)
    {
        if (mJava == null)
        {
            return;
        }

        // The answer arrives at the shared link object, so cb is stored there before Java is
        // called. Without a link object the score is still sent, but cb is not kept.
        if (ZRKSDK.linkUI is { } link)
        {
            link.uploadRankCB = cb;
        }

        // Java gets a method name here, not a receiver name. It must match the one SDKLinkUI
        // registers, or the answer is not routed to uploadRankCB.
        mJava.CallStatic(R, "uploadRankScoreT", score, "OnUploadRankScoreResultReceiver");
    }

    public override void getRankData(Action<string>? cb)
    {
        if (mJava == null)
        {
            return;
        }

        // Uses a slot separate from the upload one, so a ranking request and a score upload can
        // wait at the same time.
        if (ZRKSDK.linkUI is { } link)
        {
            link.getRanksDataCB = cb;
        }

        mJava.CallStatic(R, "getRanksDataT", "OnGetRankDataResultReceiver");
    }

    public override void showTipsDialog(string msg) => Late(() => mJava?.CallStatic(R, "showDialog", msg), null);

    public override void requestPermission(string name) => Late(() => mJava?.CallStatic(R, "requestPermission", name), null);

    /// <summary>
    /// Late returns object, so the cast restores the string. Null, as before initialisation,
    /// becomes empty text.
    /// </summary>
    public override string getCountry() => Late(() => mJava?.CallStaticOr(R, "getCountryCode", string.Empty), string.Empty) as string ?? string.Empty;

    public override void showToast(string msg) => Late(() => mJava?.CallStatic(R, "showToastT", msg), null);

    /// <summary>
    /// The three values go out in order inside one Late call: if setting the score throws, level
    /// and drop count are not sent.
    /// </summary>
    public override void SetParamJson(int score, int levelMax, string itemStr) => Late(() =>
    {
        mJava?.CallStatic(R, "setPlayerScore", score);
        mJava?.CallStatic(R, "setPlayerLevel", levelMax);
        mJava?.CallStatic(R, "setPlayerDropCount", itemStr);
        return null;
    }, null);

    public override void sendFBEvent(string eventName, string json) => mJava?.CallStatic(R, "sendFBEvent", eventName, json);

    public override void sendFBValueEvent(string eventName, double value) => mJava?.CallStatic(R, "sendFBValueEvent", eventName, value);

    public override void showTestToast(string message) => mJava?.CallStatic(R, "showTestToast", message);

    /// <summary>
    /// Comparing with true covers both the boxed answer and the null seen before initialisation,
    /// which counts as false.
    /// </summary>
    public override bool getActivityPage() => Late(() => mJava?.CallStaticOr(R, "getActivityPage", false), false) is true;

    // The late slots swallow what the Java side throws.
    private static object? Late(Func<object?> call, object? fallback)
    {
        try
        {
            // Only JavaException is absorbed; any other exception still reaches the caller.
            return call();
        }
        catch (JavaException e)
        {
            Log.Warning("REDED: " + e.Message);
            return fallback;
        }
    }
}

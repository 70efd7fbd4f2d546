/*
 * Turns each advert request into a static call on the Java advert class. Simple questions use
 * CallStaticOr and return in the same call, with a fallback value passed along. Requests answered
 * later first create a callback receiver under a tag, then hand its name to Java so that the
 * answer can be routed back. The readiness questions share Ready, which also settles what a
 * missing class or a throwing call means. No advert state is kept here.
 */
using System.Globalization;
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The device's own advert module over the Java advert class.</summary>
public sealed class Push_GP : IPush
{
    public const int MaxBannerHeight = 150;

    /// <summary>
    /// Read from JavaBridge.Current at each use, so a replaced bridge is picked up without
    /// rebuilding this module.
    /// </summary>
    private static JavaBridge J => JavaBridge.Current;

    private static string Java => JavaClasses.AdSDKApi;

    public override void GetGamePromotionData(bool isOnlyOne, int positioin, Action<List<GameShowData>?>? callback)
    {
        // The JSON arrives synchronously, so the callback has run by the time this method returns.
        // The fallback is empty text, which goes through Parse like any other answer.
        string text = J.CallStaticOr(Java, "GetPushDataJson", string.Empty, isOnlyOne, positioin);
        callback?.Invoke(Parse(text));
    }

    public override void SendGamePromotionLog(int position, int adId) =>
        J.CallStatic(Java, "SendGamePromotionLog", position, adId.ToString(CultureInfo.InvariantCulture));

    public override void CallPushEvent(GameShowData data, int position) => J.CallStatic(Java, "CallPushEvent", data.id, position);

    public override void SetIsVIP(bool isVIP) => J.CallStatic(Java, "SetIsVip", isVIP);

    public override void ShowAdAndVideo(int position, Action<bool, PushType, AdPlayResultCode, int>? callback)
    {
        // The handler is attached before Java learns the name; otherwise an answer given during
        // the call would find nobody listening.
        var receiver = EngAdResultCallback.Create("AdCallback_");
        receiver.OnResultEvt = (ok, type, code, time) =>
        {
            // Detaching first limits the callback to one run per show, even if Java reports twice
            // or the callback itself triggers another report.
            receiver.OnResultEvt = null;
            callback?.Invoke(ok, type, code, (int)time);
        };
        J.CallStatic(Java, "ShowWithCallbackName", position, receiver.Name);
    }

    public override void ShowBanner(int position, string bgColor_argb, bool bottom, Action<bool>? callback)
    {
        var receiver = EngAdResultCallback.Create("BannerCallback_");
        // Unlike the handler in ShowAdAndVideo, this one does not detach itself after an answer.
        // Only the success flag is passed on.
        receiver.OnResultEvt = (ok, _, _, _) => callback?.Invoke(ok);
        J.CallStatic(Java, "ShowBanner", position, bgColor_argb, bottom, receiver.Name);
    }

    /// <summary>
    /// Caps what Java reports: 90 stays 90, while 200 becomes 150. The fallback of 0 means no
    /// banner space.
    /// </summary>
    public override int GetBannerHeight() => Math.Min(J.CallStaticOr(Java, "getBannerHeight", 0), MaxBannerHeight);

    public override bool hasAdType(PushType type) => true;

    /// <summary>
    /// Java is asked the opposite question, whether the limit is reached, so the answer is negated.
    /// The fallback false therefore counts as playable.
    /// </summary>
    public override bool canPlayToday(int pos, PushType type) => !J.CallStaticOr(Java, "isLimit", false, pos, (int)type);

    public override void isVideoReady(Action<bool>? callback) => Ready("isVideoReady_", callback, name => J.CallStatic(Java, "isVideoReadyT", name));

    public override void isAdReady(int position, Action<bool>? callback) => Ready("isAdReady__", callback, name => J.CallStatic(Java, "isAdReadyT", position, name));

    public override void ShowNative(int position, int x, int y, int height, Action<bool>? callback, int bgColor)
    {
        var receiver = EngAdResultCallback.Create("NativeCallback_");
        receiver.OnResultEvt = (ok, _, _, _) => callback?.Invoke(ok);
        J.CallStatic(Java, "ShowNative", x, y, height, bgColor, position, receiver.Name);
    }

    public override void HideNative() => J.CallStatic(Java, "HideNative", false);

    public override void HideBanner() => J.CallStatic(Java, "HideBanner");

    public override bool HasBannerShow() => J.CallStaticOr(Java, "HasBannerShow", false);

    public override bool canShowMoreGame() => J.CallStaticOr(Java, "canAppWallShow", false);

    public override void startMoreGame() => J.CallStatic(Java, "showAppWall");

    public override bool checkCanVideoShow(int position) => true;

    public override string getVideoPosInfo()
    {
        try
        {
            return J.CallStaticOr(Java, "getVideoPosInfo", string.Empty);
        }
        catch (JavaException)
        {
            return string.Empty;
        }
    }

    /// <summary>A readiness question: "1" is ready; a failing call counts as ready, a missing class as not.</summary>
    private static void Ready(string tag, Action<bool>? callback, Action<string> call)
    {
        // Checked before a receiver is created, so this early exit leaves nothing registered in
        // the router.
        if (!J.ClassAvailable(Java))
        {
            callback?.Invoke(false);
            return;
        }

        // The comparison is exact: "1" gives true, while "0", "true" and empty text give false.
        var receiver = VSDK_StringCallback.createCallback(tag, text => callback?.Invoke(text == "1"));
        try
        {
            call(receiver.Name);
        }
        catch (JavaException)
        {
            // The call failed, so its receiver is taken out of the router before the caller is
            // answered directly.
            J.Router.Remove(receiver.Name);
            callback?.Invoke(true);
        }
    }
}

/*
 * Stands in for the device advert module without touching Java, so advert flows can run in the
 * editor. Methods either return a fixed value, answer their callback before returning, or have an
 * empty body. Callers must not wait on the empty ones, because those leave the callback uncalled.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>The editor's advert module: videos and readiness answer success at once; the rest is ignored.</summary>
public sealed class Push_Editor : IPush
{
    /// <summary>
    /// The callback is not invoked, so a caller gets neither a list nor null.
    /// </summary>
    public override void GetGamePromotionData(bool isOnlyOne, int positioin, Action<List<GameShowData>?>? callback)
    {
    }

    public override void SendGamePromotionLog(int position, int adId)
    {
    }

    public override void CallPushEvent(GameShowData data, int position)
    {
    }

    public override void SetIsVIP(bool isVIP)
    {
    }

    /// <summary>
    /// The sign of the position picks the reported type: -1 gives Video, while 0 and 3 give AD. The
    /// time is reported as 0.
    /// </summary>
    public override void ShowAdAndVideo(int position, Action<bool, PushType, AdPlayResultCode, int>? callback) =>
        callback?.Invoke(true, position < 0 ? PushType.Video : PushType.AD, AdPlayResultCode.成功, 0);

    /// <summary>
    /// No banner appears and the callback stays silent, which agrees with HasBannerShow being false
    /// and the height being 0.
    /// </summary>
    public override void ShowBanner(int position, string bgColor_argb, bool bottom, Action<bool>? callback)
    {
    }

    public override int GetBannerHeight() => 0;

    public override bool hasAdType(PushType type) => true;

    public override bool canPlayToday(int pos, PushType type) => true;

    public override void isVideoReady(Action<bool>? callback) => callback?.Invoke(true);

    public override void isAdReady(int position, Action<bool>? callback) => callback?.Invoke(true);

    public override void ShowNative(int position, int x, int y, int height, Action<bool>? callback, int bgColor)
    {
    }

    public override void HideNative()
    {
    }

    public override void HideBanner()
    {
    }

    public override bool HasBannerShow() => false;

    public override bool canShowMoreGame() => true;

    public override void startMoreGame()
    {
    }

    public override bool checkCanVideoShow(int position) => true;

    public override string getVideoPosInfo() => string.Empty;
}

/*
 * Sets the contract for a platform's advert module and holds two helpers. Most members are
 * abstract and must be answered by the module, while initModule and ShowNative2 have empty bodies
 * and may be left alone. Parse builds promotion entries through GameShowData.Parse, and
 * printNotImpl logs a call that the platform does not support.
 */
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The overseas SDK's own advert module: videos, banners, native adverts, the app wall and cross-promotion.</summary>
public abstract class IPush
{
    public virtual void initModule()
    {
    }

    public abstract void GetGamePromotionData(bool isOnlyOne, int positioin, Action<List<GameShowData>?>? callback);

    public abstract void SendGamePromotionLog(int position, int adId);

    public abstract void CallPushEvent(GameShowData data, int position);

    public abstract void SetIsVIP(bool isVIP);

    public abstract void ShowAdAndVideo(int position, Action<bool, PushType, AdPlayResultCode, int>? callback);

    public abstract void ShowBanner(int position, string bgColor_argb, bool bottom, Action<bool>? callback);

    public abstract int GetBannerHeight();

    public abstract bool hasAdType(PushType type);

    public abstract bool canPlayToday(int pos, PushType type);

    public abstract void isVideoReady(Action<bool>? callback);

    public abstract void isAdReady(int position, Action<bool>? callback);

    public abstract void ShowNative(int position, int x, int y, int height, Action<bool>? callback, int bgColor);

    /// <summary>
    /// Without an override the callback is not invoked, so a caller must not wait for it.
    /// </summary>
    public virtual void ShowNative2(int position, int x, int y, int width, int height, Action<bool>? callback, int bgColor)
    {
    }

    public abstract void HideNative();

    public abstract void HideBanner();

    public abstract bool HasBannerShow();

    public abstract bool canShowMoreGame();

    public abstract void startMoreGame();

    public abstract bool checkCanVideoShow(int position);

    public abstract string getVideoPosInfo();

    /// <summary>The entries of a promotion answer: none unless it is a JSON array; elements that do not read are skipped.</summary>
    public static List<GameShowData>? Parse(string? data)
    {
        // Null means that there was no array. An array without a usable element gives an empty
        // list instead, so callers have to handle both.
        if (string.IsNullOrEmpty(data) || SdkJson.Parse(data) is not List<object?> array)
        {
            return null;
        }

        var list = new List<GameShowData>();
        foreach (var element in array)
        {
            // An array of {"id":"3"}, 5 and {"title":"x"} gives one entry, with id 3: the number
            // is no object and the last object has no id.
            if (element is Dictionary<string, object?> map && GameShowData.Parse(map) is { } entry)
            {
                list.Add(entry);
            }
        }

        return list;
    }

    /// <summary>
    /// Logs through VLog.e, while the static method of the same name in IUser uses Log.Error.
    /// </summary>
    public void printNotImpl(string method) => VLog.e(method + "方法在平台(" + ZRKControl.mPlat + ")没有实现");
}

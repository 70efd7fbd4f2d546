/*
 * Gives game code its entry points to adverts and passes the real work to __InternalHelper,
 * PushDataManager and BannerController. Most calls go through the same gates: a closed module
 * answers with a neutral value, and an editor run often answers as if an advert were available.
 * InitSDK should run before adverts are requested, since it loads the stored data and starts the
 * event handling that answers callers.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The advert mediation module's face: start-up, show requests of every kind and the daily-limit queries.</summary>
public static class VAdsAPI
{
    public const string FirstInitKey = "firstEnterGameTime";

    /// <summary>When set every operation answers at once with its neutral result.</summary>
    public static bool closeAds
    {
        get => S.Closed;
        set => S.Closed = value;
    }

    public static bool Initialised => S.Initialised;

    public static bool VIP
    {
        set => __InternalHelper.VIP = value;
    }

    public static DateTime FirstInitTime
    {
        // Only the date is stored, so the time of day is lost: 18:30 reads back as 00:00 of the
        // same day. A missing or unreadable entry gives the current time instead.
        get => DateTime.TryParseExact(ServicePrefs.Store.GetString(FirstInitKey, string.Empty), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
            ? d
            : DataHelper.Now();
        set
        {
            ServicePrefs.Store.SetString(FirstInitKey, value.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
            ServicePrefs.Store.Save();
        }
    }

    /// <summary>Starts the module once: the store, the first-entry date, the handler, the internal start, the charge receiver.</summary>
    public static void InitSDK()
    {
        var s = S;
        if (s.Initialised)
        {
            return;
        }

        // Set before the closed check, so a module that is closed during InitSDK is not started by
        // a later call, even if closeAds has been cleared by then.
        s.Initialised = true;
        Log.Info("Init Ads Module");
        _ = Handler.Instance;
        // The stored data is loaded before __InternalHelper.init, which reads and writes a flag
        // through DataHelper.
        DataHelper.load();
        if (closeAds)
        {
            return;
        }

        FirstInitTime = DataHelper.Now();
        __InternalHelper.init();
        ADChargeCallback.newInstance();
    }

    public static AdStatus ShowAd(int position, Action<bool>? callback)
    {
        // A closed module returns ERROR without calling the callback, so a caller must not wait
        // for an answer after that status.
        if (closeAds)
        {
            return AdStatus.ERROR;
        }

        if (PlatManager.IsEditor)
        {
            callback?.Invoke(true);
            return AdStatus.READY;
        }

        // The sign of the position picks the pool: -3 asks for a video, while 0 and above ask for
        // an AD.
        return __InternalHelper.showAd(position, position < 0 ? AdType.Video : AdType.AD, false, string.Empty, callback);
    }

    public static AdStatus ShowBanner(int position, string bgColor_argb, bool bottom, Action<bool>? callback)
    {
        LogHelper.logI("ShowBanner: " + (bottom ? "True" : "False") + ", " + bgColor_argb);
        if (closeAds)
        {
            return AdStatus.ERROR;
        }

        // BannerController gets the request before the show is tried, because the banner may not
        // be loaded yet: LoaderManager tells the controller when one arrives, and HideBanner
        // cancels the request.
        BannerController.request(position, bgColor_argb, bottom, callback);
        return __InternalHelper.showAd(position, AdType.Banner, bottom, bgColor_argb, callback);
    }

    public static AdStatus ShowFloatIcon(int position, string offsetX, string offsetY, Action<bool>? callback)
    {
        LogHelper.logI("ShowFloatIcon: " + offsetX + ", " + offsetY);
        return closeAds ? AdStatus.ERROR : __InternalHelper.showAd(position, AdType.FloatIcon, offsetX, offsetY, callback);
    }

    public static void ShowChargeVideo()
    {
    }

    public static int GetBannerHeight() => closeAds ? 0 : __InternalHelper.GetBannerHeight();

    public static void HideBanner()
    {
        if (!closeAds)
        {
            __InternalHelper.HideBanner();
        }
    }

    public static bool HasBannerShow() => !closeAds && __InternalHelper.IsBannerShown();

    public static void CloseFloatIcon()
    {
        if (!closeAds)
        {
            __InternalHelper.CloseFloatIcon();
        }
    }

    /// <summary>
    /// Looks for a ready unit without reserving it. The pool's busy state, the VIP flag and the
    /// random rate are not checked here, so a show can still be refused after a true answer.
    /// </summary>
    public static bool hasReadyAd(int position, AdType poolType) =>
        !closeAds && (PlatManager.IsEditor || __InternalHelper.getNextPlayAd(position, poolType) != null);

    public static bool canPlayToday(int pos, AdType type) =>
        !closeAds && (PlatManager.IsEditor || PushDataManager.checkCanPlayToday(pos, type));

    public static string getDisplayPosInfo(AdType type) => closeAds ? string.Empty : __InternalHelper.getDisplayPosInfo(type);

    public static bool checkCanShowEnter(AdType type, int pos)
    {
        if (closeAds)
        {
            return false;
        }

        if (PlatManager.IsEditor)
        {
            return true;
        }

        // Two separate conditions: the daily limits must leave something to play, and the pool's
        // placement text must allow this position.
        return canPlayToday(pos, type) && __InternalHelper.checkCanShowAdEnter(type, pos);
    }

    private static State S => GameSession.Current.Get<State>();

    private sealed class State
    {
        public bool Closed;
        public bool Initialised;
    }
}

using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// The services of neighbouring features that the hub screens call, as seams. Each has a working
/// stand-in until its feature lands: adverts are simulated as watched, analytics are logged.
/// </summary>
public static class HubServices
{
    /// <summary>Rewarded video by placement; the callback gets whether the advert was watched.</summary>
    public static Action<int, Action<bool>> PlayVideo { get => S.PlayVideo; set => S.PlayVideo = value; }

    /// <summary>Advert analytics: placement and outcome.</summary>
    public static Action<int, bool> SendAd { get => S.SendAd; set => S.SendAd = value; }

    /// <summary>Page-shown analytics.</summary>
    public static Action<int> SendPage { get => S.SendPage; set => S.SendPage = value; }

    /// <summary>The device preference store (set by the game entry; null in runs without a save).</summary>
    public static IPreferences? Preferences { get => S.Preferences; set => S.Preferences = value; }

    /// <summary>Whether the gift-code entry is offered (the platform SDK parameter "iscode" = 1, or a desktop build).</summary>
    public static Func<bool> ShowGiftCode { get => S.ShowGiftCode; set => S.ShowGiftCode = value; }

    /// <summary>Whether this build shows the advert count in the settings.</summary>
    public static bool ShowAdCount { get => S.ShowAdCount; set => S.ShowAdCount = value; }

    /// <summary>Whether this platform may show the rating prompt (desktop builds, iPhone, store builds).</summary>
    public static bool RatingPlatform { get => S.RatingPlatform; set => S.RatingPlatform = value; }

    /// <summary>Opens the store's review page on platforms that have one.</summary>
    public static Action OpenStorePage { get => S.OpenStorePage; set => S.OpenStorePage = value; }

    /// <summary>The player's id as the platform issued it, shown in the settings.</summary>
    public static Func<string> Uid { get => S.Uid; set => S.Uid = value; }

    /// <summary>Opens the platform's mailbox.</summary>
    public static Action ShowMail { get => S.ShowMail; set => S.ShowMail = value; }

    /// <summary>Hands the platform the listener of the mailbox's unread count (null: no one listens).</summary>
    public static Action<Action<int>?> ListenMailCount { get => S.ListenMailCount; set => S.ListenMailCount = value; }

    private static State S => GameSession.Current.Get<State>();

    /// <summary>Routes adverts, their analytics and the sound switches through the shared services.</summary>
    public static void UseServices()
    {
        var s = S;
        s.PlayVideo = static (placement, done) => VideoUtil.PlayVideo((VideoType)placement, done);
        s.SendAd = static (placement, ok) =>
        {
            var sender = SendGameLogUtil.ad;
            if (sender == null)
            {
                return;
            }

            if (ok)
            {
                sender.SendSuccessAdDic((VideoType)placement);
            }
            else
            {
                sender.SendLoseAdDic((VideoType)placement);
            }
        };
        s.SendPage = static page => SendGameLogUtil.ShowPage?.SendPageDic((ShowPageID)page);
    }

    private static void DefaultPlayVideo(int placement, Action<bool> done)
    {
        Log.Info("advert " + placement.ToString(CultureInfo.InvariantCulture) + " watched (simulated)");
        UserUtil.player?.AddAdCount();
        done(true);
    }

    public const string MusicKey = VideoUtil.MusicKey;
    public const string ClipKey = VideoUtil.ClipKey;

    public static bool IsMusicOn() => VideoUtil.IsMusicOn();

    public static bool IsClipOn() => VideoUtil.IsClipOn();

    public static void SetMusic(bool on)
    {
        VideoUtil.SetMusic(on);
        ServicePrefs.Store.Save();
    }

    public static void SetClip(bool on)
    {
        VideoUtil.SetClip(on);
        ServicePrefs.Store.Save();
    }

    /// <summary>Applies both switches to the sound groups (music 0, effects 1, interface 2).</summary>
    public static void ApplyAudio()
    {
        SorixSound.SetVolume(0, IsMusicOn() ? 1f : 0f);
        float clip = IsClipOn() ? 1f : 0f;
        SorixSound.SetVolume(2, clip);
        SorixSound.SetVolume(1, clip);
    }

    public static int GetPref(string key, int fallback) => Preferences?.GetInt(key, fallback) ?? fallback;

    public static void Store(string key, int value)
    {
        var prefs = Preferences;
        if (prefs == null)
        {
            return;
        }

        prefs.SetInt(key, value);
        prefs.Save();
    }

    /// <summary>Registers every hub view class with the view manager's class table.</summary>
    public static void RegisterViews()
    {
        FoodItemRows.Install();
        ViewRegistry.Add<MenuButtonView>();
        ViewRegistry.Add<MenuInfoView>();
        ViewRegistry.Add<MenuInfoView_02>();
        ViewRegistry.Add<MenuRoomListView>();
        ViewRegistry.Add<ListRoomLock>();
        ViewRegistry.Add<ListRoomUnLock>();
        ViewRegistry.Add<MenuUseView>();
        ViewRegistry.Add<OnlineRewardWindow>();
        ViewRegistry.Add<OfflineReward>();
        ViewRegistry.Add<DoubleRewardWindow>();
        ViewRegistry.Add<BlessingWindow>();
        ViewRegistry.Add<PlayerVillageView>();
        ViewRegistry.Add<PlayerHouseBtnView>();
        ViewRegistry.Add<PlayerRankBtnView>();
        ViewRegistry.Add<PlayerUnderstandBtnView>();
        ViewRegistry.Add<SystemWindow>();
        ViewRegistry.Add<TalentInfoTipWindow>();
        ViewRegistry.Add<StarPraise>();
        ViewRegistry.Add<PanelTopTipsWindow>();
    }

    /// <summary>Whether a view path names a component that ships (package file and component both present).</summary>
    public static bool ViewExists(string path)
    {
        if (!UIUtil.GetResName(path, out var pack, out var view))
        {
            return false;
        }

        var package = UiPackage.GetByName(pack) ?? (UiPackage.Resources?.Exists(UiPackage.Folder + "/" + pack + ".xml") == true ? UIUtil.LoadPackage(pack) : null);
        return package != null && package.HasComponent(view);
    }

    /// <summary>Shows the "opens later" tip (the wood garden's, which the design leaves unbuilt).</summary>
    public static void TipComingSoon() => TipLayer.Tip(LanguageCFG.Translate("ComingSoon"));

    /// <summary>The game clock's now.</summary>
    public static DateTime Now => TimeUtil.GetTime();

    /// <summary>What remains of the doubled income; zero once it has ended.</summary>
    public static TimeSpan DoubleLeft(IUserRoom room)
    {
        DateTime now = Now;
        DateTime end = room.GetDoubleEnd();
        return now >= end ? TimeSpan.Zero : end - now;
    }

    /// <summary>Adds an every-frame handler to the UI timer service.</summary>
    public static void AddUpdate(Action<object?> callback) => Engine.Current?.Timers.AddUpdate(callback);

    public static void AddTimer(float interval, Action<object?> callback) => Engine.Current?.Timers.Add(interval, 0, callback);

    public static void RemoveTimer(Action<object?> callback) => Engine.Current?.Timers.Remove(callback);

    /// <summary>The hub's seams: adverts, analytics, the store page, the id and the mailbox are the platform's; the gift-code button may stay as it is.</summary>
    internal static void Declare(GameSession session)
    {
        var fresh = new State();
        HookPoints.Declare(session, HookPoint.Needed("HubServices.PlayVideo", s => s.Get<State>().PlayVideo != fresh.PlayVideo));
        HookPoints.Declare(session, HookPoint.Needed("HubServices.SendAd", s => s.Get<State>().SendAd != fresh.SendAd));
        HookPoints.Declare(session, HookPoint.Needed("HubServices.SendPage", s => s.Get<State>().SendPage != fresh.SendPage));
        HookPoints.Declare(session, HookPoint.Needed("HubServices.OpenStorePage", s => s.Get<State>().OpenStorePage != fresh.OpenStorePage));
        HookPoints.Declare(session, HookPoint.Needed("HubServices.Uid", s => s.Get<State>().Uid != fresh.Uid));
        HookPoints.Declare(session, HookPoint.Needed("HubServices.ShowMail", s => s.Get<State>().ShowMail != fresh.ShowMail));
        HookPoints.Declare(session, HookPoint.Needed("HubServices.ListenMailCount", s => s.Get<State>().ListenMailCount != fresh.ListenMailCount));
        HookPoints.Declare(session, HookPoint.Optional("HubServices.ShowGiftCode", "the gift-code button shows unless a platform hides it", s => s.Get<State>().ShowGiftCode != fresh.ShowGiftCode));
    }

    // The seams one game's hub screens call through.
    private sealed class State
    {
        public Action<int, Action<bool>> PlayVideo = DefaultPlayVideo;

        public Action<int, bool> SendAd = static (placement, ok) =>
            Log.Info("ad " + placement.ToString(CultureInfo.InvariantCulture) + (ok ? " success" : " failure"));

        public Action<int> SendPage = static page => Log.Info("page " + page.ToString(CultureInfo.InvariantCulture));
        public IPreferences? Preferences;
        public Func<bool> ShowGiftCode = static () => true;
        public bool ShowAdCount;
        public bool RatingPlatform = true;
        public Action OpenStorePage = static () => Log.Info("rating: no store page on this platform");
        public Func<string> Uid = static () => "";
        public Action ShowMail = static () => Log.Info("mail: no mailbox on this platform");
        public Action<Action<int>?> ListenMailCount = static _ => { };
    }
}

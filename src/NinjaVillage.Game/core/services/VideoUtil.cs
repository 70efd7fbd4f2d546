using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The one entry point of rewarded videos: asks the advert side whether the placement can play,
/// mutes the game while it plays, restores the sound by the player's switches, counts a watched
/// video and answers the caller exactly once. Also owns the music and sound switches. The advert
/// side (the SDK layer), the sound and the tip (the UI) are hooks every game installs.
/// </summary>
public static class VideoUtil
{
    public const string MusicKey = "MuSic";
    public const string ClipKey = "Clip";
    public const string FailLog = "视频播放失败";

    /// <summary>Shows the advert-failed tip (the UI's tip layer).</summary>
    public static Action<string>? ShowTip
    {
        get => GameSession.Current.Get<Display>().ShowTip;
        set => GameSession.Current.Get<Display>().ShowTip = value;
    }

    /// <summary>Sets the music's volume and the effects' and the UI's (the UI's sound groups).</summary>
    public static Action<float, float>? SetVolumes
    {
        get => GameSession.Current.Get<Display>().SetVolumes;
        set => GameSession.Current.Get<Display>().SetVolumes = value;
    }

    /// <summary>Whether the advert side can play a placement now (the SDK layer).</summary>
    public static Func<int, bool>? CanShowVideo
    {
        get => GameSession.Current.Get<Display>().CanShowVideo;
        set => GameSession.Current.Get<Display>().CanShowVideo = value;
    }

    /// <summary>Plays a placement's video; the answer, once, is whether it was watched to the end (the SDK layer).</summary>
    public static Action<int, Action<bool>>? ShowVideo
    {
        get => GameSession.Current.Get<Display>().ShowVideo;
        set => GameSession.Current.Get<Display>().ShowVideo = value;
    }

    /// <summary>Installs the UI's side of a video: the advert-failed tip and the sound it mutes.</summary>
    public static void UsePresentation(GameSession session, Action<string> showTip, Action<float, float> setVolumes)
    {
        var display = session.Get<Display>();
        display.ShowTip = showTip;
        display.SetVolumes = setVolumes;
    }

    /// <summary>Installs the advert side: whether a placement can play, and the play that answers whether it was watched.</summary>
    public static void UseAdverts(GameSession session, Func<int, bool> canShow, Action<int, Action<bool>> show)
    {
        var display = session.Get<Display>();
        display.CanShowVideo = canShow;
        display.ShowVideo = show;
    }

    /// <summary>Adds a count a watched video moves, after the ones added before it; the features add theirs at registration.</summary>
    public static void AddWatchedCounter(GameSession session, Action count) => session.Get<Display>().Watched += count;

    public static bool HasAdType(VideoType videoType) => CanShowVideo?.Invoke((int)videoType) == true;

    public static void PlayVideo(VideoType vType, Action<bool>? OnCallback)
    {
        if (!HasAdType(vType) || ShowVideo is not { } show)
        {
            Log.Error(FailLog + ItemText.EnumName(vType));
            OnCallback?.Invoke(false);
            return;
        }

        SetVolumes?.Invoke(0f, 0f);
        bool answered = false;
        show((int)vType, watched =>
        {
            // The side answers once; a second answer must not pay or count twice.
            if (answered)
            {
                return;
            }

            answered = true;
            RestoreSound();
            if (watched)
            {
                OnCallback?.Invoke(true);
                GameSession.Current.Get<Display>().Watched?.Invoke();
                RewardSave.Now();
                return;
            }

            ShowTip?.Invoke(LanguageUtil.GetWatchAdLoss);
            Log.Error(FailLog + ItemText.EnumName(vType));
            OnCallback?.Invoke(false);
        });
    }

    /// <summary>Music back to 1 when its switch is on; effects and UI when theirs is.</summary>
    public static void RestoreSound()
    {
        SetVolumes?.Invoke(IsMusicOn() ? 1f : 0f, IsClipOn() ? 1f : 0f);
    }

    public static void SetMusic(bool isOn) => ServicePrefs.Store.SetInt(MusicKey, isOn ? 1 : 0);

    public static bool IsMusicOn() => ServicePrefs.Store.GetInt(MusicKey, 1) == 1;

    public static void SetClip(bool isOn) => ServicePrefs.Store.SetInt(ClipKey, isOn ? 1 : 0);

    public static bool IsClipOn() => ServicePrefs.Store.GetInt(ClipKey, 1) == 1;

    /// <summary>The advert side, the sound and the tip: a game without them could not play a video right.</summary>
    internal static IEnumerable<HookPoint> Points()
    {
        yield return HookPoint.Needed("VideoUtil.ShowTip", static s => s.Get<Display>().ShowTip != null);
        yield return HookPoint.Needed("VideoUtil.SetVolumes", static s => s.Get<Display>().SetVolumes != null);
        yield return HookPoint.Needed("VideoUtil.CanShowVideo", static s => s.Get<Display>().CanShowVideo != null);
        yield return HookPoint.Needed("VideoUtil.ShowVideo", static s => s.Get<Display>().ShowVideo != null);
    }

    private sealed class Display
    {
        public Action<string>? ShowTip;
        public Action<float, float>? SetVolumes;
        public Func<int, bool>? CanShowVideo;
        public Action<int, Action<bool>>? ShowVideo;
        public Action? Watched;
    }
}

using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The one entry point of rewarded videos: asks the advert side whether the placement can play,
/// mutes the game while it plays, restores the sound by the player's switches, counts a watched
/// video and answers the caller exactly once. Also owns the music and sound switches.
/// </summary>
public static class VideoUtil
{
    public const string MusicKey = "MuSic";
    public const string ClipKey = "Clip";
    public const string FailLog = "视频播放失败";

    /// <summary>Shows the advert-failed tip; the tip layer by default.</summary>
    public static Action<string> ShowTip
    {
        get => GameSession.Current.Get<Display>().ShowTip;
        set => GameSession.Current.Get<Display>().ShowTip = value;
    }

    /// <summary>Adds a count a watched video moves, after the ones added before it; the features add theirs at registration.</summary>
    public static void AddWatchedCounter(GameSession session, Action count) => session.Get<Display>().Watched += count;

    public static bool HasAdType(VideoType videoType) => ZRKSDK.checkCanDisplayVideoEnter((int)videoType);

    public static void PlayVideo(VideoType vType, Action<bool>? OnCallback)
    {
        if (!HasAdType(vType))
        {
            Log.Error(FailLog + ItemText.EnumName(vType));
            OnCallback?.Invoke(false);
            return;
        }

        SorixSound.SetVolume((int)SorixSoundGroup.MUSIC, 0f);
        SorixSound.SetVolume((int)SorixSoundGroup.FX, 0f);
        SorixSound.SetVolume((int)SorixSoundGroup.UI, 0f);
        bool answered = false;
        ZRKSDK.ShowAdAndVideo((int)vType, (success, pushType, code, number) =>
        {
            // The side answers once; a second answer must not pay or count twice.
            if (answered)
            {
                return;
            }

            answered = true;
            RestoreSound();
            if (code == AdPlayResultCode.成功)
            {
                OnCallback?.Invoke(true);
                GameSession.Current.Get<Display>().Watched?.Invoke();
                RewardSave.Now();
                return;
            }

            ShowTip(LanguageUtil.GetWatchAdLoss);
            Log.Error(FailLog + ItemText.EnumName(vType));
            OnCallback?.Invoke(false);
        });
    }

    /// <summary>Music back to 1 when its switch is on; effects and UI when theirs is.</summary>
    public static void RestoreSound()
    {
        SorixSound.SetVolume((int)SorixSoundGroup.MUSIC, IsMusicOn() ? 1f : 0f);
        float clip = IsClipOn() ? 1f : 0f;
        SorixSound.SetVolume((int)SorixSoundGroup.FX, clip);
        SorixSound.SetVolume((int)SorixSoundGroup.UI, clip);
    }

    public static void SetMusic(bool isOn) => ServicePrefs.Store.SetInt(MusicKey, isOn ? 1 : 0);

    public static bool IsMusicOn() => ServicePrefs.Store.GetInt(MusicKey, 1) == 1;

    public static void SetClip(bool isOn) => ServicePrefs.Store.SetInt(ClipKey, isOn ? 1 : 0);

    public static bool IsClipOn() => ServicePrefs.Store.GetInt(ClipKey, 1) == 1;

    private sealed class Display
    {
        public Action<string> ShowTip = static text => TipLayer.Tip(text);
        public Action? Watched;
    }
}

/*
 * Runs the settings window: two sound switches, the user id, a gift code button and an ad counter.
 * OnConstruct finds the controls, copies the stored switch states from HubServices into isMusicOn
 * and isClipOn, and wires the clicks. From then on each toggle flips its field, sets the volume,
 * stores the new state and redraws the button, so field, sound, storage and picture change
 * together. OnViewOpen fills in the ad counter.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>The settings: music and sound switches, the user id, the gift code entry.</summary>
public class SystemWindow : BaseView
{
    public const string NAME = "Main/SystemWindow";

    public bool isMusicOn;
    public bool isClipOn;
    private UiButton? music;
    private UiButton? clip;
    private UiTextField? videoNum;

    public static void Show() => UIUtil.OpenWindow(NAME, true);

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        music = GetChild<UiButton>("MusicOpenButton");
        clip = GetChild<UiButton>("ClicpOpenButton");
        videoNum = GetChild<UiTextField>("VideoNum");
        MenuInfoView.SetText(GetChild<UiTextField>("UID"), LanguageCFG.Translate("UID") + HubServices.Uid());
        var exchange = GetChild<UiButton>("Exchange");
        if (exchange != null)
        {
            exchange.Visible = HubServices.ShowGiftCode();
            exchange.OnClick.Add(() => ExchangeInput.Show());
        }

        // The Restore control is hidden unconditionally and gets no click handler.
        var restore = GetChild("Restore");
        if (restore != null)
        {
            restore.Visible = false;
        }

        // The states are read before ShowSwitch draws them, and the toggles later invert these
        // fields, not the stored values.
        isMusicOn = HubServices.IsMusicOn();
        isClipOn = HubServices.IsClipOn();
        ShowSwitch(music, isMusicOn);
        ShowSwitch(clip, isClipOn);
        music?.OnClick.Add(ToggleMusic);
        clip?.OnClick.Add(ToggleClip);
        GetChild<UiButton>("CloseButton")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
    }

    /// <summary>
    /// Shows one of the button's two pictures: "open" when on, "close" when off. A missing button
    /// or picture is skipped.
    /// </summary>
    private static void ShowSwitch(UiButton? b, bool on)
    {
        if (b == null)
        {
            return;
        }

        var open = b.GetChild("open");
        var close = b.GetChild("close");
        if (open != null)
        {
            open.Visible = on;
        }

        if (close != null)
        {
            close.Visible = !on;
        }
    }

    public void ToggleMusic()
    {
        isMusicOn = !isMusicOn;
        SorixSound.SetVolume(0, isMusicOn ? 1f : 0f);
        HubServices.SetMusic(isMusicOn);
        ShowSwitch(music, isMusicOn);
    }

    public void ToggleClip()
    {
        isClipOn = !isClipOn;
        // The clip switch drives sound indices 2 and 1 together; index 0 belongs to the music
        // switch.
        SorixSound.SetVolume(2, isClipOn ? 1f : 0f);
        SorixSound.SetVolume(1, isClipOn ? 1f : 0f);
        HubServices.SetClip(isClipOn);
        ShowSwitch(clip, isClipOn);
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        if (videoNum == null)
        {
            return;
        }

        videoNum.Visible = HubServices.ShowAdCount;
        if (HubServices.ShowAdCount)
        {
            // With no player loaded the count reads 0.
            videoNum.Text = "广告总次数：" + (UserUtil.player?.GetAdCount() ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

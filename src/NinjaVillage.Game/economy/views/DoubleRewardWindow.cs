/*
 * Shows how much doubled room income time is left and lets the player extend it by watching an
 * advert. Opening registers a repeated update and closing removes it; each update reads the time
 * left from the room record and redraws only when the whole second has changed. A successful
 * advert adds time to that record and forces a redraw through the same update, so the clock, the
 * two texts and the button follow from one value.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>The doubled income window: the time left and the advert that extends it.</summary>
public class DoubleRewardWindow : BaseView
{
    public const string NAME = "Main/DoubleRewardWindow";
    public const int VideoPlacement = -1;

    private UiTextField? remineTime;
    private UiObject? canText;
    private UiObject? notText;
    private UiButton? doubleButton;
    /// <summary>
    /// Held in a field so that RemoveTimer gets the same delegate that AddUpdate registered.
    /// </summary>
    private readonly Action<object?> onUpdate;
    private int lastSecond = int.MinValue;

    public DoubleRewardWindow()
    {
        onUpdate = OnUpdate;
    }

    public static void Show() => UIUtil.OpenWindow(NAME, true);

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    public override bool HoldsGuideTalks() => true;

    protected override void OnConstruct()
    {
        remineTime = GetChild<UiTextField>("RemineTime");
        canText = GetChild("Text_CanInterChange");
        notText = GetChild("Text_NotInterChange");
        doubleButton = GetChild<UiButton>("DoubleButton");
        doubleButton?.OnClick.Add(OnDouble);
        MenuInfoView.SetText(canText as UiTextField, LanguageCFG.Translate("DoubleAddTip", ConstantCFG.ROOM_DOUBLE_ADD.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        GetChild<UiButton>("CloseButton")?.OnClick.Add(() =>
        {
            Badges.Refresh(HubBadges.UseButton, UseBtns.双倍);
            UIUtil.CloseWindow(NAME);
        });
    }

    public override void OnViewOpen()
    {
        // Resetting to a value no countdown reaches makes the direct OnUpdate call below draw at
        // once, even if the second matches the last one drawn.
        lastSecond = int.MinValue;
        HubServices.AddUpdate(onUpdate);
        HubServices.SendPage(1);
        OnUpdate(null);
        base.OnViewOpen();
    }

    public override void OnViewClose()
    {
        HubServices.RemoveTimer(onUpdate);
        base.OnViewClose();
    }

    private void OnUpdate(object? _)
    {
        var room = UserUtil.room;
        if (room == null)
        {
            return;
        }

        TimeSpan r = HubServices.DoubleLeft(room);
        // The cast drops the fraction: 59.9 and 59.2 seconds both give 59, so the second of those
        // updates returns early.
        int second = (int)r.TotalSeconds;
        if (second == lastSecond)
        {
            return;
        }

        lastSecond = second;
        MenuInfoView.SetText(remineTime, HubText.Clock(r));
        // Whole days count too: a period of a day or more must not read as a few hours left.
        bool can = r.TotalHours < ConstantCFG.ROOM_DOUBLE_MAX;
        if (canText != null)
        {
            canText.Visible = can;
        }

        if (notText != null)
        {
            notText.Visible = !can;
        }

        // At exactly ROOM_DOUBLE_MAX hours left the button is already off; it needs strictly less.
        OnlineRewardWindow.SetEnabled(doubleButton, can);
    }

    private void OnDouble()
    {
        SoundUtil.PlayBtnClick();
        HubServices.PlayVideo(VideoPlacement, ok =>
        {
            // The outcome is reported either way; only a true result grants time.
            HubServices.SendAd(VideoPlacement, ok);
            if (ok)
            {
                // A missing room yields null, which counts as a failure here just like false.
                if (UserUtil.room?.AddDouble() != true)
                {
                    Log.Error("双倍收益的增加失败");
                }
                else
                {
                    SorixSound.Play("Get");
                    Badges.Refresh(HubBadges.UseButton, UseBtns.双倍);
                }

                lastSecond = int.MinValue;
                OnUpdate(null);
            }
        });
    }
}

/*
 * Holds the hub's pop-up windows: timed gifts, offline income, doubled income, settings and the
 * rating prompt. The three income windows share one advert pattern: a tap starts a video, and its
 * callback reports the result and grants the benefit only when the video succeeded. Collecting
 * offline income can lead on to the doubled income window or the shop through DailyOffer. Windows
 * that depend on the clock register an update callback on open and remove it on close, and the
 * income windows share OnlineRewardWindow.SetEnabled for their buttons.
 */
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game;

/// <summary>The online gift window: two daily hour windows, each paying minutes of income after an advert.</summary>
public class OnlineRewardWindow : BaseView
{
    public const string NAME = "Main/OnlineRewardWindow";
    public const int VideoPlacement = -11;

    private UiButton? get01;
    private UiButton? get02;
    /// <summary>
    /// Kept in a field so that OnViewClose removes the very delegate that OnViewOpen added; a fresh
    /// lambda at each call would not match.
    /// </summary>
    private readonly Action<object?> onUpdate;

    public OnlineRewardWindow()
    {
        onUpdate = _ => RefreshButtons();
    }

    public static void Show() => UIUtil.OpenWindow(NAME, true);

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        // Sheet rows count from 1, and the row number also builds the child names, so row 1 fills
        // TitleName01 and Tips01. With fewer than two rows in the sheet the loop stops early and
        // the remaining texts keep their layout content.
        for (int i = 1; i <= 2; i++)
        {
            if (i > OnlineMoneyCFG.GetCount())
            {
                break;
            }

            var row = OnlineMoneyCFG.GetItem(i);
            MenuInfoView.SetText(GetChild<UiTextField>("TitleName0" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)), HubText.GetMinuteMoney(row.duration));
            MenuInfoView.SetText(GetChild<UiTextField>("Tips0" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)), HubText.GetTimePeriod(row.start, row.end));
        }

        get01 = GetChild<UiButton>("Get01");
        get02 = GetChild<UiButton>("Get02");
        GetChild<UiButton>("CloseButton")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
        get01?.OnClick.Add(() => OnGet("n55"));
        get02?.OnClick.Add(() => OnGet("n57"));
    }

    /// <summary>
    /// Whether the gift of sheet row id can be collected now: inside its hours and not yet taken.
    /// The record holds a gift only for start ≤ hour &lt; end, so the closing hour stays disabled.
    /// </summary>
    public static bool CanCollect(int id)
    {
        // A missing sheet row or player record means the gift cannot be collected, so its button
        // stays disabled. The row check has to precede GetItem.
        if (id > OnlineMoneyCFG.GetCount() || UserUtil.onlineMoney == null)
        {
            return false;
        }

        var row = OnlineMoneyCFG.GetItem(id);
        int h = HubServices.Now.Hour;
        // Start must lie below end on the same day: hours 12 to 14 match at 12 and 13, whereas a
        // row from 22 to 2 would match no hour. HasReward is asked of the shared record and not
        // per row, so the hours alone tell the two buttons apart.
        return row.start <= h && h < row.end && UserUtil.onlineMoney.HasReward();
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        RefreshButtons();

        // Kept current while open: a window that opens or closes under an open window changes its buttons.
        HubServices.AddUpdate(onUpdate);
    }

    public override void OnViewClose()
    {
        HubServices.RemoveTimer(onUpdate);
        base.OnViewClose();
    }

    private void RefreshButtons()
    {
        bool a = CanCollect(1);
        bool b = CanCollect(2);
        // This runs on every update, so a button is touched only when its state differs from the
        // computed one.
        if (get01 != null && get01.Enabled != a)
        {
            SetEnabled(get01, a);
        }

        if (get02 != null && get02.Enabled != b)
        {
            SetEnabled(get02, b);
        }
    }

    /// <summary>
    /// Sets both properties together so that a button that takes no taps also looks inactive. A
    /// null button is accepted, which lets callers pass children the layout may lack.
    /// </summary>
    internal static void SetEnabled(UiButton? b, bool on)
    {
        if (b != null)
        {
            b.Enabled = on;
            b.Grayed = !on;
        }
    }

    /// <summary>
    /// The icon argument only names the child the coins fly from. Which gift is paid is settled by
    /// the record in ReceiveReward, which takes no row id.
    /// </summary>
    private void OnGet(string icon)
    {
        SoundUtil.PlayBtnClick();
        HubServices.PlayVideo(VideoPlacement, ok =>
        {
            // Reported for failed videos too, hence before the check of ok. The reward is claimed
            // only afterwards, and the window stays open if either the video or the claim fails.
            HubServices.SendAd(VideoPlacement, ok);
            if (ok && UserUtil.onlineMoney?.ReceiveReward() == true)
            {
                MenuInfoView.FlyMoney(GetChild(icon));
                TipLayer.Tip(LanguageCFG.Translate("GetMoney", BigFloatUtil.ToMoney(UserUtil.onlineMoney.GetMoney())));
                SorixSound.Play("Get");
                UIUtil.CloseWindow(NAME);
            }
        });
    }
}

/// <summary>The offline income window: the base amount, multiplied 2, 4, 6 ... by watched adverts.</summary>
public class OfflineReward : BaseView
{
    public const string NAME = "Main/OfflineReward";
    public const int VideoPlacement = -45;

    /// <summary>The guide line after which the daily offer runs (true until the guide lands).</summary>
    public static Func<bool> OfferLineComplete
    {
        get => GameSession.Current.Get<Hooks>().OfferLineComplete;
        set => GameSession.Current.Get<Hooks>().OfferLineComplete = value;
    }

    private UiTextField? offlinetime;
    private UiTextField? offlinereward;
    private UiButton? doubleGet;
    private UiTextField? iconWord;

    public static void Show() => UIUtil.OpenWindow(NAME, true);

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        offlinetime = GetChild<UiTextField>("offlinetime");
        offlinereward = GetChild<UiTextField>("offlinereward");
        doubleGet = GetChild<UiButton>("DoubleGet");
        iconWord = doubleGet?.GetChild<UiTextField>("IconWord");
        GetChild<UiButton>("Get")?.OnClick.Add(OnGet);
        doubleGet?.OnClick.Add(OnDouble);
        GetChild<UiButton>("CloseButton")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
    }

    /// <summary>The shown multiplier: 1 without adverts, else twice the adverts watched.</summary>
    public static int Multiplier(int adCount) => adCount > 0 ? 2 * adCount : 1;

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        MenuInfoView.SetText(offlinetime, ExtensionUtil.FormatTime(UserUtil.player?.GetOfflineSecond() ?? 0));
        Refresh();
    }

    /// <summary>
    /// Runs on open and again after each successful advert, since the amount, the button and its
    /// caption all depend on the advert count. Without a player the texts stay as they are.
    /// </summary>
    public void Refresh()
    {
        var player = UserUtil.player;
        if (player == null)
        {
            return;
        }

        int a = player.GetOfflineAdCount();
        MenuInfoView.SetText(offlinereward, BigFloatUtil.ToMoney(player.GetOfflineMoney() * (Platform.Numbers.BigFloat)Multiplier(a)));
        // Another advert is offered only below the limit and when some offline time was counted.
        bool more = a < ConstantCFG.OFFLINE_AD_MAX && player.GetOfflineSecond() > 0;
        OnlineRewardWindow.SetEnabled(doubleGet, more);
        // While more adverts are allowed, the caption promises the next multiple: with one watched
        // the amount shows x2 and the button 4. Once they run out it repeats the multiple already
        // reached.
        MenuInfoView.SetText(iconWord, more
            ? HubText.GetIncomeMultiple((2 * a + 2).ToString(System.Globalization.CultureInfo.InvariantCulture))
            : HubText.GetIncomeMultiple(Multiplier(a).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    private void OnGet()
    {
        SorixSound.Play("Click");
        var player = UserUtil.player;
        if (player == null)
        {
            return;
        }

        // Worked out before ReceiveOffline, so the tip does not depend on what the claim leaves in
        // the player's offline figures.
        var amount = player.GetOfflineMoney() * (Platform.Numbers.BigFloat)Multiplier(player.GetOfflineAdCount());
        if (!player.ReceiveOffline())
        {
            return;
        }

        TipLayer.Tip(LanguageCFG.Translate("GetMoney", BigFloatUtil.ToMoney(amount)));
        SorixSound.Play("Get");
        MenuInfoView.FlyMoney(GetChild("n48"));
        UIUtil.CloseWindow(NAME);
        // Comes after the window has closed, and only on a successful claim; the close button
        // skips the offer.
        DailyOffer();
    }

    /// <summary>Once per calendar day after collecting: the double income window or, while doubled, nothing more to sell.</summary>
    public static void DailyOffer()
    {
        if (!OfferLineComplete())
        {
            return;
        }

        var now = HubServices.Now;
        // The date is part of the key, so each calendar day has its own flag and nothing needs
        // resetting at midnight.
        string key = "RandomShowView" + now.Year.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" +
            now.Month.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + now.Day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Without a preference store the day could not be remembered, so no offer is made at all.
        if (HubServices.GetPref(key, 0) != 0 || HubServices.Preferences == null)
        {
            return;
        }

        // Marked before a window is chosen, so the day is used up even if the shop window does not
        // exist and nothing opens.
        HubServices.Store(key, 1);
        bool doubled = UserUtil.room != null && now < UserUtil.room.GetDoubleEnd();
        // A draw of 0 to 49 shows the doubled income window, unless income is doubled already.
        // Every other case falls through to the shop window.
        if (!doubled && ExtensionUtil.RandomRange(0, 100) < 50)
        {
            DoubleRewardWindow.Show();
        }
        else if (HubServices.ViewExists("Main/GameShopWindow"))
        {
            UIUtil.OpenWindow("Main/GameShopWindow", true);
        }
    }

    private void OnDouble()
    {
        SorixSound.Play("Click");
        HubServices.PlayVideo(VideoPlacement, ok =>
        {
            HubServices.SendAd(VideoPlacement, ok);
            if (ok)
            {
                // Only the advert count changes here; the money is paid when the player presses
                // Get.
                UserUtil.player?.AddOfflineAd();
                Refresh();
            }
        });
    }

    // One game's guide hook of the daily offer.
    private sealed class Hooks
    {
        public Func<bool> OfferLineComplete = static () => true;
    }
}

/// <summary>The doubled income window: the time left and the advert that extends it.</summary>
public class DoubleRewardWindow : BaseView
{
    public const string NAME = "Main/DoubleRewardWindow";
    public const int VideoPlacement = -1;

    private UiTextField? remineTime;
    private UiObject? canText;
    private UiObject? notText;
    private UiButton? doubleButton;
    private readonly Action<object?> onUpdate;
    /// <summary>
    /// The whole second last painted. int.MinValue marks nothing painted yet and forces the next
    /// OnUpdate to redraw.
    /// </summary>
    private int lastSecond = int.MinValue;

    public DoubleRewardWindow()
    {
        onUpdate = OnUpdate;
    }

    public static void Show() => UIUtil.OpenWindow(NAME, true);

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        remineTime = GetChild<UiTextField>("RemineTime");
        canText = GetChild("Text_CanInterChange");
        notText = GetChild("Text_NotInterChange");
        doubleButton = GetChild<UiButton>("DoubleButton");
        doubleButton?.OnClick.Add(OnDouble);
        MenuInfoView.SetText(canText as UiTextField, LanguageCFG.Translate("DoubleAddTip", ConstantCFG.ROOM_DOUBLE_ADD.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        GetChild<UiButton>("CloseButton")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
    }

    public override void OnViewOpen()
    {
        // The reset makes the direct OnUpdate call below paint at once, even if the time left
        // equals the value shown when the window last closed.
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
        // The cast drops the fraction, so 90.9 and 90.2 seconds both give 90 and the second update
        // returns early. Texts and button therefore change at most once per displayed second.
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

        OnlineRewardWindow.SetEnabled(doubleButton, can);
    }

    private void OnDouble()
    {
        SoundUtil.PlayBtnClick();
        HubServices.PlayVideo(VideoPlacement, ok =>
        {
            HubServices.SendAd(VideoPlacement, ok);
            if (ok)
            {
                // Comparing with true also catches a missing room, where the call yields null;
                // both cases are logged as a failure.
                if (UserUtil.room?.AddDouble() != true)
                {
                    Log.Error("双倍收益的增加失败");
                }
                else
                {
                    SorixSound.Play("Get");
                }

                // Repaints straight away after either outcome, so that the new time left and the
                // button state do not wait for the next update.
                lastSecond = int.MinValue;
                OnUpdate(null);
            }
        });
    }
}

/// <summary>An empty window with a close button; nothing opens it.</summary>
public class BlessingWindow : BaseView
{
    public const string NAME = "Main/BlessingWindow";

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct() => GetChild<UiButton>("CloseButton")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
}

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
        // The user id, the gift code button and both switches are read once at construction; only
        // the advert count is refreshed on each open.
        MenuInfoView.SetText(GetChild<UiTextField>("UID"), LanguageCFG.Translate("UID") + HubServices.Uid());
        var exchange = GetChild<UiButton>("Exchange");
        if (exchange != null)
        {
            exchange.Visible = HubServices.ShowGiftCode();
            exchange.OnClick.Add(() => HubServices.OpenWindowOrTip("Main/ExchangeInput", false));
        }

        var restore = GetChild("Restore");
        if (restore != null)
        {
            restore.Visible = false;
        }

        isMusicOn = HubServices.IsMusicOn();
        isClipOn = HubServices.IsClipOn();
        ShowSwitch(music, isMusicOn);
        ShowSwitch(clip, isClipOn);
        music?.OnClick.Add(ToggleMusic);
        clip?.OnClick.Add(ToggleClip);
        GetChild<UiButton>("CloseButton")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
    }

    /// <summary>
    /// The button carries two pictures, open and close, and exactly one should show. Either may be
    /// absent from the layout.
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

    /// <summary>
    /// Flips the field first, then passes the new value to the volume, the stored setting and the
    /// picture, so all of them follow isMusicOn.
    /// </summary>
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
        // The clip switch governs two sound channels, 2 and 1, while music uses channel 0. Both
        // must change together or part of the effects would ignore the switch.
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

        // The advert total appears only when the ShowAdCount service flag is on, and it reads 0
        // without a player.
        videoNum.Visible = HubServices.ShowAdCount;
        if (HubServices.ShowAdCount)
        {
            videoNum.Text = "广告总次数：" + (UserUtil.player?.GetAdCount() ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>The one-time rating prompt.</summary>
public class StarPraise : BaseView
{
    public const string NAME = "Main/StarPraise";

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        GetChild<UiButton>("btnClose")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
        GetChild<UiButton>("MessageBtn")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
        // Opens the store page and then closes the prompt; the other two buttons just close it.
        GetChild<UiButton>("GoTo")?.OnClick.Add(() =>
        {
            HubServices.OpenStorePage();
            UIUtil.CloseWindow(NAME);
        });
    }
}

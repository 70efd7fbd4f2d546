/*
 * Wires the side buttons once at construction, then keeps their red dots and the double button's
 * countdown current while the view is open. OnViewOpen registers a badge listener, an update
 * callback and a mail-count callback, and OnViewClose takes all three off again, so the two
 * methods must be changed together. Badge states arrive through DoubleBtnTip and unread mail
 * through RefreshEmailCount, while OnUpdate redraws the countdown and asks for the double badge
 * again when the second changes.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>The side buttons of the rooms tab: each opens a feature window; features not shipped answer with a tip.</summary>
public class MenuUseView : BaseView
{
    public const string NAME = "Main/MenuUseView";
    public const int VideoPlacement = -10;

    private UiObject? dailyTaskRed;
    private UiObject? emailRed;
    private UiObject? DoubleRed;
    private UiObject? GameShopRed;
    private UiTextField? doubleTime;
    /// <summary>
    /// Whole seconds last handled by OnUpdate; int.MinValue means none yet, so the next update with
    /// a room goes through.
    /// </summary>
    private int lastDoubleSecond = int.MinValue;
    /// <summary>
    /// The delegates are built once in the constructor, so opening and closing pass the same
    /// instances when they register and remove them.
    /// </summary>
    private readonly Action<object?> onUpdate;
    private readonly BadgeListener<UseBtns> onRed;
    private readonly Action<int> onMailCount;

    public MenuUseView()
    {
        onUpdate = OnUpdate;
        onRed = DoubleBtnTip;
        onMailCount = RefreshEmailCount;
    }

    public override SortLayer GetSortLayer() => SortLayer.MENU_BOTTON;

    protected override void OnConstruct()
    {
        Bind("GameShopButton", static () => HubGameShop.OpenRandom(), false);
        Bind("RankButton", static () => UIUtil.OpenWindow("Main/RankWindow", false), true);
        Bind("DoubleRewardButton", DoubleRewardWindow.Show, true);
        Bind("DailyTaskButton", static () => UIUtil.OpenWindow("Main/DailyTaskWindow", false), true);
        Bind("OlineRewaerdButton", OnlineRewardWindow.Show, true);
        Bind("OfflineRewardButton", OfflineReward.Show, true);
        Bind("VideoChakraButton", OnVideoChakra, true);
        Bind("EmailButton", static () => HubServices.ShowMail(), true);
        dailyTaskRed = GetChild("DailyTaskButton")?.AsCom?.GetChild("tipsRed");
        emailRed = GetChild("EmailButton")?.AsCom?.GetChild("tipsRed");
        DoubleRed = GetChild("DoubleRewardButton")?.AsCom?.GetChild("tipsRed");
        GameShopRed = GetChild("GameShopButton")?.AsCom?.GetChild("tipsRed");
        doubleTime = GetChild("DoubleRewardButton")?.AsCom?.GetChild<UiTextField>("time");
        // The dots start hidden and wait for a badge or mail-count callback; a child that was not
        // found stays null and is skipped here and in the callbacks.
        foreach (var red in new[] { dailyTaskRed, emailRed, DoubleRed, GameShopRed })
        {
            if (red != null)
            {
                red.Visible = false;
            }
        }
    }

    private void Bind(string name, Action action, bool sound)
    {
        var b = GetChild<UiButton>(name);
        if (b == null)
        {
            return;
        }

        // With the button's own sound off, a press sounds through PlayBtnClick alone, and Bind
        // adds no sound where the flag is false, as for the shop button.
        b.SoundEnabled = false;
        b.OnClick.Add(() =>
        {
            if (sound)
            {
                SoundUtil.PlayBtnClick();
            }

            action();
        });
    }

    /// <summary>The free-income offer: the pending advert money in the video window, which plays and grants it.</summary>
    private void OnVideoChakra()
    {
        var player = UserUtil.player;
        if (player == null)
        {
            return;
        }

        var reward = player.GetAdRewardMoney();
        UIUtil.OpenWindow<VideoItemsWindow>(VideoItemsWindow.NAME, true)?.Init(reward, (VideoType)VideoPlacement, null);
        HubServices.SendPage((int)ShowPageID.免费收益界面);
    }

    /// <summary>
    /// An index other than these three changes nothing; the mail dot is set in RefreshEmailCount
    /// instead.
    /// </summary>
    public void DoubleBtnTip(UseBtns index, bool active)
    {
        if (index == UseBtns.双倍 && DoubleRed != null)
        {
            DoubleRed.Visible = active;
        }
        else if (index == UseBtns.商城 && GameShopRed != null)
        {
            GameShopRed.Visible = active;
        }
        else if (index == UseBtns.任务 && dailyTaskRed != null)
        {
            dailyTaskRed.Visible = active;
        }
    }

    /// <summary>The daily tasks' badge (a task to claim or a chest to open), as the tasks decide it.</summary>
    public void RefreshDailyTaskRed() => Badges.Refresh(HubBadges.UseButton, UseBtns.任务);

    public void RefreshEmailCount(int unReadCount)
    {
        if (emailRed != null)
        {
            emailRed.Visible = unReadCount > 0;
        }
    }

    public override void OnViewOpen()
    {
        // Forgets the second of the previous opening, so the OnUpdate call below redraws even when
        // the remaining time is unchanged. The listener is subscribed before the refreshes so that
        // it is in place for their results.
        lastDoubleSecond = int.MinValue;
        Badges.Subscribe(HubBadges.UseButton, onRed);
        Badges.Refresh(HubBadges.UseButton, UseBtns.双倍);
        HubBadges.RefreshGameShopButton();
        HubServices.AddUpdate(onUpdate);
        OnUpdate(null);
        base.OnViewOpen();
        RefreshDailyTaskRed();
        HubServices.ListenMailCount(onMailCount);
    }

    public override void OnViewClose()
    {
        Badges.Unsubscribe(HubBadges.UseButton, onRed);
        HubServices.RemoveTimer(onUpdate);
        HubServices.ListenMailCount(null);
        base.OnViewClose();
    }

    /// <summary>The double button shows its remaining time; its badge follows as the time runs down below the cap.</summary>
    private void OnUpdate(object? _)
    {
        var room = UserUtil.room;
        if (room == null)
        {
            return;
        }

        // The cast drops the fraction: 59.9 seconds left gives 59, and 0.4 gives 0, which hides
        // the text. Further calls within the same second stop at the comparison below, so text and
        // badge are redone only when the number changes.
        int second = (int)HubServices.DoubleLeft(room).TotalSeconds;
        if (second == lastDoubleSecond)
        {
            return;
        }

        lastDoubleSecond = second;
        Badges.Refresh(HubBadges.UseButton, UseBtns.双倍);
        if (doubleTime != null)
        {
            doubleTime.Visible = second > 0;
            if (second > 0)
            {
                doubleTime.Text = HubText.Clock(TimeSpan.FromSeconds(second));
            }
        }
    }
}

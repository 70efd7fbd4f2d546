using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// The hub's bottom navigation bar: owns the current tab, opens and closes the tab pages, swaps the
/// full and the reduced top bar, and offers the rating prompt once.
/// </summary>
public class MenuButtonView : BaseView
{
    public const string NAME = "Main/MenuButtonView";
    public const string STAR_PRAISE = "Main/StarPraise";
    public const int BtnCount = 6;

    public static readonly string[] Pages =
    {
        MenuRoomListView.NAME, "Main/MenuPlayerInfoView", "Map/MapView", PlayerVillageView.NAME, "WorldMap/WorldMapView", "Main/DrawCardView",
    };

    public static MenuButtonView? instance { get => ViewInstance<MenuButtonView>.Current; private set => ViewInstance<MenuButtonView>.Hold(value); }

    public static ButtonViewIndex CurrentViewIndex { get => S.CurrentViewIndex; set => S.CurrentViewIndex = value; }

    /// <summary>Whether the guide allows the rating prompt (true until the guide lands).</summary>
    public static Func<bool> RatingLineComplete { get => S.RatingLineComplete; set => S.RatingLineComplete = value; }

    private static State S => GameSession.Current.Get<State>();

    private readonly UiButton?[] btns = new UiButton?[BtnCount];
    private readonly UiObject?[] RedImgs = new UiObject?[BtnCount];
    private bool lastHint;
    private bool restoring;
    private bool lastExitHint;
    private readonly BadgeListener<ButtonViewIndex> onRed;
    private readonly Action<object?> onUpdate;

    public MenuButtonView()
    {
        onRed = RefreshRed;
        onUpdate = OnUpdate;
    }

    public override SortLayer GetSortLayer() => SortLayer.MENU_BOTTON;

    protected override void OnConstruct()
    {
        instance = this;
        GuideHand.MarkNavigation(this);
        for (int i = 0; i < BtnCount; i++)
        {
            var btn = GetChild<UiButton>("n" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            btns[i] = btn;
            RedImgs[i] = btn?.GetChild("tipsRed");
            if (RedImgs[i] != null)
            {
                RedImgs[i]!.Visible = false;
            }

            int k = i;
            btn?.OnClick.Add(() => OnTabClick(k));
        }
    }

    private void OnTabClick(int k)
    {
        if (HubGuide.RunLock(btns[k]))
        {
            SelectCurrent();
            return;
        }

        SoundUtil.PlayMainTabs();
        var index = (ButtonViewIndex)k;
        OnClickCloseView(index, true);
        OnClickOpenView(index, true);
    }

    private void SelectCurrent()
    {
        for (int i = 0; i < BtnCount; i++)
        {
            if (btns[i] != null)
            {
                btns[i]!.Selected = i == (int)CurrentViewIndex;
            }
        }
    }

    public void OnClickCloseView(ButtonViewIndex index, bool isButtomBtn)
    {
        if (isButtomBtn && (index == CurrentViewIndex || (int)index >= BtnCount))
        {
            return;
        }

        int cur = (int)CurrentViewIndex;
        if (cur >= 0 && cur < BtnCount)
        {
            if (CurrentViewIndex == ButtonViewIndex.Btn1)
            {
                UIUtil.CloseView(MenuInfoView.NAME);
                UIUtil.OpenView(MenuInfoView_02.NAME);
                Badges.Refresh(HubBadges.RoomRows, RoomRedName.Skills);
                Badges.Refresh(HubBadges.RoomRows, RoomRedName.UpGrade);
                Badges.Refresh(HubBadges.RoomRows, RoomRedName.Evolution);
                Badges.Refresh(HubBadges.RoomRows, RoomRedName.PetChange);
                Badges.Refresh(HubBadges.RoomRows, RoomRedName.GameShop);
            }
            else if (CurrentViewIndex == ButtonViewIndex.Btn2)
            {
                Badges.Refresh(HubBadges.MenuButton, ButtonViewIndex.Btn2);
            }

            UIUtil.CloseView(Pages[cur]);
        }

        UIUtil.CloseView(MenuUseView.NAME);
    }

    public void OnClickOpenView(ButtonViewIndex index, bool isButtomBtn)
    {
        if (isButtomBtn && (index == CurrentViewIndex || (int)index > BtnCount - 1))
        {
            return;
        }

        if ((int)index < 0 || (int)index >= BtnCount)
        {
            return;
        }

        if (index != ButtonViewIndex.Btn1 && HubGuide.TabLocked(index))
        {
            // No way round a tab's lock: a door into it answers as the tab does; a restored tab lands on the rooms.
            if (!restoring)
            {
                HubGuide.RefuseTab(index);
            }

            if (isButtomBtn)
            {
                SelectCurrent();
                return;
            }

            index = ButtonViewIndex.Btn1;
        }

        CurrentViewIndex = index;
        SelectCurrent();
        HubGuide.TabOpened(index);
        if (index == ButtonViewIndex.Btn1)
        {
            UIUtil.CloseView(MenuInfoView_02.NAME);
            UIUtil.OpenView(MenuInfoView.NAME);
        }
        else if (!UIUtil.TryGetView(out _, MenuInfoView_02.NAME))
        {
            UIUtil.CloseView(MenuInfoView.NAME);
            UIUtil.OpenView(MenuInfoView_02.NAME);
        }

        UIUtil.OpenView(Pages[(int)index]);
        if (index == ButtonViewIndex.Btn3)
        {
            JumpCommentWindow();
        }

        Badges.Refresh(HubBadges.MenuButton, ButtonViewIndex.Btn6);
        Badges.Refresh(HubBadges.MenuButton, ButtonViewIndex.Btn5);
        if (index == ButtonViewIndex.Btn1)
        {
            UIUtil.OpenView(MenuUseView.NAME);
        }

        HubGuide.TabsShown(CurrentViewIndex, btns, NAME);
    }

    public void RefreshRed(ButtonViewIndex index, bool active)
    {
        int i = (int)index;
        if (i >= 0 && i < BtnCount && RedImgs[i] != null)
        {
            // A feature the guide has not opened calls for nothing.
            RedImgs[i]!.Visible = active && !HubGuide.TabLocked(index);
        }
    }

    /// <summary>The rating prompt: once per install, after its guide line, on platforms with a store page.</summary>
    public static void JumpCommentWindow()
    {
        if (!RatingLineComplete() || !HubServices.RatingPlatform)
        {
            return;
        }

        if (HubServices.GetPref(ConstString.COMMENT_TAG, 0) == 1)
        {
            return;
        }

        if (HubServices.Preferences == null)
        {
            // Without a preference store the prompt could not remember it was shown.
            return;
        }

        HubServices.Store(ConstString.COMMENT_TAG, 1);
        if (!GuideTalkUtil.IsBusy)
        {
            UIUtil.OpenWindow(STAR_PRAISE, false);
            return;
        }

        // A talk the guide waits on is up: the prompt opened now would hide it (and closing the
        // prompt would close the talk above it), so it opens once the talks are over.
        GuideTalkUtil.WhenQuiet(() => UIUtil.OpenWindow(STAR_PRAISE, false));
    }

    public override void OnViewOpen()
    {
        restoring = true;
        OnClickOpenView(CurrentViewIndex, false);
        restoring = false;
        Badges.Subscribe(HubBadges.MenuButton, onRed);
        HubServices.AddUpdate(onUpdate);
        Badges.Refresh(HubBadges.MenuButton, ButtonViewIndex.Btn2);
        Badges.Refresh(HubBadges.MenuButton, ButtonViewIndex.Btn5);
        Badges.Refresh(HubBadges.MenuButton, ButtonViewIndex.Btn6);
        HubGuide.BarOpened(NAME);

        base.OnViewOpen();
    }

    public override void OnViewClose()
    {
        Badges.Unsubscribe(HubBadges.MenuButton, onRed);
        HubServices.RemoveTimer(onUpdate);
        base.OnViewClose();
    }

    /// <summary>Points the guide at the rooms tab while room 2 can be bought from another tab; keeps the village tab's badge current.</summary>
    private void OnUpdate(object? _)
    {
        Badges.Refresh(HubBadges.MenuButton, ButtonViewIndex.Btn4);
        if (RoomCFG.GetCount() < 2 || UserUtil.room == null || UserUtil.player == null)
        {
            return;
        }

        // Once room 2 is affordable and the forest lets it open, the hand leads to the rooms, where its row is bought.
        bool hint = CurrentViewIndex != ButtonViewIndex.Btn1 && UserUtil.room.GetLevel(2) == 0 && UserUtil.room.CanUnlock(2);
        if (hint && hint != lastHint)
        {
            HubGuide.RoomsBuyableElsewhere(btns[0], NAME);
        }

        lastHint = hint;

        // Room 2 waits for the forest's exit once its foes are beaten: the map tab shows the way back.
        bool exitWaits = CurrentViewIndex != ButtonViewIndex.Btn3 && UserUtil.room.GetLevel(2) == 0 && !UserUtil.room.MapUnlocks(2)
            && HubGuide.LineComplete(GuideLines.MapEnemy3) && !HubGuide.LineComplete(GuideLines.BuyRoom2) && !Core.GodUtil.IsGuideTeachClose;
        if (exitWaits != lastExitHint)
        {
            if (exitWaits)
            {
                GuideHand.PointAtPlace(MapTabHandKey, btns[(int)ButtonViewIndex.Btn3]!);
            }
            else
            {
                GuideHand.DropPlace(MapTabHandKey);
            }
        }

        lastExitHint = exitWaits;
    }

    private const string MapTabHandKey = "map-tab";

    // ---- What other screens ask of the bar ----
    // They go through these, never through the bar itself: while the game has no bar, nothing happens.

    /// <summary>As the tab's button does past the guide's lock: the page shown gives way to the tab's; the tab shown changes nothing.</summary>
    public static void TapTab(ButtonViewIndex tab)
    {
        var bar = instance;
        bar?.OnClickCloseView(tab, true);
        bar?.OnClickOpenView(tab, true);
    }

    /// <summary>Opens a tab's page; <paramref name="asTap"/> refuses the tab shown as its button does.</summary>
    public static void OpenTab(ButtonViewIndex tab, bool asTap) => instance?.OnClickOpenView(tab, asTap);

    /// <summary>Closes a tab's page (the page shown, whichever is named); <paramref name="asTap"/> guards as the tab's button does.</summary>
    public static void CloseTab(ButtonViewIndex tab, bool asTap) => instance?.OnClickCloseView(tab, asTap);

    /// <summary>Closes the page of the tab shown (and the rooms tab's side buttons); the bar stays.</summary>
    public static void LeaveTab() => CloseTab(CurrentViewIndex, false);

    /// <summary>Closes the page of the tab shown and the bar itself: another screen takes the hub's place.</summary>
    public static void LeaveHub()
    {
        LeaveTab();
        UIUtil.CloseView(NAME);
    }

    // ---- end of what other screens ask of the bar ----

    // The navigation of one game: its current tab and the rating hook.
    private sealed class State
    {
        public ButtonViewIndex CurrentViewIndex = ButtonViewIndex.Btn1;
        public Func<bool> RatingLineComplete = static () => HubGuide.RatingAllowed;
    }
}

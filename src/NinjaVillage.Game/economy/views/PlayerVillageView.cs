using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game;

/// <summary>Buildings of the village map that carry a badge.</summary>
public enum PlayerVillageMap
{
    MyHome = 0,
    ElixirsStore = 1,
    zahuodian = 2,
    houshan = 3,
    Equipment = 4,
    BookStore = 5,
    lamianguan = 6,
    xiuxing = 7,
    tonglingzhen = 8,
    yushousuo = 9,
    pkChallenge = 10,
}

/// <summary>
/// The village tab: a drawn map with one button per building. A building whose feature has shipped
/// opens it; the others tell the player they open later.
/// </summary>
public class PlayerVillageView : BaseView
{
    public const string NAME = "VillageMap/PlayerVillageView";

    /// <summary>Button child, badge, and the page each building leads to (null: answers in place).</summary>
    public static readonly (string Button, PlayerVillageMap? Badge, string? Page)[] Buildings =
    {
        ("BookStore", PlayerVillageMap.BookStore, "Main/StoreBtnView"),
        ("ElixirsStore", PlayerVillageMap.ElixirsStore, "Main/StoreBtnView"),
        ("zahuodian", PlayerVillageMap.zahuodian, "Main/StoreBtnView"),
        ("Equipment", PlayerVillageMap.Equipment, "Main/StoreBtnView"),
        ("lamianguan", PlayerVillageMap.lamianguan, "Main/StoreBtnView"),
        ("yushousuo", PlayerVillageMap.yushousuo, "Main/MeetingHouseBtnView"),
        ("houshan", PlayerVillageMap.houshan, "Main/FarmView"),
        ("MyHome", PlayerVillageMap.MyHome, PlayerHouseBtnView.NAME),
        ("shilianta", PlayerVillageMap.pkChallenge, PlayerRankBtnView.NAME),
        ("tonglingzhen", PlayerVillageMap.tonglingzhen, null),
        ("xiuxing", PlayerVillageMap.xiuxing, null),
        ("muyuan", null, null),
    };

    private readonly Dictionary<PlayerVillageMap, UiObject> reds = new();

    /// <summary>The building the last click led into (tests).</summary>
    public string? LastEntered { get; private set; }

    protected override void OnConstruct()
    {
        foreach (var (button, badge, page) in Buildings)
        {
            var b = GetChild<UiButton>(button);
            if (b == null)
            {
                continue;
            }

            b.SoundEnabled = false;
            if (b.GetChild("RedTips") is { } red)
            {
                red.Visible = false;
                if (badge is { } kind)
                {
                    reds[kind] = red;
                }
            }

            var name = button;
            var target = page;
            b.OnClick.Add(() => OnBuilding(name, target));
        }
    }

    private void OnBuilding(string button, string? page)
    {
        if (button != "xiuxing")
        {
            SoundUtil.PlayBtnClick();
        }

        if (HubGuide.BuildingClicked(button, GetChild(button)))
        {
            return;
        }

        if (button is "xiuxing" or "tonglingzhen")
        {
            if (!HubServices.ViewExists("Main/PracticeView") || button == "tonglingzhen")
            {
                HubServices.TipComingSoon();
            }

            return;
        }

        if (page == null || !HubServices.ViewExists(page) || (page == "Main/StoreBtnView" && !HubServices.ViewExists("Main/StoreView")))
        {
            HubServices.TipComingSoon();
            return;
        }

        LastEntered = button;
        CloseView();
        UIUtil.OpenView(page);
        if (page == PlayerRankBtnView.NAME)
        {
            PlayerRankBtnView.inst?.Open();
        }
        else if (page == PlayerHouseBtnView.NAME)
        {
            PlayerHouseBtnView.instance?.OnOpenViewClick(HouseBtnIndex.制符, false);
        }
    }

    /// <summary>Leaves the hub: the current tab page and the navigation bar close.</summary>
    public static void CloseView()
    {
        MenuButtonView.instance?.OnClickCloseView(MenuButtonView.CurrentViewIndex, false);
        UIUtil.CloseView(MenuButtonView.NAME);
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        HubGuide.VillageOpened(this, NAME);
    }

    public void RedRefresh(PlayerVillageMap redName, bool active)
    {
        if (reds.TryGetValue(redName, out var red))
        {
            red.Visible = active;
        }
    }
}

/// <summary>The pages of the hero house.</summary>
public enum HouseBtnIndex
{
    制符 = 0,
    炼药 = 1,
}

/// <summary>The hero house's button bar: talisman studio and elixir room, and the way back.</summary>
public class PlayerHouseBtnView : BaseView
{
    public const string NAME = "Main/PlayerHouseBtnView";
    private static readonly string[] Pages = { "Main/StudioView", "Main/AlchemyroomView" };

    public static PlayerHouseBtnView? instance
    {
        get => GameSession.Current.Get<Open>().Bar;
        private set => GameSession.Current.Get<Open>().Bar = value;
    }

    public HouseBtnIndex CurrentIndex;

    public override SortLayer GetSortLayer() => SortLayer.MENU_BOTTON;

    protected override void OnConstruct()
    {
        instance = this;
        GetChild<UiButton>("EmojiButton")?.OnClick.Add(() =>
        {
            SoundUtil.PlayMainTabs();
            OnCloseViewClick(HouseBtnIndex.制符, true);
            OnOpenViewClick(HouseBtnIndex.制符, true);
        });
        GetChild<UiButton>("MadeElixirButton")?.OnClick.Add(() =>
        {
            SoundUtil.PlayMainTabs();
            OnCloseViewClick(HouseBtnIndex.炼药, true);
            OnOpenViewClick(HouseBtnIndex.炼药, true);
        });
        GetChild<UiButton>("BackButton")?.OnClick.Add(() =>
        {
            OnCloseViewClick(CurrentIndex, false);
            UIUtil.CloseView(NAME);
            UIUtil.OpenView(MenuButtonView.NAME);
        });
    }

    public void OnOpenViewClick(HouseBtnIndex index, bool isClick)
    {
        if (isClick && (index == CurrentIndex || (int)index >= 2))
        {
            return;
        }

        CurrentIndex = index;
        HubServices.OpenViewOrTip(Pages[(int)index]);
    }

    public void OnCloseViewClick(HouseBtnIndex index, bool isClick)
    {
        if (isClick && (index == CurrentIndex || (int)index >= 2))
        {
            return;
        }

        UIUtil.CloseView(Pages[(int)CurrentIndex]);
    }

    // One game's open house bar.
    private sealed class Open
    {
        public PlayerHouseBtnView? Bar;
    }
}

/// <summary>Pages of the trial tower.</summary>
public enum RankViewType
{
    None = 0,
    RankViewPK = 1,
    RankViewReawrd = 2,
}

/// <summary>The trial tower's button bar: challenge and rewards pages, and the way back.</summary>
public class PlayerRankBtnView : BaseView
{
    public const string NAME = "Main/PlayerRankBtnView";

    public static PlayerRankBtnView? inst
    {
        get => GameSession.Current.Get<Shown>().Bar;
        private set => GameSession.Current.Get<Shown>().Bar = value;
    }

    public RankViewType rankViewType;

    public override SortLayer GetSortLayer() => SortLayer.MENU_BOTTON;

    protected override void OnConstruct()
    {
        inst = this;
        GetController("c1")?.SetSelectedIndexSilently(0);
        GetChild<UiButton>("TaskButton")?.OnClick.Add(OnClickShowPkView);
        GetChild<UiButton>("TaskButton2")?.OnClick.Add(OnClickShowPkReward);
        GetChild<UiButton>("BackButton")?.OnClick.Add(OnClickBack);
    }

    public void Open() => OnClickShowPkView();

    public void OnClickShowPkView()
    {
        if (rankViewType == RankViewType.RankViewPK)
        {
            return;
        }

        if (rankViewType == RankViewType.RankViewReawrd)
        {
            UIUtil.CloseView("Main/PKRewardView");
        }

        rankViewType = RankViewType.RankViewPK;
        HubServices.OpenViewOrTip("Main/PKView");
    }

    public void OnClickShowPkReward()
    {
        if (rankViewType == RankViewType.RankViewReawrd)
        {
            return;
        }

        if (rankViewType == RankViewType.RankViewPK)
        {
            UIUtil.CloseView("Main/PKView");
        }

        rankViewType = RankViewType.RankViewReawrd;
        HubServices.OpenViewOrTip("Main/PKRewardView");
    }

    public void OnClickBack()
    {
        UIUtil.CloseView(rankViewType == RankViewType.RankViewReawrd ? "Main/PKRewardView" : "Main/PKView");
        UIUtil.CloseView(NAME);
        UIUtil.OpenView(MenuButtonView.NAME);
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        rankViewType = RankViewType.None;
    }

    // One game's open tower bar.
    private sealed class Shown
    {
        public PlayerRankBtnView? Bar;
    }
}

/// <summary>The practice hall's button bar: the comprehension window and the way back.</summary>
public class PlayerUnderstandBtnView : BaseView
{
    public const string NAME = "Main/PlayerUnderstandBtnView";

    public static PlayerUnderstandBtnView? instance { get => S.Bar; private set => S.Bar = value; }

    /// <summary>Whether the current comprehension is ready (set by the practice feature).</summary>
    public static Func<bool> IsHaveMuse { get => S.IsHaveMuse; set => S.IsHaveMuse = value; }

    private static State S => GameSession.Current.Get<State>();

    public override SortLayer GetSortLayer() => SortLayer.MENU_BOTTON;

    protected override void OnConstruct()
    {
        instance = this;
        GetChild<UiButton>("TaskButton")?.OnClick.Add(() => HubServices.OpenWindowOrTip("Main/PlayerUnderstandWindow", false));
        GetChild<UiButton>("BackButton")?.OnClick.Add(() =>
        {
            UIUtil.CloseView(NAME);
            UIUtil.CloseView("Main/PracticeView");
            UIUtil.OpenView(MenuButtonView.NAME);
            MenuButtonView.instance?.OnClickOpenView(ButtonViewIndex.Btn2, true);
        });
    }

    public void RefreshRed()
    {
        if (GetChild("TaskButton")?.AsCom?.GetChild("RedTips") is { } red)
        {
            red.Visible = IsHaveMuse();
        }
    }

    public override void OnViewOpen()
    {
        RefreshRed();
        base.OnViewOpen();
    }

    // One game's open practice bar and its comprehension hook.
    private sealed class State
    {
        public PlayerUnderstandBtnView? Bar;
        public Func<bool> IsHaveMuse = static () => false;
    }
}

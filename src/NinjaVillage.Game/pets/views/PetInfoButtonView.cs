/*
 * Keeps one pet page open at a time and moves between the pages by tabs. A tap runs OnTab, which
 * closes the old page through OnClickCloseView and opens the new one through OnClickOpenView. Both
 * work from CurrentViewIndex, session state that doubles as the index into Pages, so the old page
 * must be closed before the index changes. Opening the bar resets the index to -1 and starts on
 * the information page. While open, the bar listens for pet badge events and shows them as red
 * marks on its tabs.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The tab bar of the pet pages (information, raising, quality, evolution, reward, back): one page
/// shows at a time, a tab on the page shown is ignored, back returns to the hub.
/// </summary>
public sealed class PetInfoButtonView : BaseView
{
    public const string NAME = "Main/PetInfoButtonView";

    /// <summary>The pages by <see cref="PetControllerIndex"/>; the reward tab's research page ships with the workshops.</summary>
    public static readonly string[] Pages =
    {
        PetInformationView.NAME, PetInfoBringUpView.NAME, PetInforUpgradeView.NAME, PetInfoEvolutionView.NAME, "Main/ExperPlantingView",
    };

    public static PetInfoButtonView? instacne { get => ViewInstance<PetInfoButtonView>.Current; private set => ViewInstance<PetInfoButtonView>.Hold(value); }

    public static PetControllerIndex CurrentViewIndex { get => S.CurrentViewIndex; set => S.CurrentViewIndex = value; }

    private static State S => GameSession.Current.Get<State>();

    /// <summary>
    /// The room whose pet the badges are computed for. The pages write it too when they move to
    /// another room, so the bar follows them.
    /// </summary>
    public int CurrentRoomid { get; set; } = 1;

    private UiButton? NoneBtn, UpgradeQualityBtn, EvolutionBtn, BringupBtn, RewardBtn, BackButton;
    private UiObject? NoneRedImg, UpgradeQualityImg, EvolutionImg, BringupImg;
    private UiController? c1;

    public override SortLayer GetSortLayer() => SortLayer.MENU_BOTTON;

    protected override void OnConstruct()
    {
        instacne = this;
        NoneBtn = GetChild<UiButton>("infbtn");
        UpgradeQualityBtn = GetChild<UiButton>("n1");
        EvolutionBtn = GetChild<UiButton>("n2");
        BringupBtn = GetChild<UiButton>("n3");
        RewardBtn = GetChild<UiButton>("n4");
        BackButton = GetChild<UiButton>("BackButton");
        NoneRedImg = NoneBtn?.GetChild("RedTips");
        UpgradeQualityImg = UpgradeQualityBtn?.GetChild("RedTips");
        EvolutionImg = EvolutionBtn?.GetChild("RedTips");
        BringupImg = BringupBtn?.GetChild("RedTips");
        c1 = GetController("c1");
        NoneBtn?.OnClick.Add(() => OnTab(PetControllerIndex.None, NoneBtn));
        BringupBtn?.OnClick.Add(() => OnTab(PetControllerIndex.Bringup, BringupBtn));
        UpgradeQualityBtn?.OnClick.Add(() => OnTab(PetControllerIndex.UpgradeQuality, UpgradeQualityBtn));
        EvolutionBtn?.OnClick.Add(() => OnTab(PetControllerIndex.Evolution, EvolutionBtn));
        RewardBtn?.OnClick.Add(() => OnTab(PetControllerIndex.Reward, RewardBtn));
        BackButton?.OnClick.Add(OnBack);

        // Badge events arrive with the badge system; until then the marks stay hidden, as on the hub.
        foreach (var red in new[] { NoneRedImg, UpgradeQualityImg, EvolutionImg, BringupImg })
        {
            if (red != null)
            {
                red.Visible = false;
            }
        }
    }

    private BadgeListener<PetControllerIndex>? onRed;

    /// <summary>
    /// Looked up at each read, so it follows CurrentRoomid and the pet data of the moment; null
    /// when there is no pet data.
    /// </summary>
    private IUserPetItem? ShownPet => UserUtil.pet?.GetPet(CurrentRoomid);

    /// <summary>A pet badge of the bar; the evolution tab asks its own test of the shown pet (the change badge is the information page's).</summary>
    public void RefreshPetBtnRed(PetControllerIndex index, bool active)
    {
        // Reward and Change have no mark on this bar; they give null here and their events end
        // without effect.
        UiObject? red = index switch
        {
            PetControllerIndex.None => NoneRedImg,
            PetControllerIndex.Bringup => BringupImg,
            PetControllerIndex.UpgradeQuality => UpgradeQualityImg,
            PetControllerIndex.Evolution => EvolutionImg,
            _ => null,
        };
        if (index == PetControllerIndex.Evolution)
        {
            // The flag passed in is replaced for this tab: the mark shows if the shown pet passes
            // IsCanEvolution2, and goes off when there is no pet.
            active = ShownPet is { } pet && PetBadgeRules.IsCanEvolution2(pet);
        }

        if (red != null)
        {
            red.Visible = active;
        }
    }

    /// <summary>Recomputes the shown pet's five badges.</summary>
    public void InitPetInfoRed()
    {
        // One lookup serves the five calls, so they judge the same pet.
        var pet = ShownPet;
        PetBadges.RedPetRoomMgr(pet, RoomRedName.Skills);
        PetBadges.RedPetRoomMgr(pet, RoomRedName.UpGrade);
        PetBadges.RedPetRoomMgr(pet, RoomRedName.Evolution);
        PetBadges.RedPetRoomMgr(pet, RoomRedName.PetChange);
        PetBadges.RedPetRoomMgr(pet, RoomRedName.BringUp);
    }

    public override void OnViewClose()
    {
        Badges.Unsubscribe(PetBadges.PetButton, onRed);
        base.OnViewClose();
    }

    public override void OnViewOpen()
    {
        // The delegate is created once and kept in a field, so OnViewClose hands Unsubscribe the
        // same instance that was subscribed here.
        onRed ??= RefreshPetBtnRed;
        Badges.Subscribe(PetBadges.PetButton, onRed);
        base.OnViewOpen();
        // The room in PetInformationView is session state and outlives this view, so a reopened
        // bar picks up the room shown last.
        CurrentRoomid = PetInformationView.CurrentRoomID;
        CloseShownPage();
        // Set after CloseShownPage, which needs the old index. -1 stands for no page; without it
        // OnClickOpenView would return early if None was still current, and no page would open.
        CurrentViewIndex = (PetControllerIndex)(-1);
        OnClickOpenView(PetControllerIndex.None, false);
        foreach (int line in new[] { 16, 36, 53, 52, 54 })
        {
            HubGuide.Complete(line);
        }
    }

    /// <summary>Leaves the hub's pages for the pet pages of a room.</summary>
    public static PetInfoButtonView? OpenFromHub(int roomId)
    {
        UIUtil.CloseView(MenuButtonView.NAME);
        UIUtil.CloseView(MenuUseView.NAME);
        MenuButtonView.LeaveTab();
        // Set before the bar opens, because its OnViewOpen copies this room into CurrentRoomid.
        PetInformationView.CurrentRoomID = roomId;
        var bar = UIUtil.OpenView<PetInfoButtonView>(NAME);
        bar?.SetRoomId(roomId);
        return bar;
    }

    /// <summary>Shows the information page of a room.</summary>
    public void SetRoomId(int roomid)
    {
        CurrentRoomid = roomid;
        // If the information page is already open, refreshing its list is enough. Otherwise the
        // page shown is closed and the information page opened, and OnClickOpenView then refreshes
        // it with the CurrentRoomid set above.
        if (CurrentViewIndex == PetControllerIndex.None && UIUtil.TryGetView<PetInformationView>(PetInformationView.NAME, out var page))
        {
            page.RefreshPetList(roomid);
            return;
        }

        CloseShownPage();
        CurrentViewIndex = (PetControllerIndex)(-1);
        OnClickOpenView(PetControllerIndex.None, false);
    }

    private void OnTab(PetControllerIndex index, UiButton? btn)
    {
        // When RunLock returns true the page stays. SelectCurrent then puts the selection back on
        // the current tab, in case the tap has moved the button's own selected state.
        if (HubGuide.RunLock(btn))
        {
            SelectCurrent();
            return;
        }

        SoundUtil.PlayMainTabs();

        if (index == CurrentViewIndex)
        {
            SelectCurrent();
            return;
        }

        // Closing reads the old CurrentViewIndex and opening overwrites it, so swapping these two
        // calls would leave the old page open.
        OnClickCloseView(index, true);
        OnClickOpenView(index, true);
    }

    public void OnClickOpenView(PetControllerIndex index, bool isClick)
    {
        // Pages has entries 0 to 4, so Change (5) and -1 are refused, as is the page already
        // shown.
        if (index == CurrentViewIndex || (int)index >= 5 || (int)index < 0)
        {
            return;
        }

        CurrentViewIndex = index;
        SelectCurrent();
        // Opened after the index and the tabs are updated, so whatever runs during the opening
        // already sees the new page as current.
        var opened = UIUtil.OpenView(Pages[(int)index]);
        if (index == PetControllerIndex.None)
        {
            HubGuide.ShowLine(GuideLines.BringUpPet, BringupBtn, NAME);
            HubGuide.ShowLine(GuideLines.UpgradeQuality, UpgradeQualityBtn, NAME);
            HubGuide.ShowLine(GuideLines.EvolvePet, EvolutionBtn, NAME);
            (opened as PetInformationView)?.RefreshPetList(CurrentRoomid);
        }

        // A tab's guide point is applied when the page just opened is not that tab's own: opening
        // Bringup applies the points of UpgradeQuality and Evolution, opening None applies all
        // three.
        if (index != PetControllerIndex.Bringup)
        {
            HubGuide.ApplyPoint(GuidePoints.PetBringUpTab, NAME);
        }

        if (index != PetControllerIndex.UpgradeQuality)
        {
            HubGuide.ApplyPoint(GuidePoints.PetUpgradeTab, NAME);
        }

        if (index != PetControllerIndex.Evolution)
        {
            HubGuide.ApplyPoint(GuidePoints.PetEvolutionTab, NAME);
        }
    }

    public void OnClickCloseView(PetControllerIndex index, bool isClick)
    {
        // index is used in this test and nowhere else. With isClick false the current page is
        // closed whatever index says.
        if (isClick && index == CurrentViewIndex)
        {
            return;
        }

        // The badge kind of the page being left, not of the one asked for: going from Bringup to
        // Evolution recomputes BringUp. Reward has no kind and skips that step.
        RoomRedName? kind = CurrentViewIndex switch
        {
            PetControllerIndex.None => RoomRedName.Skills,
            PetControllerIndex.Bringup => RoomRedName.BringUp,
            PetControllerIndex.UpgradeQuality => RoomRedName.UpGrade,
            PetControllerIndex.Evolution => RoomRedName.Evolution,
            PetControllerIndex.Change => RoomRedName.PetChange,
            _ => null,
        };
        CloseShownPage();
        if (kind is { } k)
        {
            PetBadges.RedPetRoomMgr(ShownPet, k);
        }
    }

    private static void CloseShownPage()
    {
        int cur = (int)CurrentViewIndex;
        // An index outside Pages, such as -1 after a reset or Change (5), means no page of the bar
        // is open, so there is nothing to close. The index itself is left for the caller to
        // change.
        if (cur >= 0 && cur < Pages.Length)
        {
            UIUtil.CloseView(Pages[cur]);
        }
    }

    /// <summary>Opens the change page in place of the bar and the page shown.</summary>
    public void OpenChangePage()
    {
        CloseShownPage();
        // Set before the back button view opens, since its OnViewOpen reads the target. This value
        // makes back close the change page and reopen this bar.
        PetInfoBackBtnView.CurrentIndx = BackViewIndex.幻兽替换;
        UIUtil.OpenView(PetInfoBackBtnView.NAME);
        UIUtil.OpenView(RoomPetChangeView.NAME);
        // Change lies outside Pages, so the CloseShownPage of the next opening closes nothing.
        CurrentViewIndex = PetControllerIndex.Change;
        UIUtil.CloseView(NAME);
    }

    /// <summary>Closes the bar together with its page.</summary>
    public void CloseView()
    {
        CloseShownPage();
        UIUtil.CloseView(NAME);
    }

    private void OnBack()
    {
        MenuRoomListView.KeepPlaceOnReturn();

        CloseView();
        UIUtil.OpenView(MenuButtonView.NAME);
    }

    private void SelectCurrent()
    {
        var buttons = new[] { NoneBtn, BringupBtn, UpgradeQualityBtn, EvolutionBtn, RewardBtn };
        // The array follows the numbering of PetControllerIndex, so button i belongs to page i.
        // With -1 or Change no button is left selected.
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] != null)
            {
                buttons[i]!.Selected = i == (int)CurrentViewIndex;
            }
        }

        // The controller has a page count of its own; an index outside it is not passed on, and
        // the controller keeps its last page.
        if (c1 != null && (int)CurrentViewIndex >= 0 && (int)CurrentViewIndex < c1.PageCount)
        {
            c1.SelectedIndex = (int)CurrentViewIndex;
        }
    }

    private sealed class State
    {
        public PetControllerIndex CurrentViewIndex = PetControllerIndex.None;
    }
}

/*
 * Switches between the four research pages through the controller c1, whose change event runs
 * BtnonClick to close the old page and open the new one. The open tab is kept in the game
 * session's state, not in the view, so closing has to run before opening: closing reads the old
 * tab from there and opening overwrites it. Code that moves c1 goes through Select, which mutes
 * the event. Badges are asked for tab by tab with Badges.Refresh, and RefreshRed shows the result
 * while the view is subscribed.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// The research window's tab bar: rooms, talismans, elixirs and farm, each with its badge; a tab
/// still locked by the tutorial explains itself and the bar stays where it was. It always opens
/// on the rooms page.
/// </summary>
public sealed class ExperButtonView : BaseView
{
    public const string NAME = "Main/ExperButtonView";

    /// <summary>
    /// Indexed by the tab number, so the order must match ExperTalentView and TabButtons.
    /// </summary>
    private static readonly string[] Pages = { ExperienceView.NAME, ExperEmojiView.NAME, ExperMadeElixirsView.NAME, ExperPlantingView.NAME };
    private static readonly (int Line, int Tab)[] TabLines = { (24, 0), (44, 1), (50, 2), (75, 3) };
    private static readonly string[] TabButtons = { "ExperButton", "ScripButton", "MadeDrugButton", "FarmButton" };

    /// <summary>The open tab; kept while the window is closed.</summary>
    public static ExperTalentView CurrentViewIndex { get => S.Current; set => S.Current = value; }

    private static State S => GameSession.Current.Get<State>();

    public UiController? c1;
    public UiButton? BackButton;
    private readonly UiButton?[] tabs = new UiButton?[4];
    private readonly UiObject?[] reds = new UiObject?[4];
    /// <summary>
    /// One delegate held for the view's life, so that closing unsubscribes the same listener that
    /// opening subscribed.
    /// </summary>
    private readonly BadgeListener<ExperTalentView> onRed;
    /// <summary>
    /// True only while Select writes c1, which lets BtnonClick tell a change made by code from a
    /// player's click.
    /// </summary>
    private bool settingTab;

    public ExperButtonView()
    {
        onRed = RefreshRed;
    }

    public override SortLayer GetSortLayer() => SortLayer.MENU_BOTTON;

    protected override void OnConstruct()
    {
        c1 = GetController("c1");
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i] = GetChild<UiButton>(TabButtons[i]);
            reds[i] = tabs[i]?.GetChild("RedTips");
            SetVisible(reds[i], false);
        }

        BackButton = GetChild<UiButton>("BackButton");
        BackButton?.OnClick.Add(OnBack);
        c1?.OnChanged.Add(BtnonClick);
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        foreach (int line in new[] { 23, 43, 49, 74 })
        {
            HubGuide.Complete(line);
        }

        foreach (int point in new[] { 18, 32, 35, 43 })
        {
            HubGuide.ApplyPoint(point, NAME);
        }

        // Passing false skips the same-tab test, so the rooms page opens even when the stored tab
        // is already 0.
        OnClickOpenView(ExperTalentView.通灵, false);
        // Subscribed before InitRed asks for the badges, so the listener is in place for the
        // answers.
        Badges.Subscribe(WorkshopBadges.ResearchTab, onRed);
        InitRed();
    }

    public override void OnViewClose()
    {
        Badges.Unsubscribe(WorkshopBadges.ResearchTab, onRed);
        base.OnViewClose();
    }

    public void InitRed() => RefreshTabBadges();

    /// <summary>Asks the four tabs' badges again; the bar shows them while it is open.</summary>
    public static void RefreshTabBadges()
    {
        for (int i = 0; i < 4; i++)
        {
            Badges.Refresh(WorkshopBadges.ResearchTab, (ExperTalentView)i);
        }
    }

    public void RefreshRed(ExperTalentView index, bool active)
    {
        int i = (int)index;
        // An index outside the four tabs is ignored rather than read past the array.
        if (i >= 0 && i < reds.Length)
        {
            SetVisible(reds[i], active);
        }
    }

    /// <summary>Whether a tab's badge shows (tests).</summary>
    public bool RedShown(ExperTalentView index) => reds[(int)index]?.Visible == true;

    public void OnClickOpenView(ExperTalentView index, bool isButtomBtn)
    {
        // Only clicks on the bar are filtered; a caller passing false opens the page even if it is
        // the stored one.
        if (isButtomBtn && (index == CurrentViewIndex || (int)index >= 4))
        {
            return;
        }

        CurrentViewIndex = index;
        Select((int)index);
        int i = (int)index;
        // Tabs 1 to 3 use their own page and any other value falls back to the rooms page.
        UIUtil.OpenView(i >= 1 && i <= 3 ? Pages[i] : Pages[0]);
        InitTeachLine();
    }

    public void OnClickCloseView(ExperTalentView index, bool isButtomBtn)
    {
        if (isButtomBtn && (index == CurrentViewIndex || (int)index >= 4))
        {
            return;
        }

        // Works on the stored tab, not on index, which only serves the test above.
        Badges.Refresh(WorkshopBadges.ResearchTab, CurrentViewIndex);
        int i = (int)CurrentViewIndex;
        UIUtil.CloseView(i >= 1 && i <= 3 ? Pages[i] : Pages[0]);
    }

    private void BtnonClick()
    {
        if (settingTab || c1 == null)
        {
            return;
        }

        SorixSound.Play("MainTabs");
        var s = (ExperTalentView)c1.SelectedIndex;
        // A tab counts as locked while its button holds a LockGuideCom child; the rooms tab is
        // exempt from the check.
        if (s != ExperTalentView.通灵 && tabs[(int)s]?.GetChild(LockGuideCom.NAME) is LockGuideCom lockMark)
        {
            lockMark.OnClick();
            // c1 has already moved to the clicked tab, so it is put back to the page that is still
            // open.
            Select((int)CurrentViewIndex);
            return;
        }

        // From tab 0 to tab 2, this refreshes badge 0 and closes Pages[0], then stores 2 and opens
        // Pages[2].
        OnClickCloseView(s, true);
        OnClickOpenView(s, true);
    }

    private void Select(int index)
    {
        if (c1 == null || c1.SelectedIndex == index)
        {
            return;
        }

        settingTab = true;
        c1.SelectedIndex = index;
        settingTab = false;
    }

    private void InitTeachLine()
    {
        foreach (var (line, tab) in TabLines)
        {
            if (HubGuide.Line(line) == GuideLineState.可解锁 && tab != (int)CurrentViewIndex)
            {
                HubGuide.ShowLine(line, tabs[tab], NAME, 1, 1);
            }
        }
    }

    private void OnBack()
    {
        UIUtil.CloseView(NAME);
        // Passing false is needed here, since the index equals the stored tab and true would
        // return before closing the page.
        OnClickCloseView(CurrentViewIndex, false);
        UIUtil.OpenView(MenuButtonView.NAME);
    }

    private static void SetVisible(UiObject? o, bool v)
    {
        if (o != null)
        {
            o.Visible = v;
        }
    }

    // The open tab of one game's research bar.
    private sealed class State
    {
        public ExperTalentView Current;
    }
}

/*
 * Switches the equipment screen between its two page views and keeps the tab marks and badges in
 * step. A tab tap calls OnClickCloseView and then OnClickOpenView with the new index; both compare
 * it with CurrentViewIndex, which only the open step updates, so the order cannot be reversed.
 * Opening the bar itself opens no page: it marks the tab and subscribes RefreshRed to the badge
 * until the bar closes.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>The equipment screen's tab bar over one page: the change page or the refine page.</summary>
public class EquipmentButtonView : BaseView
{
    public const string NAME = "Main/EquipmentButtonView";

    /// <summary>The page on show; survives closing the tab bar.</summary>
    public static EquipmentMgrIndex CurrentViewIndex { get => S.CurrentViewIndex; set => S.CurrentViewIndex = value; }

    public static EquipmentButtonView? instance { get => ViewInstance<EquipmentButtonView>.Current; private set => ViewInstance<EquipmentButtonView>.Hold(value); }

    private static State S => GameSession.Current.Get<State>();

    private UiButton? btn1;
    private UiButton? btn2;
    private UiButton? btn3;
    /// <summary>
    /// Indexed by the number of the EquipmentMgrIndex value: 0 for change, 1 for refine. A slot
    /// stays null when its button or badge child is missing.
    /// </summary>
    private readonly UiObject?[] RedImages = new UiObject?[2];

    public override SortLayer GetSortLayer() => SortLayer.MENU_BOTTON;

    protected override void OnConstruct()
    {
        instance = this;
        btn1 = GetChild<UiButton>("changebtn");
        btn2 = GetChild<UiButton>("refinebtn");
        btn3 = GetChild<UiButton>("n3");
        RedImages[0] = btn1?.GetChild("RedTips");
        RedImages[1] = btn2?.GetChild("RedTips");
        // Badges start hidden and appear only when RefreshRed reports them active.
        foreach (var red in RedImages)
        {
            if (red != null)
            {
                red.Visible = false;
            }
        }

        btn1?.OnClick.Add(OnChangeTab);
        btn2?.OnClick.Add(OnRefineTab);
        btn3?.OnClick.Add(OnSpiritTab);
        GetChild<UiButton>("BackButton")?.OnClick.Add(OnBack);
        GetChild<UiButton>("n14")?.OnClick.Add(static () => HubGameShop.Open(GameShopType.幻兽));
    }

    private void OnChangeTab()
    {
        SoundUtil.PlayMainTabs();
        OnClickCloseView(EquipmentMgrIndex.Change, true);
        OnClickOpenView(EquipmentMgrIndex.Change, true);
        Select();
    }

    private void OnRefineTab()
    {
        // Both refusals, the guide's lock and having nothing worn to refine, leave the page alone
        // and call Select so that the tab marks match the page still on show.
        if (HubGuide.RunLock(btn2))
        {
            Select();
            return;
        }

        if (MenuPlayerInfoView.EquipMentAllEmpty())
        {
            TipLayer.Tip(LanguageUtil.NoEquipRefine());
            Select();
            return;
        }

        SoundUtil.PlayMainTabs();
        OnClickCloseView(EquipmentMgrIndex.Refine, true);
        OnClickOpenView(EquipmentMgrIndex.Refine, true);
        Select();
    }

    private void OnSpiritTab()
    {
        SoundUtil.PlayMainTabs();
        OnClickCloseView(EquipmentMgrIndex.Spirit, true);
        OnClickOpenView(EquipmentMgrIndex.Spirit, true);
        Select();
    }

    private void OnBack()
    {
        // The page is closed with isButtomBtn false because the index passed is the current one,
        // which the tab guard would reject. CurrentViewIndex is not changed, so the last page is
        // remembered.
        UIUtil.CloseView(NAME);
        OnClickCloseView(CurrentViewIndex, false);
        UIUtil.OpenView(MenuButtonView.NAME);
    }

    /// <summary>Marks the tab of the page on show.</summary>
    public void Select()
    {
        if (btn1 != null)
        {
            // Any page other than Refine counts as the change tab, matching how the open and close
            // methods choose their view.
            btn1.Selected = CurrentViewIndex != EquipmentMgrIndex.Refine;
        }

        if (btn2 != null)
        {
            btn2.Selected = CurrentViewIndex == EquipmentMgrIndex.Refine;
        }
    }

    /// <summary>
    /// Opens the page for an index and records it. With isButtomBtn true, a tap on the current tab
    /// or an index above 2 does nothing; other callers pass false to open the page unconditionally.
    /// </summary>
    public static void OnClickOpenView(EquipmentMgrIndex index, bool isButtomBtn)
    {
        if (isButtomBtn && (index == CurrentViewIndex || (int)index > 2))
        {
            return;
        }

        UIUtil.OpenView(index == EquipmentMgrIndex.Refine ? MenuEquipmentStrangeView.NAME : EquipmentChangeView.NAME);
        // The badge call gets the index of the other tab, the one not being opened.
        PetBadges.RedEquip(index == EquipmentMgrIndex.Refine ? EquipmentMgrIndex.Change : EquipmentMgrIndex.Refine, MenuPlayerInfoView.Currnentplace);
        CurrentViewIndex = index;
        // This method is static and may run while no tab bar exists, hence the null check.
        instance?.Select();
    }

    /// <summary>
    /// The index is only used for the guard; the view closed is the one CurrentViewIndex names.
    /// Going from Change to Refine therefore closes EquipmentChangeView. Had the open step run
    /// first, index would equal CurrentViewIndex and the old page would stay open.
    /// </summary>
    public static void OnClickCloseView(EquipmentMgrIndex index, bool isButtomBtn)
    {
        if (isButtomBtn && (index == CurrentViewIndex || (int)index >= 3))
        {
            return;
        }

        UIUtil.CloseView(CurrentViewIndex == EquipmentMgrIndex.Refine ? MenuEquipmentStrangeView.NAME : EquipmentChangeView.NAME);
    }

    /// <summary>Shows or hides a tab badge (0 change, 1 refine).</summary>
    public void RefreshRed(EquipmentMgrIndex index, bool active)
    {
        int i = (int)index;
        // An index without a slot, or a slot without a badge image, is ignored.
        if (i >= 0 && i < RedImages.Length && RedImages[i] != null)
        {
            RedImages[i]!.Visible = active;
        }
    }

    private BadgeListener<EquipmentMgrIndex>? onRed;

    public override void OnViewClose()
    {
        Badges.Unsubscribe(PetBadges.EquipButton, onRed);
        base.OnViewClose();
    }

    public override void OnViewOpen()
    {
        // The delegate is created once and kept, so OnViewClose unsubscribes the same object that
        // was subscribed here.
        onRed ??= RefreshRed;
        Badges.Subscribe(PetBadges.EquipButton, onRed);
        base.OnViewOpen();
        Select();
        HubGuide.Complete(GuideLines.OpenEquipment);
        HubGuide.ApplyPoint(GuidePoints.EquipmentPage, NAME);
        if (!HubGuide.LineComplete(GuideLines.RefineEquipment))
        {
            HubGuide.ShowLine(GuideLines.RefineEquipment, btn2, NAME, 1, 1);
        }
    }

    // The equipment screen's page of one game.
    private sealed class State
    {
        public EquipmentMgrIndex CurrentViewIndex = EquipmentMgrIndex.Change;
    }
}

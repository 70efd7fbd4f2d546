/*
 * Runs the treasure screen's four tabs: it swaps the page shown with the bar and turns the red
 * tips on the first two tabs on or off. A tap closes the old page and then opens the new one, and
 * both steps go by the shared CurrentViewIndex, which OnClickOpenView sets once the new page has
 * been asked for. Opening and closing are static, so other views can drive them, as
 * TreasureInfoWindow does on its way to the upgrade page. The index is held by the game session,
 * not by the view.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>The treasure screen's tab bar over one page: collection, pieces, identify, planting research.</summary>
public class TreasureButtonView : BaseView
{
    public const string NAME = "Main/TreasureButtonView";
    public const string PlantingPage = "Main/ExperPlantingView";
    public const string ExperiencePage = "Main/ExperienceView";

    public static TreasureViewIndex CurrentViewIndex { get => S.CurrentViewIndex; set => S.CurrentViewIndex = value; }

    public static TreasureButtonView? instance { get => ViewInstance<TreasureButtonView>.Current; private set => ViewInstance<TreasureButtonView>.Hold(value); }

    private static State S => GameSession.Current.Get<State>();

    private readonly UiButton?[] btns = new UiButton?[4];
    private UiObject? Btn1Image;
    private UiObject? Btn2Image;

    public override SortLayer GetSortLayer() => SortLayer.MENU_BOTTON;

    public static string PagePath(TreasureViewIndex index) => index switch
    {
        TreasureViewIndex.Btn1 => TreasureHaveView.NAME,
        TreasureViewIndex.Btn2 => TreasurePartsView.NAME,
        TreasureViewIndex.Btn3 => TreasureIdentifyView.NAME,
        TreasureViewIndex.Btn4 => PlantingPage,
        _ => ExperiencePage,
    };

    protected override void OnConstruct()
    {
        instance = this;
        for (int i = 0; i < btns.Length; i++)
        {
            btns[i] = GetChild<UiButton>("n" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // A fresh variable in each pass gives every click handler its own index; capturing i
            // itself would hand them all its final value, 4.
            var index = (TreasureViewIndex)i;
            btns[i]?.OnClick.Add(() => OnTab(index));
        }

        Btn1Image = btns[0]?.GetChild("RedTips");
        Btn2Image = btns[1]?.GetChild("RedTips");
        RefreshBtnRed(TreasureViewIndex.Btn1, false);
        RefreshBtnRed(TreasureViewIndex.Btn2, false);
        GetChild<UiButton>("BackButton")?.OnClick.Add(OnBack);
    }

    private void OnTab(TreasureViewIndex index)
    {
        SoundUtil.PlayMainTabs();
        // The close has to come first, while CurrentViewIndex still names the old page. After the
        // open it would equal the tapped tab, and the guard in OnClickCloseView would return with
        // the old page still up.
        OnClickCloseView(index, true);
        OnClickOpenView(index, true);
    }

    private void OnBack()
    {
        UIUtil.CloseView(NAME);
        OnClickCloseView(CurrentViewIndex, false);
        UIUtil.OpenView(MenuButtonView.NAME);
    }

    private void Select()
    {
        for (int i = 0; i < btns.Length; i++)
        {
            if (btns[i] != null)
            {
                btns[i]!.Selected = i == (int)CurrentViewIndex;
            }
        }
    }

    public static void OnClickOpenView(TreasureViewIndex index, bool isButtomBtn)
    {
        // A tap on the tab already shown does nothing. OnViewOpen passes false to skip this check:
        // the index starts at Btn1, so a guarded call would open no page at all.
        if (isButtomBtn && (index == CurrentViewIndex || (int)index > 3))
        {
            return;
        }

        UIUtil.OpenView(PagePath(index));
        PetBadges.RedTrea(TreasureViewIndex.Btn1);
        PetBadges.RedTrea(TreasureViewIndex.Btn2);
        CurrentViewIndex = index;
        instance?.Select();
    }

    public static void OnClickCloseView(TreasureViewIndex index, bool isButtomBtn)
    {
        if (isButtomBtn && (index == CurrentViewIndex || (int)index >= 4))
        {
            return;
        }

        // The index argument only feeds the guard above; the page that closes is the one
        // CurrentViewIndex names.
        if ((int)CurrentViewIndex >= 0 && (int)CurrentViewIndex <= 3)
        {
            UIUtil.CloseView(PagePath(CurrentViewIndex));
            PetBadges.RedTrea(CurrentViewIndex);
        }
    }

    public void RefreshBtnRed(TreasureViewIndex index, bool active)
    {
        var img = index == TreasureViewIndex.Btn1 ? Btn1Image : index == TreasureViewIndex.Btn2 ? Btn2Image : null;
        if (img != null)
        {
            img.Visible = active;
        }
    }

    private BadgeListener<TreasureViewIndex>? onRed;

    public override void OnViewClose()
    {
        Badges.Unsubscribe(PetBadges.TreasureTab, onRed);
        base.OnViewClose();
    }

    public override void OnViewOpen()
    {
        // The delegate is kept in a field so that OnViewClose unsubscribes the same one that was
        // subscribed here.
        onRed ??= RefreshBtnRed;
        Badges.Subscribe(PetBadges.TreasureTab, onRed);
        base.OnViewOpen();
        OnClickOpenView(TreasureViewIndex.Btn1, false);
        // Cleared after the collection page is opened, because Scroll in TreasureHaveView reads
        // this id on opening.
        TreasureHaveView.TreasureId = 0;
        Select();
        if (!HubGuide.LineComplete(GuideLines.TreasureParts))
        {
            HubGuide.ShowLine(GuideLines.TreasureParts, btns[1], NAME, 1, 2);
        }
    }

    // The treasure screen's page of one game.
    private sealed class State
    {
        public TreasureViewIndex CurrentViewIndex = TreasureViewIndex.Btn1;
    }
}

/*
 * Opens the farm's care window and seed catalogue from a button bar, and takes the player back to
 * the village. OpenView marks a button selected before opening its window and CloseView undoes
 * both, so a window closed directly through UIUtil leaves its button selected. FarmcareWindow
 * therefore closes itself through the static Close, which works with or without an open bar. 浇灌
 * stands for the care window, and OpenView and CloseView take any other index as the catalogue.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>The farm's button bar: back to the village, watering (the care window) and the seed catalogue.</summary>
public sealed class ArrangementBtnView : BaseView
{
    public const string NAME = "Main/ArrangementBtnView";

    public UiButton? BackBtn;
    public UiButton? FarmcareBtn;
    public UiButton? ArrangeBtn;

    public override SortLayer GetSortLayer() => SortLayer.MENU_BOTTON;

    protected override void OnConstruct()
    {
        BackBtn = GetChild<UiButton>("BackButton");
        FarmcareBtn = GetChild<UiButton>("BuyButton");
        ArrangeBtn = GetChild<UiButton>("TaskButton");
        BackBtn?.OnClick.Add(BackView);
        FarmcareBtn?.OnClick.Add(() =>
        {
            SoundUtil.PlayMainTabs();
            OpenView(FarmWindIndex.浇灌);
        });
        ArrangeBtn?.OnClick.Add(() =>
        {
            SoundUtil.PlayMainTabs();
            OpenView(FarmWindIndex.图鉴);
        });
    }

    public void OpenView(FarmWindIndex index)
    {
        if (index == FarmWindIndex.浇灌)
        {
            // Refused before the button is selected, so a refusal leaves neither a selected button
            // nor an open window behind.
            if (!UserUtil.farm.AllCanHaveReceive())
            {
                TipLayer.Tip(LanguageUtil.GetAllCanHaveReceive);
                return;
            }

            SetSelected(FarmcareBtn, true);
            // The window opens without a mode; AddSpeed puts it into watering, and is skipped when
            // no window comes back.
            if (UIUtil.OpenWindow<FarmcareWindow>(FarmcareWindow.NAME, true) is { } care)
            {
                care.AddSpeed();
            }

            return;
        }

        SetSelected(ArrangeBtn, true);
        UIUtil.OpenWindow(FarmaArangementWindow.NAME, true);
    }

    public void CloseView(FarmWindIndex index)
    {
        if (index == FarmWindIndex.浇灌)
        {
            SetSelected(FarmcareBtn, false);
            UIUtil.CloseWindow(FarmcareWindow.NAME);
        }
        else
        {
            SetSelected(ArrangeBtn, false);
            UIUtil.CloseWindow(FarmaArangementWindow.NAME);
        }
    }

    /// <summary>Closes one of the bar's windows: through the open bar, which unselects its button, else the window alone.</summary>
    public static void Close(FarmWindIndex index)
    {
        if (UIUtil.TryGetView<ArrangementBtnView>(NAME, out var bar))
        {
            bar.CloseView(index);
        }
        else
        {
            UIUtil.CloseWindow(index == FarmWindIndex.浇灌 ? FarmcareWindow.NAME : FarmaArangementWindow.NAME);
        }
    }

    private static void SetSelected(UiButton? b, bool on)
    {
        if (b != null)
        {
            b.Selected = on;
        }
    }

    public void BackView()
    {
        // Set before any view changes, so the flag already holds when the menu opens.
        PlayerVillageView.IsBack = true;
        UIUtil.CloseView(NAME);
        UIUtil.CloseView(FarmView.NAME);
        UIUtil.OpenView(MenuButtonView.NAME);
    }
}

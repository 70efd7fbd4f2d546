/*
 * Builds the block of one treasure quality and sizes itself to fit its cells. RefreshList clears
 * the previous draw, has DrawCell fill a pooled cell for each treasure, then measures the list. A
 * click on an owned cell goes through ItembtnOnClick, which closes the treasure screen and opens
 * the upgrade page.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>One quality's block of the collection: its title and a cell per treasure; an owned one opens its upgrade page.</summary>
public class TreaQualityHaveCom : BaseView
{
    public const string NAME = "Main/TreaQualityHaveCom";
    public const string CELL = "Main/TreaHaveCell";

    /// <summary>
    /// Set once a cell with a red badge has been met, so only the first such cell is offered as the
    /// guide's target.
    /// </summary>
    public bool isFirst;

    private UiList? list;
    /// <summary>
    /// Buttons given a click handler in the last draw, remembered so the next draw can detach them.
    /// </summary>
    private readonly List<UiButton> btns = new();

    public TreasureQualityType Quality { get; private set; }

    public UiList? List => list;

    protected override void OnConstruct()
    {
        list = GetChild<UiList>("TreaQualityHaveList");
    }

    public void RefreshList(TreasureQualityType quality, List<int> QualityHaveList)
    {
        Quality = quality;
        if (list == null)
        {
            return;
        }

        // Must happen before the cells are reused; otherwise a pooled button would keep its old
        // handler and also open the earlier treasure.
        foreach (var b in btns)
        {
            b.OnClick.Clear();
        }

        btns.Clear();
        list.RemoveChildrenToPool();
        // A quality outside 1 to 3 gets no cells, but the block is still sized and titled.
        if ((int)quality >= 1 && (int)quality <= 3)
        {
            foreach (int id in QualityHaveList)
            {
                if (list.AddItemFromPool(CELL) is UiComponent cell && TreasureCFG.TryGetItem(id, out var row) && row != null)
                {
                    DrawCell(cell, row);
                }
            }
        }

        // Laid out first so that ContentSize covers the new cells. A content height of 400 then
        // gives a list of 400 and a block of 520.
        list.Relayout();
        list.SetSize(list.Width, list.ContentSize.Y);
        SetSize(Width, list.Height + 120);
        if (GetChild<UiTextField>("Title") is { } title)
        {
            title.Text = LanguageUtil.GetTreasureQualityType((int)quality);
        }
    }

    private void DrawCell(UiComponent cell, TreasureCFG row)
    {
        var button = cell.GetChild<UiButton>("TreaItemButton");
        if (button?.GetChild<UiLoader>("icon") is { } icon)
        {
            icon.Url = LoaderImgAndModelUtil.GetTreasureIcon(row.icon);
        }

        if (cell.GetChild<UiTextField>("Name") is { } name)
        {
            name.Text = LanguageUtil.GetTreaName(row.id);
        }

        bool red = PetBadgeRules.IsTreasure(row.id);
        if (cell.GetChild("redtip") is { } tip)
        {
            tip.Visible = red;
        }

        if (red && !isFirst)
        {
            isFirst = true;
            if (!HubGuide.LineComplete(GuideLines.RefineTreasure))
            {
                HubGuide.ShowLine(GuideLines.RefineTreasure, button, TreasureHaveView.NAME, 6, 3);
            }
        }

        if (button == null)
        {
            return;
        }

        // Level 0 means not assembled; such a cell is drawn but its button is disabled.
        bool owned = UserUtil.treasure.GetLevel(row.id) > 0;
        button.Enabled = owned;
        button.Grayed = !owned;

        // Not yet assembled: shown faded, so the owned ones stand out.
        button.Alpha = owned ? 1f : 0.45f;
        button.OnClick.Add(() => ItembtnOnClick(row));
        btns.Add(button);
    }

    public void ScrollTo(int index)
    {
        if (list != null && index >= 0)
        {
            list.ScrollToView(index);
        }
    }

    /// <summary>Leaves the treasure screen for the upgrade page of an owned treasure.</summary>
    public static void ItembtnOnClick(TreasureCFG cFG)
    {
        // Checked again here because this public method can be called without going through a
        // disabled button.
        if (UserUtil.treasure.GetLevel(cFG.id) <= 0)
        {
            return;
        }

        TreasureButtonView.OnClickCloseView(TreasureButtonView.CurrentViewIndex, false);
        UIUtil.CloseView(TreasureButtonView.NAME);
        TreaStrangeView.Open(cFG);
    }
}

/*
 * Lists the treasures by their pieces and turns a full set into an assembled treasure.
 * RefreshPartList splits the catalogue by level into two lists, sorts the unfinished one and has
 * DrawCell fill a pooled cell for each row. A cell's click either shows a tip or calls Assemble,
 * while its video button goes through OnVideo to earn pieces; both redraw the list after a grant.
 * RefreshBar works out the overall share separately, so it must be called whenever a treasure is
 * newly assembled.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>The pieces tab: treasures not yet assembled first, most advanced first, with progress, assembly and a pieces advert; assembled ones last.</summary>
public class TreasurePartsView : BaseView
{
    public const string NAME = "Main/TreasurePartsView";
    public const string CELL = "Main/TreaPartCell";
    public const int VideoCells = 5;

    /// <summary>
    /// Level 0 rows, in display order once RefreshPartList has sorted them. ListArriveParts holds
    /// the assembled rows in id order.
    /// </summary>
    public readonly List<TreasureCFG> ListParts = new();
    public readonly List<TreasureCFG> ListArriveParts = new();
    /// <summary>
    /// The item buttons that carry a click, kept so the next redraw can unhook them before their
    /// cells are reused.
    /// </summary>
    public readonly List<UiButton> btns = new();

    private UiList? TreasurePartsList;
    private UiLoader? Sliderbar;
    private UiTextField? SliderText;

    public UiList? List => TreasurePartsList;

    protected override void OnConstruct()
    {
        TreasurePartsList = GetChild<UiList>("TreaIsHaveList");
        Sliderbar = GetChild<UiLoader>("Sliderbar");
        SliderText = GetChild<UiTextField>("SliderText");
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        RefreshPartList();
        RefreshBar();
        HubGuide.RemoveArrow(GuideLines.TreasureParts, 2);
    }

    /// <summary>Not assembled: more pieces per first-level amount first; at equal pieces the smaller amount first.</summary>
    public static int CompareParts(TreasureCFG a, TreasureCFG b)
    {
        int pa = UserUtil.treasure.GetCount(a.id);
        int pb = UserUtil.treasure.GetCount(b.id);
        if (pa == pb)
        {
            return a.amount[0].CompareTo(b.amount[0]);
        }

        // Compares shares, not piece counts: 5 of 5 gives 1.0 and comes before 6 of 10 at 0.6. An
        // amount of 0 counts as the largest share, which also avoids dividing by zero.
        float ra = a.amount[0] > 0 ? (float)pa / a.amount[0] : float.MaxValue;
        float rb = b.amount[0] > 0 ? (float)pb / b.amount[0] : float.MaxValue;
        // The operands are swapped to sort from the largest share down.
        return rb.CompareTo(ra);
    }

    public void RefreshPartList()
    {
        ListParts.Clear();
        ListArriveParts.Clear();
        // DrawCell adds a click to the item button without clearing it first. Cells come back from
        // the pool, so skipping this step would leave old clicks running beside the new one.
        foreach (var b in btns)
        {
            b.OnClick.Clear();
        }

        btns.Clear();
        for (int id = 1; id <= TreasureCFG.GetCount(); id++)
        {
            if (TreasureCFG.TryGetItem(id, out var row) && row != null)
            {
                (UserUtil.treasure.GetLevel(id) == 0 ? ListParts : ListArriveParts).Add(row);
            }
        }

        // OrderBy is stable, so rows that compare equal keep their id order. ToList must finish
        // before ListParts is cleared, because the sort reads from that list.
        var sorted = ListParts.OrderBy(r => r, Comparer<TreasureCFG>.Create(CompareParts)).ToList();
        ListParts.Clear();
        ListParts.AddRange(sorted);
        // The two row lists are already filled here, so they are usable even when the layout has
        // no list component.
        if (TreasurePartsList == null)
        {
            return;
        }

        TreasurePartsList.RemoveChildrenToPool();
        for (int i = 0; i < ListParts.Count; i++)
        {
            // The first five unfinished rows may offer an advert, which after sorting are those
            // nearest to completion.
            DrawCell(ListParts[i], i < VideoCells);
        }

        foreach (var row in ListArriveParts)
        {
            DrawCell(row, false);
        }

        if (!HubGuide.LineComplete(GuideLines.TreasureParts) && TreasurePartsList.GetChildAt(0) is UiComponent first)
        {
            HubGuide.ShowLine(GuideLines.TreasureParts, first.GetChild("TreaItemButton"), NAME, 2, 3);
        }
    }

    private void DrawCell(TreasureCFG row, bool videoAllowed)
    {
        if (TreasurePartsList?.AddItemFromPool(CELL) is not UiComponent cell)
        {
            return;
        }

        Set(cell, "Name", LanguageUtil.GetTreaName(row.id));
        var button = cell.GetChild<UiButton>("TreaItemButton");
        if (button?.GetChild<UiLoader>("icon") is { } icon)
        {
            icon.Url = LoaderImgAndModelUtil.GetTreasureIcon(row.icon);
        }

        // The badge rule also hides the video button, so a cell does not show the red tip and the
        // advert together.
        bool red = PetBadgeRules.IsTreasureParts(row.id);
        cell.SetChildVisible("redtip", red);
        if (cell.GetChild<UiButton>("n30") is { } video)
        {
            // Cleared on the spot because btns tracks the item buttons and not this one.
            video.OnClick.Clear();
            int id = row.id;
            video.OnClick.Add(() => OnVideo(id));
            video.Visible = videoAllowed && !red;
        }

        int level = UserUtil.treasure.GetLevel(row.id);
        int pieces = UserUtil.treasure.GetCount(row.id);
        int need = row.amount[0];
        Action click;
        // Three states share one cell layout: assembled, still short, and ready. Each sets both
        // "tips" and "slider", since a pooled cell may still show another state. With a need of
        // 10, 3 pieces show "3/10" and a bar at 0.3, and 10 pieces make the click assemble.
        if (level > 0)
        {
            cell.SetChildVisible("tips", false);
            cell.SetChildVisible("slider", false);
            click = static () => TipLayer.Tip(LanguageUtil.GetAlreadyHaveTrea);
        }
        else if (pieces < need)
        {
            cell.SetChildVisible("tips", false);
            cell.SetChildVisible("slider", true);
            Set(cell, "slidertext", string.Format(CultureInfo.InvariantCulture, "{0}/{1}", pieces, need));
            if (cell.GetChild<UiLoader>("sliderbar") is { } bar)
            {
                bar.FillAmount = need > 0 ? Math.Clamp((float)pieces / need, 0f, 1f) : 1f;
            }

            click = static () => TipLayer.Tip(LanguageUtil.GetCantComposite);
        }
        else
        {
            cell.SetChildVisible("tips", true);
            cell.SetChildVisible("slider", false);
            int id = row.id;
            click = () => Assemble(id, cell);
        }

        if (button != null)
        {
            button.OnClick.Add(click);
            btns.Add(button);
        }
    }

    /// <summary>Assembles a treasure whose pieces are all there.</summary>
    public void Assemble(int id, UiComponent? cell)
    {
        // Upgrade is the real check; the pieces counted when the cell was drawn may be out of date
        // by the time of the click.
        if (UserUtil.treasure.Upgrade(id) != TreasureUpgradeResult.成功)
        {
            return;
        }

        UIUtil.OpenWindow<GetTreaTipWindow>(GetTreaTipWindow.NAME)?.GetTreaShow(id);
        TreasureHaveView.TreasureId = id;
        // Done before RefreshPartList, which returns this cell to the pool and may hand it to
        // another row.
        if (cell != null)
        {
            cell.SetChildVisible("tips", false);
            cell.SetChildVisible("slider", false);
        }

        RefreshBar();
        RefreshPartList();
        PetBadges.RedTrea(TreasureViewIndex.Btn1);
        HubGuide.Complete(GuideLines.TreasureParts);
        SendGameLogUtil.trea?.SendTeasureDic(id);
    }

    private void OnVideo(int id)
    {
        bool answered = false;
        HubServices.PlayVideo(-14, ok =>
        {
            // One advert grants once, whatever the advert side answers after.
            if (answered)
            {
                return;
            }

            answered = true;
            // Reports both outcomes, so it stands before the early return for a failed advert.
            HubServices.SendAd(-14, ok);
            if (!ok)
            {
                return;
            }

            var reward = UserUtil.treasure.GetAdRewardTreasure(id);
            if (reward == null)
            {
                return;
            }

            if (UIUtil.OpenWindow<GetItemsWindow>(GetItemsWindow.NAME, true) is { } window)
            {
                window.Init(new IItem[] { reward }, null, true);
            }

            // Takes no id: the treasure is named just in the GetAdRewardTreasure call above, so
            // that call must come first.
            if (UserUtil.treasure.AddAdRewardTreasure())
            {
                // Pieces alone do not change how many treasures are assembled, so the bar needs no
                // refresh.
                RefreshPartList();
            }
            else
            {
                Log.Error("GetTeasureFailure");
            }
        });
    }

    /// <summary>Treasures assembled over all treasures.</summary>
    public void RefreshBar()
    {
        int n = 0;
        int owned = 0;
        // Ids missing from the table are left out of both counts. With 3 assembled out of 8 rows,
        // the fill is 0.375 and the text "37.50%"; an empty table gives 0.
        for (int id = 1; id <= TreasureCFG.GetCount(); id++)
        {
            if (TreasureCFG.TryGetItem(id, out _))
            {
                n++;
                owned += UserUtil.treasure.GetLevel(id) > 0 ? 1 : 0;
            }
        }

        float fill = n == 0 ? 0f : (float)owned / n;
        if (Sliderbar != null)
        {
            Sliderbar.FillAmount = fill;
        }

        if (SliderText != null)
        {
            SliderText.Text = string.Format(CultureInfo.InvariantCulture, "{0:F2}%", fill * 100f);
        }
    }

    private static void Set(UiComponent c, string child, string text)
    {
        if (c.GetChild<UiTextField>(child) is { } t)
        {
            t.Text = text;
        }
    }

}

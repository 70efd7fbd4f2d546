/*
 * Builds a research page's rows from members that each subclass supplies: which ids are offered or
 * learned, what they hold, and how one is learned. RefreshExperience is the centre: it empties the
 * list, the study buttons and the one-key state, then refills all three through AddRow. A study,
 * single or one-key, calls Learn, updates the progress and hands its items to the rewards window,
 * and the rows are rebuilt only once that window closes. When there is nothing to show, the
 * rebuild follows at once.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// One research page: the offered enhancements as study rows (and, with fewer than five offers
/// left, the last learned ones in their done look), a single study per row, the one-key study of
/// every shown row with its merged summary, and the progress of the table.
/// </summary>
public abstract class ExperPage : ExperManager
{
    /// <summary>Below this many offers the page lists the last learned rows and hides the one-key study.</summary>
    public const int OneKeyOffers = 5;
    /// <summary>
    /// Item cells per row; they are numbered from 1 in the child names, so cell c shows items[c -
    /// 1].
    /// </summary>
    public const int ItemCount = 3;

    public UiLoader? Sliderbar;
    public UiTextField? SliderText;
    public UiButton? Shortcut;
    public UiList? List;
    /// <summary>
    /// Study buttons of the rows now listed, kept so that ClearBtns can drop their handlers before
    /// the rows are reused.
    /// </summary>
    public readonly List<UiButton> btns = new();
    /// <summary>
    /// Ids of the rows in the order shown; OnOneKeyClick tries them in this order.
    /// </summary>
    public readonly List<int> OneKeyList = new();
    /// <summary>
    /// True once at least one offered row can be paid; a learned row never sets it.
    /// </summary>
    public bool IsOneKeyEnable;

    protected abstract ExperTalentView Tab { get; }

    protected abstract string ListName { get; }

    /// <summary>
    /// Number of the page's guide line: its arrow is removed when the page opens, and a study
    /// completes it.
    /// </summary>
    protected abstract int GuideLine { get; }

    protected abstract int OfferCount { get; }

    protected abstract int OfferId(int index);

    protected abstract int LastCount { get; }

    protected abstract int LastId(int index);

    protected abstract int Learned { get; }

    protected abstract int TableCount { get; }

    /// <summary>
    /// Returns false when the study was not made; callers then show no rewards for that id.
    /// </summary>
    protected abstract bool Learn(int id);

    /// <summary>
    /// May be shorter than ItemCount or hold nulls; the matching cells are hidden.
    /// </summary>
    protected abstract IItem?[] Items(int id);

    /// <summary>Fills the cost, icon and effect of a row; true when it can be paid now.</summary>
    protected abstract bool FillRow(UiComponent row, int id);

    /// <summary>Puts the guide pointer on a row's study button when the page's tutorial asks for it.</summary>
    protected abstract void RowPointer(int id, UiButton study, bool affordable);

    /// <summary>
    /// Wires the one-key button once and shows the progress; the rows wait for OnViewOpen.
    /// </summary>
    protected override void OnConstruct()
    {
        Sliderbar = GetChild<UiLoader>("Sliderbar");
        SliderText = GetChild<UiTextField>("SliderText");
        Shortcut = GetChild<UiButton>("Shortcut");
        List = GetChild(ListName)?.AsList;
        Shortcut?.OnClick.Add(OnOneKeyClick);
        RefreshExper();
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        // Removed before the rebuild, because RowPointer may place pointers while the rows are
        // filled.
        GuideTeachUtil.DeleteLineGuideArrow(GuideLine, 1);
        RefreshExperience();
    }

    public void RefreshExper()
    {
        int t = TableCount;
        // The cast keeps the fraction: 1 learned of 4 gives 0.25, a quarter-filled bar and
        // "25.00%". An empty table gives 0 instead of dividing by zero.
        float p = t > 0 ? (float)Learned / t : 0f;
        if (SliderText != null)
        {
            SliderText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:F2}%", p * 100);
        }

        if (Sliderbar != null)
        {
            Sliderbar.FillAmount = p;
        }
    }

    /// <summary>Rebuilds the rows from the record's offers.</summary>
    public void RefreshExperience()
    {
        OneKeyList.Clear();
        IsOneKeyEnable = false;
        List?.RemoveChildrenToPool();
        // Rows come back from the pool with their buttons, and AddRow only adds a study handler.
        // Without this, one click on a reused button would also study the id of its former row.
        ClearBtns();
        int k = OfferCount;
        for (int i = 0; i < k; i++)
        {
            AddRow(OfferId(i), false);
        }

        // With 4 offers the learned rows follow them and the one-key button is hidden; with 5 only
        // offers are listed and the button shows.
        if (k < OneKeyOffers)
        {
            for (int j = 0; j < LastCount; j++)
            {
                AddRow(LastId(j), true);
            }
        }

        if (Shortcut != null)
        {
            Shortcut.Visible = k >= OneKeyOffers;
            Shortcut.Enabled = IsOneKeyEnable;
        }

        RefreshExper();
    }

    private void AddRow(int id, bool done)
    {
        // Without a list or a usable row nothing is recorded, so an id that has no row stays out
        // of OneKeyList.
        if (List?.AddItemFromPool() is not UiComponent row)
        {
            return;
        }

        SetVisible(row.GetChild("GroUP06"), done);
        SetVisible(row.GetChild("GroUP05"), !done);
        if (row.GetChild("Title") is UiTextField title)
        {
            title.Text = LanguageUtil.GetExpTitle((int)Tab);
        }

        var items = Items(id);
        for (int c = 1; c <= ItemCount; c++)
        {
            var cell = Cell(row, c);
            IItem? item = c - 1 < items.Length ? items[c - 1] : null;
            bool show = item != null;
            SetVisible(cell.bg, show);
            SetVisible(cell.icon, show);
            SetVisible(cell.count, show);
            SetVisible(cell.name, show);
            SetVisible(cell.btn, show);
            // Cleared even for an empty cell, since a pooled row may still carry the handler of
            // the item it showed before.
            cell.btn?.OnClick.Clear();
            if (item != null)
            {
                LoaderImgAndModelUtil.ShowItemInfo(new ItemInfo(item, cell.bg, cell.icon, cell.count, cell.name, TextColorType.ShopColor), false, false);
                var shown = item;
                // The addresses and the name are read from the cell at the time of the click, not
                // when the row is built.
                cell.btn?.OnClick.Add(() => DetailUtil.OpenJumpTipWindow(shown, cell.bg?.Url, cell.icon?.Url, cell.name?.Text));
            }
        }

        bool affordable = FillRow(row, id);
        var study = row.GetChild<UiButton>("StudySureBtn");
        if (study != null)
        {
            study.Enabled = affordable && !done;
            study.Visible = !done;
            // Accumulates over the rows, so one payable offer is enough to enable the one-key
            // button, whatever the later rows give.
            IsOneKeyEnable |= affordable && !done;
            btns.Add(study);
            study.OnClick.Add(() => Study(id, row));
            RowPointer(id, study, affordable);
        }

        OneKeyList.Add(id);
    }

    /// <summary>
    /// Finds the five parts of item cell c by name: for c = 1 the icon is "GetItemIcon01". Parts
    /// may be null, so callers must allow for that.
    /// </summary>
    protected static (UiLoader? bg, UiLoader? icon, UiTextField? count, UiTextField? name, UiButton? btn) Cell(UiComponent row, int c)
    {
        string n = Inv.S(c);
        return (row.GetChild<UiLoader>("GetTtenBg0" + n), row.GetChild<UiLoader>("GetItemIcon0" + n), row.GetChild<UiTextField>("GetItemText0" + n),
            row.GetChild<UiTextField>("GetItemName0" + n), row.GetChild<UiButton>("Itembtn0" + n));
    }

    /// <summary>
    /// Learns one row. On success the row takes its done look at once and stays in the list until
    /// the rewards are closed, when RefreshExperience replaces it.
    /// </summary>
    private void Study(int id, UiComponent row)
    {
        if (!Learn(id))
        {
            return;
        }

        SetVisible(row.GetChild("GroUP06"), true);
        SetVisible(row.GetChild("GroUP05"), false);
        AfterStudy();
        HubGuide.Complete(GuideLine);
        ExperButtonView.RefreshTabBadges();
        ShowRewards(Items(id), RefreshExperience);
    }

    /// <summary>Studies every shown row in order; a row no longer affordable is skipped and the pass goes on.</summary>
    public void OnOneKeyClick()
    {
        if (!IsOneKeyEnable)
        {
            return;
        }

        Clear();
        // Runs over a copy, so a change to OneKeyList during the pass cannot break the loop.
        foreach (int id in OneKeyList.ToArray())
        {
            if (Learn(id))
            {
                // Only rows that were really learned add their items to the summary.
                foreach (var item in Items(id))
                {
                    Add(item);
                }
            }
        }

        AfterStudy();
        HubGuide.Complete(GuideLine);
        // Unlike a single study, the tab badges also wait here until the rewards are closed.
        ShowRewards(Summary(), () =>
        {
            ExperButtonView.RefreshTabBadges();
            RefreshExperience();
        });
    }

    /// <summary>What a study refreshes before its rewards show.</summary>
    protected virtual void AfterStudy() => RefreshExper();

    /// <summary>
    /// Runs closed in either case: through the window when it opens, or directly when there are no
    /// items or no window. Callers rely on it to rebuild the rows.
    /// </summary>
    private static void ShowRewards(IItem?[] items, Action closed)
    {
        if (items.Length > 0 && UIUtil.OpenWindow<GetItemsWindow>(GetItemsWindow.NAME, true) is { } win)
        {
            win.Init(items, closed, true);
        }
        else
        {
            closed();
        }
    }

    /// <summary>
    /// Empties the study buttons' handlers and forgets the buttons; item buttons are cleared in
    /// AddRow, and Shortcut keeps its handler.
    /// </summary>
    protected void ClearBtns()
    {
        foreach (var b in btns)
        {
            b.OnClick.Clear();
        }

        btns.Clear();
    }

    protected static void SetVisible(UiObject? o, bool v)
    {
        if (o != null)
        {
            o.Visible = v;
        }
    }

}

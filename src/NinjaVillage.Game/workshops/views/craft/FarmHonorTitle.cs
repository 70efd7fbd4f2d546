/*
 * Shows the level titles of the talisman, medicine or farm craft as a scrolling list with a header
 * and an experience bar. Open creates the window and picks a tab on controller c1, whose change
 * event runs the parameterless SetTitle. That method asks Page for the craft's data, rebuilds the
 * list from pooled rows, and ends with Header. Page hides the differences between the three title
 * tables behind the Craft record, so the drawing code is shared. Level and experience are read
 * from UserUtil on each fill, so a change made while the window is open appears at the next fill.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>The honour titles of one craft: every level with its title, bonuses and experience, the current and the next title, and the experience bar.</summary>
public sealed class FarmHonorTitle : BaseView
{
    public const string NAME = "Main/FarmHonorTitle";
    public const int DesCount = 5;

    public static FarmHonorTitle? instance { get => ViewInstance<FarmHonorTitle>.Current; private set => ViewInstance<FarmHonorTitle>.Hold(value); }

    public UiController? c1;
    public UiButton? CloseBtn;
    public UiList? Titlelist;
    public UiTextField? CurrentTitle;
    public UiTextField? NextTitle;
    /// <summary>
    /// Filled by Collect with the fields the layout really has, so either list may hold fewer than
    /// DesCount entries.
    /// </summary>
    public readonly List<UiTextField> CurrentDes = new();
    public readonly List<UiTextField> NextDes = new();
    public UiImage? line;
    public UiTextField? Rate;
    public UiTextField? expTip;

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        instance = this;
        c1 = GetController("c1");
        CloseBtn = GetChild<UiButton>("closeBtn");
        Titlelist = GetChild("titlelist")?.AsList;
        CurrentTitle = GetChild<UiTextField>("TitleName01");
        NextTitle = GetChild<UiTextField>("TitleName02");
        Rate = GetChild<UiTextField>("linetxt");
        expTip = GetChild<UiTextField>("ExpTip");
        line = GetChild<UiImage>("line");
        for (int i = 1; i <= DesCount; i++)
        {
            // The header's current fields are Des1 to Des5 and the next-title fields are Des21 to
            // Des25.
            Collect(CurrentDes, "Des" + Inv.S(i));
            Collect(NextDes, "Des2" + Inv.S(i));
        }

        CloseBtn?.OnClick.Add(CloseView);
        c1?.OnChanged.Add(SetTitle);
    }

    private void Collect(List<UiTextField> into, string name)
    {
        if (GetChild<UiTextField>(name) is { } t)
        {
            // Hidden until FillBonuses has a text for it.
            t.Visible = false;
            into.Add(t);
        }
    }

    /// <summary>Opens the honour titles on one craft's tab (or the hero's own).</summary>
    public static void Open(MyTitle myTitle) => UIUtil.OpenWindow<FarmHonorTitle>(NAME, false)?.SetTitle(myTitle);

    public void SetTitle(MyTitle myTitle)
    {
        if (c1 != null && c1.SelectedIndex != (int)myTitle)
        {
            // Changing the index raises OnChanged, which fills the page, so returning here avoids
            // filling it twice. When the tab is already selected nothing is raised and the fill
            // below is needed.
            c1.SelectedIndex = (int)myTitle;
            return;
        }

        SetTitle();
    }

    /// <summary>One craft's rows: its title rows, level, experience and text keys.</summary>
    private readonly record struct Craft(string Tip, Func<int, CraftTitleView?> Row, int Count, int Level, int Exp, string NameKey, string RateKey);

    /// <summary>
    /// The columns the three title tables share, copied out so that Craft.Row can return one type
    /// for them.
    /// </summary>
    private readonly record struct CraftTitleView(int bigType, int smallType, int exp, int[] colorGrow);

    private static CraftTitleView? View<T>(int id)
        where T : CraftTitleRow<T> =>
        WorkshopRow<T>.TryGetItem(id, out T? r) && r != null ? new CraftTitleView(r.bigType, r.smallType, r.exp, r.colorGrow.ToArray()) : null;

    /// <summary>
    /// Page numbers match the MyTitle values cast in SetTitle. Page 0, the hero's own tab, has no
    /// craft and yields null.
    /// </summary>
    private Craft? Page(int page) => page switch
    {
        1 => new Craft("TitleExpTipScrip", View<ScripTitleCFG>, ScripTitleCFG.GetCount(), UserUtil.scrip.GetLevel(), UserUtil.scrip.GetExp(), "ScripHonorName_{0}", "ScriptTitleRate_{0}"),
        2 => new Craft("TitleExpTipDrug", View<DrugTitleCFG>, DrugTitleCFG.GetCount(), UserUtil.drug.GetLevel(), UserUtil.drug.GetExp(), "DrugHonorName_{0}", "DrugTitleRate_{0}"),
        3 => new Craft("TitleExpTipFarm", View<FarmTitleCFG>, FarmTitleCFG.GetCount(), UserUtil.farm.GetLevel(), UserUtil.farm.GetExp(), "FarmHonorName_{0}", "FarmTitleRate_{0}"),
        _ => null,
    };

    /// <summary>
    /// Builds the language key before translation: "FarmHonorName_{0}" with 3 becomes
    /// "FarmHonorName_3".
    /// </summary>
    private static string Key(string pattern, int n) => pattern.Replace("{0}", Inv.S(n), StringComparison.Ordinal);

    public void SetTitle()
    {
        Titlelist?.RemoveChildrenToPool();
        // Without a craft the list stays empty and the header keeps its earlier texts.
        if (Page(c1?.SelectedIndex ?? 0) is not { } craft)
        {
            return;
        }

        if (expTip != null)
        {
            expTip.Text = LanguageCFG.Translate(craft.Tip);
        }

        for (int id = 1; id <= craft.Count; id++)
        {
            // The row is looked up first, so a gap in the table takes no item from the pool.
            if (craft.Row(id) is not { } row || Titlelist?.AddItemFromPool() is not UiComponent item)
            {
                continue;
            }

            item.SetChildText("Name", LanguageCFG.Translate(Key(craft.NameKey, row.bigType)));
            item.SetChildText("Honor", LanguageUtil.GetHonorRating(row.smallType));
            // A row shows the experience of the level before it, since that is what must be filled
            // to reach it: row 5 shows row 4's exp. Row 1 has no predecessor and falls back to its
            // own.
            item.SetChildText("DesNumber", Inv.S(craft.Row(Math.Max(1, id - 1))?.exp ?? 0));
            var fields = new List<UiTextField>();
            for (int i = 1; i <= DesCount; i++)
            {
                if (item.GetChild("Des" + Inv.S(i)) is UiTextField f)
                {
                    fields.Add(f);
                }
            }

            FillBonuses(fields, row.colorGrow, craft.RateKey);
            if (item.GetChild("Done") is { } done)
            {
                // Both marks are set each time because a pooled row may still carry another
                // level's state.
                done.Visible = craft.Level >= id;
            }

            if (item.GetChild("Undone") is { } undone)
            {
                undone.Visible = craft.Level < id;
            }
        }

        Header(craft);
    }

    private void Header(Craft craft)
    {
        int lv = craft.Level;
        int n = craft.Count;
        if (craft.Row(lv) is { } cur)
        {
            if (CurrentTitle != null)
            {
                CurrentTitle.Text = LanguageCFG.Translate(Key(craft.NameKey, cur.bigType));
            }

            FillBonuses(CurrentDes, cur.colorGrow, craft.RateKey);
        }

        // At the top level the next title is the top title again.
        if (craft.Row(Math.Min(lv + 1, n)) is { } next)
        {
            if (NextTitle != null)
            {
                NextTitle.Text = LanguageCFG.Translate(Key(craft.NameKey, next.bigType));
            }

            FillBonuses(NextDes, next.colorGrow, craft.RateKey);
        }

        // The bar measures against the current level's exp; at the top level it uses the row
        // below, so level 10 of 10 reads row 9.
        if (craft.Row(lv >= n ? lv - 1 : lv) is { } bar)
        {
            if (line != null)
            {
                // A requirement of zero or less counts as full, which also avoids dividing by
                // zero. 150 of 200 gives 0.75, and 250 of 200 is held at 1.
                line.FillAmount = bar.exp <= 0 ? 1f : Math.Clamp((float)craft.Exp / bar.exp, 0f, 1f);
            }

            if (Rate != null)
            {
                Rate.Text = Inv.S(craft.Exp) + "/" + Inv.S(bar.exp);
            }
        }

        // Levels start at 1 and list positions at 0.
        Titlelist?.ScrollToView(Math.Max(0, lv - 1));
    }

    /// <summary>
    /// Packs the non-zero bonuses into the leading fields and leaves the rest hidden; bonuses
    /// beyond the number of fields are dropped. For {0, 150, 0, 300} the first field shows colour 2
    /// with "1.50" and the second colour 4 with "3.00".
    /// </summary>
    private static void FillBonuses(List<UiTextField> fields, int[] colorGrow, string rateKey)
    {
        foreach (UiTextField f in fields)
        {
            f.Visible = false;
        }

        int next = 0;
        for (int i = 0; i < colorGrow.Length && next < fields.Count; i++)
        {
            if (colorGrow[i] == 0)
            {
                continue;
            }

            UiTextField f = fields[next++];
            f.Visible = true;
            f.Text = LanguageCFG.Translate(Key(rateKey, i + 1), (colorGrow[i] * 0.01).ToString("F", CultureInfo.InvariantCulture));
        }
    }

    public void CloseView() => UIUtil.CloseWindow(NAME);
}

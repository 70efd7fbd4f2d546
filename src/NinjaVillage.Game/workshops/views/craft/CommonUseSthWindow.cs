using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>The kind picker of both craft screens: makeable kinds first, each marked, then the rest.</summary>
public sealed class CommonUseSthWindow : BaseView
{
    public const string NAME = "Main/CommonUseSthWindow";

    private UiList? list;
    private UiObject? tip1;
    private UiObject? tip2;
    /// <summary>
    /// The use buttons of the current listing, kept so that the next Fill can clear their handlers.
    /// </summary>
    public readonly List<UiButton> btns = new();

    // Handed by the screen that opened the picker: what a pick does, and whether it has a design chosen.
    private Action<int>? pick;
    private bool designChosen;

    /// <summary>The kinds in the order last listed (tests).</summary>
    public readonly List<int> Kinds = new();

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        list = GetChild("MaterialList")?.AsList;
        tip1 = GetChild("Tip1");
        tip2 = GetChild("Tip2");
        GetChild<UiButton>("Closebtn")?.OnClick.Add(CloseView);
    }

    /// <summary>Lists the talisman kinds; <paramref name="picked"/> takes the kind the player picks.</summary>
    public void ReFulufreshList(Action<ScripBaseType>? picked = null, bool hasDesign = false)
    {
        // The wrapper casts the row's int to the enum, which lets AddEntry serve both crafts; with
        // no callback, a pick just closes the window.
        pick = picked == null ? null : k => picked((ScripBaseType)k);
        designChosen = hasDesign;
        Fill(true, Enum.GetValues<ScripBaseType>().Length, k => WorkshopBadgeRules.JudgeCanMadeScrip((ScripBaseType)k));
    }

    /// <summary>Lists the elixir kinds; <paramref name="picked"/> takes the kind the player picks.</summary>
    public void ReDrugList(Action<DrugBaseType>? picked = null, bool hasDesign = false)
    {
        pick = picked == null ? null : k => picked((DrugBaseType)k);
        designChosen = hasDesign;
        Fill(false, Enum.GetValues<DrugBaseType>().Length, k => WorkshopBadgeRules.JudgeCanMadeDrug((DrugBaseType)k));
    }

    private void Fill(bool scrip, int count, Func<int, bool> makeable)
    {
        // Handlers are cleared before the rows return to the pool; a reused button would otherwise
        // also run the pick of its earlier row.
        foreach (UiButton b in btns)
        {
            b.OnClick.Clear();
        }

        btns.Clear();
        Kinds.Clear();
        list?.RemoveChildrenToPool();
        if (tip1 != null)
        {
            tip1.Visible = scrip;
        }

        if (tip2 != null)
        {
            tip2.Visible = !scrip;
        }

        // Slot 0 stays unused so that a kind is its own index. Each verdict is taken once and both
        // passes read it, so a kind lands in exactly one pass.
        var can = new bool[count + 1];
        for (int k = 1; k <= count; k++)
        {
            can[k] = makeable(k);
        }

        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = 1; k <= count; k++)
            {
                // Pass 0 takes the makeable kinds and pass 1 the rest, each in ascending order: of
                // kinds 1 to 3 with only 2 makeable, the rows come out 2, 1, 3.
                if (can[k] == (pass == 0))
                {
                    AddEntry(scrip, k, can[k]);
                }
            }
        }
    }

    private void AddEntry(bool scrip, int kind, bool can)
    {
        if (list?.AddItemFromPool() is not UiComponent row)
        {
            return;
        }

        // Recorded before the button is looked up, so a row without a useBtn counts in Kinds but
        // not in btns.
        Kinds.Add(kind);
        if (row.GetChild("n16") is { } red)
        {
            red.Visible = can;
        }

        if (row.GetChild("Icon") is UiLoader icon)
        {
            icon.Url = scrip ? LoaderImgAndModelUtil.GetScripIcon(kind, ScripBgType.Square) : LoaderImgAndModelUtil.GetDrugIcon(kind);
        }

        if (row.GetChild("Name") is UiTextField name)
        {
            name.Text = scrip ? LanguageUtil.GetScripName(kind) : LanguageUtil.GetDrugName(kind);
        }

        if (row.GetChild("desText") is UiTextField des)
        {
            des.Text = scrip ? LanguageUtil.GetScripDesTongyong(kind) : LanguageUtil.GetDrugDesTongyong(kind);
        }

        if (row.GetChild("useBtn") is not UiButton use)
        {
            return;
        }

        btns.Add(use);
        Guide(scrip, can, use, designChosen);
        // The handler keeps its own row's kind but reads pick when clicked. The callback runs
        // first, so the screen has its new kind before the window closes.
        use.OnClick.Add(() =>
        {
            pick?.Invoke(kind);
            CloseView();
        });
    }

    // The own craft's line points at the first makeable kind while the screen has no design; the other line's arrow is removed.
    private static void Guide(bool scrip, bool can, UiButton use, bool chosen)
    {
        // 40 is the talisman line and 47 the elixir line, so a talisman listing has own 40 and
        // other 47.
        int own = scrip ? 40 : 47;
        int other = scrip ? 47 : 40;
        if (chosen)
        {
            GuideTeachUtil.DeleteLineGuideArrow(own, 3);
            return;
        }

        // A kind that cannot be made gets no arrow, and without a guide record there is no line
        // state to test.
        if (!can || UserUtil.guide == null)
        {
            return;
        }

        if (UserUtil.guide.GetLineState(other) != GuideLineState.已完成)
        {
            GuideTeachUtil.DeleteLineGuideArrow(other, 3);
        }

        if (UserUtil.guide.GetLineState(own) != GuideLineState.已完成)
        {
            GuideTeachUtil.RefreshTeachLine(GuideLineCFG.GetItem(own), use, NAME, 5, 3, false);
        }
    }

    public void CloseView() => UIUtil.CloseWindow(NAME);
}

/*
 * Lists the elixirs of the chosen group in a pooled list and lets the hero use them by tap or by
 * holding the button. Opening or changing a tab ends in Rebuild, which fetches and sorts the rows
 * and wires each row's button. A tap runs UseOne directly, while a long press goes through
 * BeginHold, after which the per-frame OnUpdate repeats UseOne until EndHold. The held fields
 * describe one row at a time and are valid only while that row is in the list, so the handlers are
 * cleared and the hold ended before new rows are built.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// The elixir backpack: the elixirs of one group by the number held, each used on the hero with a
/// tap or repeatedly while held; aptitude elixirs are listed but used from the pet screens. A
/// rewarded video gives a free elixir of the group shown.
/// </summary>
public sealed class DrugsBackpack : BaseView
{
    public const string NAME = "Main/DrugsBackpack";
    public const float HoldFirst = 0.5f;
    public const float HoldRepeat = 0.21f;
    public const float HoldRadius = 25f;

    public static DrugsBackpack? instance { get => ViewInstance<DrugsBackpack>.Current; private set => ViewInstance<DrugsBackpack>.Hold(value); }

    public UiController? c1;
    public UiList? PackList;
    public UiTextField? EmptyList, ziZhiTipText;
    public UiButton? videoBtn;
    public DrugTypeIndex CurrentIndex;
    public readonly List<UiButton> btns = new();
    /// <summary>
    /// False from closing until the first build, which makes SetPack build the list on the next
    /// opening even when the tab is the same as last time.
    /// </summary>
    private bool haveInited;
    private readonly List<DrugCFG> rows = new();
    /// <summary>
    /// Kept in a field so that AddUpdate on opening and RemoveTimer on closing receive the same
    /// delegate.
    /// </summary>
    private readonly Action<object?> onUpdate;

    // The row being held: its button, its elixir, the time held and the next repeat.
    private UiButton? held;
    private DrugCFG? heldRow;
    private UiComponent? heldEntry;
    private float heldTime, nextRepeat;
    private System.Numerics.Vector2 heldAt;

    public DrugsBackpack()
    {
        onUpdate = OnUpdate;
    }

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    /// <summary>Opens the backpack on a tab.</summary>
    public static DrugsBackpack? Open(DrugTypeIndex tab)
    {
        if (UIUtil.OpenWindow<DrugsBackpack>(NAME, true) is not { } pack)
        {
            return null;
        }

        pack.CurrentIndex = tab;
        pack.SetPack(tab);
        return pack;
    }

    protected override void OnConstruct()
    {
        instance = this;
        c1 = GetController("c1");
        PackList = GetChild("BattleList")?.AsList;
        EmptyList = GetChild<UiTextField>("EmptyList");
        ziZhiTipText = GetChild<UiTextField>("TipsFull_Pet");
        videoBtn = GetChild<UiButton>("Video");
        GetChild<UiButton>("Close_btn")?.OnClick.Add(CloseView);
        c1?.OnChanged.Add(SetPack);
        videoBtn?.OnClick.Add(VideoGetDrug);
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        SendGameLogUtil.ShowPage.SendPageDic(ShowPageID.丹药背包界面);
        HubServices.AddUpdate(onUpdate);
    }

    public override void OnViewClose()
    {
        // The frame callback goes first and the hold is dropped with it, so no elixir is used by a
        // button still marked as held once the window is closed.
        HubServices.RemoveTimer(onUpdate);
        EndHold();
        haveInited = false;
        Hears.Closed?.Invoke();
        Pets.PetBadges.RedPlayerMgr(PlayerInfoName.Talent);
        Pets.PetBadges.RedPlayerMgr(PlayerInfoName.Attacke);
        base.OnViewClose();
    }

    /// <summary>The elixir group a tab lists.</summary>
    public static DrugBigType GroupOf(DrugTypeIndex index) => index switch
    {
        DrugTypeIndex.天赋 => DrugBigType.Talent,
        DrugTypeIndex.领悟 => DrugBigType.Understanding,
        DrugTypeIndex.资质 => DrugBigType.Aptitude,
        _ => DrugBigType.Attack,
    };

    public DrugBigType GetCurrentDrugType() => GroupOf(CurrentIndex);

    /// <summary>
    /// Moves the tab controller to the index first, which can itself raise OnChanged and build the
    /// list. The closing SetPack call then finds the tab already built and returns, or builds it
    /// when there is no controller or the controller already stood on that tab.
    /// </summary>
    public void SetPack(DrugTypeIndex index)
    {
        if (c1 != null && c1.SelectedIndex != (int)index)
        {
            c1.SelectedIndex = (int)index;
        }

        CurrentIndex = index;
        SetPack();
    }

    /// <summary>The tab controller's change: builds the selected tab once per opening and on every change.</summary>
    public void SetPack()
    {
        var s = c1 != null ? (DrugTypeIndex)c1.SelectedIndex : CurrentIndex;
        if (haveInited && s == CurrentIndex)
        {
            return;
        }

        CurrentIndex = s;
        Rebuild();
        haveInited = true;
    }

    /// <summary>The rows of the list in their order (tests).</summary>
    public IReadOnlyList<DrugCFG> Rows => rows;

    /// <summary>
    /// Discards every row and builds the list again from the counts now held. UseOne does not come
    /// here, so a row keeps its place while its count falls, and the order is brought up to date
    /// only at the next build.
    /// </summary>
    private void Rebuild()
    {
        PackList?.RemoveChildrenToPool();
        ClearBtns();
        if (ziZhiTipText != null)
        {
            ziZhiTipText.Visible = CurrentIndex == DrugTypeIndex.资质;
        }

        rows.Clear();
        rows.AddRange(DrugAndFuluStuffUntil.GetHaveDurgList(GetCurrentDrugType()));

        // Most held first; equal counts keep the table order.
        var drug = UserUtil.drug;
        // Held counts of 3, 7 and 3 give the order second, first, third. ToList has to run before
        // rows is cleared, because the query reads rows lazily and would otherwise find it empty.
        var ordered = rows.Select((r, i) => (r, i)).OrderByDescending(x => drug.GetDrug(x.r.id)).ThenBy(x => x.i).Select(x => x.r).ToList();
        rows.Clear();
        rows.AddRange(ordered);
        foreach (var row in rows)
        {
            BuildRow(row);
        }

        RefreshTextByCfg();
    }

    private bool AnyHeld()
    {
        foreach (var r in rows)
        {
            if (UserUtil.drug.GetDrug(r.id) > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Works from the counts and not from the number of rows: a row used down to zero stays in the
    /// list, yet the empty notice must appear once nothing in the group is held. The aptitude hint
    /// needs both its tab and at least one elixir.
    /// </summary>
    private void RefreshTextByCfg()
    {
        bool any = AnyHeld();
        if (EmptyList != null)
        {
            EmptyList.Visible = !any;
        }

        if (ziZhiTipText != null)
        {
            ziZhiTipText.Visible = CurrentIndex == DrugTypeIndex.资质 && any;
        }
    }

    private void BuildRow(DrugCFG cfg)
    {
        if (PackList?.AddItemFromPool() is not UiComponent entry)
        {
            return;
        }

        int count = UserUtil.drug.GetDrug(cfg.id);
        entry.SetChildText("Name", LanguageUtil.GetDrugName((int)cfg.baseValue));
        if (entry.GetChild("iconBg") is UiLoader bg)
        {
            bg.Url = LoaderImgAndModelUtil.GetItemBgUrl((int)cfg.color);
        }

        if (entry.GetChild("icon") is UiLoader icon)
        {
            icon.Url = LoaderImgAndModelUtil.GetDrugIcon((int)cfg.baseValue);
        }

        entry.SetChildText("NumberCount", count.ToString(CultureInfo.InvariantCulture));
        entry.SetChildText("inf", Effect(cfg.result));
        if (entry.GetChild<UiButton>("UseBtn") is not { } use)
        {
            return;
        }

        btns.Add(use);
        // Entries come from a pool and may carry the handlers and the shrunken scale of an earlier
        // row, so both are reset before this row's own are added. Without that, one tap could also
        // use the elixir of the previous row.
        use.OnClick.Clear();
        use.OnTouchBegin.Clear();
        use.OnLongPress.Clear();
        use.SetScale(1f, 1f);
        use.LongPressTime = HoldFirst;
        // Aptitude elixirs stay disabled whatever their count, which is what keeps this screen
        // from using them.
        use.Enabled = count > 0 && CurrentIndex != DrugTypeIndex.资质;
        use.OnClick.Add(() => UseOne(cfg, entry, use));
        // The touch position is stored at once, before it is known whether a hold will follow,
        // because OnUpdate measures the finger's drift from here.
        use.OnTouchBegin.Add(() => heldAt = UiRoot.Inst.PointerPosition);
        use.OnLongPress.Add(() => BeginHold(cfg, entry, use));
        // True for the first row added only, so the guide arrow points at the top entry and is not
        // set again for the rows below.
        if (PackList.NumItems == 1 && !HubGuide.LineComplete(GuideLines.UseElixir))
        {
            HubGuide.ShowLine(GuideLines.UseElixir, use, NAME, 5, 2);
        }
    }

    /// <summary>The effect line of an elixir.</summary>
    public static string Effect(DrugResultVO r) => r.resultType switch
    {
        DrugResultType.PetSpecial => ValueTexts.ADDTalent(r.value),
        DrugResultType.HostSpecial when r.id == 2 => ValueTexts.GetDrugMuseDes(r.value),
        DrugResultType.HostSpecial when r.id == 1 => ValueTexts.GetPlayerAddTalent(r.value),
        DrugResultType.HostAttack => ValueTexts.GetPlayerElement(r.id, r.value.ToString(CultureInfo.InvariantCulture)),
        _ => string.Empty,
    };

    /// <summary>
    /// Uses one elixir and updates just its own row; taps and held repeats both pass through here.
    /// A refused use changes no count and raises no event, and it shows a message only for the
    /// HostSpecial elixir with id 2.
    /// </summary>
    private void UseOne(DrugCFG cfg, UiComponent entry, UiButton use)
    {
        if (!UserUtil.drug.UseHostDrug(cfg.id))
        {
            if (cfg.result.resultType == DrugResultType.HostSpecial && cfg.result.id == 2)
            {
                TipLayer.Tip(LanguageCFG.Translate("NoHaveMuseConditin") ?? string.Empty);
            }

            return;
        }

        HubGuide.Complete(GuideLines.UseElixir);
        int count = UserUtil.drug.GetDrug(cfg.id);
        entry.SetChildText("NumberCount", count.ToString(CultureInfo.InvariantCulture));
        use.Enabled = count > 0;
        // Only a count reaching zero can change whether anything is held, so the notices are left
        // alone for every other use.
        if (count <= 0)
        {
            RefreshTextByCfg();
        }

        TipLayer.Tip(ValueTexts.GetUseDrug((int)cfg.result.resultType, cfg.result.id, cfg.result.value));
        // Listeners run last, when the count and the row already show the result. They may close
        // or rebuild the backpack, so callers must not assume the hold still exists afterwards.
        Hears.Used?.Invoke(cfg.result);
    }

    // ---- hold to repeat ----

    private void BeginHold(DrugCFG cfg, UiComponent entry, UiButton use)
    {
        if (UserUtil.drug.GetDrug(cfg.id) <= 0 || !use.Enabled)
        {
            return;
        }

        held = use;
        heldRow = cfg;
        heldEntry = entry;
        // The press has already lasted HoldFirst seconds when this runs, so the clock starts at
        // 0.5 and the first repeat falls due at 0.71. The use belonging to the long press itself
        // is made at once below.
        heldTime = HoldFirst;
        nextRepeat = HoldFirst + HoldRepeat;
        use.SetScale(0.8f, 0.8f);
        UseOne(cfg, entry, use);
    }

    private void OnUpdate(object? _)
    {
        if (held == null || heldRow == null || heldEntry == null)
        {
            return;
        }

        var pointer = UiRoot.Inst.PointerPosition;
        // Letting go ends the hold, and so does moving more than HoldRadius from the point first
        // touched, for instance when the finger starts to scroll the list.
        if (!held.IsPressed || System.Numerics.Vector2.Distance(pointer, heldAt) > HoldRadius)
        {
            EndHold();
            return;
        }

        heldTime += Engine.Current?.DeltaTime ?? 0f;
        // A loop and not a single test, so a slow frame makes up the repeats it missed: a clock
        // going from 0.5 to 1.0 in one frame passes 0.71 and 0.92 and uses two. The small
        // tolerance absorbs float rounding in the summed times. The null test is repeated because
        // a listener of UseOne may have ended the hold.
        while (held != null && heldTime + 1e-4f >= nextRepeat)
        {
            nextRepeat += HoldRepeat;
            // The previous repeat may have used the last one, so the count is read again before
            // each use.
            if (UserUtil.drug.GetDrug(heldRow.id) <= 0)
            {
                EndHold();
                return;
            }

            UseOne(heldRow, heldEntry, held);
        }
    }

    /// <summary>
    /// Can be called with nothing held. It restores the button's size before letting go of the
    /// reference, as nothing else here remembers which button was shrunk.
    /// </summary>
    private void EndHold()
    {
        held?.SetScale(1f, 1f);
        held = null;
        heldRow = null;
        heldEntry = null;
    }

    // ---- advert and closing ----

    private void VideoGetDrug()
    {
        VideoUtil.PlayVideo(VideoType.广告获得丹药, ok =>
        {
            if (!ok)
            {
                SendGameLogUtil.ad.SendLoseAdDic(VideoType.广告获得丹药);
                return;
            }

            // Read when the advert ends, so the reward follows the tab on show at that moment and
            // not the one shown when the button was tapped.
            var reward = UserUtil.drug.GetAdRewardDrug(GetCurrentDrugType());
            if (reward != null && UIUtil.OpenWindow<GetItemsWindow>(GetItemsWindow.NAME, true) is { } win)
            {
                win.RefreshDrug(new[] { reward }, null, true);
            }

            if (!UserUtil.drug.AddAdRewardDrug())
            {
                Log.Error("Get drug Failure");
            }

            // Runs even if adding the reward failed, so the list shows the counts really held.
            Rebuild();
            SendGameLogUtil.ad.SendSuccessAdDic(VideoType.广告获得丹药);
        });
    }

    /// <summary>Closes the backpack; the practice screen and its menu refresh their red tips first.</summary>
    public void CloseView()
    {
        // The menu bar is refreshed only when the practice view exists too; with no practice view
        // the window just closes.
        if (UIUtil.TryGetView<PracticeView>(PracticeView.NAME, out var practice))
        {
            if (UIUtil.TryGetView<PlayerUnderstandBtnView>(PlayerUnderstandBtnView.NAME, out var bar))
            {
                bar.RefreshRed();
            }

            practice.SetTipsRed();
        }

        UIUtil.CloseWindow(NAME);
    }

    /// <summary>
    /// Ends the hold first, since its button is among those about to lose their handlers, then
    /// empties every button listed by BuildRow so that pooled entries no longer keep old rows
    /// alive.
    /// </summary>
    private void ClearBtns()
    {
        EndHold();
        foreach (var b in btns)
        {
            b.OnClick.Clear();
            b.OnTouchBegin.Clear();
            b.OnLongPress.Clear();
        }

        btns.Clear();
    }

    // ---- What the backpack tells the screens under it ----

    /// <summary>Raised after an elixir is used, with what it did; the screens that show the hero draw what it changed.</summary>
    public static event Action<DrugResultVO>? ElixirUsed { add => Hears.Used += value; remove => Hears.Used -= value; }

    /// <summary>Raised as the backpack closes.</summary>
    public static event Action? Closed { add => Hears.Closed += value; remove => Hears.Closed -= value; }

    /// <summary>
    /// Looked up from the current session at each use, so a listener must be added and removed
    /// under the same session to reach the same delegates.
    /// </summary>
    private static Listeners Hears => GameSession.Current.Get<Listeners>();

    // One game's listeners.
    private sealed class Listeners
    {
        public Action<DrugResultVO>? Used;
        public Action? Closed;
    }

    // ---- end of what the backpack tells the screens under it ----
}

using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// The hero house's craft screen, shared by the alchemy room and the talisman studio: a kind
/// chosen in the picker fills four need slots (design, first material, coins, optional quality
/// material), the make button opens the batch-size picker, a running batch shows its countdown
/// and progress, and a finished one pops up its items. The screen keeps no saved state: the
/// record holds the batch, the screen only reads its dates.
/// </summary>
public abstract class CraftRoomView : BaseView
{
    public const int NeedCount = 4;

    public readonly int[] CanMadeCounts = new int[NeedCount];
    public int CurrentKind;
    public CraftDesign? Selected;
    public int DesignId;
    public StuffColorType stuff1Color;
    public StuffColorType stuff2Color;
    public int stuffBaseid1;
    public int stuffid1;
    public int stuffBaseid2;
    public int stuffid2;
    public long AllNeedtime;

    protected UiObject? made;
    protected UiGroup? begin;
    protected UiGroup? putin;
    protected UiButton? kindButton;
    protected UiLoader? kindImage;
    protected UiObject? kindEmpty;
    protected UiObject? kindRed;
    protected UiButton? makeButton;
    protected UiTextField? reminTime;
    protected UiTextField? progress;
    protected UiImage? progressImage;
    protected UiTextField? title;
    protected readonly UiButton?[] needs = new UiButton?[NeedCount];
    protected readonly UiTextField?[] needTexts = new UiTextField?[NeedCount];
    protected readonly UiTextField?[] names = new UiTextField?[NeedCount];

    private readonly Action<object?> onFrame;
    private long shownSecond = -1;
    private int shownProgress = -1;

    protected CraftRoomView()
    {
        onFrame = RefreshTime;
    }

    // ---- what each craft supplies ----

    public abstract HouseBtnIndex Index { get; }

    protected abstract string ViewName { get; }

    protected abstract string MadeName { get; }

    protected abstract string KindButtonName { get; }

    protected abstract string KindImageName { get; }

    protected abstract string KindEmptyName { get; }

    protected abstract int GuideLine { get; }

    protected abstract ShowPageID Page { get; }

    protected abstract MyTitle TitleTab { get; }

    /// <summary>The studio binds first and receives after; the alchemy room the other way round.</summary>
    protected abstract bool ReceiveBeforeBinding { get; }

    /// <summary>Whether a chosen quality material's slot opens the material window with its opening tween (the studio) or without (the alchemy room).</summary>
    protected abstract bool QualityChoiceTween { get; }

    public abstract CraftDesign? Design(int id);

    public abstract int DesignOf(int kind, int color);

    public abstract int BestDesign(int kind);

    public abstract int DefaultColor(int kind);

    public abstract int OwnedDesigns(int id);

    protected abstract DateTime EndDate { get; }

    protected abstract DateTime StartDate { get; }

    protected abstract int HeldDesign { get; }

    protected abstract int DevelopCount { get; }

    protected abstract void ReadyMake(int designId, StuffColorType c1, StuffColorType c2);

    /// <summary>Takes the finished batch and opens the pop-up with <paramref name="closed"/>; false when nothing was finished.</summary>
    protected abstract bool ReceiveAndShow(Action closed);

    protected abstract string? KindIcon(int kind);

    protected abstract string? RunningIcon(int kind);

    protected abstract string? DesignIcon(int kind);

    protected abstract string DesignName(int kind, int color);

    protected abstract string TitleText();

    protected abstract bool CanMakeAny();

    protected abstract string BeingTip();

    protected abstract string InstructionTip();

    protected abstract void OpenKindPicker();

    protected abstract void OpenDesignList();

    // ---- building ----

    protected override void OnConstruct()
    {
        MaterialAdvert.Current.Listen(Index, OnMaterialAdvert);
        if (ReceiveBeforeBinding)
        {
            InitGetitem();
            Bind();
        }
        else
        {
            Bind();
            InitGetitem();
        }
    }

    private void Bind()
    {
        made = GetChild(MadeName);
        begin = GetChild("begin") as UiGroup;
        putin = GetChild("putin") as UiGroup;
        SetVisible(made, false);
        SetVisible(putin, false);
        SetVisible(begin, true);
        kindButton = GetChild<UiButton>(KindButtonName);
        kindImage = kindButton?.GetChild(KindImageName) as UiLoader;
        kindEmpty = kindButton?.GetChild(KindEmptyName);
        kindRed = kindButton?.GetChild("tipsRed");
        makeButton = GetChild<UiButton>("addBtn05");
        reminTime = GetChild<UiTextField>("ReminTime");
        progress = GetChild<UiTextField>("Progress");
        progressImage = GetChild<UiImage>("ProgressImage");
        title = GetChild<UiTextField>("title");
        for (int n = 1; n <= NeedCount; n++)
        {
            needs[n - 1] = GetChild<UiButton>("need" + Inv.S(n));
            needTexts[n - 1] = GetChild<UiTextField>("NeedText" + Inv.S(n));
            names[n - 1] = GetChild<UiTextField>("Name" + Inv.S(n));
            if (needTexts[n - 1] is { } t)
            {
                t.UbbEnabled = true;
            }

            if (names[n - 1] is { } nm)
            {
                nm.UbbEnabled = true;
            }
        }

        GetChild<UiButton>("tipsBtn")?.OnClick.Add(OnTitle);
        kindButton?.OnClick.Add(OnKind);
        makeButton?.OnClick.Add(OnMake);
        GetChild<UiButton>("Instruction")?.OnClick.Add(OnInstruction);
        RefreshMakeEnabled();
    }

    private static void SetVisible(UiObject? o, bool v)
    {
        if (o != null)
        {
            o.Visible = v;
        }
    }

    /// <summary>Whether the read-out of a running batch shows.</summary>
    public bool Making => made?.Visible == true;

    /// <summary>Whether the four need slots show.</summary>
    public bool PuttingIn => putin?.Visible == true;

    public UiButton? Need(int n) => needs[n - 1];

    // ---- choosing ----

    /// <summary>Chooses a kind: its best owned design (or the default), its best first material, no quality material.</summary>
    protected void SetKind(int kind)
    {
        CurrentKind = kind;
        SetVisible(putin, true);
        SetVisible(begin, false);
        if (kindImage != null)
        {
            kindImage.Url = KindIcon(kind);
        }

        SetVisible(kindEmpty, false);
        int design = ChooseDesign(kind);
        FillDesign(kind, design);
        CraftDesign? d = Selected;
        if (d == null)
        {
            return;
        }

        stuffBaseid1 = d.stuff1BaseId;
        int best = DrugAndFuluStuffUntil.GetStuffID(d.stuff1BaseId, d.stuff1Count);
        stuffid1 = best != 0 ? best : StuffIndexCFG.GetId(d.stuff1BaseId, StuffColorType.白);
        RefreshBtn2(stuffid1, stuffBaseid1);
        RefreshBtn3();
        stuffid2 = 0;
        stuffBaseid2 = d.stuff2BaseId;
        RefreshBtn4(0, stuffBaseid2);
        InitTeachLine();
    }

    /// <summary>The best owned design of a kind, else its default colour.</summary>
    public int ChooseDesign(int kind)
    {
        int best = BestDesign(kind);
        return best != 0 ? best : DesignOf(kind, DefaultColor(kind));
    }

    /// <summary>Chooses a design and refills slot 1.</summary>
    public void FillDesign(int kind, int designId)
    {
        DesignId = designId;
        Selected = Design(designId);
        RefreshRedTip();
        UiButton? slot = needs[0];
        slot?.OnClick.Clear();
        int owned = OwnedDesigns(designId);
        CanMadeCounts[0] = owned;
        if (Selected is { } d)
        {
            SetSlot(0, DesignIcon(d.outputBaseId), d.color, ValueTexts.GetCountColor(owned, 1), DesignName(kind, d.color));
        }
        else
        {
            Log.Error(GetType().Name + ": kind " + Inv.S(kind) + " has no design " + Inv.S(designId));
            SetSlot(0, null, 0, string.Empty, string.Empty);
        }

        slot?.OnClick.Add(OpenDesignList);
        RefreshMakeEnabled();
    }

    /// <summary>Chooses the first material and refills slot 2.</summary>
    public void RefreshBtn2(int stuffid, int stuffBaseid)
    {
        stuffid1 = stuffid;
        stuffBaseid1 = stuffBaseid;
        UiButton? slot = needs[1];
        slot?.OnClick.Clear();
        StuffIndexCFG? variant = StuffIndexCFG.GetItem(stuffid);
        StuffCFG? baseRow = StuffCFG.GetItem(stuffBaseid);
        int need = Selected?.stuff1Count ?? 0;
        int owned = UserUtil.stuff.GetCount(stuffid);
        int color = variant == null ? 1 : (int)variant.color;
        stuff1Color = (StuffColorType)color;
        SetSlot(1, (baseRow == null ? null : LoaderImgAndModelUtil.GetStuffIconUrl(baseRow.icon)), color, ValueTexts.GetCountColor(owned, need), baseRow == null ? string.Empty : LanguageUtil.GetStuffName(baseRow.childId, (StuffColorType)color, TextColorType.EquipColor));
        CanMadeCounts[1] = need == 0 ? 0 : owned / need;
        slot?.OnClick.Add(() =>
        {
            UIUtil.OpenWindow<MaterialShowWindow>(MaterialShowWindow.NAME, true)?.RefreshStuff(Index, stuffBaseid1, false, stuffid1);
        });
    }

    /// <summary>Refills the coin slot; it has no click.</summary>
    public void RefreshBtn3()
    {
        needs[2]?.OnClick.Clear();
        if (Selected is not { } d)
        {
            return;
        }

        int owned = UserUtil.player.GetCoin(d.needCoin.type);
        SetSlot(2, LoaderImgAndModelUtil.GetCoinIconUrl(d.needCoin.type), 2, ValueTexts.GetCountColor(owned, d.needCoin.value), LanguageUtil.GetCoinName(d.needCoin.type, 2, TextColorType.EquipColor));
        CanMadeCounts[2] = d.needCoin.value == 0 ? 0 : owned / d.needCoin.value;
    }

    /// <summary>Chooses the quality material (0: none) and refills slot 4.</summary>
    public void RefreshBtn4(int stuffid, int stuffBaseid)
    {
        stuffid2 = stuffid;
        stuffBaseid2 = stuffBaseid;
        UiButton? slot = needs[3];
        slot?.OnClick.Clear();
        int need = Selected?.stuff2Count ?? 0;
        UiObject? red = slot?.GetChild("tipsRed");
        if (stuffid == 0)
        {
            SetSlot(3, null, 0, string.Empty, string.Empty);
            CanMadeCounts[3] = 0;
            stuff2Color = 0;
            SetVisible(red, WorkshopBadgeRules.IsHaveStuff(stuffBaseid, need));
            slot?.OnClick.Add(() =>
            {
                UIUtil.OpenWindow<MaterialShowWindow>(MaterialShowWindow.NAME, true)?.RefreshStuff(Index, stuffBaseid2, true, 0);
            });
            return;
        }

        SetVisible(red, false);
        StuffIndexCFG? variant = StuffIndexCFG.GetItem(stuffid);
        StuffCFG? baseRow = StuffCFG.GetItem(stuffBaseid);
        int color = variant == null ? 1 : (int)variant.color;
        stuff2Color = (StuffColorType)color;
        int owned = UserUtil.stuff.GetCount(stuffid);
        SetSlot(3, (baseRow == null ? null : LoaderImgAndModelUtil.GetStuffIconUrl(baseRow.icon)), color, ValueTexts.GetCountColor(owned, need), baseRow == null ? string.Empty : LanguageUtil.GetStuffName(baseRow.childId, (StuffColorType)color, TextColorType.EquipColor));
        CanMadeCounts[3] = need == 0 ? 0 : owned / need;
        slot?.OnClick.Add(() =>
        {
            UIUtil.OpenWindow<MaterialShowWindow>(MaterialShowWindow.NAME, QualityChoiceTween)?.RefreshStuff(Index, stuffBaseid2, true, stuffid2);
        });
    }

    private void SetSlot(int i, string? icon, int color, string count, string name)
    {
        if (needs[i] is { } b)
        {
            if (b.GetChild("Icon") is UiLoader ic)
            {
                ic.Url = icon;
            }

            if (b.GetChild("MaterialBg") is UiLoader bg)
            {
                bg.Url = color == 0 ? null : LoaderImgAndModelUtil.GetItemCircleBgUrl(color);
            }
        }

        if (needTexts[i] is { } t)
        {
            t.Text = count;
        }

        if (names[i] is { } n)
        {
            n.Text = name;
        }
    }

    /// <summary>
    /// The material window granted a reward of a list this screen serves, or closed after one: the
    /// rule's pick becomes the screen's choices and refills its slot. Answers the choice for that list.
    /// </summary>
    private int OnMaterialAdvert(MaterialAdvertNews news)
    {
        var held = new CraftChoice(CurrentKind, DesignId, stuffid1, stuffBaseid1, Selected?.stuff1Count ?? 1, stuffid2, stuffBaseid2);
        MaterialPick pick = MaterialAdvert.Pick(UserUtil.stuff, news, Index, held, OwnedDesigns(DesignId), ChooseDesign);
        DesignId = pick.Choice.DesignId;
        stuffid1 = pick.Choice.Stuff1;
        stuffid2 = pick.Choice.Stuff2;
        stuffBaseid2 = pick.Choice.Stuff2Base;
        switch (pick.Refill)
        {
            case 1:
                FillDesign(pick.DesignKind, DesignId);
                break;
            case 2:
                RefreshBtn2(stuffid1, stuffBaseid1);
                break;
            case 4:
                RefreshBtn4(stuffid2, stuffBaseid2);
                break;
        }

        return pick.Answer;
    }

    // ---- verdict and batch size ----

    public ResultMadeDrug MadeDrugJudge()
    {
        if (CanMadeCounts[0] < 1)
        {
            return ResultMadeDrug.图纸不足;
        }

        if (CanMadeCounts[1] < 1)
        {
            return ResultMadeDrug.材料不足;
        }

        return CanMadeCounts[2] >= 1 ? ResultMadeDrug.允许炼药 : ResultMadeDrug.金钱不足;
    }

    /// <summary>The largest batch: the fewest of the first three slots, and the quality slot only when it allows any.</summary>
    public int CanMadeMinCount()
    {
        int min = Math.Min(CanMadeCounts[0], Math.Min(CanMadeCounts[1], CanMadeCounts[2]));
        return CanMadeCounts[3] != 0 ? Math.Min(min, CanMadeCounts[3]) : min;
    }

    // The make button works only with a design chosen: without one the picker would start a batch of stale slots.
    private void RefreshMakeEnabled()
    {
        if (makeButton != null)
        {
            makeButton.Enabled = Selected != null;
        }
    }

    private void OnMake()
    {
        if (Selected is not { } d)
        {
            return;
        }

        switch (MadeDrugJudge())
        {
            case ResultMadeDrug.图纸不足:
                TipLayer.Tip(LanguageUtil.DesignNoEnough());
                return;
            case ResultMadeDrug.材料不足:
                TipLayer.Tip(LanguageUtil.StuffNoEnough());
                return;
            case ResultMadeDrug.金钱不足:
                TipLayer.Tip(ValueTexts.MoneyNoEnough(CoinType.铜币));
                return;
        }

        ReadyMake(d.id, stuff1Color, stuff2Color);
        GuideLineState state = UserUtil.guide.GetLineState(GuideLine);
        int max = state is GuideLineState.可解锁 or GuideLineState.已解锁 ? 1 : CanMadeMinCount();
        UIUtil.OpenWindow<SelectNumberWindow>(SelectNumberWindow.NAME, false)?.InitMade(Index, d.id, stuff1Color, stuff2Color, max);
    }

    private void OnInstruction()
    {
        if (Selected is not { } d)
        {
            TipLayer.Tip(InstructionTip());
            return;
        }

        ReadyMake(d.id, stuff1Color, stuff2Color);
        UIUtil.OpenWindow<InstructionWindow>(InstructionWindow.NAME, true)?.RefreshHow(CraftScreens.ColorWeights(Index));
    }

    private void OnTitle() => FarmHonorTitle.Open(TitleTab);

    private void OnKind()
    {
        if (HeldDesign != 0)
        {
            TipLayer.Tip(BeingTip());
            return;
        }

        OpenKindPicker();
    }

    // ---- opening, the running batch, receiving ----

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        SendGameLogUtil.ShowPage.SendPageDic(Page);
        OnOpenGuide();

        // A batch that ended while the screen was away is received now, not left behind its read-out.
        if (HeldDesign != 0 && TimeUtil.GetTime() >= EndDate)
        {
            SetVisible(made, false);
            InitGetitem();
        }

        if (HeldDesign != 0 && TimeUtil.GetTime() <= EndDate)
        {
            ShowMaking();
            if (Design(HeldDesign) is { } running && kindImage != null)
            {
                kindImage.Url = RunningIcon(running.outputBaseId);
                SetVisible(kindEmpty, false);
            }
        }

        RefreshRedTip();
        RefreshBtn();
        RefreshTitle();
        HubServices.AddUpdate(onFrame);
        InitTeachLine();
    }

    public override void OnViewClose()
    {
        HubServices.RemoveTimer(onFrame);
        base.OnViewClose();
    }

    protected virtual void OnOpenGuide()
    {
    }

    /// <summary>The kind button's red dot: something can be made and no design is chosen.</summary>
    public void RefreshRedTip() => SetVisible(kindRed, Selected == null && CanMakeAny());

    /// <summary>Refill on opening: the best design again, the first material's colour kept, the quality slot emptied.</summary>
    public void RefreshBtn()
    {
        if (Selected == null)
        {
            return;
        }

        FillDesign(CurrentKind, ChooseDesign(CurrentKind));
        if (Selected is not { } d)
        {
            return;
        }

        RefreshBtn2(StuffIndexCFG.GetId(d.stuff1BaseId, stuff1Color), d.stuff1BaseId);
        RefreshBtn3();
        RefreshBtn4(0, d.stuff2BaseId);
    }

    public void RefreshTitle()
    {
        if (title != null)
        {
            title.Text = TitleText();
        }
    }

    /// <summary>A batch just started in the picker: the read-out replaces the slots.</summary>
    protected void ShowMaking()
    {
        AllNeedtime = (EndDate - StartDate).Ticks;
        SetVisible(made, true);
        SetVisible(putin, false);
        SetVisible(begin, false);
        shownSecond = -1;
        shownProgress = -1;
    }

    /// <summary>Every frame while open: the countdown and progress, or the pop-up once the end is reached.</summary>
    public void RefreshTime(object? _)
    {
        if (!Making)
        {
            return;
        }

        DateTime now = TimeUtil.GetTime();
        DateTime end = EndDate;
        if (now >= end)
        {
            SetVisible(made, false);
            InitGetitem();
            RefreshTitle();
            return;
        }

        TimeSpan remaining = end - now;
        float fill = AllNeedtime <= 0 ? 1f : (float)(AllNeedtime - remaining.Ticks) / AllNeedtime;
        if (progressImage != null)
        {
            progressImage.FillAmount = fill;
        }

        // Texts are rewritten only when the shown second or count changes.
        long second = (long)remaining.TotalSeconds;
        if (second != shownSecond && reminTime != null)
        {
            shownSecond = second;
            CraftTexts.SetClock(reminTime, remaining);
        }

        int count = DevelopCount;
        int done = (int)(fill * count);
        if (done != shownProgress && progress != null)
        {
            shownProgress = done;
            CraftTexts.SetRatio(progress, done, count);
        }
    }

    /// <summary>Receives a finished batch; closing its pop-up returns the screen to its begin state.</summary>
    public void InitGetitem()
    {
        ReceiveAndShow(ToBegin);
    }

    private void ToBegin()
    {
        RefreshRedTip();
        SetVisible(putin, false);
        SetVisible(made, false);
        SetVisible(begin, true);
        if (kindImage != null)
        {
            kindImage.Url = null;
        }

        SetVisible(kindEmpty, true);
        Selected = null;
        RefreshMakeEnabled();
        RefreshRedTip();
        InitTeachLine();
    }

    /// <summary>The craft's guide line: step 4 on the make button with a design chosen, step 2 on the kind button without.</summary>
    public void InitTeachLine()
    {
        if (UserUtil.guide == null)
        {
            return;
        }

        GuideLineState state = UserUtil.guide.GetLineState(GuideLine);
        GuideLineCFG? line = GuideLineCFG.GetItem(GuideLine);
        if (Selected != null && state is GuideLineState.可解锁 or GuideLineState.已解锁)
        {
            GuideTeachUtil.DeleteLineGuideArrow(GuideLine, 2);
            GuideTeachUtil.RefreshTeachLine(line, makeButton, ViewName, 1, 4, false);
        }
        else if (Selected == null && state != GuideLineState.已完成)
        {
            GuideTeachUtil.RefreshTeachLine(line, kindButton, ViewName, 1, 2, false);
        }
    }
}

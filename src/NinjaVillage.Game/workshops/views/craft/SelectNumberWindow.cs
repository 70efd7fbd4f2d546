/*
 * Lets the player choose how many items a medicine or talisman batch makes, then starts it.
 * InitMade must follow opening: it stores the limit and design, and binds the confirm button to
 * that choice. The slider and the plus and minus buttons both change Number, and RefreshNumber
 * redraws the count and total time from it. While the slider is held, an update callback follows
 * the pointer until the press ends or the window closes. Confirming calls StartMake on the
 * matching craft record and, on success, closes the window and refreshes that craft's room if it
 * is found.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>The batch-size picker: a slider, plus and minus, the total time, and the confirm that starts the batch.</summary>
public sealed class SelectNumberWindow : BaseView
{
    public const string NAME = "Main/SelectNumberWindow";
    public const string MaxTipKey = "SelectNumberMax";
    public const string MinTipKey = "SelectNumberMin";

    /// <summary>
    /// The chosen batch size, read when confirm is pressed; plus and minus keep it between 1 and
    /// max.
    /// </summary>
    public int Number = 1;
    public int max;
    public HouseBtnIndex CurrentIndex;
    public int CurrentDesingID;

    private UiButton? sure;
    private UiTextField? madeNumber;
    private UiTextField? madeTime;
    private UiProgressBar? slider;
    /// <summary>
    /// Kept in a field so that RemoveTimer gets the very delegate that AddUpdate was given.
    /// </summary>
    private readonly Action<object?> onDrag;
    private bool dragging;

    public SelectNumberWindow()
    {
        onDrag = _ => FollowDrag();
    }

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        sure = GetChild<UiButton>("SureButton");
        madeNumber = GetChild<UiTextField>("MadeNumber");
        madeTime = GetChild<UiTextField>("Madetime");
        slider = GetChild<UiProgressBar>("n58");
        GetChild<UiButton>("AddButton")?.OnClick.Add(OnAdd);
        GetChild<UiButton>("ReduceButton")?.OnClick.Add(OnReduce);
        GetChild<UiButton>("CloseBtn")?.OnClick.Add(CloseView);
        if (slider != null)
        {
            // A progress bar serves as the slider, so it is made to take touches itself.
            slider.Touchable = true;
            slider.Opaque = true;
            slider.OnTouchBegin.Add(OnSliderPress);
        }
    }

    public override void OnViewClose()
    {
        // Without this the update callback would keep running for a closed window.
        StopDrag();
        base.OnViewClose();
    }

    public double SliderValue => slider?.Value ?? 0;

    /// <summary>
    /// Falls back to 100 when there is no slider or no positive maximum, so the division in
    /// OnSliderChanged never meets zero.
    /// </summary>
    private double SliderMax => slider is { Max: > 0 } s ? s.Max : 100;

    public void InitMade(HouseBtnIndex index, int designId, StuffColorType stuff1Color, StuffColorType stuff2Color, int max)
    {
        // The handler added below captures its arguments, so one left from an earlier call would
        // start that earlier batch as well.
        sure?.OnClick.Clear();
        this.max = max;
        Number = max;
        CurrentIndex = index;
        CurrentDesingID = designId;
        if (madeNumber != null)
        {
            madeNumber.Text = Inv.S(Number);
        }

        if (slider != null)
        {
            slider.Value = 100;
        }

        InitTeachLine();
        // Duration reads CurrentIndex and CurrentDesingID, so both must be set before this. Five
        // items of 90 seconds show "00:07:30".
        RefreshTime(max * Duration());
        sure?.OnClick.Add(() => OnSure(index, designId, stuff1Color, stuff2Color));
    }

    /// <summary>
    /// Seconds for one item, or 0 for another tab or a design that is not found.
    /// </summary>
    private int Duration()
    {
        CraftDesign? d = CurrentIndex switch
        {
            HouseBtnIndex.炼药 => CraftDesign.Of<DrugDesignCFG>(CurrentDesingID),
            HouseBtnIndex.制符 => CraftDesign.Of<ScripDesignCFG>(CurrentDesingID),
            _ => null,
        };
        return d?.duration ?? 0;
    }

    public void RefreshTime(long duration)
    {
        if (madeTime != null)
        {
            madeTime.Text = CraftTexts.Seconds(duration);
        }
    }

    private void RefreshNumber()
    {
        if (madeNumber != null)
        {
            madeNumber.Text = Inv.S(Number);
        }

        RefreshTime((long)Number * Duration());
    }

    /// <summary>The slider moved to <paramref name="value"/> (0 to its maximum).</summary>
    public void OnSliderChanged(double value)
    {
        if (slider != null)
        {
            slider.Value = value;
        }

        // The cast cuts the fraction off: with max 7, half the slider gives 3.5 and so 3. A tenth
        // gives 0.7, cut to 0 and raised to 1 below.
        Number = (int)(value / SliderMax * max);
        if (Number == 0)
        {
            Number = 1;
        }

        RefreshNumber();
    }

    /// <summary>A press on the slider sets it where it lands, and it follows the pointer until released.</summary>
    private void OnSliderPress()
    {
        OnSliderTouch();
        // Another press during a drag must not register the callback twice.
        if (!dragging)
        {
            dragging = true;
            HubServices.AddUpdate(onDrag);
        }
    }

    private void FollowDrag()
    {
        // The drag lasts while the pressed object is the slider or lies inside it.
        if (slider == null || UiRoot.Inst?.PressTarget is not { } target || !IsInSlider(target))
        {
            StopDrag();
            return;
        }

        OnSliderTouch();
    }

    /// <summary>
    /// Climbs the parents, since the press may land on a part nested in the slider.
    /// </summary>
    private bool IsInSlider(UiObject target)
    {
        for (UiObject? o = target; o != null; o = o.Parent)
        {
            if (ReferenceEquals(o, slider))
            {
                return true;
            }
        }

        return false;
    }

    private void StopDrag()
    {
        if (dragging)
        {
            dragging = false;
            HubServices.RemoveTimer(onDrag);
        }
    }

    private void OnSliderTouch()
    {
        if (slider == null || UiRoot.Inst == null)
        {
            return;
        }

        float x = slider.GlobalToLocal(UiRoot.Inst.PointerPosition).X;
        // Positions beyond either end are clamped, and a width below 1 counts as 1 to avoid
        // dividing by zero. On a 200 wide slider, x 50 gives a quarter of the range, which is 2 of
        // 8.
        OnSliderChanged(Math.Clamp(x / Math.Max(1f, slider.Width), 0f, 1f) * SliderMax);
    }

    private void OnAdd()
    {
        // At the limit the player gets a tip and nothing changes.
        if (Number >= max)
        {
            TipLayer.Tip(LanguageCFG.Translate(MaxTipKey));
            return;
        }

        Number++;
        SetSliderToNumber();
        RefreshNumber();
    }

    private void OnReduce()
    {
        if (Number <= 1)
        {
            TipLayer.Tip(LanguageCFG.Translate(MinTipKey));
            return;
        }

        Number--;
        SetSliderToNumber();
        RefreshNumber();
    }

    private void SetSliderToNumber()
    {
        if (slider != null && max > 0)
        {
            // Sets the bar directly instead of through OnSliderChanged, whose rounding down could
            // alter the Number just chosen. Number 2 of 3 puts the bar at two thirds.
            slider.Value = SliderMax * Number / max;
        }
    }

    /// <summary>
    /// The tab, design and colours are those bound in InitMade, while Number is read at the click.
    /// If StartMake refuses, the window stays open and no guide step is completed.
    /// </summary>
    private void OnSure(HouseBtnIndex index, int designId, StuffColorType c1, StuffColorType c2)
    {
        if (index == HouseBtnIndex.炼药)
        {
            if (!UserUtil.drug.StartMake(designId, c1, c2, Number))
            {
                return;
            }

            CloseView();
            GuideTeachUtil.SetLineStateComplete(GuideLines.AlchemyBatch, 1);
            TipLayer.Tip(LanguageUtil.GetStartMadeDrug);
            if (UIUtil.TryGetView<AlchemyroomView>(AlchemyroomView.NAME, out var room))
            {
                room.InitMadeDrug();
                room.RefreshRedTip();
            }
        }
        else if (index == HouseBtnIndex.制符)
        {
            if (!UserUtil.scrip.StartMake(designId, c1, c2, Number))
            {
                return;
            }

            TipLayer.Tip(LanguageUtil.GetStartMadeScrip);
            CloseView();
            GuideTeachUtil.SetLineStateComplete(GuideLines.TalismanStudio, 1);
            GuideTeachUtil.RefreshTeachLine(GuideLineCFG.GetItem(GuideLines.TalismanStudio), sure, NAME, 1, 1, false);
            if (UIUtil.TryGetView<StudioView>(StudioView.NAME, out var room))
            {
                room.InitMadeScrip();
                room.RefreshRedTip();
            }
        }
    }

    private void InitTeachLine()
    {
        if (UserUtil.guide == null)
        {
            return;
        }

        // Both guide lines are checked whichever craft is open; the ones not yet completed are
        // pointed at the confirm button.
        foreach (int line in new[] { GuideLines.TalismanStudio, GuideLines.AlchemyBatch })
        {
            if (UserUtil.guide.GetLineState(line) != GuideLineState.已完成)
            {
                GuideTeachUtil.RefreshTeachLine(GuideLineCFG.GetItem(line), sure, NAME, 1, 5, false);
            }
        }
    }

    public void CloseView() => UIUtil.CloseWindow(NAME);
}

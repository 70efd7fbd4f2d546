/*
 * Draws one farm field and wires its taps to the current FarmState. FarmView creates the fields,
 * attaches itself and calls RefreshLand when a derived state needs drawing; RefreshLand resets the
 * parts and handlers, then sets up that one state. Taps lead to the care window, the farm's seed
 * list or the harvest, and changes to the farm record come back through FarmView. Between
 * OnComOpen and OnComClose a frame callback runs the countdown and turns a growing field ripe by
 * itself.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>One field of the farm: its look and taps follow its state, and a growing field counts down to ripe.</summary>
public sealed class FarmLandCom : BaseView
{
    public const string NAME = "Main/FarmLandCom";

    public UiObject? kaiken;
    public UiObject? Plant;
    public UiObject? arrow_plant;
    public UiObject? Growing;
    public UiObject? arrow_kaiken;
    public UiTextField? CountDown;
    public UiObject? tip;
    public UiObject? TimeTip;
    public UiButton? iconBtn;
    public UiLoader? Icon;
    public UiButton? PlantBtn;
    public UiButton? KaiKenBtn;
    /// <summary>
    /// 1-based number of the field in the farm record. It is 0 until the first RefreshLand, which
    /// FarmView.Rederive takes as a field that still has to be drawn.
    /// </summary>
    public int landId;
    public FarmState state;

    /// <summary>
    /// Kept in a field so that OnComClose removes the same delegate that OnComOpen added.
    /// </summary>
    private readonly Action<object?> onFrame;
    /// <summary>
    /// Whole seconds last written to CountDown; −1 matches no remaining time, so the next frame
    /// writes the text.
    /// </summary>
    private long shownSecond = -1;
    /// <summary>
    /// Null until Attach; until then the taps that ask for the seed list do nothing.
    /// </summary>
    private FarmView? farm;

    public FarmLandCom()
    {
        onFrame = RefreshTime;
    }

    protected override void OnConstruct()
    {
        kaiken = GetChild("kaiken");
        Plant = GetChild("Plant");
        arrow_plant = GetChild("arrow_plant");
        Growing = GetChild("Growing");
        arrow_kaiken = GetChild("arrow_kaiken");
        CountDown = GetChild<UiTextField>("CountDown");
        tip = GetChild("Tip");
        TimeTip = GetChild("TimeTip");
        iconBtn = GetChild<UiButton>("iconBtn");
        Icon = GetChild<UiLoader>("Grass");
        PlantBtn = GetChild<UiButton>("FarmPlantBtn");
        KaiKenBtn = GetChild<UiButton>("FarmKaiKenBtn");
    }

    /// <summary>The farm screen this field belongs to, which holds the seed list.</summary>
    public void Attach(FarmView owner) => farm = owner;

    private static void Show(UiObject? o, bool v)
    {
        if (o != null)
        {
            o.Visible = v;
        }
    }

    /// <summary>
    /// Can run many times on the same field, so the old click handlers are cleared first; otherwise
    /// one tap would also run the actions of earlier states.
    /// </summary>
    public void RefreshLand(int landId, FarmState state, int seedId)
    {
        this.landId = landId;
        this.state = state;
        iconBtn?.OnClick.Clear();
        PlantBtn?.OnClick.Clear();
        KaiKenBtn?.OnClick.Clear();
        if (iconBtn != null)
        {
            iconBtn.Touchable = false;
        }

        Show(Plant, true);
        Show(Growing, true);
        Show(kaiken, false);
        Show(arrow_plant, false);
        Show(arrow_kaiken, false);
        Show(PlantBtn, false);
        Show(KaiKenBtn, false);
        Show(tip, false);
        Show(TimeTip, false);
        // A seedId of 0 means the seed is looked up in the farm record.
        int seed = seedId != 0 ? seedId : UserUtil.farm.GetLand(landId);
        int id = landId;
        switch (state)
        {
            case FarmState.未开垦:
                Show(kaiken, true);
                Show(Plant, false);
                Show(Growing, false);
                // Returns instead of breaking, so the icon button stays untouchable: a locked
                // field takes no tap.
                return;
            case FarmState.可开垦:
                Show(kaiken, true);
                Show(Plant, false);
                Show(Growing, false);
                Show(arrow_kaiken, true);
                Show(KaiKenBtn, true);
                iconBtn?.OnClick.Add(() => OpenCare(w => w.Kaiken(id)));
                KaiKenBtn?.OnClick.Add(() => OpenCare(w => w.Kaiken(id)));
                break;
            case FarmState.未种植:
                Show(Growing, false);
                iconBtn?.OnClick.Add(() => farm?.SetFarmShowList(id));
                break;
            case FarmState.可种植:
                Show(Growing, false);
                Show(arrow_plant, true);
                Show(PlantBtn, true);
                iconBtn?.OnClick.Add(() => ChooseSeed(id));
                PlantBtn?.OnClick.Add(() => ChooseSeed(id));
                break;
            case FarmState.正种植:
                Show(tip, false);
                Show(TimeTip, true);
                SetPlant(seed);
                // Forces the text to be written anew, even if the new crop has the same second
                // left as the last one shown.
                shownSecond = -1;
                iconBtn?.OnClick.Add(() => OpenCare(w => w.Clear(id, seed)));
                break;
            case FarmState.可收获:
                Show(tip, true);
                Show(TimeTip, false);
                SetPlant(seed);
                iconBtn?.OnClick.Add(Harvest);
                break;
        }

        if (iconBtn != null)
        {
            iconBtn.Touchable = true;
        }
    }

    private void SetPlant(int seed)
    {
        if (Icon != null)
        {
            Icon.Url = LoaderImgAndModelUtil.GetSeedUrl(seed);
        }
    }

    private void ChooseSeed(int id)
    {
        GuideTeachUtil.DeleteLineGuideArrow(GuideLines.Farm, 2);
        farm?.SetFarmShowList(id);
    }

    private static void OpenCare(Action<FarmcareWindow> mode)
    {
        if (UIUtil.OpenWindow<FarmcareWindow>(FarmcareWindow.NAME, true) is { } w)
        {
            mode(w);
        }
    }

    /// <summary>The record's harvest: the farm screen hears the change and shows the field empty and the title anew.</summary>
    private void Harvest()
    {
        // Read before ReceiveLand, because the harvest empties the field and the log below still
        // needs the seed.
        int seed = UserUtil.farm.GetLand(landId);
        IItem[]? items = UserUtil.farm.ReceiveLand(landId);
        if (items == null)
        {
            return;
        }

        // The log numbers fields backwards from the config's count: with 9 entries, landId 1 is
        // sent as 8 and landId 9 as 0.
        SendGameLogUtil.farm.SendFarmDic(FarmLandCFG.GetCount() - landId, seed);
        UIUtil.OpenWindow(GetItemsWindow.NAME, false);
        GetItemsWindow.inst?.Init(items, null, true);
    }

    public void OnComOpen() => HubServices.AddUpdate(onFrame);

    public void OnComClose() => HubServices.RemoveTimer(onFrame);

    /// <summary>Every frame: a growing field counts down and turns ripe at its end; the text changes only with the shown second.</summary>
    public void RefreshTime(object? _)
    {
        if (state != FarmState.正种植)
        {
            return;
        }

        DateTime end = UserUtil.farm.GetEndDate(landId);
        DateTime now = TimeUtil.GetTime();
        if (now >= end)
        {
            // The field redraws itself here without any event from the record. The new state also
            // ends the countdown, since the next frame returns at the first check.
            RefreshLand(landId, FarmState.可收获, 0);
            return;
        }

        TimeSpan left = end - now;
        // The cast drops the fraction: 61.9 and 61.2 seconds left both give 61, so the text is set
        // once for that second.
        long second = (long)left.TotalSeconds;
        if (second != shownSecond && CountDown != null)
        {
            shownSecond = second;
            CraftTexts.SetClock(CountDown, left);
        }
    }
}

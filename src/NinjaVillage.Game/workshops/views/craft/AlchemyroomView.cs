/*
 * Supplies the elixir side of the shared craft screen: the base class runs the flow and calls
 * these overrides for names, icons, designs and the batch. Batch state is read from and written to
 * `UserUtil.drug`, while the chosen kind and design live in the base fields. A pick in the kind
 * picker comes back through `SetDrug`, which fills the slots; a finished batch leaves through
 * `ReceiveAndShow`.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>The hero house's alchemy room: elixirs made in timed batches over the elixir record.</summary>
public sealed class AlchemyroomView : CraftRoomView
{
    public const string NAME = "Main/AlchemyroomView";

    public DrugBaseType CurrentBaseType => (DrugBaseType)CurrentKind;

    public DrugDesignCFG? SelectDrugcFG => Selected == null ? null : DrugDesignCFG.GetItem(Selected.id);

    public override HouseBtnIndex Index => HouseBtnIndex.炼药;

    protected override string ViewName => NAME;

    protected override string MadeName => "MadeDrug";

    protected override string KindButtonName => "putinbtn";

    protected override string KindImageName => "EquIcon";

    protected override string KindEmptyName => "EquItemBg";

    /// <summary>
    /// Must match the elixir line number in `CommonUseSthWindow.Guide`, which places step 3 between
    /// this screen's steps 2 and 4.
    /// </summary>
    protected override int GuideLine => 47;

    protected override ShowPageID Page => ShowPageID.住所炼药界面;

    protected override MyTitle TitleTab => MyTitle.炼药;

    /// <summary>
    /// With true, `ReceiveAndShow` first runs while the base's child fields are still null, so it
    /// must not depend on them.
    /// </summary>
    protected override bool ReceiveBeforeBinding => true;

    protected override bool QualityChoiceTween => false;

    public void SetDrug(DrugBaseType drugBaseType) => SetKind((int)drugBaseType);

    /// <summary>
    /// Refills slot 1 only; `CurrentKind` and the material slots keep their values.
    /// </summary>
    public void RefreshBtn1(DrugBaseType drugBaseType, int designId) => FillDesign((int)drugBaseType, designId);

    /// <summary>
    /// The record must already hold the new batch, since the progress span is taken from its start
    /// and end dates.
    /// </summary>
    public void InitMadeDrug() => ShowMaking();

    public override CraftDesign? Design(int id) => CraftDesign.Of<DrugDesignCFG>(id);

    public override int DesignOf(int kind, int color) => DrugDesignCFG.GetId(kind, color);

    public override int BestDesign(int kind) => DrugAndFuluStuffUntil.GetDrugDesignID((DrugBaseType)kind);

    /// <summary>
    /// Used only when `BestDesign` gives 0: Aptitude then falls back to its colour 2 design, other
    /// kinds to colour 1.
    /// </summary>
    public override int DefaultColor(int kind) => kind == (int)DrugBaseType.Aptitude ? 2 : 1;

    public override int OwnedDesigns(int id) => UserUtil.drug.GetDesign(id);

    protected override DateTime EndDate => UserUtil.drug.GetEndDate();

    protected override DateTime StartDate => UserUtil.drug.GetStartDate();

    /// <summary>
    /// Nonzero means a batch is held, which blocks the kind picker.
    /// </summary>
    protected override int HeldDesign => UserUtil.drug.GetDesignId();

    /// <summary>
    /// Scales the progress text, rounded down: half the time gone on a batch of 5 shows 2.
    /// </summary>
    protected override int DevelopCount => UserUtil.drug.GetDevelopCount();

    protected override void ReadyMake(int designId, StuffColorType c1, StuffColorType c2) => UserUtil.drug.ReadyMake(designId, c1, c2);

    protected override bool ReceiveAndShow(Action closed)
    {
        DrugVO[]? items = UserUtil.drug.Receive();
        if (items == null)
        {
            return false;
        }

        // The window is opened first because `inst` is read right after; `closed` resets the
        // screen to its begin state.
        UIUtil.OpenWindow(GetItemsWindow.NAME, false);
        GetItemsWindow.inst?.RefreshDrug(items, closed, true);
        return true;
    }

    protected override string? KindIcon(int kind) => LoaderImgAndModelUtil.GetDrugIcon(kind);

    protected override string? RunningIcon(int kind) => LoaderImgAndModelUtil.GetDrugIcon(kind);

    protected override string? DesignIcon(int kind) => LoaderImgAndModelUtil.GetDrugDesignIcon(kind);

    protected override string DesignName(int kind, int color) => LanguageUtil.GetDrugDesignName(kind, color, TextColorType.EquipColor);

    protected override string TitleText() =>
        DrugTitleCFG.TryGetItem(UserUtil.drug.GetLevel(), out DrugTitleCFG? t) && t != null ? LanguageUtil.GetDrugHonorName(t.bigType) : string.Empty;

    protected override bool CanMakeAny() => WorkshopBadgeRules.CanMadeDrug();

    protected override string BeingTip() => LanguageUtil.GetDrugbeingTip;

    protected override string InstructionTip() => LanguageUtil.GetDrugInstrucTip();

    protected override void OnOpenGuide() => GuideTeachUtil.DeleteLineGuideArrow(GuideLines.AlchemyBatch, 1);

    protected override void OpenKindPicker()
    {
        // The flag tells the picker to remove its guide arrow once a design is chosen.
        UIUtil.OpenWindow<CommonUseSthWindow>(CommonUseSthWindow.NAME, false)?.ReDrugList(SetDrug, Selected != null);
    }

    protected override void OpenDesignList()
    {
        UIUtil.OpenWindow<MaterialShowWindow>(MaterialShowWindow.NAME, true)?.RefreshDrugDesign(CurrentBaseType, DesignId);
    }
}

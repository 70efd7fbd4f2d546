/*
 * Adapts the shared craft room to talismans by supplying the layout names, icons, texts and tables
 * that CraftRoomView asks for. Batch state is not kept here: dates, the held design and owned
 * counts are read from UserUtil.scrip on each access. The base class works with plain int kinds,
 * which are cast to and from ScripBaseType at this boundary. A kind picked in CommonUseSthWindow
 * comes back through SetScrip, and SelectNumberWindow calls InitMadeScrip once a batch has
 * started.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>The hero house's talisman studio: talismans drawn in timed batches over the talisman record.</summary>
public sealed class StudioView : CraftRoomView
{
    public const string NAME = "Main/StudioView";

    public ScripBaseType CurrentBaseType => (ScripBaseType)CurrentKind;

    /// <summary>
    /// Null while no design is selected; otherwise the talisman table's own row for the selected
    /// id.
    /// </summary>
    public ScripDesignCFG? SelectScripcFG => Selected == null ? null : ScripDesignCFG.GetItem(Selected.id);

    /// <summary>
    /// This value selects the talisman branch in SelectNumberWindow and in
    /// CraftScreens.ColorWeights, so it must agree with the record used below.
    /// </summary>
    public override HouseBtnIndex Index => HouseBtnIndex.制符;

    protected override string ViewName => NAME;

    protected override string MadeName => "MadeScrip";

    protected override string KindButtonName => "FuluButton";

    protected override string KindImageName => "Icon";

    protected override string KindEmptyName => "n6";

    protected override int GuideLine => 40;

    protected override ShowPageID Page => ShowPageID.住所绘符界面;

    /// <summary>
    /// Its number, 1, is also the page on which FarmHonorTitle shows the talisman titles.
    /// </summary>
    protected override MyTitle TitleTab => MyTitle.绘符;

    protected override bool ReceiveBeforeBinding => false;

    protected override bool QualityChoiceTween => true;

    public void SetScrip(ScripBaseType scripBaseType) => SetKind((int)scripBaseType);

    public void RefreshBtn1(ScripBaseType scripBaseType, int designId) => FillDesign((int)scripBaseType, designId);

    /// <summary>
    /// Called after StartMake succeeds, so the dates read from the record are those of the new
    /// batch.
    /// </summary>
    public void InitMadeScrip() => ShowMaking();

    public override CraftDesign? Design(int id) => CraftDesign.Of<ScripDesignCFG>(id);

    public override int DesignOf(int kind, int color) => ScripDesignCFG.GetId(kind, color);

    public override int BestDesign(int kind) => DrugAndFuluStuffUntil.GetScripDesignID((ScripBaseType)kind);

    /// <summary>
    /// Colour 1 whatever the kind.
    /// </summary>
    public override int DefaultColor(int kind) => 1;

    public override int OwnedDesigns(int id) => UserUtil.scrip.GetDesign(id);

    protected override DateTime EndDate => UserUtil.scrip.GetEndDate();

    protected override DateTime StartDate => UserUtil.scrip.GetStartDate();

    protected override int HeldDesign => UserUtil.scrip.GetDesignId();

    protected override int DevelopCount => UserUtil.scrip.GetDevelopCount();

    protected override void ReadyMake(int designId, StuffColorType c1, StuffColorType c2) => UserUtil.scrip.ReadyMake(designId, c1, c2);

    /// <summary>
    /// Takes the finished talismans out of the record and shows them; false means Receive had
    /// nothing to give and no window was opened.
    /// </summary>
    protected override bool ReceiveAndShow(Action closed)
    {
        ScripVO[]? items = UserUtil.scrip.Receive();
        if (items == null)
        {
            return false;
        }

        UIUtil.OpenWindow(GetItemsWindow.NAME, false);
        // The window is opened first because it is reached through its static inst; the closed
        // callback is handed on to it.
        GetItemsWindow.inst?.RefreshScrip(items, closed, true);
        return true;
    }

    protected override string? KindIcon(int kind) => LoaderImgAndModelUtil.GetScripIcon(kind, ScripBgType.Rectangle);

    /// <summary>
    /// A running batch uses the same picture as the kind button.
    /// </summary>
    protected override string? RunningIcon(int kind) => LoaderImgAndModelUtil.GetScripIcon(kind, ScripBgType.Rectangle);

    protected override string? DesignIcon(int kind) => LoaderImgAndModelUtil.GetScripDesignIcon(kind);

    protected override string DesignName(int kind, int color) => LanguageUtil.GetScripDesignName(kind, color, TextColorType.EquipColor);

    /// <summary>
    /// Empty when the current level has no row in the title table.
    /// </summary>
    protected override string TitleText() =>
        ScripTitleCFG.TryGetItem(UserUtil.scrip.GetLevel(), out ScripTitleCFG? t) && t != null ? LanguageUtil.GetScripHonorName(t.bigType) : string.Empty;

    protected override bool CanMakeAny() => WorkshopBadgeRules.CanMadeScrip();

    protected override string BeingTip() => LanguageUtil.GetScripbeingTip;

    protected override string InstructionTip() => LanguageUtil.GetScripInstrucTip();

    protected override void OpenKindPicker()
    {
        // SetScrip is passed as the callback that takes the chosen kind.
        UIUtil.OpenWindow<CommonUseSthWindow>(CommonUseSthWindow.NAME, false)?.ReFulufreshList(SetScrip, Selected != null);
    }

    protected override void OpenDesignList()
    {
        // Lists designs for the current kind and passes the present DesignId along.
        UIUtil.OpenWindow<MaterialShowWindow>(MaterialShowWindow.NAME, true)?.RefreshScripDesign(CurrentBaseType, DesignId);
    }
}

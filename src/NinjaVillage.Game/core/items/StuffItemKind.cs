/*
 * Connects the material item type to the stuff record. Adding, checking and using a StuffVO go to
 * the SaveCtrl passed in, while the advert reward goes through UserUtil.stuff. The nested Look
 * draws frame, icon and name from the item's display row.
 */
namespace NinjaVillage.Game.Core;

/// <summary>Materials, kept in the stuff record.</summary>
public sealed class StuffItemKind : ItemKind<StuffVO>
{
    public override ItemType Type => ItemType.材料;

    public override IItemPresentation Presentation { get; } = new Look();

    public override bool GrantAdReward() => Granted(UserUtil.stuff.AddAdRewardStuff(), "Get stuff item Failure");

    protected override void Add(SaveCtrl ctrl, StuffVO item, int mul) => ctrl.stuff.AddStuff(item, mul);

    protected override bool Check(SaveCtrl ctrl, StuffVO item) => ctrl.stuff.CheckStuff(item);

    protected override void Use(SaveCtrl ctrl, StuffVO item) => ctrl.stuff.UseStuff(item);

    private sealed class Look() : RowItemPresentation(ItemType.材料)
    {
        protected override ItemPictures Pictures(IdCountVO item, ItemDisplayRow row, ItemCellStyle style) =>
            new(ItemLooks.QualityFrame(row.Color, style.Round), row.Icon);

        /// <summary>
        /// The name is looked up by the row's ChildId, the material's own id, not by the variant id
        /// that item carries.
        /// </summary>
        protected override string Name(IdCountVO item, ItemDisplayRow row, ItemCellStyle style, TextColorType palette) =>
            ItemLooks.Inked(palette, row.Color, () => LanguageUtil.GetStuffName(row.ChildId), k => LanguageUtil.GetStuffName(row.ChildId, (StuffColorType)k, palette));
    }
}

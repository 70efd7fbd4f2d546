/*
 * Ties equipment, pets, skills and treasures to the place that stores them and to the look that
 * draws them. Register hands one object per kind to the shared registry, and from then on a kind
 * is reached through its Type. A kind passes a stored item on to its own part of SaveCtrl, while
 * its Presentation turns a display row into a frame, an icon and a name. The looks keep no state
 * of their own here, so a single instance can serve many cells.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>The item kinds the pet feature stores: equipment, pets, skills and treasures.</summary>
public static class PetItemKinds
{
    public static void Register(ItemKinds kinds)
    {
        kinds.Register(new EquipKind());
        kinds.Register(new PetKind());
        kinds.Register(new SkillKind());
        kinds.Register(new TreasureKind());
    }

    private sealed class EquipKind : ItemKind<EquipVO>
    {
        public override ItemType Type => ItemType.装备;

        public override IItemPresentation Presentation { get; } = new EquipLook();

        protected override void Add(SaveCtrl ctrl, EquipVO item, int mul) => ctrl.equip.AddEquip(item, mul);

        /// <summary>
        /// Equipment overrides Check and Use as well as Add; the other three kinds here keep what
        /// ItemKind does for those two.
        /// </summary>
        protected override bool Check(SaveCtrl ctrl, EquipVO item) => ctrl.equip.CheckEquip(item);

        protected override void Use(SaveCtrl ctrl, EquipVO item) => ctrl.equip.UseEquip(item);
    }

    private sealed class PetKind : ItemKind<PetVO>
    {
        public override ItemType Type => ItemType.宠物;

        public override IItemPresentation Presentation { get; } = new PetLook();

        protected override void Add(SaveCtrl ctrl, PetVO item, int mul) => ctrl.pet.AddPet(item, mul);
    }

    private sealed class SkillKind : ItemKind<SkillVO>
    {
        public override ItemType Type => ItemType.技能;

        public override IItemPresentation Presentation { get; } = new SkillLook();

        protected override void Add(SaveCtrl ctrl, SkillVO item, int mul) => ctrl.skill.AddSkill(item, mul);
    }

    private sealed class TreasureKind : ItemKind<TreasureVO>
    {
        public override ItemType Type => ItemType.秘宝;

        public override IItemPresentation Presentation { get; } = new TreasureLook();

        /// <summary>
        /// The advert reward is stored through UserUtil.treasure, since no SaveCtrl is passed in
        /// here. Granted receives the outcome together with the text for a failure.
        /// </summary>
        public override bool GrantAdReward() => Granted(UserUtil.treasure.AddAdRewardTreasure(), "Get treasure item Failure");

        protected override void Add(SaveCtrl ctrl, TreasureVO item, int mul) => ctrl.treasure.AddTreasure(item, mul);
    }

    private sealed class EquipLook() : RowItemPresentation(ItemType.装备)
    {
        protected override ItemPictures Pictures(IdCountVO item, ItemDisplayRow row, ItemCellStyle style) => new(ItemLooks.QualityFrame(row.Color, style.Round), row.Icon);

        /// <summary>
        /// Inked is given two ways to build the name, one plain and one taking the colour k that
        /// Inked supplies, so the choice between them stays in ItemLooks.
        /// </summary>
        protected override string Name(IdCountVO item, ItemDisplayRow row, ItemCellStyle style, TextColorType palette) =>
            ItemLooks.Inked(palette, row.Color, () => LanguageUtil.GetEquipmenName(row.Place, row.ChildId), k => LanguageUtil.GetEquipmenName(row.Place, row.ChildId, k, palette));
    }

    // A listing names a pet plainly; a reward cell colours it in the shop palette whatever the cell asks for.
    private sealed class PetLook() : RowItemPresentation(ItemType.宠物)
    {
        /// <summary>
        /// The icon name is worked out from room and evolution instead of row.Icon, so the picture
        /// follows the pet's evolution.
        /// </summary>
        protected override ItemPictures Pictures(IdCountVO item, ItemDisplayRow row, ItemCellStyle style) =>
            new(ItemLooks.QualityFrame(row.Color, style.Round), LoaderImgAndModelUtil.PetIconName(row.RoomId, row.Evolution));

        /// <summary>
        /// Palette None gives the plain name outside a listing too. Any other palette merely
        /// switches colouring on, because ShopColor is what gets passed.
        /// </summary>
        protected override string Name(IdCountVO item, ItemDisplayRow row, ItemCellStyle style, TextColorType palette) =>
            style.Listing || palette == TextColorType.None
                ? LanguageUtil.GetPetName(row.RoomId, row.Evolution)
                : LanguageUtil.GetPetName(row.RoomId, row.Evolution, row.Color, TextColorType.ShopColor);
    }

    // A reward cell lays the skill's open-centred frame over its icon; the round form takes the round border, not the filled round background.
    private sealed class SkillLook() : RowItemPresentation(ItemType.技能)
    {
        protected override ItemPictures Pictures(IdCountVO item, ItemDisplayRow row, ItemCellStyle style) =>
            new(LoaderImgAndModelUtil.SkillFrameName(row.Color, style.Round), row.Icon, FrameOverIcon: !style.Listing);

        /// <summary>
        /// The name is looked up by row.Icon, the same value that picks the picture, so changing a
        /// skill's icon value changes its name as well.
        /// </summary>
        protected override string Name(IdCountVO item, ItemDisplayRow row, ItemCellStyle style, TextColorType palette) =>
            ItemLooks.Inked(palette, row.Color, () => LanguageUtil.GetSkillName(row.Icon), k => LanguageUtil.GetSkillName(row.Icon, k, palette));
    }

    // Treasure qualities (1 to 3) take the frames and inks above the pets' (4 to 6).
    private sealed class TreasureLook() : RowItemPresentation(ItemType.秘宝)
    {
        /// <summary>
        /// The shift must match the one in Name, or frame and ink would show different qualities:
        /// quality 2 takes frame 5 here and ink 5 there.
        /// </summary>
        protected override ItemPictures Pictures(IdCountVO item, ItemDisplayRow row, ItemCellStyle style) => new(ItemLooks.QualityFrame(row.Color + 3, style.Round), row.Icon);

        protected override string Name(IdCountVO item, ItemDisplayRow row, ItemCellStyle style, TextColorType palette)
        {
            // The name is keyed by the treasure's id, which comes from RowId; it is read once so
            // that both name builders use the same one.
            int id = RowId(item, row);
            return ItemLooks.Inked(palette, row.Color + 3, () => LanguageUtil.GetTreaName(id), k => LanguageUtil.GetTreaName(id, k, palette));
        }
    }
}

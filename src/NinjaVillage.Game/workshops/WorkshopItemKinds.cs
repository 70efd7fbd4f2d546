/*
 * Teaches the item system to store and show what the workshops produce. Register adds one kind for
 * each item type; a kind passes adding, checking and using on to the farm, scrip or drug record of
 * the save it is given, and carries a look that supplies its pictures and name. The looks build
 * picture names from a fixed prefix and a number, so a prefix must match the names of the picture
 * assets. Seeds take their colour from their id, while the other looks take it from the display
 * row.
 */
using System.Globalization;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>The item kinds the workshops store: seed designs, talisman designs and talismans, elixir designs and elixirs.</summary>
public static class WorkshopItemKinds
{
    public static void Register(ItemKinds kinds)
    {
        kinds.Register(new SeedKind());
        kinds.Register(new ScripDesignKind());
        kinds.Register(new ScripKind());
        kinds.Register(new DrugDesignKind());
        kinds.Register(new DrugKind());
    }

    private sealed class SeedKind : ItemKind<FarmDesignVO>
    {
        public override ItemType Type => ItemType.种子;

        /// <summary>
        /// Created once with the kind and shared by its cells. That works because the look keeps no
        /// state and takes the item, row and style as arguments.
        /// </summary>
        public override IItemPresentation Presentation { get; } = new SeedLook();

        protected override void Add(SaveCtrl ctrl, FarmDesignVO item, int mul) => ctrl.farm.AddDesign(item, mul);

        /// <summary>
        /// Use returns nothing, so whether the owned count is sufficient can only be learned from
        /// this check beforehand.
        /// </summary>
        protected override bool Check(SaveCtrl ctrl, FarmDesignVO item) => ctrl.farm.CheckDesign(item);

        protected override void Use(SaveCtrl ctrl, FarmDesignVO item) => ctrl.farm.UseDesign(item);
    }

    private sealed class ScripDesignKind : ItemKind<ScripDesignVO>
    {
        public override ItemType Type => ItemType.符箓图纸;

        public override IItemPresentation Presentation { get; } = new ScripDesignLook();

        /// <summary>
        /// Designs and finished talismans sit in the same record under separate counts: this kind
        /// goes through the Design methods, ScripKind through the Release ones. Mixing them up
        /// would credit the wrong stock.
        /// </summary>
        protected override void Add(SaveCtrl ctrl, ScripDesignVO item, int mul) => ctrl.scrip.AddDesign(item, mul);

        protected override bool Check(SaveCtrl ctrl, ScripDesignVO item) => ctrl.scrip.CheckDesign(item);

        protected override void Use(SaveCtrl ctrl, ScripDesignVO item) => ctrl.scrip.UseDesign(item);
    }

    private sealed class ScripKind : ItemKind<ScripVO>
    {
        public override ItemType Type => ItemType.符箓;

        public override IItemPresentation Presentation { get; } = new ScripLook();

        protected override void Add(SaveCtrl ctrl, ScripVO item, int mul) => ctrl.scrip.AddRelease(item, mul);

        protected override bool Check(SaveCtrl ctrl, ScripVO item) => ctrl.scrip.CheckRelease(item);

        protected override void Use(SaveCtrl ctrl, ScripVO item) => ctrl.scrip.UseRelease(item);
    }

    private sealed class DrugDesignKind : ItemKind<DrugDesignVO>
    {
        public override ItemType Type => ItemType.丹药图纸;

        public override IItemPresentation Presentation { get; } = new DrugDesignLook();

        protected override void Add(SaveCtrl ctrl, DrugDesignVO item, int mul) => ctrl.drug.AddDesign(item, mul);

        protected override bool Check(SaveCtrl ctrl, DrugDesignVO item) => ctrl.drug.CheckDesign(item);

        protected override void Use(SaveCtrl ctrl, DrugDesignVO item) => ctrl.drug.UseDesign(item);
    }

    private sealed class DrugKind : ItemKind<DrugVO>
    {
        public override ItemType Type => ItemType.丹药;

        public override IItemPresentation Presentation { get; } = new DrugLook();

        /// <summary>
        /// The multiplier is handed on rather than applied to the item, so the item object keeps
        /// its own count.
        /// </summary>
        protected override void Add(SaveCtrl ctrl, DrugVO item, int mul) => ctrl.drug.AddRelease(item, mul);

        protected override bool Check(SaveCtrl ctrl, DrugVO item) => ctrl.drug.CheckRelease(item);

        protected override void Use(SaveCtrl ctrl, DrugVO item) => ctrl.drug.UseRelease(item);
    }

    // A listing shows the seed in the green frame, row or none, and names it plainly; a reward cell shows
    // the sprouting design, framed and named green for the first five designs and gold after.
    private sealed class SeedLook() : RowItemPresentation(ItemType.种子)
    {
        /// <summary>
        /// A listing is answered before the base class is asked, because it needs no display row:
        /// seed 7 gives "Seed_7" in the frame of quality 2. Other styles go through the base.
        /// </summary>
        public override ItemPictures? Pictures(IItem item, ItemCellStyle style) =>
            style.Listing && item is IdCountVO vo ? new ItemPictures(ItemLooks.QualityFrame(2, style.Round), "Seed_" + N(vo.id)) : base.Pictures(item, style);

        /// <summary>
        /// The picture number is the item's own id, while the frame colour comes from the id that
        /// RowId returns.
        /// </summary>
        protected override ItemPictures Pictures(IdCountVO item, ItemDisplayRow row, ItemCellStyle style) =>
            new(ItemLooks.QualityFrame(Color(RowId(item, row)), style.Round), "Germ_" + N(item.id));

        protected override string Name(IdCountVO item, ItemDisplayRow row, ItemCellStyle style, TextColorType palette)
        {
            int id = RowId(item, row);
            // A listing gets the bare name. Otherwise Inked receives the name in two forms, plain
            // and coloured for a palette, together with the colour the frame also uses, so name
            // and frame agree.
            return style.Listing
                ? LanguageUtil.GetSeedName(id)
                : ItemLooks.Inked(palette, Color(id), () => LanguageUtil.GetSeedName(id), k => LanguageUtil.GetSeedName(id, k, palette));
        }

        /// <summary>
        /// The colour hangs on the id alone: row id 5 gives 2 and row id 6 gives 5, and no other
        /// colour occurs. A new seed above 5 is therefore gold without further change.
        /// </summary>
        private static int Color(int id) => id >= 6 ? 5 : 2;
    }

    private sealed class ScripDesignLook() : RowItemPresentation(ItemType.符箓图纸)
    {
        /// <summary>
        /// BaseValue picks the picture and Color the frame, so designs of one base share a picture
        /// across colours.
        /// </summary>
        protected override ItemPictures Pictures(IdCountVO item, ItemDisplayRow row, ItemCellStyle style) => new(ItemLooks.QualityFrame(row.Color, style.Round), "PaperFu_" + N(row.BaseValue));

        protected override string Name(IdCountVO item, ItemDisplayRow row, ItemCellStyle style, TextColorType palette) =>
            ItemLooks.Inked(palette, row.Color, () => LanguageUtil.GetScripDesignName(row.BaseValue), k => LanguageUtil.GetScripDesignName(row.BaseValue, k, palette));
    }

    // A talisman stands tall in its own frame, and square in a quality frame on a dark panel.
    private sealed class ScripLook() : RowItemPresentation(ItemType.符箓)
    {
        protected override ItemPictures Pictures(IdCountVO item, ItemDisplayRow row, ItemCellStyle style)
        {
            bool square = style.DarkPanel;
            // The zero belongs to the literal, so colour 3 gives "batteing_fuzhuan03"; the pattern
            // suits colours of one digit. A round cell takes the quality frame even off a dark
            // panel.
            string? frame = style.Round || square ? ItemLooks.QualityFrame(row.Color, style.Round) : "batteing_fuzhuan0" + N(row.Color);
            // Only the dark panel changes the picture: base value 7 gives "Uibg_fl_sp_7" there and
            // "Img_flwz_7" elsewhere, round cells included.
            return new(frame, (square ? "Uibg_fl_sp_" : "Img_flwz_") + N(row.BaseValue));
        }

        protected override string Name(IdCountVO item, ItemDisplayRow row, ItemCellStyle style, TextColorType palette) =>
            ItemLooks.Inked(palette, row.Color, () => LanguageUtil.GetScripName(row.BaseValue), k => LanguageUtil.GetScripName(row.BaseValue, k, palette));
    }

    private sealed class DrugDesignLook() : RowItemPresentation(ItemType.丹药图纸)
    {
        protected override ItemPictures Pictures(IdCountVO item, ItemDisplayRow row, ItemCellStyle style) => new(ItemLooks.QualityFrame(row.Color, style.Round), "PaperDrug_" + N(row.BaseValue));

        protected override string Name(IdCountVO item, ItemDisplayRow row, ItemCellStyle style, TextColorType palette) =>
            ItemLooks.Inked(palette, row.Color, () => LanguageUtil.GetDrugDesignName(row.BaseValue), k => LanguageUtil.GetDrugDesignName(row.BaseValue, k, palette));
    }

    private sealed class DrugLook() : RowItemPresentation(ItemType.丹药)
    {
        protected override ItemPictures Pictures(IdCountVO item, ItemDisplayRow row, ItemCellStyle style) => new(ItemLooks.QualityFrame(row.Color, style.Round), "DrugsIcon_" + N(row.BaseValue));

        /// <summary>
        /// The name is built from BaseValue and not from the item id, so the colours of one elixir
        /// share a name and differ only in their ink.
        /// </summary>
        protected override string Name(IdCountVO item, ItemDisplayRow row, ItemCellStyle style, TextColorType palette) =>
            ItemLooks.Inked(palette, row.Color, () => LanguageUtil.GetDrugName(row.BaseValue), k => LanguageUtil.GetDrugName(row.BaseValue, k, palette));
    }

    /// <summary>
    /// The invariant culture keeps picture names independent of the device's language settings.
    /// </summary>
    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}

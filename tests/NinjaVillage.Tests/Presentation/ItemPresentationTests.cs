/*
 * Checks the presentation that each item kind registers in ItemKinds: the pictures it gives for a
 * style of cell, and the item's name. Kinds holds one sample item per type with its expected look,
 * drawn over the rows that ItemCellTests.InstallRows sets up. The main theory asks the kind
 * directly and then asks LoaderImgAndModelUtil for the same item, so the two paths cannot drift
 * apart. Further tests cover the dark panel, missing rows and values of the wrong class.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Tests.Presentation;

/// <summary>Each registered item kind draws its own items: pictures by name for the cells and lists, and a name.</summary>
public sealed class ItemPresentationTests
{
    /// <summary>
    /// The same item may look different in each of these styles, so the table gives expected
    /// pictures for all three. Tests only read them, which lets them be shared.
    /// </summary>
    private static readonly ItemCellStyle Cell = new();
    private static readonly ItemCellStyle RoundCell = new(Round: true);
    private static readonly ItemCellStyle Listing = new(Listing: true);

    /// <summary>
    /// A sample item of every kind over the rows of <see cref="ItemCellTests.InstallRows"/>: the square cell's
    /// frame and icon, the round cell's frame, the listing's frame and icon, and the plain name.
    /// </summary>
    public static TheoryData<ItemType, IItem, string, string, string, string, string, Func<string>> Kinds => new()
    {
        { ItemType.大钱, new MoneyVO(0, 3), "Mater_QualityBg_1_2", "Money_icon", "Mater_QualityBg_4_2", "Mater_QualityBg_1_2", "Money_icon", LanguageUtil.GetMoneyName },
        { ItemType.小钱, new CoinVO(CoinType.钻石, 5), "Mater_QualityBg_1_5", "Money_icon03", "Mater_QualityBg_4_5", "Mater_QualityBg_1_2", "Money_icon03", () => LanguageUtil.GetCoinName(CoinType.钻石) },
        { ItemType.材料, new StuffVO(1, 7), "Mater_QualityBg_1_3", "stuff_4_3", "Mater_QualityBg_4_3", "Mater_QualityBg_1_3", "stuff_4_3", () => LanguageUtil.GetStuffName(4) },
        { ItemType.装备, new EquipVO(1, 1), "Mater_QualityBg_1_4", "equip_2_3", "Mater_QualityBg_4_4", "Mater_QualityBg_1_4", "equip_2_3", () => LanguageUtil.GetEquipmenName(2, 3) },
        { ItemType.宠物, new PetVO(1, 1), "Mater_QualityBg_1_5", "Pet_7_2", "Mater_QualityBg_4_5", "Mater_QualityBg_1_5", "Pet_7_2", () => LanguageUtil.GetPetName(7, 2) },
        { ItemType.技能, new SkillVO(1, 2), "Mater_QualityBg_Skill1_2", "skill_5", "Mater_QualityBg_Skill4_2", "Mater_QualityBg_Skill1_2", "skill_5", () => LanguageUtil.GetSkillName("skill_5") },
        { ItemType.秘宝, new TreasureVO(1, 1), "Mater_QualityBg_1_6", "treasure_9", "Mater_QualityBg_4_6", "Mater_QualityBg_1_6", "treasure_9", () => LanguageUtil.GetTreaName(9) },
        { ItemType.种子, new FarmDesignVO(6, 2), "Mater_QualityBg_1_5", "Germ_6", "Mater_QualityBg_4_5", "Mater_QualityBg_1_2", "Seed_6", () => LanguageUtil.GetSeedName(6) },
        { ItemType.符箓图纸, new ScripDesignVO(1, 1), "Mater_QualityBg_1_2", "PaperFu_6", "Mater_QualityBg_4_2", "Mater_QualityBg_1_2", "PaperFu_6", () => LanguageUtil.GetScripDesignName(6) },
        { ItemType.符箓, new ScripVO(1, 1), "batteing_fuzhuan04", "Img_flwz_3", "Mater_QualityBg_4_4", "batteing_fuzhuan04", "Img_flwz_3", () => LanguageUtil.GetScripName(3) },
        { ItemType.丹药图纸, new DrugDesignVO(1, 4), "Mater_QualityBg_1_1", "PaperDrug_5", "Mater_QualityBg_4_1", "Mater_QualityBg_1_1", "PaperDrug_5", () => LanguageUtil.GetDrugDesignName(5) },
        { ItemType.丹药, new DrugVO(1, 9), "Mater_QualityBg_1_5", "DrugsIcon_8", "Mater_QualityBg_4_5", "Mater_QualityBg_1_5", "DrugsIcon_8", () => LanguageUtil.GetDrugName(8) },
        { ItemType.拉面, new FoodVO(3, 2), "Mater_QualityBg_1_4", "Food_3", "Mater_QualityBg_4_4", "Mater_QualityBg_1_4", "Food_3", () => LanguageUtil.GetFoodName(3) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_registered_kind_gives_pictures_and_a_name_for_its_items(ItemType type, IItem item, string bg, string icon, string roundBg, string listBg, string listIcon, Func<string> name)
    {
        using var w = new PresentationWorld(ui: false);
        ItemCellTests.InstallRows();
        // The type only finds the kind; the item is what gets drawn. A type without a registration
        // fails at the next line instead of throwing here.
        var look = ItemKinds.Current.Get(type)?.Presentation;
        Assert.NotNull(look);

        var cell = look.Pictures(item, Cell);
        // Missing pictures compare as a pair of nulls, so they fail with a readable difference and
        // not with an exception.
        Assert.Equal((bg, icon), (cell?.Background, cell?.Icon));
        // The talisman shows why this needs its own column: its square cell has a tall frame
        // outside the numbered series, its round cell the usual 4_4.
        Assert.Equal(roundBg, look.Pictures(item, RoundCell)?.Background);
        // Two samples look different in a list: the diamond's frame goes from 5 to 2, and the seed
        // shows Seed_6 in frame 2 where the cell has Germ_6 in frame 5.
        var listed = look.Pictures(item, Listing);
        Assert.Equal((listBg, listIcon), (listed?.Background, listed?.Icon));

        // Only a reward cell lifts the skill's open frame over its icon.
        Assert.Equal(type == ItemType.技能, cell?.FrameOverIcon);
        // Null is a failure here too, so this also proves that the listing gave pictures.
        Assert.False(listed?.FrameOverIcon);

        // Without a palette the name must equal the plain one. With a palette it only has to exist
        // here; the coloured text is compared in ItemCellTests.
        Assert.Equal(name(), look.Name(item, Listing, TextColorType.None));
        Assert.False(string.IsNullOrEmpty(look.Name(item, Cell, TextColorType.ShopColor)));

        // The shared cells draw what the kind gives.
        LoaderImgAndModelUtil.GetIItemsUrlAndCount(item, out var listedBgUrl, out var listedIconUrl, out _);
        // The shared helper returns the listing's pictures, not the cell's, as full addresses; Url
        // builds the same address from the bare name.
        Assert.Equal(LoaderImgAndModelUtil.Url(listBg), listedBgUrl);
        Assert.Equal(LoaderImgAndModelUtil.Url(listIcon), listedIconUrl);
        Assert.Equal(name(), LoaderImgAndModelUtil.GetItemName(item, TextColorType.None));
    }

    [Fact]
    public void The_table_covers_every_item_type()
    {
        // The first column is the item type. A new enum member without a row in Kinds fails here,
        // so the theory cannot silently pass over it.
        var covered = Kinds.Select(row => (ItemType)row[0]).ToHashSet();
        Assert.All(Enum.GetValues<ItemType>(), t => Assert.Contains(t, covered));
    }

    [Fact]
    public void A_talisman_on_a_dark_panel_stands_square_in_its_quality_frame()
    {
        using var w = new PresentationWorld(ui: false);
        ItemCellTests.InstallRows();
        var look = ItemKinds.Current.Get(ItemType.符箓)!.Presentation!;
        // The row's quality 4 sets the frame on a dark panel, 1_4 or round 4_4, where the default
        // square cell would use the tall batteing_fuzhuan04. The icon is the square one in both
        // shapes.
        Assert.Equal(new ItemPictures("Mater_QualityBg_1_4", "Uibg_fl_sp_3"), look.Pictures(new ScripVO(1, 1), new ItemCellStyle(DarkPanel: true)));
        Assert.Equal(new ItemPictures("Mater_QualityBg_4_4", "Uibg_fl_sp_3"), look.Pictures(new ScripVO(1, 1), new ItemCellStyle(Round: true, DarkPanel: true)));
    }

    [Fact]
    public void A_missing_row_or_a_value_of_another_class_draws_nothing()
    {
        using var w = new PresentationWorld(ui: false);
        // These lookups answer, but with no row. That must give null pictures and a null name,
        // which callers have to expect.
        ItemRows.Register(ItemType.装备, _ => null);
        ItemRows.Register(ItemType.种子, _ => null);
        var kinds = ItemKinds.Current;
        var equip = kinds.Get(ItemType.装备)!.Presentation!;
        Assert.Null(equip.Pictures(new EquipVO(1, 1), Cell));
        Assert.Null(equip.Name(new EquipVO(1, 1), Listing, TextColorType.ShopColor));

        // Lists show a seed by its id alone; a reward cell needs its row.
        var seed = kinds.Get(ItemType.种子)!.Presentation!;
        Assert.Equal(new ItemPictures("Mater_QualityBg_1_2", "Seed_4"), seed.Pictures(new FarmDesignVO(4, 1), Listing));
        Assert.Null(seed.Pictures(new FarmDesignVO(4, 1), Cell));

        var money = kinds.Get(ItemType.大钱)!.Presentation!;
        // A coin is handed to the kind for 大钱, which draws MoneyVO. The mismatch gives null and
        // not a cast exception.
        Assert.Null(money.Pictures(new CoinVO(CoinType.金币, 1), Cell));
        Assert.Null(money.Name(new CoinVO(CoinType.金币, 1), Cell, TextColorType.None));
    }
}

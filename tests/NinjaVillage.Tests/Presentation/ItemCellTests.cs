/*
 * Checks how an item value is turned into what a reward cell shows: frame, icon, count text and
 * coloured name. InstallRows registers a fixed display row for the item types that need one, Cells
 * lists an item with its expected look, and the theory draws each through
 * LoaderImgAndModelUtil.ShowItemInfo. The remaining tests cover round cells, missing rows, doubled
 * counts and refine badges. InstallRows is also used by ItemPresentationTests, so a changed row
 * changes the expected values there as well.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Ui;

namespace NinjaVillage.Tests.Presentation;

public sealed class ItemCellTests
{
    /// <summary>Rows for every item type: id 1 of each, with distinct colours.</summary>
    internal static void InstallRows()
    {
        // The first argument is the quality, which usually becomes the last number of the frame's
        // name. Only 种子 and 拉面 pass the id on as RowId; the other lookups ignore the id and give
        // the same row for any.
        ItemRows.Register(ItemType.材料, id => new ItemDisplayRow(3, "stuff_4_3", ChildId: 4));
        ItemRows.Register(ItemType.装备, id => new ItemDisplayRow(4, "equip_2_3", Place: 2, ChildId: 3));
        ItemRows.Register(ItemType.宠物, id => new ItemDisplayRow(5, RoomId: 7, Evolution: 2));
        ItemRows.Register(ItemType.技能, id => new ItemDisplayRow(2, "skill_5"));
        ItemRows.Register(ItemType.秘宝, id => new ItemDisplayRow(3, "treasure_9", RowId: 9));
        ItemRows.Register(ItemType.种子, id => new ItemDisplayRow(0, RowId: id));
        ItemRows.Register(ItemType.符箓图纸, id => new ItemDisplayRow(2, BaseValue: 6));
        ItemRows.Register(ItemType.符箓, id => new ItemDisplayRow(4, BaseValue: 3));
        ItemRows.Register(ItemType.丹药图纸, id => new ItemDisplayRow(1, BaseValue: 5));
        ItemRows.Register(ItemType.丹药, id => new ItemDisplayRow(5, BaseValue: 8));
        ItemRows.Register(ItemType.拉面, id => new ItemDisplayRow(0, RowId: id));
    }

    /// <summary>
    /// Each row holds a label for failure messages, the item, the palette, whether the count takes
    /// a plus sign, then the expected frame, icon, count and name. The name is a function so that
    /// it is worked out inside the running test, with that test's language table, and not while the
    /// rows are collected.
    /// </summary>
    public static TheoryData<string, IItem, TextColorType, bool, string, string, string, Func<string>> Cells
    {
        get
        {
            // The rows are read before any test's game exists: the income row's unit word comes from a
            // game of its own, whose language table is as empty as the test's.
            using var game = TestSession.Create().Bind();
            // Several rows pin a frame that is not simply the quality. A treasure of quality 3
            // takes frame 6, a noodle of quality 0 takes frame 4, and seeds of quality 0 take
            // frame 5 for id 6 but 2 for id 5. The palette decides a talisman's shape: EquipColor
            // gives the square picture, ShopColor the tall one. A pet's name is expected in
            // ShopColor even when the cell asks for EquipColor.
            return new()
            {
                { "copper", new CoinVO(CoinType.铜币, 12), TextColorType.ShopColor, true, "Mater_QualityBg_1_2", "Money_icon02", "+12", () => LanguageUtil.GetCoinName(CoinType.铜币, 2, TextColorType.ShopColor) },
                { "gold", new CoinVO(CoinType.金币, 3), TextColorType.ShopColor, false, "Mater_QualityBg_1_4", "Gold_icon", "3", () => LanguageUtil.GetCoinName(CoinType.金币, 4, TextColorType.ShopColor) },
                { "diamond", new CoinVO(CoinType.钻石, 5), TextColorType.None, false, "Mater_QualityBg_1_5", "Money_icon03", "5", () => LanguageUtil.GetCoinName(CoinType.钻石) },
                { "scroll", new CoinVO(CoinType.通灵卷轴, 1), TextColorType.EquipColor, false, "Mater_QualityBg_1_5", "Bingo_01", "1", () => LanguageUtil.GetCoinName(CoinType.通灵卷轴, 5, TextColorType.EquipColor) },
                { "income minutes", new MoneyVO(0, 3), TextColorType.ShopColor, true, "Mater_QualityBg_1_2", "Money_icon", "3" + LanguageCFG.Translate("MinuteProfit"), () => LanguageUtil.GetMoneyName(2, TextColorType.ShopColor) },
                { "material", new StuffVO(1, 7), TextColorType.ShopColor, false, "Mater_QualityBg_1_3", "stuff_4_3", "7", () => LanguageUtil.GetStuffName(4, StuffColorType.蓝, TextColorType.ShopColor) },
                { "equipment round", new EquipVO(1, 1), TextColorType.EquipColor, false, "Mater_QualityBg_1_4", "equip_2_3", "1", () => LanguageUtil.GetEquipmenName(2, 3, 4, TextColorType.EquipColor) },
                { "pet in equip palette", new PetVO(1, 1), TextColorType.EquipColor, false, "Mater_QualityBg_1_5", "Pet_7_2", "1", () => LanguageUtil.GetPetName(7, 2, 5, TextColorType.ShopColor) },
                { "skill", new SkillVO(1, 2), TextColorType.ShopColor, false, "Mater_QualityBg_Skill1_2", "skill_5", "2", () => LanguageUtil.GetSkillName("skill_5", 2, TextColorType.ShopColor) },
                { "treasure quality 3", new TreasureVO(1, 1), TextColorType.ShopColor, false, "Mater_QualityBg_1_6", "treasure_9", "1", () => LanguageUtil.GetTreaName(9, 6, TextColorType.ShopColor) },
                { "seed 6 gold", new FarmDesignVO(6, 2), TextColorType.ShopColor, false, "Mater_QualityBg_1_5", "Germ_6", "2", () => LanguageUtil.GetSeedName(6, 5, TextColorType.ShopColor) },
                { "seed 5 green", new FarmDesignVO(5, 2), TextColorType.ShopColor, false, "Mater_QualityBg_1_2", "Germ_5", "2", () => LanguageUtil.GetSeedName(5, 2, TextColorType.ShopColor) },
                { "talisman design", new ScripDesignVO(1, 1), TextColorType.ShopColor, false, "Mater_QualityBg_1_2", "PaperFu_6", "1", () => LanguageUtil.GetScripDesignName(6, 2, TextColorType.ShopColor) },
                { "talisman square", new ScripVO(1, 1), TextColorType.EquipColor, false, "Mater_QualityBg_1_4", "Uibg_fl_sp_3", "1", () => LanguageUtil.GetScripName(3, 4, TextColorType.EquipColor) },
                { "talisman tall", new ScripVO(1, 1), TextColorType.ShopColor, false, "batteing_fuzhuan04", "Img_flwz_3", "1", () => LanguageUtil.GetScripName(3, 4, TextColorType.ShopColor) },
                { "elixir design", new DrugDesignVO(1, 4), TextColorType.ShopColor, false, "Mater_QualityBg_1_1", "PaperDrug_5", "4", () => LanguageUtil.GetDrugDesignName(5, 1, TextColorType.ShopColor) },
                { "elixir", new DrugVO(1, 9), TextColorType.ShopColor, true, "Mater_QualityBg_1_5", "DrugsIcon_8", "+9", () => LanguageUtil.GetDrugName(8, 5, TextColorType.ShopColor) },
                { "noodle never coloured", new FoodVO(3, 2), TextColorType.ShopColor, false, "Mater_QualityBg_1_4", "Food_3", "2", () => LanguageUtil.GetFoodName(3) },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Cells))]
    public void ShowItemInfo_fills_frame_icon_count_and_name_for_each_item_type(string what, IItem item, TextColorType palette, bool sign, string bg, string icon, string count, Func<string> name)
    {
        using var w = new PresentationWorld(ui: false);
        InstallRows();
        var info = new ItemInfo(item, new UiLoader(), new UiLoader(), new UiTextField(), new UiTextField(), palette);
        LoaderImgAndModelUtil.ShowItemInfo(info, sign, false);
        // Only the end of the address is compared, so the test does not depend on what precedes
        // the picture's name. A missing Url gives null, which Assert.True counts as a failure.
        Assert.True(info.iconBg!.Url?.EndsWith("#" + bg, StringComparison.Ordinal), what + ": background " + info.iconBg.Url);
        Assert.True(info.itemIcon!.Url?.EndsWith("#" + icon, StringComparison.Ordinal), what + ": icon " + info.itemIcon.Url);
        Assert.Equal(count, info.textCount!.Text);
        Assert.Equal(name(), info.itemNameText!.Text);
        // A coloured name carries its colour as UBB markup, which would show as raw text if the
        // field did not interpret it.
        if (palette != TextColorType.None)
        {
            Assert.True(info.itemNameText.UbbEnabled);
        }
    }

    [Fact]
    public void Round_cells_take_round_frames_and_the_skill_frame_lies_over_its_icon()
    {
        using var w = new PresentationWorld(ui: false);
        InstallRows();
        var stuff = new ItemInfo(new StuffVO(1, 1), new UiLoader(), new UiLoader(), new UiTextField(), null, TextColorType.None);
        LoaderImgAndModelUtil.ShowItemInfo(stuff, false, true);
        // A round cell takes its frame from the 4 series in place of the 1 series; the quality, 3
        // here, stays the last number.
        Assert.EndsWith("#Mater_QualityBg_4_3", stuff.iconBg!.Url);

        // The icon starts at order 4 so that the expected 5 proves the frame is placed relative to
        // the icon and not at a fixed order.
        var icon = new UiLoader { SortingOrder = 4 };
        var skill = new ItemInfo(new SkillVO(1, 1), new UiLoader(), icon, new UiTextField(), null, TextColorType.None);
        LoaderImgAndModelUtil.ShowItemInfo(skill, false, false);
        Assert.Equal(5, skill.iconBg!.SortingOrder);
    }

    [Fact]
    public void Unknown_types_and_missing_rows_change_nothing_and_do_not_throw()
    {
        // InstallRows is not called here, so the equipment has no row to draw from.
        using var w = new PresentationWorld(ui: false);
        var bg = new UiLoader { Url = "before" };
        var info = new ItemInfo(new EquipVO(1, 1), bg, new UiLoader(), new UiTextField { Text = "x" }, null, TextColorType.ShopColor);
        LoaderImgAndModelUtil.ShowItemInfo(info, false, false);
        // A cell without a row keeps its old frame and count, so a caller that reuses cells must
        // not count on them being cleared.
        Assert.Equal("before", bg.Url);
        Assert.Equal("x", info.textCount!.Text);
        // A missing name comes back as an empty string, but a missing coin icon as null.
        Assert.Equal(string.Empty, LoaderImgAndModelUtil.GetItemName(new EquipVO(1, 1), TextColorType.None));
        Assert.Null(LoaderImgAndModelUtil.GetCoinIconUrl((CoinType)9));
    }

    [Theory]
    [InlineData(7, false, true, "+7")]
    [InlineData(7, true, true, "+14")]
    [InlineData(7, true, false, "14")]
    public void SetItemCount_doubles_counts(int count, bool isDouble, bool sign, string expected)
    {
        using var w = new PresentationWorld(ui: false);
        var field = new UiTextField();
        LoaderImgAndModelUtil.SetItemCount(new StuffVO(1, count), field, isDouble, sign);
        Assert.Equal(expected, field.Text);
        // Minutes of income double as well, 5 to 10, but get the unit word and no plus sign even
        // though one is asked for.
        LoaderImgAndModelUtil.SetItemCount(new MoneyVO(0, 5), field, true, true);
        Assert.Equal("10" + LanguageCFG.Translate("MinuteProfit"), field.Text);
    }

    /// <summary>
    /// The values sit on both sides of a step: 14 / 15 is 0 and 15 / 15 is 1, 59 / 15 is 3 and 60 /
    /// 15 is 4 in whole numbers.
    /// </summary>
    [Theory]
    [InlineData(14, "Cyan")]
    [InlineData(15, "green")]
    [InlineData(59, "orange")]
    [InlineData(60, "red")]
    public void Refine_badges_step_every_fifteen_levels(int refine, string badge)
    {
        using var w = new PresentationWorld(ui: false);
        Assert.EndsWith("#" + badge, LoaderImgAndModelUtil.GetEquipRefineQuality(refine));
    }
}

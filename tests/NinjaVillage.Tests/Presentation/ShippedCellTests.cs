/*
 * Fills an item cell for one item of each listed kind from the shipped sheets, then reads back the
 * frame, icon, count and name. The world must come first because it begins a new session; sheets,
 * language and item rows are set up after it, and ShowItemInfo runs last.
 */
using NinjaVillage.Game;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Presentation;

/// <summary>Item cells over the shipped sheets and art: every cell finds its frame and icon and a translated name.</summary>
[Collection(CoreCollection.Name)]
public sealed class ShippedCellTests : CoreTestBase
{
    /// <summary>
    /// The items are constructed before the test body loads the sheets. The label only serves the
    /// failure messages.
    /// </summary>
    public static TheoryData<string, IItem> Items => new()
    {
        { "coin", new CoinVO(CoinType.金币, 5) },
        { "material", new StuffVO(1, 3) },
        { "equipment", new EquipVO(1, 1) },
        { "pet", new PetVO(5, 1) },
        { "skill", new SkillVO(3, 1) },
        { "treasure", new TreasureVO(2, 1) },
        { "noodle", new FoodVO(1, 2) },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void Shipped_items_show_their_frame_icon_count_and_translated_name(string what, IItem item)
    {
        using var w = new PresentationWorld(ui: false);
        // Opened before the sheets load, so errors logged while loading also fail the case.
        using var log = new Runtime.LogCapture();
        LoadSheets(new RepoData());
        LanguageCFG.SetLanguage(LanguageType.英语);
        ItemRows.ResetDefaults();
        PresentationSetup.InstallItemRows();

        var info = new ItemInfo(item, new UiLoader(), new UiLoader(), new UiTextField(), new UiTextField(), TextColorType.ShopColor);
        LoaderImgAndModelUtil.ShowItemInfo(info, true, false);

        Assert.True(info.iconBg!.Url?.StartsWith("Art/", StringComparison.Ordinal), what + " frame: " + info.iconBg.Url);
        Assert.True(info.itemIcon!.Url?.StartsWith("Art/", StringComparison.Ordinal), what + " icon: " + info.itemIcon.Url);
        Assert.Equal("+" + item.GetCount(), info.textCount!.Text);
        var name = info.itemNameText!.Text;
        Assert.False(string.IsNullOrEmpty(name), what);
        // Keys such as DrugName_4 contain an underscore, so one left in the name points to an
        // untranslated key.
        Assert.DoesNotContain("_", UbbStrip(name));
        Assert.Empty(log.Errors);
    }

    private static string UbbStrip(string s) => System.Text.RegularExpressions.Regex.Replace(s, @"\[/?color[^\]]*\]", string.Empty);
}

/*
 * Checks how text keys become displayed strings, covering translation with format arguments, the
 * fallback for unknown keys, colour wrapping, composed names, and number formatting under foreign
 * cultures. Language and string table are static state, so a test that needs a table loads it with
 * UseLanguage before asking LanguageCFG or LanguageUtil. CultureTests also swaps the current
 * culture and restores it when done.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Tests.Core;

public sealed class TextTests : CoreTestBase
{
    /// <summary>
    /// Each row holds key, Chinese text and English text, split by tabs. Ratio ends in % or x, so
    /// the result shows which column was read; Broken asks for argument 1 where its test passes
    /// only argument 0.
    /// </summary>
    private static readonly string[] Rows =
    {
        "PetLevel\t等级{0}\tLevel {0}",
        "Plain\t普通\tPlain",
        "Ratio\t{0:F2}%\t{0:F}x",
        "EmptyEn\t有\t",
        "Element_2\t木\tWood",
        "CoinName_5\t通灵卷轴\tSummoning Scroll",
        "Equipment_quality_4\t紫色\tPurple",
        "Broken\t{1}\t{1}",
    };

    /// <summary>
    /// An unknown key comes back as itself, but an empty English cell stays empty instead of
    /// falling back to the key or the Chinese text. A pattern that cannot be filled is returned
    /// raw, so "{1}" with one argument gives "{1}" and no exception.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.英语, "PetLevel", new object[] { 12 }, "Level 12")]
    [InlineData(LanguageType.简体, "PetLevel", new object[] { 12 }, "等级12")]
    [InlineData(LanguageType.英语, "Ratio", new object[] { 1.5f }, "1.50x")]
    [InlineData(LanguageType.简体, "Ratio", new object[] { 0.126 }, "0.13%")]
    [InlineData(LanguageType.英语, "PetLevel", new object[] { 2.5f }, "Level 2.5")]
    [InlineData(LanguageType.英语, "Missing", new object[] { 3 }, "Missing")]
    [InlineData(LanguageType.英语, "Plain", new object[0], "Plain")]
    [InlineData(LanguageType.英语, "Plain", null, "Plain")]
    [InlineData(LanguageType.英语, "EmptyEn", new object[0], "")]
    [InlineData(LanguageType.英语, "", new object[0], "")]
    [InlineData(LanguageType.英语, null, new object[0], null)]
    [InlineData(LanguageType.英语, "Broken", new object[] { 1 }, "{1}")]
    public void Translate_formats_the_current_language(LanguageType lang, string? key, object[]? args, string? expected)
    {
        UseLanguage(lang, Rows);
        Assert.Equal(expected, LanguageCFG.Translate(key, args));
    }

    [Fact]
    public void Before_the_table_is_read_every_key_is_itself()
    {
        // Precondition of the test: with a table already loaded, the checks below would no longer
        // exercise the fallback.
        Assert.False(LanguageCFG.HasData());
        // The system setting resolves to a concrete language, here simplified Chinese, so
        // GetLanguage does not hand back the value just set.
        LanguageCFG.SetLanguage(LanguageType.系统);
        Assert.Equal(LanguageType.简体, LanguageCFG.GetLanguage());
        Assert.Equal("PetLevel", LanguageCFG.Translate("PetLevel", 3));
        Assert.Equal(("ChineseSimplified", ""), LanguageCFG.GetStringTable(LanguageCFG.GetLanguage()));
        Assert.Equal(("English", "EN"), LanguageCFG.GetStringTable(LanguageType.英语));
    }

    /// <summary>
    /// Index 3 gives a different colour in each palette. An index outside the palette, such as 0 or
    /// 7, or the palette None, leaves the text without a tag.
    /// </summary>
    [Theory]
    [InlineData(3, TextColorType.ShopColor, "[color=#5994b3]x[/color]")]
    [InlineData(3, TextColorType.EquipColor, "[color=#63bbff]x[/color]")]
    [InlineData(6, TextColorType.ShopColor, "[color=#ab3637]x[/color]")]
    [InlineData(1, TextColorType.EquipColor, "[color=#d0d0d0]x[/color]")]
    [InlineData(7, TextColorType.ShopColor, "x")]
    [InlineData(0, TextColorType.EquipColor, "x")]
    [InlineData(3, TextColorType.None, "x")]
    public void ColorURL_wraps_in_the_palette_colour(int index, TextColorType palette, string expected) =>
        Assert.Equal(expected, LanguageUtil.ColorURL(index, "x", palette));

    /// <summary>
    /// Keys absent from Rows come back unchanged, which exposes the exact key each helper builds:
    /// GetEquipmenName(3, 7) yields "Equipment_3_7". The spelling "MaterIal_4" is therefore part of
    /// what is checked.
    /// </summary>
    [Fact]
    public void Composed_names_build_their_keys_from_numbers()
    {
        UseLanguage(LanguageType.英语, Rows);
        Assert.Equal("Wood", LanguageUtil.GetElement(2));
        Assert.Equal("Equipment_3_7", LanguageUtil.GetEquipmenName(3, 7));
        Assert.Equal("Food_12", LanguageUtil.GetFoodName(12));
        Assert.Equal("ParticleName5", LanguageUtil.GetMuseName(5));
        Assert.Equal("MaterIal_4", LanguageUtil.GetStuffName(4));
        Assert.Equal("NoSuchSkill", LanguageUtil.GetSkillName("NoSuchSkill"));
        Assert.Equal("[color=#dd9a0b]Summoning Scroll[/color]", LanguageUtil.GetCoinName(CoinType.通灵卷轴, 2, TextColorType.ShopColor));
        Assert.Equal("[color=#ff49f9]Purple[/color]", LanguageUtil.GetEquipQualityName(4));
        Assert.Equal("[color=#5c8b3b]Treasure_9[/color]", LanguageUtil.GetTreaName(9, 2, TextColorType.ShopColor));
    }
}

public sealed class CultureTests : CoreTestBase
{
    /// <summary>
    /// These cultures differ from the invariant one in their number signs; German, for example,
    /// writes a decimal comma.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    [InlineData("ar-SA")]
    public void Number_texts_do_not_follow_the_device_culture(string culture)
    {
        // Kept so that the finally block can restore both values even when an assertion throws;
        // otherwise later code on this thread could inherit the foreign culture.
        var saved = (System.Globalization.CultureInfo.CurrentCulture, System.Globalization.CultureInfo.CurrentUICulture);
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo(culture);
        System.Globalization.CultureInfo.CurrentUICulture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            UseLanguage(LanguageType.英语, "MoneyUnit1\t万,亿,兆\tK,M,B,T", "MoneyUnit2\ta\tb", "V\t{0}\t{0} and {1:F2}");
            Assert.Equal("大钱,-2.5,3", ItemFactory.CreateItem("1,-2.5,3")!.ToFormat());
            // Unit 1 picks the first entry of the MoneyUnit1 list, K.
            Assert.Equal("-1.25000 K", BigFloatUtil.ToMoney(BigFloatUtil.Parse(new MoneyVO(-1.25f, 1))));
            Assert.Equal("-1.5 and 0.25", LanguageCFG.Translate("V", -1.5f, 0.25));
            // Parsing must ignore the culture too: the comma separates array elements here, and
            // the point is the decimal mark.
            ConfDataLoader.CreateProperty("COMBAT_MUL\t0.5,-1.5\r\nTOW_DAY_TIME\t-3");
            Assert.Equal(new[] { 0.5f, -1.5f }, ConstantCFG.COMBAT_MUL);
            Assert.Equal(-3, ConstantCFG.TOW_DAY_TIME);
            Assert.Equal("00:-05", ExtensionUtil.FormatTime(-5));
        }
        finally
        {
            (System.Globalization.CultureInfo.CurrentCulture, System.Globalization.CultureInfo.CurrentUICulture) = saved;
        }
    }
}

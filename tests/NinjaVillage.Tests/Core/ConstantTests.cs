/*
 * Checks how rows of the constant sheet become the static values of ConstantCFG. Rows are built
 * with Sheet from the base class and passed to ConfDataLoader.CreateProperty, which assigns them,
 * logs what it refuses and returns the number of errors. The values belong to the current game,
 * and the base constructor begins a fresh one for each test, so the tests start from unset
 * constants. The last test runs the shipped sheet through the same path.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Tests.Core;

public sealed class ConstantTests : CoreTestBase
{
    [Fact]
    public void Before_the_sheet_numbers_are_zero_and_texts_and_arrays_absent()
    {
        Assert.Equal(0, ConstantCFG.TOW_DAY_TIME);
        Assert.Equal(0f, ConstantCFG.EQUIP_SALE_MUL);
        Assert.Null(ConstantCFG.BIRTH_MONEY);
        Assert.Null(ConstantCFG.SHOP_REFRESH_HOUR);
        Assert.Null(ConstantCFG.PANO_PACKAGE_NAMES);
        Assert.Equal(43, ConstantCFG.Names.Count());
    }

    [Fact]
    public void Rows_assign_by_type_and_ignore_extra_fields_unknown_names_and_name_short_rows()
    {
        using var log = new LogCapture();
        // No header row is skipped: the first line is already data, which is why the ninth string
        // is reported as row 9.
        ConfDataLoader.CreateProperty(Sheet(
            "TOW_DAY_TIME\t5\tsome remark",
            "SHOP_REFRESH_HOUR\t8,,12,",
            "COMBAT_MUL\t0.2,1.5e-1",
            "EQUIP_SALE_MUL\t0.3",
            "BIRTH_MONEY\t100,0",
            "PANO_PACKAGE_NAMES\tLayout,,Main",
            "NOT_A_CONSTANT\t7",
            "tow_day_time\t9",
            "LOADING_TIP_ID_MAX",
            "RANK_COUNT_ONEDAY\t3",
            "RANK_COUNT_ONEDAY\t4"));

        // The lower-case row with 9 did not overwrite this, since names match by exact case.
        Assert.Equal(5, ConstantCFG.TOW_DAY_TIME);
        // Empty parts between and after commas are dropped, so "8,,12," gives two numbers.
        Assert.Equal(new[] { 8, 12 }, ConstantCFG.SHOP_REFRESH_HOUR);
        Assert.Equal(new[] { 0.2f, 0.15f }, ConstantCFG.COMBAT_MUL);
        Assert.Equal(0.3f, ConstantCFG.EQUIP_SALE_MUL);
        // This constant is text, so its comma is kept and nothing is split.
        Assert.Equal("100,0", ConstantCFG.BIRTH_MONEY);
        Assert.Equal(new[] { "Layout", "Main" }, ConstantCFG.PANO_PACKAGE_NAMES);
        Assert.Equal(0, ConstantCFG.LOADING_TIP_ID_MAX);
        // The name appears twice, with 3 and then 4; the later row wins.
        Assert.Equal(4, ConstantCFG.RANK_COUNT_ONEDAY);

        // Only the constant named without its value is worth a line: it would silently stay 0.
        Assert.Equal("Sheet Constant, row 9, column 2: constant LOADING_TIP_ID_MAX has no value column; left unchanged; row skipped", Assert.Single(log.Errors));
    }

    /// <summary>
    /// One bad value per type: a word for an integer, a comma in a single decimal, and one bad
    /// element in an integer list and in a decimal list.
    /// </summary>
    [Theory]
    [InlineData("TOW_DAY_TIME", "five")]
    [InlineData("EQUIP_SALE_MUL", "0,3")]
    [InlineData("SHOP_REFRESH_HOUR", "8,noon")]
    [InlineData("COMBAT_MUL", "0.2,x")]
    public void A_value_that_does_not_parse_is_logged_and_keeps_the_old_value(string name, string value)
    {
        // Valid values go in first, so a kept value can be told from the zero or null of an unset
        // constant.
        ConfDataLoader.CreateProperty(Sheet("TOW_DAY_TIME\t2", "EQUIP_SALE_MUL\t0.5", "SHOP_REFRESH_HOUR\t6", "COMBAT_MUL\t0.1"));
        using var log = new LogCapture();
        // The line "x" names no constant and adds no error; it only pushes the tested row to row
        // 2.
        int errors = ConfDataLoader.CreateProperty("x\r\n" + name + "\t" + value);

        Assert.Equal(1, errors);
        Assert.Contains(log.Errors, e => e.Contains("Sheet Constant, row 2, column 2", StringComparison.Ordinal) && e.Contains(name, StringComparison.Ordinal));
        Assert.Equal(2, ConstantCFG.TOW_DAY_TIME);
        Assert.Equal(0.5f, ConstantCFG.EQUIP_SALE_MUL);
        // For "8,noon" the list is still the old one: a good first element does not get through on
        // its own.
        Assert.Equal(new[] { 6 }, ConstantCFG.SHOP_REFRESH_HOUR);
        Assert.Equal(new[] { 0.1f }, ConstantCFG.COMBAT_MUL);
    }

    [Fact]
    public void The_shipped_constant_sheet_sets_every_key()
    {
        string text = new RepoData().LoadText("ExcelData/Constant.txt")!;
        var names = SheetText.DataRows(text).Select(r => r.Fields[0]).ToHashSet();
        // Checked in one direction: a key absent from the sheet fails and is named, while extra
        // rows in the sheet are allowed.
        Assert.True(ConstantCFG.Names.All(names.Contains), "missing: " + string.Join(",", ConstantCFG.Names.Where(n => !names.Contains(n))));
        Assert.Equal(0, ConfDataLoader.CreateProperty(text));
        Assert.True(ConstantCFG.LOADING_TIP_ID_MAX >= 10);
        Assert.Equal(11, ConstantCFG.PET_ATTACK_ATTR_MUL!.Count);
        Assert.Equal(5, ConstantCFG.HOST_ELEMENT!.Count);
        Assert.Equal(4, ConstantCFG.HOST_TALENT_MAX!.Count);
        Assert.Equal(2, ConstantCFG.AD_REWARD_MONEY!.Count);
    }
}

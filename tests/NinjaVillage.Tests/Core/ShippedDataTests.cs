/*
 * Runs the data check twice: over the shipped sheets, where it must report nothing, and over a few
 * small sheets with planted faults, where the exact wording of each line is compared.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Tests.Core;

public sealed class ShippedDataTests : CoreTestBase
{
    [Fact]
    public void The_shipped_data_passes_the_data_check()
    {
        IReadOnlyList<string> problems = DataCheck.Run(new RepoData());
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        Assert.Equal(5, CoinCFG.GetCount());
        Assert.True(LanguageCFG.HasData());
        Assert.NotNull(GameParameter.Inst);
    }

    [Fact]
    public void The_data_check_names_sheet_row_and_column()
    {
        // The faults lie mostly between sheets: a price in coin 9, a StuffIndex row for material 7
        // when Stuff holds only 1, and a ServerItem variant 9. The Language rows repeat key A,
        // once without English text.
        var res = new TextResources()
            .Add("ExcelData/Coin.txt", "1\t5\r\n2\tx")
            .Add("ExcelData/Stuff.txt", "1\t1\tStuff_1\t5\t9,200\t0\t0\t10\t1")
            .Add("ExcelData/StuffIndex.txt", "1\t1\t1\t1\r\n2\t7\t1\t1")
            .Add("ExcelData/ServerItem.txt", "1\t3\t9\r\n2\t2\t1")
            .Add("ExcelData/Language.txt", "A\t甲\t\r\nA\t甲\tA")
            .Add("ExcelData/Constant.txt", "TOW_DAY_TIME\t3\r\nCOMBAT_MUL\t1");
        IReadOnlyList<string> problems = DataCheck.Run(res);

        // Looks for single lines instead of comparing the whole list, because sheets this sparse
        // raise further problems, such as constants and keys that are not there.
        Assert.Contains("Sheet Coin, row 2, column 2: 'x' is not an integer; row skipped", problems);
        Assert.Contains("Sheet Stuff, row 1, column 5: price '9,200' names no coin type of the Coin sheet", problems);
        Assert.Contains("Sheet StuffIndex, row 2, column 2: material 7 has no Stuff row", problems);
        Assert.Contains("Sheet ServerItem, row 1, column 3: material variant 9 has no StuffIndex row", problems);
        Assert.Contains("Sheet Language, row 1, column 3: key A has no English text", problems);
        Assert.Contains("Sheet Language, row 2, column 1: key A is listed twice", problems);
        Assert.Contains("Sheet Constant: COMBAT_MUL holds 1 values, not 2", problems);
        Assert.Contains("Sheet Constant: constant BIRTH_MONEY is not set", problems);
        Assert.Contains("Sheet Language: key MoneyUnit1 is missing", problems);
        // The counterpart to the refused row 1: row 2 names variant 1 and must draw no complaint.
        Assert.DoesNotContain(problems, p => p.Contains("ServerItem, row 2", StringComparison.Ordinal));
    }
}

/*
 * Checks how configuration text becomes rows, tables, map scenes and the parameter object, and how
 * that work is spread over frames. Most tests put short texts into TextResources and run one step
 * of ConfDataLoader. A step is an iterator: each MoveNext that returns true is one pause, and
 * progress goes to a callback. RunToEnd drives a step to its end and returns the number of pauses,
 * while one test moves the step by hand to see what each frame does. Bad input is logged and
 * skipped, and loading goes on.
 */
using System.Collections;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Tests.Core;

public sealed class SheetLoadingTests : CoreTestBase
{
    /// <summary>
    /// An empty field in the middle is kept, but a line whose first field is empty is dropped, as
    /// blank lines are: the fourth case loses its row with x and keeps 1 and 2. A lone LF does not
    /// end a row and stays inside the field.
    /// </summary>
    [Theory]
    [InlineData("5\t\t7", new[] { "5||7" })]
    [InlineData("1\t2\r\n", new[] { "1|2" })]
    [InlineData("1\t2\r\n3\t4", new[] { "1|2", "3|4" })]
    [InlineData("\tx\r\n1\r\n\r\n2", new[] { "1", "2" })]
    [InlineData("1\n2\r\n3", new[] { "1\n2", "3" })]
    [InlineData("", new string[0])]
    [InlineData("\r\n\r\n", new string[0])]
    public void Rows_split_at_CR_LF_and_fields_at_TAB(string text, string[] expected)
    {
        var rows = SheetText.DataRows(text).Select(r => string.Join("|", r.Fields)).ToArray();
        Assert.Equal(expected, rows);
    }

    [Fact]
    public void Bad_cells_and_short_rows_are_logged_with_sheet_row_and_column_and_skipped()
    {
        using var log = new LogCapture();
        var loader = new ConfDataLoader(new TextResources());
        // Row 2 has text where a number belongs and row 3 lacks its second column. Each costs one
        // error and its own row, and row 4 is still read. Rows and columns are counted from 1 in
        // the log.
        loader.CreateExcelCSV("Coin", Sheet("1\t500", "2\tlots", "3", "4\t1"));

        Assert.NotNull(CoinCFG.GetItem(CoinType.铜币));
        Assert.Null(CoinCFG.GetItem(CoinType.金币));
        Assert.Null(CoinCFG.GetItem(CoinType.钻石));
        Assert.Equal(1, CoinCFG.GetItem(CoinType.挑战券)!.adRewardAmount);
        Assert.Equal(2, loader.ErrorCount);
        Assert.Contains(log.Errors, e => e.Contains("Sheet Coin, row 2, column 2", StringComparison.Ordinal) && e.Contains("lots", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("Sheet Coin, row 3, column 2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sheet_without_row_class_logs_one_error_and_missing_listed_sheets_one_warning()
    {
        using var log = new LogCapture();
        var res = new TextResources()
            .Add("ExcelData/Coin.txt", "1\t5")
            .Add("ExcelData/Nonsense.txt", "1\t2\r\n3\t4");
        LoadSheets(res);

        Assert.Single(log.Errors, e => e.Contains("Nonsense", StringComparison.Ordinal));
        string absent = Assert.Single(log.Warnings, w => w.StartsWith("Configuration sheets absent", StringComparison.Ordinal));
        // The sheet names follow a closing bracket, a colon and a space, so + 3 starts at the
        // first name.
        string[] named = absent[(absent.IndexOf("): ", StringComparison.Ordinal) + 3)..].Split(", ");
        Assert.Contains("Room", named);
        Assert.DoesNotContain("Coin", named);
        // Coin is the one listed sheet present. Nonsense is not in SheetNames, so it does not
        // change the count.
        Assert.Equal(SheetRegistry.SheetNames.Count - 1, named.Length);
    }

    [Fact]
    public void Sheet_step_pauses_only_after_more_than_1000_characters()
    {
        // The padding makes each of the first three sheets 400 characters long, for example 4 +
        // 396 for Coin and 6 + 394 for ServerItem. After two sheets the sum is 800 and loading
        // goes on; after the third it is 1200, over 1000, and the step pauses.
        string pad = new string('x', 396);
        var res = new TextResources()
            .Add("ExcelData/Coin.txt", "1\t1\t" + pad)
            .Add("ExcelData/ServerItem.txt", "1\t2\t1\t" + pad[2..])
            .Add("ExcelData/StuffIndex.txt", "1\t1\t1\t1\t" + pad[4..])
            .Add("ExcelData/Zlarge.txt", new string('y', 5000))
            .Add("ExcelData/Zsmall.txt", "z");
        var reports = new List<float>();
        IEnumerator step = new ConfDataLoader(res).LoadExcelConfig(reports.Add);

        // The first pause comes before any progress is reported. The last MoveNext returns false
        // because the one character of Zsmall is too little for another pause, yet its progress is
        // reported.
        Assert.True(step.MoveNext());
        Assert.Empty(reports);
        Assert.True(step.MoveNext());
        Assert.Equal(4, reports.Count); // 0.2 and the three small sheets, one frame
        Assert.Equal(1, CoinCFG.GetCount());
        Assert.Equal(1, StuffIndexCFG.GetCount());
        Assert.True(step.MoveNext());
        Assert.Equal(5, reports.Count); // the large sheet gets a frame of its own
        Assert.False(step.MoveNext());
        Assert.Equal(1f, reports[^1], 3);
    }

    [Fact]
    public void Empty_folder_reports_0_2_and_ends()
    {
        var reports = new List<float>();
        int pauses = ConfDataLoader.RunToEnd(new ConfDataLoader(new TextResources()).LoadExcelConfig(reports.Add));
        Assert.Equal(new[] { 0.2f }, reports);
        Assert.Equal(1, pauses);
    }

    [Fact]
    public void Map_step_pauses_after_files_0_10_20_and_logs_unknown_element_classes()
    {
        var res = new TextResources();
        for (int i = 0; i < 25; i++)
        {
            // Two-digit numbers keep the files in the same order by name as by number. Each file
            // holds a header row, a Box point and a Ghost point.
            res.Add($"MapData/m{i:00}.txt", "1\t1\t1\t0\r\n3\tBox_2\t5\r\n3\tGhost_1\t6");
        }

        // Only the Box class gets a factory, and it returns field 1 of the row, so each scene
        // receives just Box_2, and each file logs one error for its Ghost point.
        MapFileRegistry.PointFactories["MapItemBoxCFG"] = f => f[1];
        MapFileRegistry.HeaderFactory = f => "header";
        var scenes = new List<object[]>();
        MapFileRegistry.SceneFactory = (h, flags, points) => scenes.Add(points);
        using var log = new LogCapture();
        int pauses = ConfDataLoader.RunToEnd(new ConfDataLoader(res).LoadMapConfig(_ => { }));

        // One opening pause, then one each after files 0, 10 and 20 of the 25.
        Assert.Equal(1 + 3, pauses);
        Assert.Equal(25, scenes.Count);
        Assert.All(scenes, p => Assert.Equal(new object[] { "Box_2" }, p));
        Assert.Equal(25, log.Errors.Count(e => e == "找不到地图元素类型:MapItemGhostCFG"));
    }

    /// <summary>
    /// The part before the underscore is set between MapItem and CFG; a field without an underscore
    /// is used whole.
    /// </summary>
    [Theory]
    [InlineData("Enemy_3", "MapItemEnemyCFG")]
    [InlineData("Box_2", "MapItemBoxCFG")]
    [InlineData("Player", "MapItemPlayerCFG")]
    public void Map_element_class_name_is_made_from_field_1(string field, string className) =>
        Assert.Equal(className, ConfDataLoader.MapItemClassName(field));

    [Fact]
    public void CFGUtil_TryGetData_checks_range_and_empty_slots()
    {
        // Index 1 is in range but holds null, and counts as not found just like -1 and 2, which
        // lie outside the list.
        var list = new List<string?> { "a", null };
        Assert.True(CFGUtil.TryGetData(list, 0, out var a) && a == "a");
        Assert.False(CFGUtil.TryGetData(list, 1, out _));
        Assert.False(CFGUtil.TryGetData(list, -1, out _));
        Assert.False(CFGUtil.TryGetData(list, 2, out _));
    }

    [Fact]
    public void Parameter_step_creates_the_game_parameter_one_object_per_frame()
    {
        // Covers four cases: a plain number, a comma list that fills an object, with 1920 landing
        // in imgH, a value that is not a number, and a field the text does not name. The bad Y is
        // logged and stays 0, and skip_battle_time keeps its 60.
        var res = new TextResources()
            .Add("Parameter/GameParameter.txt", "front\t0.25\r\nbattleCamera\t1080,1920\r\nY\tnope")
            .Add("Parameter/God.txt", "openMap\t1");
        using var log = new LogCapture();
        int pauses = ConfDataLoader.RunToEnd(new ConfDataLoader(res).LoadParameter(_ => { }));

        Assert.Equal(2, pauses);
        var p = GameParameter.Inst!;
        Assert.Equal(0.25f, p.front);
        Assert.Equal(1920, p.battleCamera!.imgH);
        Assert.Equal(60f, p.skip_battle_time);
        Assert.Equal(0f, p.Y);
        Assert.Single(log.Errors);
        // The God text gives openMap as 1, yet GodUtil.OpenMap stays false after the step.
        Assert.False(GodUtil.OpenMap);
    }
}

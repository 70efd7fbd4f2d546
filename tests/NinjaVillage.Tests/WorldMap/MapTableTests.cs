/*
 * Loads point, index and map tables through ConfDataLoader and checks what was stored, what
 * lookups return and which error lines were logged. Small sheets come from text built in the test,
 * while the shipped maps come from RepoData. The loader fills tables that are then read through
 * static calls, so a test must load before it queries. A LogCapture has to be open before the
 * calls whose errors are counted, which means before loading when refused rows are the subject.
 * The last two tests also run MapDataCheck over the shipped maps and screen.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>The point tables' four-level stores, counts and error lines, the map index, and the shipped maps.</summary>
public sealed class MapTableTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the session begins before the test body and
    /// Dispose unbinds it afterwards.
    /// </summary>
    private readonly GameSession session = TestSession.Begin();

    public void Dispose() => session.Unbind();

    /// <summary>
    /// Puts each text under the ExcelData path the loader reads and runs the load to its end.
    /// Columns are separated by tabs and rows by CRLF.
    /// </summary>
    private static void Sheets(params (string Name, string Text)[] sheets)
    {
        var res = new TextResources();
        foreach (var (name, text) in sheets)
        {
            res.Add("ExcelData/" + name + ".txt", text);
        }

        // Reporting of missing sheets is off because a test supplies only a few; otherwise the
        // absent ones could add to the error lines that tests compare exactly.
        ConfDataLoader.RunToEnd(new ConfDataLoader(res) { ReportMissingSheets = false }.LoadExcelConfig(_ => { }));
    }

    /// <summary>
    /// Builds one 13-column row. The fifth column is the must flag, and the eighth is the attack,
    /// where "1.5e3" is read as 1500.
    /// </summary>
    private static string Enemy(int scene, int area, int cave, int child, string must = "1") =>
        string.Join("\t", scene, area, cave, child, must, 3, "1,2;3,4", "1.5e3", "2,1,10;3,1,2", "2,1,2", "Enemy_1", "icon", "3,1,1");

    [Fact]
    public void Point_tables_count_slots_and_log_the_first_absent_level()
    {
        // Children 1, 2 and 5 share map 3_1_0, so its count is 5: counts follow the highest slot,
        // not the number of rows. Likewise a single row in scene 3 gives three scenes, and cave 1
        // alone in area 3_2 gives two caves, since caves start at 0.
        Sheets(("MapEnemy", string.Join("\r\n", Enemy(3, 1, 0, 1), Enemy(3, 1, 0, 2, "0"), Enemy(3, 1, 0, 5, "x"), Enemy(3, 2, 1, 1))));
        using var log = new LogCapture();

        Assert.Equal(3, MapEnemyCFG.GetSceneCount());
        Assert.Equal((0, 2, 0, 2), (MapEnemyCFG.GetAreaCount(1), MapEnemyCFG.GetAreaCount(3), MapEnemyCFG.GetCaveCount(3, 9), MapEnemyCFG.GetCaveCount(3, 2)));
        Assert.Equal((5, 0, 0), (MapEnemyCFG.GetItemCount(3, 1, 0), MapEnemyCFG.GetItemCount(3, 2, 0), MapEnemyCFG.GetItemCount(3, 1, 1)));

        var row = MapEnemyCFG.GetItem(3, 1, 0, 1)!;
        Assert.Equal((true, 1500L, 2, "材料,1,1"), (row.isMust, row.attack, row.enemys.Length, row.previewItem!.ToFormat()));
        Assert.False(MapEnemyCFG.GetItem(3, 1, 0, 2)!.isMust);
        // A must flag that is not a number, here "x", still reads as true; the "0" row reads as
        // false.
        Assert.True(MapEnemyCFG.GetItem(3, 1, 0, 5)!.isMust);
        // Counting absent scenes, areas or caves returns 0 without logging, unlike GetItem below.
        Assert.Empty(log.Errors);

        Assert.Null(MapEnemyCFG.GetItem(3, 1, 0, 3));
        Assert.Null(MapEnemyCFG.GetItem(1, 1, 0, 1));
        Assert.Null(MapEnemyCFG.GetItem(0, 1, 0, 1));
        Assert.Null(MapEnemyCFG.GetItem(4, 1, 0, 1));
        Assert.Null(MapEnemyCFG.GetItem(3, 2, 0, 1));
        // One line per failed lookup, in call order. Each names the first level that is absent,
        // then scene_area_cave, the child asked for and the number of slots at that level: asking
        // for child 3 of 3_1_0 gives "3|5", and scene 4 fails at the scene level with "1|3".
        Assert.Equal(new[]
        {
            "地图敌人点：3_1_0->3|5", "地图敌人区域：1_1_0->1|0", "地图敌人场景：0_1_0->1|3", "地图敌人场景：4_1_0->1|3", "地图敌人点：3_2_0->1|0",
        }, log.Errors);
    }

    [Fact]
    public void Rows_that_cannot_be_stored_or_lack_their_content_are_refused_with_their_column()
    {
        using var log = new LogCapture();
        // Box rows 3 and 4 have children 0 and 256, which cannot be stored, and row 5 has box type
        // 4. Rubbish row 2 lacks the second number of its stuff and row 3 has cave -1. The enemy's
        // attack becomes 1.5, which is not a whole number.
        Sheets(
            ("MapBox", "1\t1\t0\t1\t2,1,5\t0\t1\r\n1\t1\t0\t2\t2,1,5\tyes\t3\r\n1\t1\t0\t0\t2,1,5\t1\t1\r\n1\t1\t0\t256\t2,1,5\t1\t1\r\n1\t1\t0\t3\t2,1,5\t1\t4"),
            ("MapRubbish", "1\t1\t0\t1\t4,5\r\n1\t1\t0\t2\t4\r\n1\t1\t-1\t1\t4,5"),
            ("MapEnemy", Enemy(1, 1, 0, 1).Replace("1.5e3", "1.5", StringComparison.Ordinal)));

        Assert.Equal((false, true, MapBoxType.金石), (MapBoxCFG.GetItem(1, 1, 0, 1)!.ad, MapBoxCFG.GetItem(1, 1, 0, 2)!.ad, MapBoxCFG.GetItem(1, 1, 0, 2)!.boxType));
        // The refused child 3 leaves no slot behind, so the count stays at 2.
        Assert.Equal(2, MapBoxCFG.GetItemCount(1, 1, 0));
        Assert.Equal((4, 5), (MapRubbishCFG.GetItem(1, 1, 0, 1)!.stuff.id, MapRubbishCFG.GetItem(1, 1, 0, 1)!.stuff.count));
        Assert.Equal(1, MapRubbishCFG.GetItemCount(1, 1, 0));
        Assert.Equal(0, MapEnemyCFG.GetSceneCount());
        // Three box rows, two rubbish rows and one enemy row; rows and columns in the messages
        // count from 1.
        Assert.Equal(6, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.Contains("MapBox, row 3, column 4", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("MapBox, row 4, column 4", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("MapBox, row 5, column 7", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("MapRubbish, row 2, column 5", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("MapRubbish, row 3, column 3", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("MapEnemy, row 1, column 8", StringComparison.Ordinal));
    }

    [Fact]
    public void The_map_index_reads_rows_by_position_and_ids_by_area()
    {
        // The columns are id, scene and area. The second row has id 3, which tells position from
        // id: GetItem(2) returns scene 2, area 3, while GetId(2, 3) returns 3. Area 2_2 has no row
        // and gives 0.
        Sheets(("MapIndex", "1\t1\t1\r\n3\t2\t3\r\n2\t2\t1"));

        Assert.Equal(3, MapIndexCFG.GetCount());
        Assert.Equal((2, 3), (MapIndexCFG.GetItem(2).scene, MapIndexCFG.GetItem(2).area));
        Assert.Equal((2, 3, 3, 0, 2), (MapIndexCFG.GetSceneCount(), MapIndexCFG.GetAreaCount(2), MapIndexCFG.GetId(2, 3), MapIndexCFG.GetId(2, 2), MapIndexCFG.GetId(2, 1)));
        Assert.Equal(3, ServiceTables.MapIndexGetId(2, 3));
        Assert.Equal(0, ServiceTables.MapIndexGetId(9, 1));
    }

    [Fact]
    public void The_shipped_maps_pass_the_data_check_and_open_the_rooms_up_to_area_4_4()
    {
        using var log = new LogCapture();
        var loader = new ConfDataLoader(new RepoData());
        ConfDataLoader.RunToEnd(loader.LoadExcelConfig(_ => { }));
        ConfDataLoader.RunToEnd(loader.LoadMapConfig(_ => { }));
        // The same loader ran both loads, so this count covers the sheets and the maps.
        Assert.Equal(0, loader.ErrorCount);

        Assert.Empty(MapDataCheck.Run(new RepoData()));
        Assert.Empty(log.Errors);
        Assert.True(MapSceneCFG.GetSceneCount() >= 5);
        for (int scene = 1; scene <= 4; scene++)
        {
            Assert.Equal(4, MapSceneCFG.GetAreaCount(scene));
        }

        // The first area is short: few points and one screen.
        var first = MapSceneCFG.GetItem(1, 1, 0)!;
        Assert.True(first.points.Length <= 5 && first.info.gridH <= 20);
    }

    [Fact]
    public void Every_point_a_player_must_reach_can_be_scrolled_clear_of_the_panels()
    {
        var loader = new ConfDataLoader(new RepoData());
        ConfDataLoader.RunToEnd(loader.LoadMapConfig(_ => { }));
        var first = MapSceneCFG.GetItem(1, 1, 0)!;

        // The shipped screen: its clear part lies under no panel and above the tab bar, and every
        // exit, cave, enemy, chest and heap of every map can be brought into it.
        UiPackage.Resources ??= new RepoData();
        // Assigned only when unset, so a renderer installed earlier is kept.
        UiPackage.Renderer ??= new NinjaVillage.Platform.Hosting.NullRenderer();
        var problems = new List<string>();
        var view = MapDataCheck.CheckViewport(UiPackage.AddPackage("Map")!.CreateComponent("MapView"), problems);
        Assert.Empty(problems);
        Assert.All(MapSceneCFG.All(), map => Assert.Empty(MapDataCheck.Hidden(map, MapMarkers.Span, view.Width, view.Height)));

        // A screen without a clear part scrolls its whole height, under the title panel.
        UiPackage.AddPackageFromText("MapNoArea", """
            <package name="MapNoArea"><component name="MapView" width="1080" height="1920">
            <image name="topPlate" x="20" y="190" width="1040" height="200"/></component></package>
            """);
        // The list was empty until here, so it ends up holding just this screen's three problems.
        // The returned view is not needed.
        MapDataCheck.CheckViewport(UiPackage.GetByName("MapNoArea")!.CreateComponent("MapView"), problems);
        Assert.Equal(new[] { "Map/MapView has no mapArea, so the map scrolls under its panels", "Map/MapView: topPlate covers the map's clear part", "Map/MapView: the map's clear part reaches under the hub's tab bar" }, problems);

        // A clear part lower than the exit's row is too small for the two-cell enemy; the exit spans one row.
        Assert.Equal(new[] { "MapPointEnemy_2 at cell 114" }, MapDataCheck.Hidden(first, MapMarkers.Span, 1080, 150));
        // A span of 100 starting at 1900 ends exactly at 2000 and can be shown; starting at 1950
        // it would end at 2050, past the map.
        Assert.Equal((true, true, false), (MapViewport.CanShow(0, 100, 2000, 1280), MapViewport.CanShow(1900, 100, 2000, 1280), MapViewport.CanShow(1950, 100, 2000, 1280)));
    }
}

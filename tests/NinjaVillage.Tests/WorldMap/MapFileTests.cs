/*
 * Feeds small map files written in the tests to the real loader, then checks what reaches the
 * static MapSceneCFG store and the error log. Load puts the texts into a resource set and runs the
 * loader to its end, so assertions see a finished store. A test that counts errors opens its
 * LogCapture before Load, since the loader reports bad rows and refused maps while it reads.
 * MapGrid is then tried on a loaded map, turning points, flags and blocked cells into rows of cell
 * kinds.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>Map files as the loader reads them: elements, the store and its counts, the grid, bad rows.</summary>
public sealed class MapFileTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for every test case, so this session starts before
    /// the body runs and Dispose unbinds it afterwards.
    /// </summary>
    private readonly GameSession session = TestSession.Begin();

    public void Dispose() => session.Unbind();

    private static void Load(params (string Name, string Text)[] files)
    {
        var res = new TextResources();
        foreach (var (name, text) in files)
        {
            res.Add("MapData/" + name + ".txt", text);
        }

        // LoadMapConfig works in steps, so it has to be driven to its end before the store is
        // read; the progress callback is ignored.
        ConfDataLoader.RunToEnd(new ConfDataLoader(res).LoadMapConfig(_ => { }));
    }

    private static string Rows(params string[] rows) => string.Join("\r\n", rows);

    [Fact]
    public void Rows_build_header_flags_and_points_with_their_cells_and_markers()
    {
        // Header columns run kind, scene, area, cave, pixel size, grid size, pictures, blocked
        // cells. Empty entries between commas are dropped, so "3,,4" gives two cells. Kind 3 rows
        // become points and kind 2 rows become flags, in file order; the Enemy_2 row has no fourth
        // column and its childId reads 0. The kind 9 row and the bare "1" leave what was read
        // before them in place.
        Load(("a", Rows(
            "1\t1\t1\t0\t1000\t2000\t10\t20\tbg_1,,fg_1\t3,,4",
            "3\tEnemy_2\t57",
            "2\tCave\t12\t3",
            "2\tPlayer\t190",
            "3\tBox\t8\t2",
            "9\tignored\t1",
            "1")));

        var map = MapSceneCFG.GetItem(1, 1, 0)!;
        Assert.Equal(new[] { "Map/bg_1", "Map/fg_1" }, map.info.bgUI);
        Assert.Equal(new[] { 3, 4 }, map.info.roadList);

        var enemy = Assert.IsType<MapItemEnemyCFG>(map.points[0]);
        Assert.Equal((0, 57, "Map/MapPointEnemy_2", MapItemType.地图点, 4), (enemy.childId, enemy.gridInd, enemy.UIPrefab, enemy.itemType, enemy.strInd));
        // On a grid 10 wide, cell 57 is row 57 / 10 = 5 and column 57 % 10 = 7. Pixel gives x
        // first, so column 7 and row 5 become (700, 500).
        Assert.Equal((5, 7), (MapGrid.Row(57, 10), MapGrid.Column(57, 10)));
        Assert.Equal((700, 500), MapGrid.Pixel(57, 10));
        Assert.Equal(2, Assert.IsType<MapItemBoxCFG>(map.points[1]).childId);

        var cave = Assert.IsType<MapItemCaveCFG>(map.flags[0]);
        Assert.Equal((3, 12, MapItemFlagType.洞穴), (cave.caveId, cave.gridInd, cave.flagType));
        Assert.IsType<MapItemPlayerCFG>(map.flags[1]);
    }

    [Fact]
    public void The_store_pads_caves_and_areas_and_a_later_file_replaces_an_earlier_one()
    {
        using var log = new LogCapture();
        // Scene 2, area 1-1 and cave 1 of area 1-2 have no file, yet the counts must include them
        // as holes below the highest number seen. z1 names the same map as c2 with a grid two
        // cells wide, which shows whose header survives.
        Load(
            ("c0", "1\t1\t2\t0\t100\t100\t1\t1"),
            ("c2", "1\t1\t2\t2\t100\t100\t1\t1"),
            ("s3", "1\t3\t1\t0\t100\t100\t1\t1"),
            ("z1", "1\t1\t2\t2\t200\t100\t2\t1"));

        Assert.Equal(3, MapSceneCFG.GetSceneCount());
        Assert.Equal(2, MapSceneCFG.GetAreaCount(1));
        Assert.Equal(0, MapSceneCFG.GetAreaCount(2));
        Assert.Equal(3, MapSceneCFG.GetCaveCount(1, 2));
        // A hole inside the counted range answers null without logging, which the empty error list
        // below confirms.
        Assert.Null(MapSceneCFG.GetItem(1, 2, 1));
        Assert.Equal(2, MapSceneCFG.GetItem(1, 2, 2)!.info.gridW);
        Assert.Empty(log.Errors);

        // Beyond the counts the answer is still null but an error is logged, giving the number
        // asked for and the count: scene 4 of 3, area 3 of 2, cave 3 of 3. Caves count from 0, so
        // 3 is the first one outside.
        Assert.Null(MapSceneCFG.GetItem(4, 1, 0));
        Assert.Null(MapSceneCFG.GetItem(1, 3, 0));
        Assert.Null(MapSceneCFG.GetItem(1, 2, 3));
        Assert.Equal(new[] { "场景超出范围：4|3", "区域超出范围：3|2", "山洞超出范围：3|3" }, log.Errors);
    }

    /// <summary>
    /// Row and column numbers in the messages count from 1, and the header is row 1. A bad value or
    /// a marker of the wrong kind costs its own row, while a cell off the grid costs the whole map:
    /// a 10 x 10 grid has cells 0 to 99, so 100 is the first one refused.
    /// </summary>
    public static TheoryData<string, string, bool> BadRows => new()
    {
        // row, what the error names, whether the map still loads
        { "3\tEnemy_1\tx\t1", "row 2, column 3", true },
        { "2\tEnemy_1\t5\t1", "record kind 2 cannot hold a MapItemEnemyCFG", true },
        { "3\tPlayer\t5", "record kind 3 cannot hold a MapItemPlayerCFG", true },
        { "2\tCave\t5", "row 2, column 4", true },
        { "3\tBox\t4\t256", "point number 256", true },
        { "3\tBox\t200\t1", "off the 10 x 10 grid", false },
        { "2\tEnd\t100", "off the 10 x 10 grid", false },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_malformed_row_is_reported_with_file_and_row_and_the_rest_loads(string row, string named, bool mapLoads)
    {
        using var log = new LogCapture();
        // The enemy at cell 7 follows the bad row, so finding it as the last point proves that
        // reading went on. The second file proves that one bad map does not stop the next.
        Load(("bad", Rows("1\t1\t1\t0\t1000\t1000\t10\t10", row, "3\tEnemy_1\t7\t1")), ("good", "1\t1\t2\t0\t100\t100\t1\t1"));

        string error = Assert.Single(log.Errors);
        Assert.Contains("bad", error);
        Assert.Contains(named, error);
        Assert.Equal(mapLoads, MapSceneCFG.Find(1, 1, 0) != null);
        Assert.NotNull(MapSceneCFG.Find(1, 2, 0));
        if (mapLoads)
        {
            Assert.Equal(7, MapSceneCFG.Find(1, 1, 0)!.points.Last().gridInd);
        }
    }

    [Fact]
    public void A_file_without_header_or_with_a_header_off_its_bounds_is_dropped_by_name()
    {
        using var log = new LogCapture();
        // The blocked map has a 2 x 2 grid, cells 0 to 3, so blocked cell 4 lies just outside it.
        Load(("nohead", "3\tEnemy_1\t7\t1"), ("bighead", "1\t1\t256\t0\t100\t100\t1\t1"), ("blocked", "1\t1\t1\t0\t100\t100\t2\t2\t\t4"));

        Assert.Equal(0, MapSceneCFG.GetSceneCount());
        // A refused header leaves its file without one, so bighead and blocked are reported twice:
        // once for the bad value and once for having no header.
        Assert.Equal(3, log.Errors.Count(e => e.Contains("no header", StringComparison.Ordinal)));
        Assert.Contains(log.Errors, e => e.Contains("nohead", StringComparison.Ordinal) && e.Contains("no header", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("bighead", StringComparison.Ordinal) && e.Contains("area 256", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("blocked", StringComparison.Ordinal) && e.Contains("blocked cell 4", StringComparison.Ordinal));
    }

    [Fact]
    public void The_grid_marks_points_then_flags_then_blocked_cells_over_each_marker_span()
    {
        Load(("g", Rows(
            "1\t1\t1\t0\t500\t400\t5\t4\tbg\t8",
            "3\tRubbish\t13\t1",
            "3\tEnemy\t7\t1",
            "3\tBox\t0\t1",
            "2\tEnd\t3",
            "2\tPlayer\t15")));
        var map = MapSceneCFG.GetItem(1, 1, 0)!;
        // Marker sizes are given in pixels and turned into cell spans; markers missing from this
        // table, such as the box and the player, take a single cell.
        var spans = new Dictionary<string, (int, int)> { ["MapPointRubbish"] = MapGrid.Span(150, 100), ["MapPointEnemy"] = MapGrid.Span(200, 200), ["MapPointEnd"] = MapGrid.Span(200, 100) };
        (int, int) Span(string marker) => spans.GetValueOrDefault(marker, (1, 1));

        // The enemy at (1, 2) covers (1..2, 2..3) and, coming later in the file, takes (2, 3) from the rubbish;
        // blocked 8 is (1, 3) under the enemy; the exit at (0, 3) takes two cells.
        int[][] all = MapGrid.Build(map, _ => false, Span);
        // The numbers are cell kinds: 0 blocked, 1 free, 3 box, 4 enemy, 5 exit, 6 rubbish. The
        // player's flag at cell 15, row 3 and column 0, leaves its cell free.
        Assert.Equal(new[] { 3, 1, 1, 5, 5 }, all[0]);
        Assert.Equal(new[] { 1, 1, 4, 0, 1 }, all[1]);
        Assert.Equal(new[] { 1, 1, 4, 4, 6 }, all[2]);
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, all[3]);

        int[][] beaten = MapGrid.Build(map, p => p.pointType == MapItemPointType.敌人, Span);
        // With enemies counted as done their cells open up, except blocked (1, 3), and the rubbish
        // gets (2, 3) back.
        Assert.Equal(new[] { 1, 1, 1, 0, 1 }, beaten[1]);
        Assert.Equal(new[] { 1, 1, 1, 6, 6 }, beaten[2]);

        // A width of 150 pixels is rounded up to two columns, so the marker reaches from column 3
        // into column 4.
        Assert.Equal(new[] { (2, 3), (2, 4) }, MapGrid.Covered(MapGrid.Cell(2, 3, 10), 10, 10, MapGrid.Span(150, 100)));

        // A 200 x 200 box at (3, 4) covers its cells column by column: rows 3, 4, 3, 4 and columns 4, 4, 5, 5.
        Assert.Equal(new[] { (3, 4), (4, 4), (3, 5), (4, 5) }, MapGrid.Covered(MapGrid.Cell(3, 4, 10), 10, 10, MapGrid.Span(200, 200)));
    }

    [Fact]
    public void Under_the_developer_switch_point_numbers_are_checked_against_the_table()
    {
        // The switch has to be on before Load, because the numbering check runs as part of
        // loading.
        GodUtil.CheckMapData = true;
        using var log = new LogCapture();
        Load(
            ("gap", Rows("1\t1\t1\t0\t100\t100\t9\t9", "3\tEnemy_1\t1\t4", "3\tEnemy_1\t2\t1", "3\tEnemy_1\t3\t2")),
            ("twice", Rows("1\t1\t2\t0\t100\t100\t9\t9", "3\tEnemy_1\t1\t1", "3\tEnemy_1\t2\t1", "3\tEnemy_1\t3\t2")));

        var numbering = log.Errors.Where(e => e.StartsWith("地图序号错误", StringComparison.Ordinal)).ToList();
        // Numbers are compared in sorted order with 1, 2, 3. Map 1-1 holds 1, 2, 4 and fails at 3;
        // map 1-2 holds 1, 1, 2 and fails at 2 and again at 3.
        Assert.Equal(new[] { "地图序号错误：1_1_0|敌人|3", "地图序号错误：1_2_0|敌人|2", "地图序号错误：1_2_0|敌人|3" }, numbering);

        // The tables hold no scene here: each map's enemies are reported against the missing scene.
        Assert.Equal(2, log.Errors.Count(e => e.StartsWith("场景数错误：", StringComparison.Ordinal)));
    }
}

/*
 * Checks the map files, their tables and the map screen's layout against each other, and turns
 * each fault found into a line of text. Run prepares the UI package, measures the screen's clear
 * part, tests map by map with CheckMap and Hidden, and then compares the point tables, the map
 * index and the garrison sheet. Unreached finds what a player can get to by flooding the grid
 * again and again as points are done. The methods hold no state of their own: one problems list is
 * passed along and appended to, while Unreached and Hidden return bare names that the caller
 * prefixes with the map's place.
 */
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The shipped maps as a player meets them: every start reaches its exit, its caves and every
/// point; the point tables and the map files name the same points; the map index numbers every area.
/// </summary>
public static class MapDataCheck
{
    public static IEnumerable<string> Run(IResources resources)
    {
        // Resources and renderer are set only when still null, so a running game keeps its own;
        // what is set here stays set after the check.
        UiPackage.Resources ??= resources;

        // The map screen's layout is read for its clear part; a check draws nothing.
        UiPackage.Renderer ??= new NullRenderer();
        var problems = new List<string>();
        var screen = MapScreen();
        // Besides reporting problems this returns the clear part's size, which Hidden needs for
        // each map, so it comes before the loop.
        var view = CheckViewport(screen, problems);
        foreach (var map in MapSceneCFG.All())
        {
            CheckMap(map, problems);
            foreach (string hidden in Hidden(map, MapMarkers.Span, view.Width, view.Height))
            {
                problems.Add("Map " + map.Place + ": " + hidden + " can never be scrolled clear of the panels");
            }
        }

        CheckTables(problems);
        CheckIndex(problems);
        CheckDefend(problems);
        return problems;
    }

    /// <summary>The problems of one map: markers, its start, exit and caves, and what the start cannot reach.</summary>
    public static void CheckMap(MapSceneCFG map, List<string> problems)
    {
        string at = "Map " + map.Place + ": ";
        var info = map.info;
        // The explicit type argument joins flags and points, two different classes, into one
        // sequence of their common base.
        foreach (MapItemBaseCFG item in map.flags.Concat<MapItemBaseCFG>(map.points))
        {
            if (!MapMarkers.Has(item.MarkerName))
            {
                problems.Add(at + "marker " + item.UIPrefab + " is not in the Map package");
            }

            var span = MapMarkers.Span(item.MarkerName);
            int r = MapGrid.Row(item.gridInd, info.gridW), c = MapGrid.Column(item.gridInd, info.gridW);
            // The anchor alone is not enough, because a marker can start on the grid and end
            // outside it. On a grid 10 wide and 8 high, cell 79 is row 7, column 9; a marker two
            // columns wide gives 9 + 2 = 11, more than 10, and is reported.
            if (r + span.Rows > info.gridH || c + span.Columns > info.gridW)
            {
                problems.Add(at + item.MarkerName + " at cell " + Inv.S(item.gridInd) + " reaches past the grid");
            }
        }

        // Reachability is worked out from a single start, so with none or several the remaining
        // checks of this map are skipped.
        if (map.flags.Count(f => f.flagType == MapItemFlagType.玩家) != 1)
        {
            problems.Add(at + "needs exactly one start flag");
            return;
        }

        if (map.FindFlag<MapItemEndCFG>() == null)
        {
            problems.Add(at + "has no exit");
        }

        foreach (var cave in map.flags.OfType<MapItemCaveCFG>())
        {
            // A cave flag holds only the cave number; scene and area come from the map it stands
            // on.
            if (MapSceneCFG.Find(info.scene, info.area, cave.caveId) == null)
            {
                problems.Add(at + "cave entrance at cell " + Inv.S(cave.gridInd) + " leads to cave " + Inv.S(cave.caveId) + ", which has no map file");
            }
        }

        foreach (var kind in map.points.GroupBy(p => p.pointType))
        {
            var ids = kind.Select(p => p.childId).OrderBy(i => i).ToList();
            // After sorting, the id at position k must be k + 1, which catches gaps, duplicates
            // and unnumbered points alike. Ids 1, 2, 2, 4 stop at k = 2, where 2 is not 3; a point
            // without a number has id 0 and fails at k = 0. One line per kind is enough, as it
            // lists all the ids.
            for (int k = 0; k < ids.Count; k++)
            {
                if (ids[k] != k + 1)
                {
                    problems.Add(at + kind.Key + " points are not numbered 1 to " + Inv.S(ids.Count) + " (" + string.Join(",", ids) + ")");
                    break;
                }
            }
        }

        foreach (string unreached in Unreached(map, MapMarkers.Span))
        {
            problems.Add(at + "the start does not reach " + unreached);
        }
    }

    /// <summary>
    /// The elements a player starting on the start flag can never step beside, opening every point
    /// reached on the way (beaten, opened, cleared); names each as "Marker at cell n".
    /// </summary>
    public static List<string> Unreached(MapSceneCFG map, Func<string, (int Columns, int Rows)> span)
    {
        var info = map.info;
        var start = map.FindFlag<MapItemPlayerCFG>();
        var result = new List<string>();
        // Without a start there is nothing to flood from, so the list comes back empty; an empty
        // result therefore proves reachability only for a map that has a start flag.
        if (start == null)
        {
            return result;
        }

        // Points in this set count as done, so MapGrid.Build no longer marks them and their cells
        // turn Open unless a flag or a blocked cell covers them.
        var done = new HashSet<MapItemPointBaseCFG>();
        var reachedFlags = new HashSet<MapItemFlagBaseCFG>();
        // Each round floods the grid as it stands and then does the points it can step beside. If
        // a box closes a corridor before an enemy, round one reaches the box, round two passes
        // through its cells to the enemy, and round three finds nothing new. The loop ends because
        // a round that continues has added at least one point.
        while (true)
        {
            int[][] grid = MapGrid.Build(map, done.Contains, span);
            bool[,] seen = Flood(grid, MapGrid.Row(start.gridInd, info.gridW), MapGrid.Column(start.gridInd, info.gridW));
            bool grew = false;
            foreach (var p in map.points)
            {
                // The flood is not redone within a round, so what lies behind a newly done point
                // is found in the next one.
                if (!done.Contains(p) && Beside(seen, MapGrid.Covered(p.gridInd, info.gridW, info.gridH, span(p.MarkerName))))
                {
                    done.Add(p);
                    grew = true;
                }
            }

            // Flags wait for the last round, when the flood is at its widest. They are not added
            // to the done set, so exits and caves keep blocking the way throughout.
            if (!grew)
            {
                foreach (var f in map.flags)
                {
                    if (f.flagType != MapItemFlagType.玩家 && Beside(seen, MapGrid.Covered(f.gridInd, info.gridW, info.gridH, span(f.MarkerName))))
                    {
                        reachedFlags.Add(f);
                    }
                }

                break;
            }
        }

        foreach (var p in map.points.Where(p => !done.Contains(p)))
        {
            result.Add(p.MarkerName + " " + Inv.S(p.childId) + " at cell " + Inv.S(p.gridInd));
        }

        foreach (var f in map.flags.Where(f => f.flagType != MapItemFlagType.玩家 && !reachedFlags.Contains(f)))
        {
            result.Add(f.MarkerName + " at cell " + Inv.S(f.gridInd));
        }

        return result;
    }

    /// <summary>
    /// Uses the package if it is already loaded and adds it otherwise. Gives null when there is no
    /// package, which CheckViewport reports as a missing clear part.
    /// </summary>
    private static UiComponent? MapScreen()
    {
        var package = UiPackage.GetByName(MapGrid.PackageName) ?? UiPackage.AddPackage(MapGrid.PackageName);
        return package?.CreateComponent("MapView");
    }

    /// <summary>
    /// The map screen's clear part: it must lie clear of the screen's own panels (drawn over the map)
    /// and above the hub's tab bar. Returns its size.
    /// </summary>
    public static (float Width, float Height) CheckViewport(UiComponent? screen, List<string> problems)
    {
        // A missing screen and a screen without the area child both end up here, and the checks go
        // on with whatever area MapViewport.Area gives.
        if (screen?.GetChild(MapViewport.AreaName) == null)
        {
            problems.Add("Map/MapView has no " + MapViewport.AreaName + ", so the map scrolls under its panels");
        }

        var (x, y, w, h) = MapViewport.Area(screen);
        if (screen != null)
        {
            foreach (var child in screen.Children)
            {
                // Hidden children and graphs with an empty shape draw nothing, so they may overlap
                // the clear part. The area child is in this loop too and is passed over only on
                // the same terms.
                bool drawn = child.Visible && !(child is UiGraph { Shape: GraphShape.Empty });
                // Strict comparisons let a panel touch the edge: with the clear part from 0 to
                // 600, a child at X 600 fails 600 < 600 and is not reported.
                if (drawn && child.X < x + w && x < child.X + child.Width && child.Y < y + h && y < child.Y + child.Height)
                {
                    problems.Add("Map/MapView: " + child.Name + " covers the map's clear part");
                }
            }
        }

        var bar = UiPackage.GetByName("Main") ?? UiPackage.AddPackage("Main");
        // The bar's path starts with its package name, which is cut off to get the component name.
        // If package or component is missing the height counts as 0, and only an area past the
        // design height is reported.
        float barHeight = bar?.CreateComponent(MapViewport.TabBar["Main/".Length..])?.Height ?? 0;
        if (y + h > UiRoot.DesignHeight - barHeight)
        {
            problems.Add("Map/MapView: the map's clear part reaches under the hub's tab bar");
        }

        return (w, h);
    }

    /// <summary>
    /// The points and flags a player must reach (all but the start) that no scroll brings wholly
    /// into a clear part of the given size; names each as "Marker at cell n".
    /// </summary>
    public static List<string> Hidden(MapSceneCFG map, Func<string, (int Columns, int Rows)> span, float viewWidth, float viewHeight)
    {
        var info = map.info;
        // Positions and lengths are multiplied by this scale to compare them with the view. At
        // 0.5, a marker two columns wide in column 3 starts at 300 * 0.5 = 150 and is 200 * 0.5 =
        // 100 long.
        float m = MapViewport.Scale(info.width, info.height, viewWidth, viewHeight);
        var result = new List<string>();
        foreach (MapItemBaseCFG item in map.flags.Where(f => f.flagType != MapItemFlagType.玩家).Concat<MapItemBaseCFG>(map.points))
        {
            var (px, py) = MapGrid.Pixel(item.gridInd, info.gridW);
            var (cols, rows) = span(item.MarkerName);
            // Width and height are tested separately, and failing on either one is enough to count
            // as hidden.
            if (!MapViewport.CanShow(px * m, cols * MapGrid.SIZE * m, info.width * m, viewWidth)
                || !MapViewport.CanShow(py * m, rows * MapGrid.SIZE * m, info.height * m, viewHeight))
            {
                result.Add(item.MarkerName + " at cell " + Inv.S(item.gridInd));
            }
        }

        return result;
    }

    // Open cells a walk reaches from the start, stepping as the path search does (a diagonal needs an Open side).
    private static bool[,] Flood(int[][] grid, int row, int column)
    {
        // Reading the first row's length needs at least one row, which the header's constructor
        // enforces.
        int h = grid.Length, w = grid[0].Length;
        var seen = new bool[h, w];
        var queue = new Queue<(int, int)>();
        // The start cell is taken without looking at its kind; the Open test applies only to the
        // cells stepped onto from it.
        seen[row, column] = true;
        queue.Enqueue((row, column));
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            for (int k = 0; k < 8; k++)
            {
                // Here dirx is added to the row and diry to the column. The diagonal test below
                // relies on the four straight steps coming first in those arrays.
                int a = r + MapPlayerMove.dirx[k], b = c + MapPlayerMove.diry[k];
                if (a < 0 || b < 0 || a >= h || b >= w || seen[a, b] || grid[a][b] != (int)MapCellKind.Open)
                {
                    continue;
                }

                // From (2,2) to (3,3) the two sides are (3,2) and (2,3). The step is refused only
                // when neither is Open, so a walk can round one blocked corner but not squeeze
                // between two.
                if (k >= 4 && grid[a][c] != (int)MapCellKind.Open && grid[r][b] != (int)MapCellKind.Open)
                {
                    continue;
                }

                // Marking a cell when it is queued, not when it is taken out, keeps it from
                // entering the queue twice.
                seen[a, b] = true;
                queue.Enqueue((a, b));
            }
        }

        return seen;
    }

    // A walk ends on an Open cell next to the element (straight or diagonal).
    private static bool Beside(bool[,] seen, IEnumerable<(int Row, int Column)> cells)
    {
        int h = seen.GetLength(0), w = seen.GetLength(1);
        foreach (var (r, c) in cells)
        {
            // One reached cell around any covered cell is enough. The covered cell itself is
            // tested too, which matters when an element lies over the start cell, since Flood
            // marks that one whatever its kind.
            for (int dr = -1; dr <= 1; dr++)
            {
                for (int dc = -1; dc <= 1; dc++)
                {
                    int a = r + dr, b = c + dc;
                    if (a >= 0 && b >= 0 && a < h && b < w && seen[a, b])
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Compares map files and point tables in both directions, then looks up the items and enemies
    /// that the table rows name.
    /// </summary>
    private static void CheckTables(List<string> problems)
    {
        // Map points without rows, and rows without map points (an empty slot keeps its area below 100 %).
        foreach (var map in MapSceneCFG.All())
        {
            var info = map.info;
            foreach (var p in map.points)
            {
                if (!MapPointTables.HasRow(p.pointType, info.scene, info.area, info.cave, p.childId))
                {
                    problems.Add("Map " + map.Place + ": " + p.pointType + " point " + Inv.S(p.childId) + " has no row in its table");
                }
            }
        }

        foreach (MapItemPointType type in new[] { MapItemPointType.敌人, MapItemPointType.宝箱, MapItemPointType.垃圾 })
        {
            var table = MapPointTables.Counts(type);
            // Scenes, areas and points count from 1 but caves from 0, because cave 0 is the area's
            // main map.
            for (int s = 1; s <= table.GetSceneCount(); s++)
            {
                for (int a = 1; a <= table.GetAreaCount(s); a++)
                {
                    for (int c = 0; c < table.GetCaveCount(s, a); c++)
                    {
                        // This is null when the place has no map file; its filled slots are then
                        // reported below as not placed.
                        var map = MapSceneCFG.Find(s, a, c);
                        for (int id = 1; id <= table.GetItemCount(s, a, c); id++)
                        {
                            string at = "Sheet " + SheetName(type) + ", point " + Inv.S(s) + "_" + Inv.S(a) + "_" + Inv.S(c) + "->" + Inv.S(id) + ": ";
                            // The empty slot is tested first, so a slot gets one line at most and
                            // is not also reported as missing from the map.
                            if (!MapPointTables.HasRow(type, s, a, c, id))
                            {
                                problems.Add(at + "the slot is empty, so the area can never reach 100 %");
                            }
                            else if (map == null || !map.points.Any(p => p.pointType == type && p.childId == id))
                            {
                                problems.Add(at + "no map file places this point");
                            }
                        }
                    }
                }
            }
        }

        foreach (var box in SheetTable<MapBoxCFG>.Bound.Rows)
        {
            Items("Sheet MapBox", box.scene, box.area, box.cave, box.childId, box.items, problems);
        }

        foreach (var rubbish in SheetTable<MapRubbishCFG>.Bound.Rows)
        {
            // A rubbish row has a single item, wrapped in an array so that it can share Items with
            // the other sheets.
            Items("Sheet MapRubbish", rubbish.scene, rubbish.area, rubbish.cave, rubbish.childId, new IItem?[] { rubbish.stuff }, problems);
        }

        foreach (var enemy in SheetTable<MapEnemyCFG>.Bound.Rows)
        {
            foreach (var e in enemy.enemys)
            {
                if (!EnemyCFG.TryGetItem(e.enemy, out _))
                {
                    problems.Add("Sheet MapEnemy, point " + Inv.S(enemy.scene) + "_" + Inv.S(enemy.area) + "_" + Inv.S(enemy.cave) + "->" + Inv.S(enemy.childId) + ": enemy " + Inv.S(e.enemy) + " has no Enemy row");
                }
            }

            Items("Sheet MapEnemy", enemy.scene, enemy.area, enemy.cave, enemy.childId, enemy.successItems.Concat(enemy.failureItems).Append(enemy.previewItem), problems);
            // With no enemies the loop above has nothing to report, so an empty fight needs its
            // own test.
            if (enemy.enemys.Length == 0)
            {
                problems.Add("Sheet MapEnemy, point " + Inv.S(enemy.scene) + "_" + Inv.S(enemy.area) + "_" + Inv.S(enemy.cave) + "->" + Inv.S(enemy.childId) + ": no enemies");
            }
        }
    }

    /// <summary>
    /// Adds a line for each item that DataCheck.MissingItem gives a text for; null entries are
    /// skipped.
    /// </summary>
    private static void Items(string sheet, int scene, int area, int cave, int childId, IEnumerable<IItem?> items, List<string> problems)
    {
        foreach (var item in items)
        {
            if (item != null && DataCheck.MissingItem(item.GetItemType(), ItemId(item)) is { } missing)
            {
                problems.Add(sheet + ", point " + Inv.S(scene) + "_" + Inv.S(area) + "_" + Inv.S(cave) + "->" + Inv.S(childId) + ": " + missing);
            }
        }
    }

    /// <summary>
    /// Gives the number an item is looked up by: the coin type for coins, the id for counted items.
    /// Other kinds get a fixed 1, so for them only the item type makes a difference.
    /// </summary>
    private static int ItemId(IItem item) => item switch
    {
        CoinVO coin => (int)coin.type,
        IdCountVO v => v.id,
        _ => 1,
    };

    private static void CheckDefend(List<string> problems)
    {
        // The scene count comes from the map files, not from the Defend sheet, so a scene the
        // sheet leaves out is noticed.
        for (int s = 1; s <= MapSceneCFG.GetSceneCount(); s++)
        {
            if (DefendCFG.GetItemCount(s) == 0)
            {
                problems.Add("Sheet Defend: scene " + Inv.S(s) + " has no row, so its garrison yields nothing");
            }

            foreach (var row in DefendCFG.Rows(s))
            {
                foreach (var entry in row.items)
                {
                    // The first number of an entry is looked up as an item id under the row's one
                    // item type; entries with 0 there are skipped.
                    if (entry[0] != 0 && DataCheck.MissingItem(row.itemType, entry[0]) is { } missing)
                    {
                        problems.Add("Sheet Defend, scene " + Inv.S(s) + ": " + missing);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Checks index rows against the map files first, then the areas of the map files against the
    /// index, so an omission on either side shows.
    /// </summary>
    private static void CheckIndex(List<string> problems)
    {
        var rows = MapIndexCFG.dataList;
        for (int i = 0; i < rows.Count; i++)
        {
            // An id must equal its row's position counted from 1. With ids 1, 2, 4, 5 both the
            // third and the fourth row are reported, because one gap shifts the rows after it.
            if (rows[i].id != i + 1)
            {
                problems.Add("Sheet MapIndex, row " + Inv.S(i + 1) + ": map id " + Inv.S(rows[i].id) + " is out of order (ids run 1, 2, 3 ... without gaps)");
            }

            if (MapSceneCFG.Find(rows[i].scene, rows[i].area, 0) == null)
            {
                problems.Add("Sheet MapIndex, row " + Inv.S(i + 1) + ": area " + Inv.S(rows[i].scene) + "_" + Inv.S(rows[i].area) + " has no main map");
            }
        }

        for (int s = 1; s <= MapSceneCFG.GetSceneCount(); s++)
        {
            for (int a = 1; a <= MapSceneCFG.GetAreaCount(s); a++)
            {
                if (MapSceneCFG.Find(s, a, 0) == null)
                {
                    problems.Add("Map " + Inv.S(s) + "_" + Inv.S(a) + "_0: the area has no main map");
                }

                // FindId gives 0 for an area without an id, which cannot clash with a real one as
                // long as ids start at 1.
                if (MapIndexCFG.FindId(s, a) == 0)
                {
                    problems.Add("Sheet MapIndex: area " + Inv.S(s) + "_" + Inv.S(a) + " has no map id");
                }
            }
        }
    }

    /// <summary>
    /// The last arm serves rubbish, the only other type CheckTables passes in.
    /// </summary>
    internal static string SheetName(MapItemPointType type) => type switch
    {
        MapItemPointType.敌人 => "MapEnemy",
        MapItemPointType.宝箱 => "MapBox",
        _ => "MapRubbish",
    };
}

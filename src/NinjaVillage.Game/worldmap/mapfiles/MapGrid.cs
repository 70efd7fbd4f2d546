namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The grid of a map, shared by the live map, the path search and the data check: cells of
/// <see cref="SIZE"/> pixels numbered row by row, the cells a marker covers, and the cell kinds
/// of a map built from its file and the player's progress.
/// </summary>
public static class MapGrid
{
    public const int SIZE = 100;

    public const string PackageName = "Map";
    public const string PackagePrefix = PackageName + "/";

    /// <summary>A marker component's name is this followed by the element's column 1.</summary>
    public const string MarkerPrefix = PackagePrefix + "MapPoint";

    public static int Row(int cell, int gridW) => cell / gridW;

    public static int Column(int cell, int gridW) => cell % gridW;

    public static int Cell(int row, int column, int gridW) => (row * gridW) + column;

    public static bool OnGrid(int cell, int gridW, int gridH) => cell >= 0 && cell < gridW * gridH;

    /// <summary>Top-left pixel of a cell in the map picture.</summary>
    public static (int X, int Y) Pixel(int cell, int gridW) => (Column(cell, gridW) * SIZE, Row(cell, gridW) * SIZE);

    /// <summary>Columns and rows a marker of the given pixel size covers (at least one of each).</summary>
    public static (int Columns, int Rows) Span(float width, float height) =>
        (Math.Max(1, (int)Math.Ceiling(width / SIZE)), Math.Max(1, (int)Math.Ceiling(height / SIZE)));

    /// <summary>
    /// The cells (row, column) an element covers from its anchor, column by column and down each
    /// column: the order its cells are stored in, which breaks the target search's ties. Cells past
    /// the grid's edge are left out.
    /// </summary>
    public static IEnumerable<(int Row, int Column)> Covered(int anchor, int gridW, int gridH, (int Columns, int Rows) span)
    {
        int r0 = Row(anchor, gridW), c0 = Column(anchor, gridW);
        for (int c = c0; c < c0 + span.Columns && c < gridW; c++)
        {
            for (int r = r0; r < r0 + span.Rows && r < gridH; r++)
            {
                yield return (r, c);
            }
        }
    }

    /// <summary>
    /// The cell kinds of a map, [row][column]: Open, then the points not yet done, then the flags
    /// (a later mark overwrites), then the blocked cells of the header.
    /// </summary>
    public static int[][] Build(MapSceneCFG map, Func<MapItemPointBaseCFG, bool> done, Func<string, (int Columns, int Rows)> span)
    {
        var info = map.info;
        var grid = new int[info.gridH][];
        for (int r = 0; r < info.gridH; r++)
        {
            grid[r] = new int[info.gridW];
            Array.Fill(grid[r], (int)MapCellKind.Open);
        }

        foreach (var p in map.points)
        {
            if (!done(p))
            {
                Mark(grid, info, p, span, p.pointType switch
                {
                    MapItemPointType.敌人 => MapCellKind.Enemy,
                    MapItemPointType.宝箱 => MapCellKind.Box,
                    _ => MapCellKind.Rubbish,
                });
            }
        }

        foreach (var f in map.flags)
        {
            if (f.flagType == MapItemFlagType.出口)
            {
                Mark(grid, info, f, span, MapCellKind.Exit);
            }
            else if (f.flagType == MapItemFlagType.洞穴)
            {
                Mark(grid, info, f, span, MapCellKind.Cave);
            }
        }

        foreach (int cell in info.roadList)
        {
            grid[Row(cell, info.gridW)][Column(cell, info.gridW)] = (int)MapCellKind.Blocked;
        }

        return grid;
    }

    private static void Mark(int[][] grid, MapItemAreaCFG info, MapItemBaseCFG item, Func<string, (int Columns, int Rows)> span, MapCellKind kind)
    {
        foreach (var (r, c) in Covered(item.gridInd, info.gridW, info.gridH, span(item.MarkerName)))
        {
            grid[r][c] = (int)kind;
        }
    }
}

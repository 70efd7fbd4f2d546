using System.Runtime.CompilerServices;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// Reachability and ways on the live grid of one open map. It reads the map's grid itself, so
/// cells the map opens later are seen by later searches. <see cref="HavePath"/> answers from
/// connected sets rebuilt after each query (so a change is seen from the second query on);
/// <see cref="Figure"/> is an eight-way A* that first walks Open ground only, then over elements.
/// </summary>
public sealed class MapPlayerMove
{
    public const int SIZE = MapGrid.SIZE;

    /// <summary>Row offsets of the eight neighbours: right, left, down, up, then the diagonals.</summary>
    public static ReadOnlySpan<int> dirx => [0, 0, 1, -1, 1, 1, -1, -1];

    /// <summary>Column offsets of the eight neighbours, in the order of <see cref="dirx"/>.</summary>
    public static ReadOnlySpan<int> diry => [1, -1, 0, 0, 1, -1, 1, -1];

    private const float Diagonal = 1.4142135f;
    private const int OpenCell = (int)MapCellKind.Open;

    public int[][] map = Array.Empty<int[]>();
    public MapAstarItemData[][] mapData = Array.Empty<MapAstarItemData[]>();
    public int row;
    public int column;
    public int startx;
    public int starty;
    public int endx;
    public int endy;
    public int[] unionFind = Array.Empty<int>();

    private Func<(float X, float Y)> startPos = static () => (0f, 0f);
    private readonly List<MapAstarItemData> way = new();

    // The search works on flat arrays by cell number (row * column + column); a search stamp marks open and closed cells.
    private PathCell[] cell = Array.Empty<PathCell>();
    private int stamp;
    private OpenCells open = new(0, Array.Empty<PathCell>());

    /// <summary>Keeps the grid and the player's marker position (map pixels), makes the records and builds the sets.</summary>
    public void Init(int[][] passableArray, Func<(float X, float Y)> player)
    {
        map = passableArray;
        startPos = player;
        row = map.Length;
        column = row == 0 ? 0 : map[0].Length;
        mapData = new MapAstarItemData[row][];
        for (int i = 0; i < row; i++)
        {
            mapData[i] = new MapAstarItemData[column];
            for (int j = 0; j < column; j++)
            {
                mapData[i][j] = new MapAstarItemData(i, j);
            }
        }

        unionFind = new int[row * column];
        InitUnionFind();
    }

    /// <summary>Whether the cell lies in the start cell's set (the sets of the previous query).</summary>
    public bool HavePath(int tarX, int tarY)
    {
        if (!StartCell() || !Inside(tarX, tarY))
        {
            return false;
        }

        int r1 = Find((startx * column) + starty);
        int r2 = Find((tarX * column) + tarY);
        InitUnionFind();
        return r1 == r2;
    }

    /// <summary>Finds a way from the start cell to the cell, left in the records' parents.</summary>
    public bool Figure(int tarX, int tarY)
    {
        if (!StartCell() || !Inside(tarX, tarY))
        {
            return false;
        }

        endx = tarX;
        endy = tarY;
        MapAstarItemData target = mapData[tarX][tarY];
        if (tarX == startx && tarY == starty)
        {
            target.parent = target;
            return true;
        }

        if (Math.Abs(tarX - startx) + Math.Abs(tarY - starty) == 1)
        {
            target.parent = mapData[startx][starty];
            return true;
        }

        return TryPath(true) || TryPath(false);
    }

    /// <summary>The way of the last <see cref="Figure"/>, target first and start last (the same list every call).</summary>
    public List<MapAstarItemData> Collect()
    {
        way.Clear();
        if (!Inside(endx, endy) || !Inside(startx, starty))
        {
            return way;
        }

        MapAstarItemData start = mapData[startx][starty];
        MapAstarItemData? at = mapData[endx][endy];

        // A broken chain (a target never reached) ends the walk instead of looping.
        for (int guard = row * column; at != null && at != start && guard > 0; guard--)
        {
            way.Add(at);
            at = at.parent;
        }

        way.Add(start);
        return way;
    }

    /// <summary>Rebuilds the sets from the current grid.</summary>
    public void ResetUnionData() => InitUnionFind();

    public void InitUnionFind()
    {
        if (unionFind.Length != row * column)
        {
            unionFind = new int[row * column];
        }

        for (int i = 0; i < unionFind.Length; i++)
        {
            unionFind[i] = i;
        }

        // Only the forward neighbours need joining; the cell itself is not tested, as the sets always were built.
        for (int i = 0; i < row; i++)
        {
            for (int j = 0; j < column; j++)
            {
                for (int k = 0; k < 8; k += 2)
                {
                    int a = i + dirx[k], b = j + diry[k];
                    if (!Inside(a, b) || map[a][b] != OpenCell)
                    {
                        continue;
                    }

                    if (k >= 4 && map[a][j] != OpenCell && map[i][b] != OpenCell)
                    {
                        continue;
                    }

                    Union((i * column) + j, (a * column) + b);
                }
            }
        }
    }

    public void Union(int a, int b) => unionFind[Find(b)] = Find(a);

    public int Find(int a)
    {
        int root = a;
        while (unionFind[root] != root)
        {
            root = unionFind[root];
        }

        while (unionFind[a] != root)
        {
            int next = unionFind[a];
            unionFind[a] = root;
            a = next;
        }

        return root;
    }

    /// <summary>One pass of the A* over the current grid: Open cells only, or anything but Blocked.</summary>
    public bool TryPath(bool emptyOnly)
    {
        int cells = row * column;
        if (cell.Length != cells)
        {
            cell = new PathCell[cells];
            open = new OpenCells(cells, cell);
            stamp = 0;
        }

        if (stamp >= int.MaxValue - 2)
        {
            Array.Clear(cell);
            stamp = 0;
        }

        int openMark = ++stamp;
        int closedMark = ++stamp;
        int width = column;
        int startCell = (startx * width) + starty;
        int endCell = (endx * width) + endy;
        int[][] grid = map;
        PathCell[] cs = cell;
        OpenCells list = open;

        ref PathCell s = ref cs[startCell];
        s.G = 0;
        s.H = MapDistance.Dis(endx, endy, startx, starty);
        s.F = s.G + s.H;
        s.Mark = openMark;
        list.Clear();
        list.Add(startCell);
        while (!list.IsEmpty)
        {
            int c = list.Pop();
            cs[c].Mark = closedMark;
            if (c == endCell)
            {
                WriteWay(startCell, endCell);
                return true;
            }

            int cr = c / width;
            int cc = c - (cr * width);
            float cg = cs[c].G;
            int[] here = grid[cr];
            int[]? above = cr > 0 ? grid[cr - 1] : null;
            int[]? below = cr + 1 < row ? grid[cr + 1] : null;
            bool right = cc + 1 < width && here[cc + 1] == OpenCell;
            bool left = cc > 0 && here[cc - 1] == OpenCell;
            bool down = below != null && below[cc] == OpenCell;
            bool up = above != null && above[cc] == OpenCell;

            // The fixed neighbour order: right, left, down, up, then the diagonals where the corner rule lets through.
            if (cc + 1 < width)
            {
                Step(c + 1, cr, cc + 1, here[cc + 1], 1f);
            }

            if (cc > 0)
            {
                Step(c - 1, cr, cc - 1, here[cc - 1], 1f);
            }

            if (below != null)
            {
                Step(c + width, cr + 1, cc, below[cc], 1f);
            }

            if (above != null)
            {
                Step(c - width, cr - 1, cc, above[cc], 1f);
            }

            if (below != null && (down || right) && cc + 1 < width)
            {
                Step(c + width + 1, cr + 1, cc + 1, below[cc + 1], Diagonal);
            }

            if (below != null && (down || left) && cc > 0)
            {
                Step(c + width - 1, cr + 1, cc - 1, below[cc - 1], Diagonal);
            }

            if (above != null && (up || right) && cc + 1 < width)
            {
                Step(c - width + 1, cr - 1, cc + 1, above[cc + 1], Diagonal);
            }

            if (above != null && (up || left) && cc > 0)
            {
                Step(c - width - 1, cr - 1, cc - 1, above[cc - 1], Diagonal);
            }

            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            void Step(int n, int nr, int nc, int v, float stepCost)
            {
                if (emptyOnly ? v != OpenCell : v == (int)MapCellKind.Blocked)
                {
                    return;
                }

                ref PathCell x = ref cs[n];
                if (x.Mark == closedMark)
                {
                    return;
                }

                float cost = stepCost + (v != OpenCell ? 1f : 0f);
                float ng = cg + cost;
                if (x.Mark != openMark)
                {
                    x.Mark = openMark;
                    x.Parent = c;
                    x.H = MapDistance.Dis(endx, endy, nr, nc);
                    x.G = ng;
                    x.F = ng + x.H;
                    list.Add(n);
                }
                else if (x.G > ng)
                {
                    // Improved in place: the list keeps its order, as the ways have always been found.
                    float was = x.F;
                    x.Parent = c;
                    x.G = ng;
                    x.F = ng + x.H;
                    list.Lowered(n, was);
                }
            }
        }

        return false;
    }

    // Only the records of the way take the search's values: they are what Collect walks.
    private void WriteWay(int startCell, int endCell)
    {
        int width = column;
        MapAstarItemData start = mapData[startx][starty];
        start.G = cell[startCell].G;
        start.H = cell[startCell].H;
        start.F = cell[startCell].F;
        for (int at = endCell, guard = row * column; at != startCell && guard > 0; guard--)
        {
            ref PathCell x = ref cell[at];
            int p = x.Parent;
            MapAstarItemData rec = mapData[at / width][at % width];
            rec.parent = mapData[p / width][p % width];
            rec.G = x.G;
            rec.H = x.H;
            rec.F = x.F;
            at = p;
        }
    }

    // The cell whose top-left corner is nearest the marker.
    private bool StartCell()
    {
        var (x, y) = startPos();
        startx = ((int)y + (SIZE / 2)) / SIZE;
        starty = ((int)x + (SIZE / 2)) / SIZE;
        return Inside(startx, starty);
    }

    private bool Inside(int a, int b) => a >= 0 && b >= 0 && a < row && b < column;
}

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
    public PriorityQueue openList = new();
    public List<MapAstarItemData> closeList = new();
    public int row;
    public int column;
    public int startx;
    public int starty;
    public int endx;
    public int endy;
    public int[] unionFind = Array.Empty<int>();

    private Func<(float X, float Y)> startPos = static () => (0f, 0f);
    private readonly List<MapAstarItemData> way = new();
    private int[] builtFrom = Array.Empty<int>();
    private int search;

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

        openList = new PriorityQueue();
        closeList = new List<MapAstarItemData>(row * column);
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

        // Rebuilt sets from an unchanged grid would hold the same cells together: skip the rebuild then.
        if (!GridAsBuilt())
        {
            InitUnionFind();
        }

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

        if (builtFrom.Length != unionFind.Length)
        {
            builtFrom = new int[unionFind.Length];
        }

        for (int i = 0; i < row; i++)
        {
            map[i].AsSpan(0, column).CopyTo(builtFrom.AsSpan(i * column, column));
        }

        // Only the forward neighbours need joining (right, down, down-right, up-right, in that order);
        // the cell itself is not tested, as the sets always were built. Rows are taken once per row.
        for (int i = 0; i < row; i++)
        {
            int[] here = map[i];
            int[]? below = i + 1 < row ? map[i + 1] : null;
            int[]? above = i > 0 ? map[i - 1] : null;
            int p = i * column;
            for (int j = 0; j < column; j++, p++)
            {
                bool inside = j + 1 < column;
                bool right = inside && here[j + 1] == OpenCell;
                bool down = below != null && below[j] == OpenCell;
                if (right)
                {
                    Union(p, p + 1);
                }

                if (down)
                {
                    Union(p, p + column);
                }

                if (inside && below != null && below[j + 1] == OpenCell && (down || right))
                {
                    Union(p, p + column + 1);
                }

                if (inside && above != null && above[j + 1] == OpenCell && (above[j] == OpenCell || right))
                {
                    Union(p, p - column + 1);
                }
            }
        }
    }

    // Whether the grid still holds what the sets were built from.
    private bool GridAsBuilt()
    {
        if (builtFrom.Length != row * column)
        {
            return false;
        }

        for (int i = 0; i < row; i++)
        {
            if (!map[i].AsSpan(0, column).SequenceEqual(builtFrom.AsSpan(i * column, column)))
            {
                return false;
            }
        }

        return true;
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

    public bool TryPath(bool emptyOnly)
    {
        openList.Clear();
        closeList.Clear();
        search++;
        MapAstarItemData start = mapData[startx][starty];
        start.G = 0;
        start.H = MapDistance.Dis(endx, endy, startx, starty);
        start.F = start.G + start.H;
        Open(start);
        while (openList.Count > 0)
        {
            MapAstarItemData c = openList.Pop()!;
            c.closeStamp = search;
            closeList.Add(c);
            if (c.row == endx && c.column == endy)
            {
                return true;
            }

            for (int k = 0; k < 8; k++)
            {
                int a = c.row + dirx[k], b = c.column + diry[k];
                if (!Inside(a, b))
                {
                    continue;
                }

                int cell = map[a][b];
                if (emptyOnly ? cell != OpenCell : cell == (int)MapCellKind.Blocked)
                {
                    continue;
                }

                if (k >= 4 && map[a][c.column] != OpenCell && map[c.row][b] != OpenCell)
                {
                    continue;
                }

                MapAstarItemData n = mapData[a][b];
                if (n.closeStamp == search)
                {
                    continue;
                }

                float cost = (k < 4 ? 1f : Diagonal) + (cell != OpenCell ? 1f : 0f);
                if (n.openStamp != search)
                {
                    n.parent = c;
                    n.H = MapDistance.Dis(endx, endy, n.row, n.column);
                    n.G = c.G + cost;
                    n.F = n.G + n.H;
                    Open(n);
                }
                else if (n.G > c.G + cost)
                {
                    // Improved in place: the list keeps its order, as the ways have always been found.
                    n.parent = c;
                    n.G = c.G + cost;
                    n.F = n.G + n.H;
                }
            }
        }

        return false;
    }

    private void Open(MapAstarItemData a)
    {
        a.openStamp = search;
        openList.Add(a);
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

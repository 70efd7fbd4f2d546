using System.Numerics;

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

    /// <summary>The open list of the current search, by padded cell number (see <see cref="CellOf"/>).</summary>
    public PriorityQueue openList = new();
    public int row;
    public int column;
    public int startx;
    public int starty;
    public int endx;
    public int endy;
    public int[] unionFind = Array.Empty<int>();

    // The search works on a copy of the grid with a border of Blocked cells, so a neighbour needs no
    // bounds test; cells are numbered by padded row and column (row + 1) * stride + column + 1.
    private const byte Wall = 0;
    private const byte Ground = 1;
    private const byte Element = 2;
    private int stride;
    private byte[] ground = Array.Empty<byte>();
    private int[] groundFrom = Array.Empty<int>();
    private readonly int[] step = new int[8];

    // Per padded cell, bit k set when a step in direction k is allowed: over Open ground only (first
    // pass) or over anything but Blocked (second pass), the corner rule applied. Kept while the grid
    // is unchanged, so a search tests no cell kinds.
    private byte[] groundSteps = Array.Empty<byte>();
    private byte[] anySteps = Array.Empty<byte>();

    // Step costs by direction, then by direction onto a cell that is not Open. A field, not a span
    // property over the constants: a Debug build allocated 72 bytes at each read of that, once a search.
    private static readonly float[] StepCost = [1f, 1f, 1f, 1f, Diagonal, Diagonal, Diagonal, Diagonal,
        1f + 1f, 1f + 1f, 1f + 1f, 1f + 1f, Diagonal + 1f, Diagonal + 1f, Diagonal + 1f, Diagonal + 1f];

    // Per padded cell, together so a step touches one place: see SearchCell.
    internal SearchCell[] cells = Array.Empty<SearchCell>();
    private MapAstarItemData[] records = Array.Empty<MapAstarItemData>();
    private int[] closed = Array.Empty<int>();
    private int closedCount;
    private readonly List<MapAstarItemData> closedRecords = new();

    // Per padded cell, the connected part it belongs to when walking Open ground only and when
    // walking anything but Blocked (-1 where such a walk cannot stand), worked out again after the
    // grid changes. A pass that cannot reach its target explores all it can reach before failing;
    // these answer the same question at once, so such a pass is not run.
    private int[] groundPart = Array.Empty<int>();
    private int[] anyPart = Array.Empty<int>();
    private bool partsStale = true;
    private int[] flood = Array.Empty<int>();

    private Func<(float X, float Y)> startPos = static () => (0f, 0f);
    private readonly List<MapAstarItemData> way = new();
    private int[] builtFrom = Array.Empty<int>();
    private int search;

    /// <summary>The records expanded by the last search, in order (made when asked).</summary>
    public List<MapAstarItemData> closeList
    {
        get
        {
            closedRecords.Clear();
            for (int i = 0; i < closedCount; i++)
            {
                closedRecords.Add(records[closed[i]]);
            }

            return closedRecords;
        }
    }

    /// <summary>Keeps the grid and the player's marker position (map pixels), makes the records and builds the sets.</summary>
    public void Init(int[][] passableArray, Func<(float X, float Y)> player)
    {
        map = passableArray;
        startPos = player;
        row = map.Length;
        column = row == 0 ? 0 : map[0].Length;
        stride = column + 2;
        int cells = (row + 2) * stride;
        this.cells = new SearchCell[cells];
        for (int p = 0; p < cells; p++)
        {
            this.cells[p] = new SearchCell { Parent = -1, Row = (p / stride) - 1, Column = (p % stride) - 1 };
        }

        closed = new int[cells];
        groundPart = new int[cells];
        anyPart = new int[cells];
        flood = new int[cells];
        partsStale = true;
        closedCount = 0;
        search = 0;
        ground = new byte[cells];
        groundSteps = new byte[cells];
        anySteps = new byte[cells];
        groundFrom = Array.Empty<int>();
        records = new MapAstarItemData[cells];
        mapData = new MapAstarItemData[row][];
        for (int i = 0; i < row; i++)
        {
            mapData[i] = new MapAstarItemData[column];
            for (int j = 0; j < column; j++)
            {
                int cell = CellOf(i, j);
                records[cell] = mapData[i][j] = new MapAstarItemData(this, cell, i, j);
            }
        }

        ReadOnlySpan<int> dx = dirx, dy = diry;
        for (int k = 0; k < 8; k++)
        {
            step[k] = (dx[k] * stride) + dy[k];
        }

        openList = new PriorityQueue(cells);
        unionFind = new int[row * column];
        InitUnionFind();
    }

    /// <summary>The search's number of the cell (row, column).</summary>
    public int CellOf(int r, int c) => ((r + 1) * stride) + c + 1;

    internal MapAstarItemData? RecordOf(int cell) => cell < 0 ? null : records[cell];

    // A cell's search state: costs, the cell the best way arrives from (-1 none), the mark of the
    // search that last opened (2s) or closed (2s + 1) it, and its row and column on the map.
    internal struct SearchCell
    {
        public float G;
        public float H;
        public int Parent;
        public int Mark;
        public int Row;
        public int Column;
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

        // The ways are those of the two passes; a pass whose target lies beyond its reach would
        // only fail, so it is skipped.
        ReadGround();
        if (partsStale)
        {
            MarkParts(groundPart, groundSteps, Ground);
            MarkParts(anyPart, anySteps, Element);
            partsStale = false;
        }

        int from = CellOf(startx, starty), to = CellOf(tarX, tarY);
        if (Reaches(groundPart, groundSteps, from, to))
        {
            return Search(true);
        }

        return Reaches(anyPart, anySteps, from, to) && Search(false);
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
        ReadGround();
        return Search(emptyOnly);
    }

    // One A* pass over the bordered grid as last read.
    private bool Search(bool emptyOnly)
    {
        openList.Clear();
        closedCount = 0;
        if (search >= (int.MaxValue / 2) - 1)
        {
            foreach (ref SearchCell cell in cells.AsSpan())
            {
                cell.Mark = 0;
            }

            search = 0;
        }

        search++;
        int openMark = search * 2, closeMark = openMark + 1;
        int start = CellOf(startx, starty), target = CellOf(endx, endy);
        SearchCell[] all = cells;
        int[] steps = step;
        byte[] kinds = ground, allowed = emptyOnly ? groundSteps : anySteps;
        int tx = endx, ty = endy;
        ReadOnlySpan<float> stepCost = StepCost;
        PriorityQueue open = openList;

        ref SearchCell s = ref all[start];
        s.G = 0;
        s.H = MapDistance.Dis(tx, ty, startx, starty);
        s.Mark = openMark;
        open.Add(start, s.G + s.H);
        while (open.Count > 0)
        {
            int c = open.Pop();
            all[c].Mark = closeMark;
            closed[closedCount++] = c;
            if (c == target)
            {
                return true;
            }

            float cg = all[c].G;

            // Directions in their fixed order: lowest bit first.
            for (uint bits = allowed[c]; bits != 0; bits &= bits - 1)
            {
                int k = BitOperations.TrailingZeroCount(bits);
                int n = c + steps[k];
                ref SearchCell nc = ref all[n];
                int m = nc.Mark;
                if (m == closeMark)
                {
                    continue;
                }

                float cost = stepCost[kinds[n] == Ground ? k : k + 8];
                if (m != openMark)
                {
                    nc.Parent = c;
                    float hn = MapDistance.Dis(tx, ty, nc.Row, nc.Column);
                    nc.H = hn;
                    float gn = cg + cost;
                    nc.G = gn;
                    nc.Mark = openMark;
                    open.Add(n, gn + hn);
                }
                else if (nc.G > cg + cost)
                {
                    // Improved in place: the list keeps its order, as the ways have always been found.
                    nc.Parent = c;
                    float gn = cg + cost;
                    nc.G = gn;
                    open.Lower(n, gn + nc.H);
                }
            }
        }

        return false;
    }

    // Brings the bordered copy of the grid and the allowed steps up to date; rows are compared first,
    // as they rarely change, and only the steps of cells beside a changed row are worked out again.
    private void ReadGround()
    {
        int count = row * column;
        if (groundFrom.Length != count)
        {
            groundFrom = new int[count];
            Array.Fill(groundFrom, -1);
        }

        int changedFrom = int.MaxValue, changedTo = -1;
        for (int i = 0; i < row; i++)
        {
            var live = map[i].AsSpan(0, column);
            var copy = groundFrom.AsSpan(i * column, column);
            if (live.SequenceEqual(copy))
            {
                continue;
            }

            live.CopyTo(copy);
            int p = CellOf(i, 0);
            for (int j = 0; j < column; j++)
            {
                int v = live[j];
                ground[p + j] = v == OpenCell ? Ground : v == (int)MapCellKind.Blocked ? Wall : Element;
            }

            changedFrom = Math.Min(changedFrom, i);
            partsStale = true;
            changedTo = i;
        }

        for (int i = Math.Max(0, changedFrom - 1); i <= Math.Min(row - 1, changedTo + 1); i++)
        {
            for (int j = 0; j < column; j++)
            {
                int c = CellOf(i, j);
                int toGround = 0, toAny = 0;
                for (int k = 0; k < 8; k++)
                {
                    int n = c + step[k];
                    byte kind = ground[n];
                    if (kind == Wall)
                    {
                        continue;
                    }

                    // A diagonal step needs one of the two cells beside the corner Open.
                    if (k >= 4 && ground[c + (dirx[k] * stride)] != Ground && ground[c + diry[k]] != Ground)
                    {
                        continue;
                    }

                    toAny |= 1 << k;
                    if (kind == Ground)
                    {
                        toGround |= 1 << k;
                    }
                }

                groundSteps[c] = (byte)toGround;
                anySteps[c] = (byte)toAny;
            }
        }
    }

    // Numbers the connected parts of the cells a pass may stand on (kinds up to most), by a flood over
    // the allowed steps: between two such cells a step is allowed both ways, so the parts are exact.
    private void MarkParts(int[] part, byte[] allowed, byte most)
    {
        Array.Fill(part, -1);
        int[] queue = flood;
        for (int i = 0; i < row; i++)
        {
            for (int j = 0; j < column; j++)
            {
                int seed = CellOf(i, j);
                byte kind = ground[seed];
                if (kind == Wall || kind > most || part[seed] >= 0)
                {
                    continue;
                }

                int head = 0, tail = 0;
                part[seed] = seed;
                queue[tail++] = seed;
                while (head < tail)
                {
                    int c = queue[head++];
                    for (uint bits = allowed[c]; bits != 0; bits &= bits - 1)
                    {
                        int n = c + step[BitOperations.TrailingZeroCount(bits)];
                        if (part[n] < 0)
                        {
                            part[n] = seed;
                            queue[tail++] = n;
                        }
                    }
                }
            }
        }
    }

    // Whether a pass could reach the target: the start may stand anywhere, so it counts as joined
    // to the parts its allowed steps lead into.
    private bool Reaches(int[] part, byte[] allowed, int from, int to)
    {
        int target = part[to];
        if (target < 0)
        {
            return false;
        }

        if (part[from] == target)
        {
            return true;
        }

        for (uint bits = allowed[from]; bits != 0; bits &= bits - 1)
        {
            if (part[from + step[BitOperations.TrailingZeroCount(bits)]] == target)
            {
                return true;
            }
        }

        return false;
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

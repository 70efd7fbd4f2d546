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

    // The search works on flat arrays by framed cell number ((row + 1) * (column + 2) + column + 1).
    private const byte BlockedKind = 0, OtherKind = 1, OpenKind = 2;
    private byte[] kind = Array.Empty<byte>();
    // Per pass: Closed also for cells the pass may not enter.
    private const byte Closed = 0, Fresh = 1, Opened = 2;
    private byte[] state = Array.Empty<byte>();
    private float[] g = Array.Empty<float>();
    private float[] h = Array.Empty<float>();
    private float[] f = Array.Empty<float>();
    private int[] parentCell = Array.Empty<int>();
    private OpenCells open = new(0, Array.Empty<float>());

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

        ReadGrid();
        return Search(true) || Search(false);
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
        ReadGrid();
        return Search(emptyOnly);
    }

    // The grid as kinds for the search, with a Blocked frame so neighbours need no bounds tests.
    private void ReadGrid()
    {
        int width = column + 2;
        if (kind.Length != (row + 2) * width)
        {
            int cells = (row + 2) * width;
            kind = new byte[cells];
            state = new byte[cells];
            g = new float[cells];
            h = new float[cells];
            f = new float[cells];
            parentCell = new int[cells];
            open = new OpenCells(cells, f);
        }

        for (int i = 0; i < row; i++)
        {
            ReadOnlySpan<int> src = map[i].AsSpan(0, column);
            Span<byte> dst = kind.AsSpan(((i + 1) * width) + 1, column);
            for (int j = 0; j < src.Length; j++)
            {
                int v = src[j];
                dst[j] = (byte)((v == OpenCell ? 1 : 0) + (v != (int)MapCellKind.Blocked ? 1 : 0));
            }
        }
    }

    private bool Search(bool emptyOnly)
    {
        int width = column + 2;
        int startCell = ((startx + 1) * width) + starty + 1;
        int endCell = ((endx + 1) * width) + endy + 1;

        // A cell must be Open in the first pass, anything but Blocked in the second; the frame never is.
        byte least = emptyOnly ? OpenKind : OtherKind;
        byte[] kinds = kind;
        byte[] states = state;
        for (int i = 0; i < kinds.Length; i++)
        {
            states[i] = (byte)(kinds[i] >= least ? Fresh : Closed);
        }

        float[] gs = g, hs = h, fs = f;
        int[] parents = parentCell;
        OpenCells list = open;
        Span<int> offsets = stackalloc int[8];
        for (int k = 0; k < 8; k++)
        {
            offsets[k] = (dirx[k] * width) + diry[k];
        }

        gs[startCell] = 0;
        hs[startCell] = MapDistance.Dis(endx, endy, startx, starty);
        fs[startCell] = gs[startCell] + hs[startCell];
        list.Clear();
        states[startCell] = Opened;
        list.Add(startCell);
        while (!list.IsEmpty)
        {
            int c = list.Pop();
            states[c] = Closed;
            if (c == endCell)
            {
                WriteWay(startCell, endCell);
                return true;
            }

            int cr = c / width;
            int cc = c - (cr * width) - 1;
            cr--;
            float cg = gs[c];
            bool right = kinds[c + 1] == OpenKind, left = kinds[c - 1] == OpenKind;
            bool down = kinds[c + width] == OpenKind, up = kinds[c - width] == OpenKind;

            // Which diagonals the corner rule lets through (one of the two cells beside it Open), by bit.
            int corners = ((down || right) ? 16 : 0) | ((down || left) ? 32 : 0) | ((up || right) ? 64 : 0) | ((up || left) ? 128 : 0) | 15;
            for (int k = 0; k < 8; k++)
            {
                if ((corners & (1 << k)) == 0)
                {
                    continue;
                }

                int n = c + offsets[k];
                int sn = states[n];
                if (sn == Closed)
                {
                    continue;
                }

                float cost = (k < 4 ? 1f : Diagonal) + (kinds[n] != OpenKind ? 1f : 0f);
                float ng = cg + cost;
                if (sn == Fresh)
                {
                    states[n] = Opened;
                    parents[n] = c;
                    hs[n] = MapDistance.Dis(endx, endy, cr + dirx[k], cc + diry[k]);
                    gs[n] = ng;
                    fs[n] = ng + hs[n];
                    list.Add(n);
                }
                else if (gs[n] > ng)
                {
                    // Improved in place: the list keeps its order, as the ways have always been found.
                    float was = fs[n];
                    parents[n] = c;
                    gs[n] = ng;
                    fs[n] = ng + hs[n];
                    list.Lowered(n, was);
                }
            }
        }

        return false;
    }

    // Only the records of the way take the search's values: they are what Collect walks.
    private void WriteWay(int startCell, int endCell)
    {
        int width = column + 2;
        MapAstarItemData start = mapData[startx][starty];
        start.G = g[startCell];
        start.H = h[startCell];
        start.F = f[startCell];
        for (int at = endCell, guard = row * column; at != startCell && guard > 0; guard--)
        {
            int p = parentCell[at];
            MapAstarItemData rec = mapData[(at / width) - 1][(at % width) - 1];
            rec.parent = mapData[(p / width) - 1][(p % width) - 1];
            rec.G = g[at];
            rec.H = h[at];
            rec.F = f[at];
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

using BenchmarkDotNet.Attributes;
using NinjaVillage.Game.WorldMap;

namespace NinjaVillage.Bench.WorldMap;

/// <summary>
/// Path search on a 100 x 100 grid: a way (<c>Figure</c> then <c>Collect</c>) per grid shape, with a
/// plain breadth-first search over the same grid as baseline, and the controller's target search
/// around a 3 x 3 element (a reachability test per ring cell, then the way to the nearest).
/// </summary>
[MemoryDiagnoser]
public class PathSearchBench
{
    private const int N = 100;
    private const int O = (int)MapCellKind.Open;

    private int[][] grid = Array.Empty<int[]>();
    private readonly MapPlayerMove move = new();
    private (int Row, int Column) target;
    private int[] bfsSeen = Array.Empty<int>();
    private int[] bfsQueue = Array.Empty<int>();
    private int bfsStamp;
    private (int Row, int Column)[] ring = Array.Empty<(int, int)>();
    private readonly MapPlayerMove screenMove = new();
    private (int Row, int Column)[] taps = Array.Empty<(int, int)>();
    private int tap;

    [Params("Open", "Blocks25", "Blocks40", "Serpentine", "Unreachable", "OverElements")]
    public string Grid { get; set; } = "Open";

    [GlobalSetup]
    public void Setup()
    {
        grid = Make(Grid, out target);
        move.Init(grid, static () => (0f, 0f));
        bfsSeen = new int[N * N];
        bfsQueue = new int[N * N];

        // Warm the link pool and the search records, so the measured calls make nothing.
        move.Figure(target.Row, target.Column);
        move.Collect();

        // The element for the target search: 3 x 3 near the far corner, in the grid's own ground.
        var ringCells = new List<(int, int)>();
        int er = N - 20, ec = N - 20;
        for (int r = er - 1; r <= er + 3; r++)
        {
            for (int c = ec - 1; c <= ec + 3; c++)
            {
                bool inside = r >= er && r < er + 3 && c >= ec && c < ec + 3;
                if (!inside)
                {
                    ringCells.Add((r, c));
                }
            }
        }

        ring = ringCells.ToArray();
        SetUpScreenTaps();
        bfsOverElements = Bfs() < 0;
        Console.WriteLine($"// {Grid}: target {target}, way {(move.Figure(target.Row, target.Column) ? move.Collect().Count : 0)} cells, BFS reaches it: {Bfs() >= 0}{(bfsOverElements ? " over elements" : string.Empty)}");
    }

    /// <summary>One tap's way: the search and the collected cells.</summary>
    [Benchmark]
    public int FigureAndCollect() => move.Figure(target.Row, target.Column) ? move.Collect().Count : 0;

    // Whether the baseline floods over elements too: as the search's second pass does when Open
    // ground alone does not reach the target (the element of the target search cuts the corridors
    // of the serpentine).
    private bool bfsOverElements;

    /// <summary>
    /// Baseline: a breadth-first flood (eight ways, the same corner rule) until the target, over the
    /// cells of the pass that finds the way: Open cells, or anything but Blocked when only that reaches.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int Bfs()
    {
        int walkable = bfsOverElements ? -1 : O;
        bfsStamp++;
        int head = 0, tail = 0;
        bfsQueue[tail++] = 0;
        bfsSeen[0] = bfsStamp;
        int goal = (target.Row * N) + target.Column;
        ReadOnlySpan<int> dx = MapPlayerMove.dirx, dy = MapPlayerMove.diry;
        while (head < tail)
        {
            int cell = bfsQueue[head++];
            if (cell == goal)
            {
                return head;
            }

            int r = cell / N, c = cell % N;
            for (int k = 0; k < 8; k++)
            {
                int a = r + dx[k], b = c + dy[k];
                if ((uint)a >= N || (uint)b >= N || !Walkable(grid[a][b], walkable) || bfsSeen[(a * N) + b] == bfsStamp)
                {
                    continue;
                }

                if (k >= 4 && !Walkable(grid[a][c], walkable) && !Walkable(grid[r][b], walkable))
                {
                    continue;
                }

                bfsSeen[(a * N) + b] = bfsStamp;
                bfsQueue[tail++] = (a * N) + b;
            }
        }

        return -1;
    }

    // Open ground only (walkable = Open), or anything but Blocked (walkable = -1).
    private static bool Walkable(int kind, int walkable) => walkable < 0 ? kind != (int)MapCellKind.Blocked : kind == walkable;

    /// <summary>The controller's target choice around a 3 x 3 element: a set test per ring cell, then the nearest reachable one's way.</summary>
    [Benchmark]
    public int TargetSearchAroundElement()
    {
        int best = -1;
        float bestDis = float.MaxValue;
        for (int i = 0; i < ring.Length; i++)
        {
            var (r, c) = ring[i];
            if (grid[r][c] == O && move.HavePath(r, c))
            {
                float d = MapDistance.Dis(0, 0, r, c);
                if (d < bestDis)
                {
                    (best, bestDis) = (i, d);
                }
            }
        }

        return best >= 0 && move.Figure(ring[best].Row, ring[best].Column) ? move.Collect().Count : 0;
    }

    /// <summary>
    /// A typical tap: the map screen shows about 11 columns by 20 rows, so a tap lands within that window
    /// around the figure. The figure stands near the grid's middle; the calls cycle through 32 seeded
    /// cells of the window that a way reaches.
    /// </summary>
    [Benchmark]
    public int ScreenTap()
    {
        var (r, c) = taps[tap];
        tap = (tap + 1) % taps.Length;
        return screenMove.Figure(r, c) ? screenMove.Collect().Count : 0;
    }

    private void SetUpScreenTaps()
    {
        // The Open cell nearest the middle that the corner's ground reaches.
        var reach = ReachableFromCorner(grid);
        (int Row, int Column) start = (N / 2, N / 2);
        for (int d = 0; d < N && !reach[start.Row, start.Column]; d++)
        {
            for (int r = Math.Max(0, (N / 2) - d); r <= Math.Min(N - 1, (N / 2) + d) && !reach[start.Row, start.Column]; r++)
            {
                for (int c = Math.Max(0, (N / 2) - d); c <= Math.Min(N - 1, (N / 2) + d); c++)
                {
                    if (reach[r, c])
                    {
                        start = (r, c);
                        break;
                    }
                }
            }
        }

        var at = (X: start.Column * 100f, Y: start.Row * 100f);
        screenMove.Init(grid, () => at);
        var rnd = new Random(11);
        var list = new List<(int, int)>();
        for (int tries = 0; list.Count < 32 && tries < 10_000; tries++)
        {
            int r = start.Row + rnd.Next(-10, 11), c = start.Column + rnd.Next(-5, 6);
            if (r >= 0 && c >= 0 && r < N && c < N && grid[r][c] == O && (r, c) != start && screenMove.Figure(r, c))
            {
                list.Add((r, c));
            }
        }

        taps = list.ToArray();
        foreach (var (r, c) in taps)
        {
            screenMove.Figure(r, c);
            screenMove.Collect();
        }
    }

    private static bool[,] ReachableFromCorner(int[][] g)
    {
        var seen = new bool[N, N];
        if (g[0][0] == O)
        {
            foreach (var (r, c) in CornerFlood(g))
            {
                seen[r, c] = true;
            }
        }

        return seen;
    }

    private static int[][] Make(string kind, out (int, int) target)
    {
        var g = new int[N][];
        for (int r = 0; r < N; r++)
        {
            g[r] = new int[N];
            Array.Fill(g[r], O);
        }

        var rnd = new Random(23);
        target = (N - 1, N - 1);
        switch (kind)
        {
            case "Blocks25":
            case "Blocks40":
                double p = kind == "Blocks25" ? 0.25 : 0.40;
                for (int r = 0; r < N; r++)
                {
                    for (int c = 0; c < N; c++)
                    {
                        if (rnd.NextDouble() < p)
                        {
                            g[r][c] = (int)MapCellKind.Blocked;
                        }
                    }
                }

                g[0][0] = O;
                target = FarthestReachable(g);
                break;
            case "Serpentine":
                // Walls every other row, open at alternating ends.
                for (int r = 1; r < N; r += 2)
                {
                    for (int c = 0; c < N; c++)
                    {
                        g[r][c] = (int)MapCellKind.Blocked;
                    }

                    g[r][(r / 2) % 2 == 0 ? N - 1 : 0] = O;
                }

                // The far end of the last corridor (the bottom row is a wall).
                target = (N - 2, 0);
                break;
            case "Unreachable":
                // The target corner is walled in by Blocked cells: both passes run out.
                for (int i = N - 4; i < N; i++)
                {
                    g[N - 4][i] = (int)MapCellKind.Blocked;
                    g[i][N - 4] = (int)MapCellKind.Blocked;
                }

                break;
            case "OverElements":
                // A band of enemy cells across the grid: the far side only over elements.
                for (int c = 0; c < N; c++)
                {
                    g[N / 2][c] = (int)MapCellKind.Enemy;
                    g[(N / 2) + 1][c] = (int)MapCellKind.Enemy;
                }

                break;
        }

        // The element of the target search sits in its own ground.
        for (int r = N - 20; r < N - 17; r++)
        {
            for (int c = N - 20; c < N - 17; c++)
            {
                g[r][c] = (int)MapCellKind.Enemy;
            }
        }

        return g;
    }

    private static (int, int) FarthestReachable(int[][] g)
    {
        (int, int) far = (0, 0);
        foreach (var (r, c) in CornerFlood(g))
        {
            if (r + c > far.Item1 + far.Item2)
            {
                far = (r, c);
            }
        }

        return far;
    }

    // The Open cells the corner (0, 0) reaches, in breadth-first order.
    private static List<(int, int)> CornerFlood(int[][] g)
    {
        var seen = new bool[N, N];
        var order = new List<(int, int)> { (0, 0) };
        seen[0, 0] = true;
        for (int i = 0; i < order.Count; i++)
        {
            var (r, c) = order[i];
            for (int k = 0; k < 8; k++)
            {
                int a = r + MapPlayerMove.dirx[k], b = c + MapPlayerMove.diry[k];
                if (a < 0 || b < 0 || a >= N || b >= N || seen[a, b] || g[a][b] != O || (k >= 4 && g[a][c] != O && g[r][b] != O))
                {
                    continue;
                }

                seen[a, b] = true;
                order.Add((a, b));
            }
        }

        return order;
    }
}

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
        Console.WriteLine($"// {Grid}: target {target}, way {(move.Figure(target.Row, target.Column) ? move.Collect().Count : 0)} cells, BFS reaches it: {Bfs() >= 0}");
    }

    /// <summary>One tap's way: the search and the collected cells.</summary>
    [Benchmark]
    public int FigureAndCollect() => move.Figure(target.Row, target.Column) ? move.Collect().Count : 0;

    /// <summary>Baseline: a breadth-first flood over Open cells (eight ways, the same corner rule) until the target.</summary>
    [Benchmark(Baseline = true)]
    public int Bfs()
    {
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
                if ((uint)a >= N || (uint)b >= N || grid[a][b] != O || bfsSeen[(a * N) + b] == bfsStamp)
                {
                    continue;
                }

                if (k >= 4 && grid[a][c] != O && grid[r][b] != O)
                {
                    continue;
                }

                bfsSeen[(a * N) + b] = bfsStamp;
                bfsQueue[tail++] = (a * N) + b;
            }
        }

        return -1;
    }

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
        var seen = new bool[N, N];
        var queue = new Queue<(int, int)>();
        queue.Enqueue((0, 0));
        seen[0, 0] = true;
        (int, int) far = (0, 0);
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            if (r + c > far.Item1 + far.Item2)
            {
                far = (r, c);
            }

            for (int k = 0; k < 8; k++)
            {
                int a = r + MapPlayerMove.dirx[k], b = c + MapPlayerMove.diry[k];
                if (a < 0 || b < 0 || a >= N || b >= N || seen[a, b] || g[a][b] != O || (k >= 4 && g[a][c] != O && g[r][b] != O))
                {
                    continue;
                }

                seen[a, b] = true;
                queue.Enqueue((a, b));
            }
        }

        return far;
    }
}

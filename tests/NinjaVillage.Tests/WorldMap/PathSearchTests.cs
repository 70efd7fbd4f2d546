/*
 * Tests MapPlayerMove and its open list, PriorityQueue, first on hand-made cases and then against
 * slower, plainer models. HavePath is held against sets flooded by LiteralSets, Figure and the way
 * it leaves behind against ReferencePath, and the queue against a sorted List. The grid array is
 * shared by test and search, so a test changes the ground by writing into it. Random cases use
 * fixed seeds, which makes a failure repeatable.
 */
using NinjaVillage.Game.WorldMap;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>Reachability sets and A* ways on small grids, and way for way against the list reference on seeded grids.</summary>
public sealed class PathSearchTests
{
    /// <summary>
    /// B is Blocked and O is Open. The other kinds are elements, which only the second pass may
    /// enter, at one extra cost per cell.
    /// </summary>
    private const int B = 0, O = 1, Box = 3, E = 4;

    /// <summary>
    /// A cell is 100 units wide, with the column along X and the row along Y. The search reads its
    /// start through the delegate, and moveTo changes the captured position, so later queries start
    /// elsewhere without a new Init.
    /// </summary>
    private static MapPlayerMove Move(int[][] grid, int row, int column, out Action<int, int> moveTo)
    {
        var at = (X: column * 100f, Y: row * 100f);
        var move = new MapPlayerMove();
        move.Init(grid, () => at);
        moveTo = (r, c) => at = (c * 100f, r * 100f);
        return move;
    }

    /// <summary>
    /// Cells come target first and start last, the order in which the expected ways are written.
    /// </summary>
    private static (int, int)[] Way(MapPlayerMove move) => move.Collect().Select(d => (d.row, d.column)).ToArray();

    [Fact]
    public void Start_and_straight_neighbours_answer_at_once_and_diagonals_search()
    {
        int[][] grid = { new[] { O, B, O }, new[] { O, O, O }, new[] { O, O, O } };
        var move = Move(grid, 1, 1, out _);

        Assert.True(move.Figure(1, 1));
        Assert.Equal(new[] { (1, 1) }, Way(move));

        // A Blocked straight neighbour still gives a two-cell way.
        Assert.True(move.Figure(0, 1));
        Assert.Equal(new[] { (0, 1), (1, 1) }, Way(move));

        // The step from (1, 1) to (0, 2) passes between (0, 1), Blocked, and (1, 2), Open; one
        // Open side is enough.
        Assert.True(move.Figure(0, 2));
        Assert.Equal(new[] { (0, 2), (1, 1) }, Way(move));
    }

    [Fact]
    public void Blocked_corners_stop_a_diagonal_step_in_both_passes_and_keep_the_sets_apart()
    {
        // Both cells beside the diagonal are Blocked, so neither the sets nor the search may pass
        // between them.
        int[][] grid = { new[] { O, B }, new[] { B, O } };
        var move = Move(grid, 0, 0, out _);

        Assert.False(move.HavePath(1, 1));
        Assert.False(move.Figure(1, 1));
    }

    [Fact]
    public void Regions_joined_by_a_box_are_walked_only_by_the_second_pass_at_one_more_per_box_cell()
    {
        int[][] grid =
        {
            new[] { O, O, B, O, O },
            new[] { O, O, Box, O, O },
            new[] { O, O, B, O, O },
        };
        var move = Move(grid, 1, 0, out _);
        // TryPath takes no target of its own, so Figure sets it first; the two passes are then run
        // one at a time.
        move.Figure(1, 4);

        Assert.False(move.TryPath(true));
        Assert.True(move.TryPath(false));
        Assert.Equal(new[] { (1, 4), (1, 3), (1, 2), (1, 1), (1, 0) }, Way(move));
        // Four straight steps cost 4 and entering the box adds 1.
        Assert.Equal(5f, move.mapData[1][4].G);
    }

    [Fact]
    public void Figure_follows_the_grid_as_cells_open_and_close()
    {
        int[][] grid =
        {
            new[] { O, O, B, O, O },
            new[] { O, O, Box, O, O },
            new[] { O, O, B, O, O },
        };
        var move = Move(grid, 1, 0, out _);
        Assert.True(move.Figure(1, 4));
        Assert.Equal(5f, move.mapData[1][4].G);

        // The opened box is plain ground at once: the first pass finds the way, one cheaper.
        grid[1][2] = O;
        Assert.True(move.Figure(1, 4));
        Assert.Equal(new[] { (1, 4), (1, 3), (1, 2), (1, 1), (1, 0) }, Way(move));
        Assert.Equal(4f, move.mapData[1][4].G);

        grid[1][2] = B;
        Assert.False(move.Figure(1, 4));

        // Standing on an element, the figure still steps off it onto the ground around.
        grid[1][2] = Box;
        // A new search is needed only to start on the box. The start cell's own kind does not bar
        // the way; only the cells entered count.
        var onBox = Move(grid, 1, 2, out _);
        Assert.True(onBox.Figure(1, 4));
        Assert.Equal(new[] { (1, 4), (1, 3), (1, 2) }, Way(onBox));
    }

    [Fact]
    public void The_open_list_keeps_equal_F_in_arrival_order_and_unlinks_cells()
    {
        var queue = new PriorityQueue(8);
        queue.Add(0, 2);
        queue.Add(1, 1);
        queue.Add(2, 2);
        queue.Add(3, 1);

        // Cells 1 and 3 share F 1, cells 0 and 2 share F 2, and each pair keeps its order of
        // arrival. Ties decide which of several equally short ways is found, so this order is part
        // of the result.
        Assert.Equal(new[] { 1, 3, 0, 2 }, queue.Items());
        Assert.True(queue.Contains(2));
        queue.Remove(3);
        Assert.Equal(new[] { 1, 0, 2 }, queue.Items());
        Assert.Equal(1, queue.Pop());
        Assert.False(queue.Contains(1));
        queue.Clear();
        Assert.Equal(0, queue.Count);
        // An empty queue answers -1, which cannot be mistaken for a cell number.
        Assert.Equal(-1, queue.Pop());

        // The list is reusable after clearing.
        queue.Add(4, 3);
        Assert.Equal(new[] { 4 }, queue.Items());
    }

    /// <summary>Adds, in-place lowering (of leaders and of the cells behind them), removals and pops against a plain list.</summary>
    [Theory]
    [InlineData(7, 40)]
    [InlineData(8, 6)]
    [InlineData(9, 4000)]
    public void The_open_list_matches_a_plain_list_through_adds_lowering_removals_and_pops(int seed, int values)
    {
        // The model is a list of cells with their F held apart in f. All F are halves, which
        // floats hold exactly, so equal values really compare as equal.
        const int Cells = 600;
        var rnd = new Random(seed);
        var queue = new PriorityQueue(Cells);
        var f = new float[Cells];
        var reference = new List<int>();
        var free = Enumerable.Range(0, Cells).ToList();
        for (int step = 0; step < 40000; step++)
        {
            // Of twelve draws five add, three lower, one removes and three pop. An empty list
            // turns a draw into an add, and when no cell is free an add draw becomes a lowering.
            int op = rnd.Next(12);
            if ((op < 5 || reference.Count == 0) && free.Count > 0)
            {
                // Few distinct values make equal F common; many make long strictly rising runs.
                int cell = free[rnd.Next(free.Count)];
                free.Remove(cell);
                f[cell] = rnd.Next(0, values) / 2f;
                queue.Add(cell, f[cell]);
                // A new cell goes before the first one with a strictly greater F, hence behind its
                // equals.
                int i = reference.FindIndex(x => f[x] > f[cell]);
                reference.Insert(i < 0 ? reference.Count : i, cell);
            }
            else if (op < 8 && reference.Count > 0)
            {
                int cell = reference[rnd.Next(reference.Count)];
                // The cell keeps its place in the model, so the list need not stay sorted. With F
                // 4, 6, 8 and the last lowered to 3, a new 5 still goes before the 6, giving 4, 5,
                // 6, 3. The queue must reproduce that order, not a properly sorted one.
                f[cell] -= rnd.Next(0, 10) / 2f;
                queue.Lower(cell, f[cell]);
            }
            else if (op < 9 && reference.Count > 0)
            {
                int cell = reference[rnd.Next(reference.Count)];
                queue.Remove(cell);
                reference.Remove(cell);
                free.Add(cell);
            }
            else if (reference.Count > 0)
            {
                Assert.Equal(reference[0], queue.Pop());
                free.Add(reference[0]);
                reference.RemoveAt(0);
            }

            Assert.Equal(reference.Count, queue.Count);
            // Comparing the full order is slow, so it is done at every 500th step; pops and counts
            // are checked as they happen.
            if (step % 500 == 0)
            {
                Assert.Equal(reference, queue.Items());
            }
        }

        Assert.Equal(reference, queue.Items());
        while (reference.Count > 0)
        {
            Assert.Equal(reference[0], queue.Pop());
            reference.RemoveAt(0);
        }
    }

    [Fact]
    public void HavePath_sees_an_opened_box_from_the_second_query_on()
    {
        int[][] grid = { new[] { O, Box, O } };
        var move = Move(grid, 0, 0, out _);
        Assert.False(move.HavePath(0, 2));

        grid[0][1] = O;
        // The first query after a change still answers from the old sets, and the one after it
        // sees the new ground. Figure has no such delay, so the two can disagree for one query.
        Assert.False(move.HavePath(0, 2));
        Assert.True(move.HavePath(0, 2));

        // Unchanged queries keep answering alike; a cell that closes again splits the sets one query late.
        Assert.True(move.HavePath(0, 2));
        grid[0][1] = B;
        Assert.True(move.HavePath(0, 2));
        Assert.False(move.HavePath(0, 2));
        Assert.False(move.HavePath(0, 2));
    }

    [Fact]
    public void The_sets_join_through_a_blocked_cell_where_no_walk_leads()
    {
        int[][] grid =
        {
            new[] { B, B, B },
            new[] { B, O, B },
            new[] { O, B, B },
        };

        // (1, 0) is Blocked but joins its Open forward neighbours (1, 1) and (2, 0).
        var move = Move(grid, 1, 1, out _);
        Assert.True(move.HavePath(2, 0));
        // The only direct step is a diagonal between two Blocked cells. A true HavePath therefore
        // does not promise a way, and over a box a false one does not rule a way out.
        Assert.False(move.Figure(2, 0));
    }

    [Fact]
    public void Seeded_grids_give_the_ways_of_the_list_reference()
    {
        var rnd = new Random(20260);
        int compared = 0;
        for (int g = 0; g < 40; g++)
        {
            // Small grids for the corner cases, large ones for long open lists.
            int size = g % 4 == 3 ? 60 : 16;
            int rows = rnd.Next(3, size), cols = rnd.Next(3, size);
            double blocked = rnd.NextDouble() * 0.45;
            var grid = new int[rows][];
            for (int i = 0; i < rows; i++)
            {
                grid[i] = new int[cols];
                for (int j = 0; j < cols; j++)
                {
                    double p = rnd.NextDouble();
                    grid[i][j] = p < blocked ? B : p < blocked + 0.08 ? rnd.Next(2, 7) : O;
                }
            }

            var reference = new ReferencePath(grid);
            int sr = rnd.Next(rows), sc = rnd.Next(cols);
            var move = Move(grid, sr, sc, out var moveTo);
            for (int q = 0; q < 12; q++)
            {
                // Queries 3, 7 and 11 move the start. One search object serves all twelve, so
                // anything left over from an earlier query would show as a different way.
                if (q % 4 == 3)
                {
                    (sr, sc) = (rnd.Next(rows), rnd.Next(cols));
                    moveTo(sr, sc);
                }

                int tr = rnd.Next(rows), tc = rnd.Next(cols);
                var expected = reference.Way(sr, sc, tr, tc);
                bool found = move.Figure(tr, tc);
                // Start and target may fall on Blocked cells. Both searches must then agree on
                // failure too, and Way is read only after a success.
                Assert.Equal(expected != null, found);
                if (found)
                {
                    Assert.Equal(expected!, Way(move));
                    compared++;
                }
            }
        }

        Assert.True(compared > 100, "too few ways compared: " + compared);
    }

    [Fact]
    public void Thousands_of_random_grids_give_the_ways_of_the_list_reference()
    {
        var rnd = new Random(6102);
        int compared = 0, secondPass = 0;
        for (int g = 0; g < 3000; g++)
        {
            int rows = rnd.Next(1, 24), cols = rnd.Next(1, 24);
            var grid = RandomGrid(rnd, rows, cols, rnd.NextDouble() * 0.45, rnd.NextDouble() * 0.15);
            var reference = new ReferencePath(grid);
            // The sets are flooded once per grid, which holds because the grid stays unchanged
            // during its queries.
            int[] sets = LiteralSets(grid);
            int sr = rnd.Next(rows), sc = rnd.Next(cols);
            var move = Move(grid, sr, sc, out var moveTo);
            for (int q = 0; q < 4; q++)
            {
                if (q == 2)
                {
                    (sr, sc) = (rnd.Next(rows), rnd.Next(cols));
                    moveTo(sr, sc);
                }

                int tr = rnd.Next(rows), tc = rnd.Next(cols);
                Assert.Equal(sets[(sr * cols) + sc] == sets[(tr * cols) + tc], move.HavePath(tr, tc));
                var expected = reference.Way(sr, sc, tr, tc);
                Assert.Equal(expected != null, move.Figure(tr, tc));
                if (expected != null)
                {
                    Assert.Equal(expected, Way(move));
                    compared++;
                    // Ways of one or two cells are left out, since they are answered without a
                    // search and may hold a Blocked cell. The start cell counts like the others.
                    secondPass += expected.Any(w => grid[w.Item1][w.Item2] != O) && expected.Count > 2 ? 1 : 0;
                }
            }
        }

        // The cases must really be exercised: many ways, some of them over elements.
        Assert.True(compared > 3000, "ways compared: " + compared);
        Assert.True(secondPass > 100, "ways over elements: " + secondPass);
    }

    /// <summary>The benchmark's 100 x 100 shapes, corner to corner and to random cells.</summary>
    [Theory]
    [InlineData("Open")]
    [InlineData("Blocks25")]
    [InlineData("Blocks40")]
    [InlineData("Serpentine")]
    [InlineData("Unreachable")]
    [InlineData("OverElements")]
    public void Large_grids_give_the_ways_of_the_list_reference(string shape)
    {
        const int N = 100;
        var rnd = new Random(23);
        // With both shares 0 each cell comes out Open; the shapes below are cut into this ground.
        var grid = RandomGrid(new Random(0), N, N, 0, 0);
        switch (shape)
        {
            case "Blocks25":
            case "Blocks40":
                grid = RandomGrid(rnd, N, N, shape == "Blocks25" ? 0.25 : 0.40, 0);
                grid[0][0] = O;
                break;
            case "Serpentine":
                for (int r = 1; r < N; r += 2)
                {
                    Array.Fill(grid[r], B);
                    // The single gap alternates: row 1 at column 99, row 3 at column 0, and so on.
                    // Row 99 is a wall too, with its gap at column 0, so corner (99, 99) is
                    // Blocked and (99, 0) is the far end.
                    grid[r][(r / 2) % 2 == 0 ? N - 1 : 0] = O;
                }

                break;
            case "Unreachable":
                for (int i = N - 4; i < N; i++)
                {
                    // Row 96 and column 96 wall off the 3 x 3 corner, so the search for (99, 99)
                    // fails in both passes.
                    grid[N - 4][i] = grid[i][N - 4] = B;
                }

                break;
            case "OverElements":
                // Two full rows of elements force the second pass for targets below them. Between
                // the two rows only straight steps are possible, because both cells beside a
                // diagonal are not Open.
                Array.Fill(grid[N / 2], E);
                Array.Fill(grid[(N / 2) + 1], E);
                break;
        }

        // The element of the controller's target search, in its own ground.
        for (int r = N - 20; r < N - 17; r++)
        {
            // Covers rows and columns 80 to 82. In the serpentine this shuts corridor rows 80 and
            // 82 to the first pass, and lets the second cut through wall row 81.
            Array.Fill(grid[r], E, N - 20, 3);
        }

        var reference = new ReferencePath(grid);
        var move = Move(grid, 0, 0, out _);
        var targets = new List<(int, int)> { (N - 1, N - 1), (N - 1, 0), (0, N - 1) };
        for (int i = 0; i < 5; i++)
        {
            targets.Add((rnd.Next(N), rnd.Next(N)));
        }

        foreach (var (tr, tc) in targets)
        {
            var expected = reference.Way(0, 0, tr, tc);
            Assert.Equal(expected != null, move.Figure(tr, tc));
            if (expected != null)
            {
                Assert.Equal(expected, Way(move));
            }
        }
    }

    // The sets as the rule states them, by a plain flood over the joins: each cell's set number.
    private static int[] LiteralSets(int[][] grid)
    {
        int rows = grid.Length, cols = grid[0].Length;
        var joins = new List<int>[rows * cols];
        for (int i = 0; i < joins.Length; i++)
        {
            joins[i] = new List<int>();
        }

        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                // Only every second direction is tried, and each join is stored at both ends so
                // that the flood can cross it either way.
                for (int k = 0; k < 8; k += 2)
                {
                    int a = i + MapPlayerMove.dirx[k], b = j + MapPlayerMove.diry[k];
                    // Only the neighbour has to be Open; the kind of cell (i, j) itself is not
                    // asked. That is how a Blocked cell can join two Open ones. A diagonal is
                    // dropped when both cells beside it are not Open.
                    if (a < 0 || b < 0 || a >= rows || b >= cols || grid[a][b] != O
                        || (k >= 4 && grid[a][j] != O && grid[i][b] != O))
                    {
                        continue;
                    }

                    joins[(i * cols) + j].Add((a * cols) + b);
                    joins[(a * cols) + b].Add((i * cols) + j);
                }
            }
        }

        var set = new int[rows * cols];
        Array.Fill(set, -1);
        var stack = new Stack<int>();
        for (int s = 0; s < set.Length; s++)
        {
            if (set[s] >= 0)
            {
                continue;
            }

            // Cells are taken in rising order, so a set bears the number of its lowest cell. A
            // cell without joins forms a set of its own.
            set[s] = s;
            stack.Push(s);
            while (stack.Count > 0)
            {
                foreach (int n in joins[stack.Pop()])
                {
                    if (set[n] < 0)
                    {
                        set[n] = s;
                        stack.Push(n);
                    }
                }
            }
        }

        return set;
    }

    // Blocked with the given share, elements (kinds 2 to 6) with the other, the rest Open.
    private static int[][] RandomGrid(Random rnd, int rows, int cols, double blocked, double elements)
    {
        var grid = new int[rows][];
        for (int i = 0; i < rows; i++)
        {
            grid[i] = new int[cols];
            for (int j = 0; j < cols; j++)
            {
                // One draw picks the class: with shares 0.25 and 0.1, 0.2 is Blocked, 0.3 an
                // element and 0.4 Open. Elements take a second draw for their kind, so changing a
                // share shifts all later numbers of the same seed.
                double p = rnd.NextDouble();
                grid[i][j] = p < blocked ? B : p < blocked + elements ? rnd.Next(2, 7) : O;
            }
        }

        return grid;
    }
}

/*
 * Finds ways by a plain A* that the tests use as the measure for the game's search. Way answers
 * the start and its straight neighbours directly; otherwise it runs Try over Open cells only and,
 * if that fails, again with elements allowed. Try leaves its result in the Parent links of the
 * shared records, which Way then follows back from the target. Order matters throughout: neighbour
 * order, ties and records left in place decide which of several equal ways comes out.
 */
using NinjaVillage.Game.WorldMap;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>
/// The path search as plain lists: the open list a sorted list walked on every insertion and
/// membership test, improved records left where they stand. The closed list is a set (membership
/// is all it is asked), so 100 x 100 grids stay quick. The game's search must find the same ways.
/// </summary>
internal sealed class ReferencePath
{
    /// <summary>
    /// The first four directions are straight and the last four diagonal, which the tests on k rely
    /// on. Their order decides which neighbour is inserted first and so wins a tie.
    /// </summary>
    private static readonly int[] Dx = { 0, 0, 1, -1, 1, 1, -1, -1 };
    private static readonly int[] Dy = { 1, -1, 0, 0, 1, -1, 1, -1 };

    private readonly int[][] map;
    private readonly Rec[,] recs;
    private readonly int rows;
    private readonly int cols;

    public ReferencePath(int[][] map)
    {
        // The array is kept, not copied, so later changes to the grid are seen by the next query.
        this.map = map;
        rows = map.Length;
        cols = map[0].Length;
        recs = new Rec[rows, cols];
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                recs[i, j] = new Rec { Row = i, Col = j };
            }
        }
    }

    /// <summary>The way from start to target, target first; null when there is none.</summary>
    public List<(int, int)>? Way(int sx, int sy, int tx, int ty)
    {
        if (sx == tx && sy == ty)
        {
            return new List<(int, int)> { (tx, ty) };
        }

        // The map is not consulted here, so even a Blocked neighbour gives a two-cell way.
        if (Math.Abs(tx - sx) + Math.Abs(ty - sy) == 1)
        {
            return new List<(int, int)> { (tx, ty), (sx, sy) };
        }

        if (!Try(true, sx, sy, tx, ty) && !Try(false, sx, sy, tx, ty))
        {
            return null;
        }

        var way = new List<(int, int)>();
        // The walk stops at the start's record, not at a null Parent, because the start may still
        // carry a Parent from an earlier query.
        for (Rec? at = recs[tx, ty]; at != null && at != recs[sx, sy]; at = at.Parent)
        {
            way.Add((at.Row, at.Col));
        }

        way.Add((sx, sy));
        return way;
    }

    private bool Try(bool emptyOnly, int sx, int sy, int tx, int ty)
    {
        var open = new List<Rec>();
        var closed = new HashSet<Rec>(ReferenceEqualityComparer.Instance);
        // Records are reused without a reset. That works because G, H, F and Parent are written
        // whenever a record enters the open list, before they are read.
        Rec s = recs[sx, sy];
        s.G = 0;
        s.H = MapDistance.Dis(tx, ty, sx, sy);
        s.F = s.G + s.H;
        Insert(open, s);
        while (open.Count > 0)
        {
            Rec c = open[0];
            open.RemoveAt(0);
            closed.Add(c);
            if (c.Row == tx && c.Col == ty)
            {
                return true;
            }

            for (int k = 0; k < 8; k++)
            {
                int a = c.Row + Dx[k], b = c.Col + Dy[k];
                if (a < 0 || b < 0 || a >= rows || b >= cols)
                {
                    continue;
                }

                if (emptyOnly ? map[a][b] != 1 : map[a][b] == 0)
                {
                    continue;
                }

                // Elements count as closed sides here in both passes; one Open side lets the
                // diagonal through.
                if (k >= 4 && map[a][c.Col] != 1 && map[c.Row][b] != 1)
                {
                    continue;
                }

                Rec n = recs[a, b];
                if (closed.Contains(n))
                {
                    continue;
                }

                // A diagonal step onto an element costs 1.4142135 + 1 = 2.4142135.
                float cost = (k < 4 ? 1f : 1.4142135f) + (map[a][b] != 1 ? 1f : 0f);
                if (!open.Contains(n))
                {
                    n.Parent = c;
                    n.H = MapDistance.Dis(tx, ty, n.Row, n.Col);
                    n.G = c.G + cost;
                    n.F = n.G + n.H;
                    Insert(open, n);
                }
                else if (n.G > c.G + cost)
                {
                    n.Parent = c;
                    n.G = c.G + cost;
                    n.F = n.G + n.H;
                }
            }
        }

        return false;
    }

    private static void Insert(List<Rec> open, Rec r)
    {
        int i = 0;
        // Equal F are passed over: into 2, 2, 3 a new 2 goes at index 2, behind the older ones.
        while (i < open.Count && !(open[i].F > r.F))
        {
            i++;
        }

        open.Insert(i, r);
    }

    /// <summary>
    /// Row and Col are fixed at construction; the other fields belong to the latest search that
    /// reached the cell.
    /// </summary>
    private sealed class Rec
    {
        public int Row;
        public int Col;
        public Rec? Parent;
        public float F;
        public float G;
        public float H;
    }
}

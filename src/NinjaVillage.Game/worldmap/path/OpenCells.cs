namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The search's open list over cell numbers, popping exactly what the sorted linked list pops:
/// a new cell goes before the first cell of strictly greater F, and a cell whose F is lowered
/// keeps its place. "First cell of F greater than f" is always a running maximum of the list
/// (every cell before it is at most f), so the list falls into groups: a leader, whose F is above
/// every F before it, followed by cells no greater than it. Leaders' F rise strictly along the list,
/// a new cell joins the end of the group before the first leader above it, and only lowering a
/// leader or popping one regroups its (short) group. The leaders sit in a sorted array with room
/// on both sides, searched by halving and shifted on the shorter side.
/// </summary>
internal sealed class OpenCells
{
    private readonly PathCell[] f;
    private readonly int end;

    // The cells in list order; the list closes at `end`.
    private readonly int[] next;
    private readonly int[] prev;
    private readonly bool[] leads;

    // The leaders in list order, in [lo, hi): their F (strictly rising) and cells.
    private readonly float[] keys;
    private readonly int[] cellsOf;
    private int lo;
    private int hi;

    public OpenCells(int cells, PathCell[] f)
    {
        this.f = f;
        end = cells;
        next = new int[cells + 1];
        prev = new int[cells + 1];
        leads = new bool[cells + 1];
        keys = new float[(2 * cells) + 2];
        cellsOf = new int[(2 * cells) + 2];
        Clear();
    }

    public bool IsEmpty => next[end] == end;

    public void Clear()
    {
        next[end] = prev[end] = end;
        lo = hi = keys.Length / 2;
    }

    public void Add(int a)
    {
        float fa = f[a].F;
        int i = Above(fa);
        int l = i < hi ? cellsOf[i] : end;
        int p = prev[l];
        next[p] = a;
        prev[a] = p;
        next[a] = l;
        prev[l] = a;
        if (i == lo || keys[i - 1] < fa)
        {
            Insert(i, a, fa);
        }
        else
        {
            leads[a] = false;
        }
    }

    /// <summary>The cell's F was lowered in place.</summary>
    public void Lowered(int a, float oldF)
    {
        if (!leads[a])
        {
            // Still no greater than its leader: nothing moves.
            return;
        }

        int i = Above(oldF) - 1;
        float max = i > lo ? keys[i - 1] : float.NegativeInfinity;
        int stop = i + 1 < hi ? cellsOf[i + 1] : end;
        Regroup(a, stop, RemoveAt(i), max);
    }

    public int Pop()
    {
        int h = next[end];
        int after = next[h];
        leads[h] = false;
        next[end] = after;
        prev[after] = end;
        int stop = lo + 1 < hi ? cellsOf[lo + 1] : end;
        lo++;
        Regroup(after, stop, lo, float.NegativeInfinity);
        return h;
    }

    // The cells from `from` up to the leader `stop` lost their leader: the ones above the running
    // maximum lead again, at index `at` on, the others join the group before them.
    private void Regroup(int from, int stop, int at, float max)
    {
        for (int e = from; e != stop; e = next[e])
        {
            float fe = f[e].F;
            if (fe > max)
            {
                at = Insert(at, e, fe) + 1;
                max = fe;
            }
            else
            {
                leads[e] = false;
            }
        }
    }

    // First leader index in [lo, hi) whose F is greater than the value (hi when none).
    private int Above(float value)
    {
        int first = lo, count = hi - lo;
        float[] k = keys;
        while (count > 0)
        {
            int half = count >> 1;
            if (k[first + half] > value)
            {
                count = half;
            }
            else
            {
                first += half + 1;
                count -= half + 1;
            }
        }

        return first;
    }

    // Puts the leader before index i, moving the shorter side; answers its index.
    private int Insert(int i, int cell, float key)
    {
        leads[cell] = true;
        if (lo == 0 || hi == keys.Length)
        {
            i = Centre(i);
        }

        if (i - lo < hi - i)
        {
            Array.Copy(keys, lo, keys, lo - 1, i - lo);
            Array.Copy(cellsOf, lo, cellsOf, lo - 1, i - lo);
            lo--;
            i--;
        }
        else
        {
            Array.Copy(keys, i, keys, i + 1, hi - i);
            Array.Copy(cellsOf, i, cellsOf, i + 1, hi - i);
            hi++;
        }

        keys[i] = key;
        cellsOf[i] = cell;
        return i;
    }

    // Takes out the leader at index i, moving the shorter side; answers where the ones after it begin.
    private int RemoveAt(int i)
    {
        if (i - lo < hi - i - 1)
        {
            Array.Copy(keys, lo, keys, lo + 1, i - lo);
            Array.Copy(cellsOf, lo, cellsOf, lo + 1, i - lo);
            lo++;
            return i + 1;
        }

        Array.Copy(keys, i + 1, keys, i, hi - i - 1);
        Array.Copy(cellsOf, i + 1, cellsOf, i, hi - i - 1);
        hi--;
        return i;
    }

    // Moves the leaders back to the middle of the arrays; answers where index i went.
    private int Centre(int i)
    {
        int count = hi - lo;
        int to = (keys.Length - count) / 2;
        Array.Copy(keys, lo, keys, to, count);
        Array.Copy(cellsOf, lo, cellsOf, to, count);
        i += to - lo;
        lo = to;
        hi = to + count;
        return i;
    }
}

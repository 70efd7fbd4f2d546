namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The open list of the path search, over cell numbers. Its order is that of a plain list walked
/// from the front on every insertion: a cell goes before the first cell of strictly greater F, so
/// cells of equal F leave in the order they came, and a cell whose F is lowered keeps its place
/// (the list is then no longer sorted).
/// </summary>
/// <remarks>
/// The first cell of strictly greater F than f is always a prefix maximum (a "leader": greater
/// than every cell before it), so the list is kept as groups, each a leader followed by the
/// cells up to the next leader, in first-in first-out order. Leaders' F rise strictly along the
/// list, so an insertion finds its group by a binary search and appends there (equal F) or opens
/// a group of its own. Only taking a group's leader (a pop, a removal, a lowered F) can make
/// leaders among the group's cells; the group is then split by a running maximum, which needs no
/// walk at all when its next cell carries the group's F, as it does unless a cell was lowered.
/// Everything lives in flat arrays sized by the grid, so nothing is made per search.
/// </remarks>
public sealed class PriorityQueue
{
    private const int None = -1;

    // Per cell: F, the next cell of its group, and its group (None when not in the list).
    private float[] f = Array.Empty<float>();
    private int[] next = Array.Empty<int>();
    private int[] group = Array.Empty<int>();

    // Per group: first and last cell.
    private int[] head = Array.Empty<int>();
    private int[] tail = Array.Empty<int>();
    private int[] freeGroups = Array.Empty<int>();
    private int freeCount;

    // The groups in list order (rising F of their leaders) in entries[first..last), with room on
    // both sides: an insertion moves whichever side of it is shorter, a pop moves nothing.
    private Entry[] entries = Array.Empty<Entry>();
    private int first;
    private int last;

    // Groups made by one split, in list order.
    private Entry[] made = Array.Empty<Entry>();

    public PriorityQueue(int cells = 0) => Resize(cells);

    public int Count { get; private set; }

    /// <summary>Number of cells the list can hold (cell numbers 0 to Capacity - 1).</summary>
    public int Capacity => f.Length;

    /// <summary>Makes room for cell numbers below <paramref name="cells"/>; empties the list.</summary>
    public void Resize(int cells)
    {
        f = new float[cells];
        next = new int[cells];
        group = new int[cells];
        Array.Fill(group, None);
        head = new int[cells];
        tail = new int[cells];
        freeGroups = new int[cells];
        freeCount = cells;
        for (int i = 0; i < cells; i++)
        {
            freeGroups[i] = cells - 1 - i;
        }

        entries = new Entry[(2 * cells) + 2];
        made = new Entry[cells];
        first = last = cells + 1;
        Count = 0;
    }

    /// <summary>The cell's F as last given (kept after the cell leaves the list).</summary>
    public float FOf(int cell) => f[cell];

    /// <summary>Sets a cell's F; a cell in the list may only be lowered.</summary>
    public void SetF(int cell, float value)
    {
        if (group[cell] != None)
        {
            Lower(cell, value);
            return;
        }

        f[cell] = value;
    }

    public bool Contains(int cell) => (uint)cell < (uint)group.Length && group[cell] != None;

    /// <summary>Inserts the cell before the first cell of strictly greater F.</summary>
    public void Add(int cell, float value)
    {
        f[cell] = value;
        next[cell] = None;
        Count++;
        int at = FirstGreater(value);
        if (at > first && entries[at - 1].Key == value)
        {
            int g = entries[at - 1].Id;
            next[tail[g]] = cell;
            tail[g] = cell;
            group[cell] = g;
            return;
        }

        at = Open(at, 1);
        entries[at] = new Entry(value, NewGroup(cell));
    }

    /// <summary>Takes the first cell; None when the list is empty.</summary>
    public int Pop()
    {
        if (first == last)
        {
            return None;
        }

        int g = entries[first].Id;
        int leader = head[g];
        TakeLeader(g, first, leader);
        return leader;
    }

    /// <summary>Lowers the F of a cell in the list; it keeps its place.</summary>
    public void Lower(int cell, float value)
    {
        int g = group[cell];
        if (g == None || head[g] != cell)
        {
            // A cell after its group's leader never decided an insertion and decides none now.
            f[cell] = value;
            return;
        }

        int at = PositionOf(f[cell]);
        f[cell] = value;
        Resplit(g, at, cell);
    }

    /// <summary>Unlinks the cell from the list.</summary>
    public void Remove(int cell)
    {
        int g = group[cell];
        if (g == None)
        {
            return;
        }

        if (head[g] == cell)
        {
            TakeLeader(g, PositionOf(f[cell]), cell);
            return;
        }

        int prev = head[g];
        while (next[prev] != cell)
        {
            prev = next[prev];
        }

        next[prev] = next[cell];
        if (tail[g] == cell)
        {
            tail[g] = prev;
        }

        group[cell] = None;
        Count--;
    }

    /// <summary>Empties the list.</summary>
    public void Clear()
    {
        for (int i = first; i < last; i++)
        {
            int g = entries[i].Id;
            for (int c = head[g]; c != None; c = next[c])
            {
                group[c] = None;
            }

            freeGroups[freeCount++] = g;
        }

        first = last = f.Length + 1;
        Count = 0;
    }

    /// <summary>The cells in list order (tests).</summary>
    public IEnumerable<int> Items()
    {
        for (int i = first; i < last; i++)
        {
            for (int c = head[entries[i].Id]; c != None; c = next[c])
            {
                yield return c;
            }
        }
    }

    // Takes the leader of the group at array position at.
    private void TakeLeader(int g, int at, int leader)
    {
        int rest = next[leader];
        group[leader] = None;
        Count--;
        if (rest == None)
        {
            Close(at);
            freeGroups[freeCount++] = g;
            return;
        }

        head[g] = rest;

        // The next cell with the group's F leads it alike, and no cell after it can be greater.
        if (f[rest] == entries[at].Key)
        {
            return;
        }

        Resplit(g, at, rest);
    }

    // Regroups the cells of group g (at array position at), from its cell from on, after its leader
    // changed: the cells up to the first one greater than the previous group's F join that group,
    // and from there each cell greater than every cell before it leads a new group.
    private void Resplit(int g, int at, int from)
    {
        int previous = at > first ? entries[at - 1].Id : None;
        float run = previous == None ? float.NegativeInfinity : entries[at - 1].Key;
        int count = 0;
        int current = previous;
        int c = from;
        while (c != None)
        {
            int after = next[c];
            float fc = f[c];
            if (fc > run)
            {
                // A new leader: the group's own number serves the first one.
                int ng = count == 0 ? g : NewGroup(c);
                head[ng] = c;
                made[count++] = new Entry(fc, ng);
                run = fc;
                current = ng;
            }
            else
            {
                next[tail[current]] = c;
            }

            tail[current] = c;
            group[c] = current;
            next[c] = None;
            c = after;
        }

        if (count == 0)
        {
            freeGroups[freeCount++] = g;
            Close(at);
            return;
        }

        // The made groups take g's entry and as many more after it.
        if (count > 1)
        {
            at = Open(at + 1, count - 1) - 1;
        }

        made.AsSpan(0, count).CopyTo(entries.AsSpan(at));
    }

    // The position of the first group whose F is greater than value (last when none is), by a
    // binary search whose steps are conditional moves rather than branches.
    private int FirstGreater(float value)
    {
        int n = last - first;
        if (n == 0)
        {
            return first;
        }

        int b = first;
        Entry[] e = entries;
        while (n > 1)
        {
            int half = n >> 1;
            b = e[b + half].Key > value ? b : b + half;
            n -= half;
        }

        return e[b].Key > value ? b : b + 1;
    }

    // The position of the group led by F value key (leaders' values are distinct).
    private int PositionOf(float key)
    {
        int b = first;
        int n = last - first;
        Entry[] e = entries;
        while (n > 1)
        {
            int half = n >> 1;
            b = e[b + half].Key > key ? b : b + half;
            n -= half;
        }

        return b;
    }

    // Makes room for count entries before array position at, moving the shorter side; answers where
    // the first of them now is.
    private int Open(int at, int count)
    {
        bool left = at - first < last - at;
        if (left ? first < count : last + count > entries.Length)
        {
            int moved = Centre();
            at += moved;
            left = at - first < last - at;
        }

        if (left)
        {
            if (at > first)
            {
                entries.AsSpan(first, at - first).CopyTo(entries.AsSpan(first - count));
            }

            first -= count;
            return at - count;
        }

        if (last > at)
        {
            entries.AsSpan(at, last - at).CopyTo(entries.AsSpan(at + count));
        }

        last += count;
        return at;
    }

    // Moves the entries to the middle of the array; answers how far they moved.
    private int Centre()
    {
        int n = last - first;
        int to = (entries.Length - n) / 2;
        entries.AsSpan(first, n).CopyTo(entries.AsSpan(to));
        int moved = to - first;
        first = to;
        last = to + n;
        return moved;
    }

    // Removes the entry at array position at, moving the shorter side (nothing for the front).
    private void Close(int at)
    {
        if (at - first < last - at - 1)
        {
            if (at > first)
            {
                entries.AsSpan(first, at - first).CopyTo(entries.AsSpan(first + 1));
            }

            first++;
        }
        else
        {
            if (last - at - 1 > 0)
            {
                entries.AsSpan(at + 1, last - at - 1).CopyTo(entries.AsSpan(at));
            }

            last--;
        }
    }

    private int NewGroup(int cell)
    {
        int g = freeGroups[--freeCount];
        head[g] = cell;
        tail[g] = cell;
        group[cell] = g;
        return g;
    }

    // A group: its leader's F and its number.
    private readonly record struct Entry(float Key, int Id);
}

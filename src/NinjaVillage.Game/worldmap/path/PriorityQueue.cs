namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The open list: a linked list sorted by F, a new record going before the first of strictly
/// greater F, so records of equal F leave in the order they came. A record improved in place
/// keeps its place, so the list need not stay sorted; the insertion walk therefore looks at the
/// records themselves. It skips runs of links whose F cannot exceed the new one (each run keeps
/// an upper bound of its records' F, which an improvement only lowers), so long lists are not
/// walked link by link. The links are slots of flat arrays, reused from search to search: once the
/// arrays have grown to a search's size nothing more is made.
/// </summary>
public sealed class PriorityQueue
{
    // Links per run before a run is split in two.
    private const int RunLength = 48;
    private const int End = -1;

    // Slot 0 is the head; a slot's record and the slot after it.
    private MapAstarItemData?[] val = new MapAstarItemData?[64];
    private int[] next = new int[64];
    private int used = 1;
    private int[] free = new int[64];
    private int freeCount;

    // The runs in list order, from runStart to runEnd.
    private Run[] runs = new Run[8];
    private int runStart;
    private int runEnd;

    public PriorityQueue()
    {
        next[0] = End;
    }

    public int Count { get; private set; }

    public void Add(MapAstarItemData a)
    {
        Count++;
        int link = NewSlot(a);
        float f = a.F;
        var vals = val;
        var nexts = next;
        int prev = 0;
        for (int r = runStart; r < runEnd; r++)
        {
            ref Run run = ref runs[r];

            // Every record of the run has F at most the bound: none is greater than f, go past it.
            if (run.Max <= f)
            {
                prev = run.Last;
                continue;
            }

            int at = prev;
            for (int i = 0; i < run.Count; i++)
            {
                int n = nexts[at];
                if (vals[n]!.F > f)
                {
                    nexts[link] = n;
                    nexts[at] = link;
                    run.Count++;
                    if (at == prev)
                    {
                        run.First = link;
                    }

                    if (run.Count > RunLength)
                    {
                        Split(r);
                    }

                    return;
                }

                at = n;
            }

            // The bound was above every record: it is exact again from here.
            run.Max = MaxOf(run);
            prev = run.Last;
        }

        // Past every record: the link ends the list, in the last run or a new one.
        next[link] = next[prev];
        next[prev] = link;
        if (runEnd > runStart && runs[runEnd - 1].Count < RunLength)
        {
            ref Run last = ref runs[runEnd - 1];
            last.Last = link;
            last.Count++;
            last.Max = Math.Max(last.Max, f);
        }
        else
        {
            InsertRun(runEnd, new Run { First = link, Last = link, Count = 1, Max = f });
        }
    }

    public MapAstarItemData? Pop()
    {
        int first = next[0];
        if (first == End)
        {
            return null;
        }

        next[0] = next[first];
        ref Run run = ref runs[runStart];
        run.Count--;
        if (run.Count == 0)
        {
            runStart++;
        }
        else
        {
            run.First = next[first];
        }

        MapAstarItemData? v = val[first];
        FreeSlot(first);
        Count--;
        return v;
    }

    public bool Contains(MapAstarItemData a)
    {
        for (int n = next[0]; n != End; n = next[n])
        {
            if (ReferenceEquals(val[n], a))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Unlinks the first link that holds the record.</summary>
    public void Remove(MapAstarItemData a)
    {
        int prev = 0;
        for (int r = runStart; r < runEnd; r++)
        {
            ref Run run = ref runs[r];
            int at = prev;
            for (int i = 0; i < run.Count; i++)
            {
                int n = next[at];
                if (ReferenceEquals(val[n], a))
                {
                    next[at] = next[n];
                    run.Count--;
                    if (run.Count == 0)
                    {
                        RemoveRun(r);
                    }
                    else
                    {
                        if (n == run.First)
                        {
                            run.First = next[n];
                        }

                        if (n == run.Last)
                        {
                            run.Last = at;
                        }
                    }

                    FreeSlot(n);
                    Count--;
                    return;
                }

                at = n;
            }

            prev = run.Last;
        }
    }

    /// <summary>Empties the list at once; the slots are reused by the next search.</summary>
    public void Clear()
    {
        Array.Clear(val, 0, used);
        used = 1;
        freeCount = 0;
        next[0] = End;
        Count = 0;
        runStart = runEnd = 0;
    }

    /// <summary>The records in list order (tests).</summary>
    public IEnumerable<MapAstarItemData> Items()
    {
        for (int n = next[0]; n != End; n = next[n])
        {
            yield return val[n]!;
        }
    }

    private int NewSlot(MapAstarItemData a)
    {
        int slot;
        if (freeCount > 0)
        {
            slot = free[--freeCount];
        }
        else
        {
            if (used == val.Length)
            {
                Array.Resize(ref val, used * 2);
                Array.Resize(ref next, used * 2);
                Array.Resize(ref free, used * 2);
            }

            slot = used++;
        }

        val[slot] = a;
        next[slot] = End;
        return slot;
    }

    private void FreeSlot(int slot)
    {
        val[slot] = null;
        free[freeCount++] = slot;
    }

    private float MaxOf(in Run run)
    {
        float max = float.MinValue;
        int n = run.First;
        for (int i = 0; i < run.Count; i++)
        {
            max = Math.Max(max, val[n]!.F);
            n = next[n];
        }

        return max;
    }

    private void Split(int r)
    {
        Run run = runs[r];
        int keep = run.Count / 2;
        int lastKept = run.First;
        for (int i = 1; i < keep; i++)
        {
            lastKept = next[lastKept];
        }

        var second = new Run { First = next[lastKept], Last = run.Last, Count = run.Count - keep };
        run.Last = lastKept;
        run.Count = keep;
        run.Max = MaxOf(run);
        second.Max = MaxOf(second);
        runs[r] = run;
        InsertRun(r + 1, second);
    }

    private void InsertRun(int at, Run run)
    {
        if (runEnd == runs.Length)
        {
            // Move the live runs to the front first; grow only when they fill the array.
            int live = runEnd - runStart;
            if (runStart > 0)
            {
                Array.Copy(runs, runStart, runs, 0, live);
                at -= runStart;
                runStart = 0;
                runEnd = live;
            }

            if (runEnd == runs.Length)
            {
                Array.Resize(ref runs, runs.Length * 2);
            }
        }

        Array.Copy(runs, at, runs, at + 1, runEnd - at);
        runs[at] = run;
        runEnd++;
    }

    private void RemoveRun(int at)
    {
        Array.Copy(runs, at + 1, runs, at, runEnd - at - 1);
        runEnd--;
    }

    // A stretch of consecutive links with an upper bound of their records' F.
    private struct Run
    {
        public int First;
        public int Last;
        public int Count;
        public float Max;
    }
}

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The open list: a linked list sorted by F, a new record going before the first of strictly
/// greater F, so records of equal F leave in the order they came. A record improved in place
/// keeps its place, so the list need not stay sorted; the insertion walk therefore looks at the
/// records themselves. It skips runs of links whose F cannot exceed the new one (each run keeps
/// an upper bound of its records' F, which an improvement only lowers), so long lists are not
/// walked link by link. Links come from the queue's pool and go back to it.
/// </summary>
public sealed class PriorityQueue
{
    // Links per run before a run is split in two.
    private const int RunLength = 48;

    // The pool is the queue's own: a pool shared by every queue would be state outside the game.
    private readonly List<Node> nodes = new();
    private readonly Node head;
    private readonly List<Run> runs = new();

    public PriorityQueue()
    {
        head = GetNode(null);
    }

    public int Count { get; private set; }

    public void Add(MapAstarItemData a)
    {
        Count++;
        Node link = GetNode(a);
        float f = a.F;
        Node prev = head;
        for (int r = 0; r < runs.Count; r++)
        {
            Run run = runs[r];

            // Every record of the run has F at most the bound: none is greater than f, go past it.
            if (run.Max <= f)
            {
                prev = run.Last;
                continue;
            }

            Node at = prev;
            for (int i = 0; i < run.Count; i++)
            {
                Node next = at.next!;
                if (next.val!.F > f)
                {
                    InsertAfter(at, link);
                    run.Count++;
                    if (ReferenceEquals(at, prev))
                    {
                        run.First = link;
                    }

                    runs[r] = run;
                    if (run.Count > RunLength)
                    {
                        Split(r);
                    }

                    return;
                }

                at = next;
            }

            // The bound was above every record: it is exact again from here.
            run.Max = MaxOf(run);
            runs[r] = run;
            prev = run.Last;
        }

        // Past every record: the link ends the list, in the last run or a new one.
        InsertAfter(prev, link);
        if (runs.Count > 0 && runs[^1].Count < RunLength)
        {
            Run last = runs[^1];
            last.Last = link;
            last.Count++;
            last.Max = Math.Max(last.Max, f);
            runs[^1] = last;
        }
        else
        {
            runs.Add(new Run { First = link, Last = link, Count = 1, Max = f });
        }
    }

    public MapAstarItemData? Pop()
    {
        Node? first = head.next;
        if (first == null)
        {
            return null;
        }

        head.next = first.next;
        Run run = runs[0];
        run.Count--;
        if (run.Count == 0)
        {
            runs.RemoveAt(0);
        }
        else
        {
            run.First = first.next!;
            runs[0] = run;
        }

        MapAstarItemData? val = first.val;
        ReturnNode(first);
        Count--;
        return val;
    }

    public bool Contains(MapAstarItemData a)
    {
        for (Node? n = head.next; n != null; n = n.next)
        {
            if (ReferenceEquals(n.val, a))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Unlinks the first link that holds the record.</summary>
    public void Remove(MapAstarItemData a)
    {
        Node prev = head;
        for (int r = 0; r < runs.Count; r++)
        {
            Run run = runs[r];
            Node at = prev;
            for (int i = 0; i < run.Count; i++)
            {
                Node next = at.next!;
                if (ReferenceEquals(next.val, a))
                {
                    at.next = next.next;
                    run.Count--;
                    if (run.Count == 0)
                    {
                        runs.RemoveAt(r);
                    }
                    else
                    {
                        if (ReferenceEquals(next, run.First))
                        {
                            run.First = next.next!;
                        }

                        if (ReferenceEquals(next, run.Last))
                        {
                            run.Last = at;
                        }

                        runs[r] = run;
                    }

                    ReturnNode(next);
                    Count--;
                    return;
                }

                at = next;
            }

            prev = run.Last;
        }
    }

    public void Clear()
    {
        while (Count > 0 && Pop() != null)
        {
        }

        Count = 0;
        head.next = null;
        runs.Clear();
    }

    /// <summary>The records in list order (tests).</summary>
    public IEnumerable<MapAstarItemData> Items()
    {
        for (Node? n = head.next; n != null; n = n.next)
        {
            yield return n.val!;
        }
    }

    public Node GetNode(MapAstarItemData? aso)
    {
        Node node;
        if (nodes.Count > 0)
        {
            node = nodes[^1];
            nodes.RemoveAt(nodes.Count - 1);
        }
        else
        {
            node = new Node();
        }

        node.next = null;
        node.val = aso;
        return node;
    }

    public void ReturnNode(Node node)
    {
        node.val = null;
        node.next = null;
        nodes.Add(node);
    }

    private static void InsertAfter(Node at, Node link)
    {
        link.next = at.next;
        at.next = link;
    }

    private static float MaxOf(Run run)
    {
        float max = float.MinValue;
        Node n = run.First;
        for (int i = 0; i < run.Count; i++)
        {
            max = Math.Max(max, n.val!.F);
            n = n.next!;
        }

        return max;
    }

    private void Split(int r)
    {
        Run run = runs[r];
        int keep = run.Count / 2;
        Node lastKept = run.First;
        for (int i = 1; i < keep; i++)
        {
            lastKept = lastKept.next!;
        }

        var second = new Run { First = lastKept.next!, Last = run.Last, Count = run.Count - keep };
        run.Last = lastKept;
        run.Count = keep;
        run.Max = MaxOf(run);
        second.Max = MaxOf(second);
        runs[r] = run;
        runs.Insert(r + 1, second);
    }

    // A stretch of consecutive links with an upper bound of their records' F.
    private struct Run
    {
        public Node First;
        public Node Last;
        public int Count;
        public float Max;
    }
}

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The open list: a linked list sorted by F, a new record going before the first of strictly
/// greater F, so records of equal F leave in the order they came. Links come from a pool and go
/// back to it, so a search makes no links once the pool has grown to the largest list.
/// </summary>
public sealed class PriorityQueue
{
    // The pool is the queue's own: a pool shared by every queue would be state outside the game.
    private readonly List<Node> nodes = new();
    private readonly Node head;

    public PriorityQueue()
    {
        head = GetNode(null);
    }

    public int Count { get; private set; }

    public void Add(MapAstarItemData a)
    {
        Count++;
        Node link = GetNode(a);
        Node at = head;
        while (at.next != null && at.next.val!.F <= a.F)
        {
            at = at.next;
        }

        link.next = at.next;
        at.next = link;
    }

    public MapAstarItemData? Pop()
    {
        Node? first = head.next;
        if (first == null)
        {
            return null;
        }

        head.next = first.next;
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
        for (Node at = head; at.next != null; at = at.next)
        {
            if (ReferenceEquals(at.next.val, a))
            {
                Node gone = at.next;
                at.next = gone.next;
                ReturnNode(gone);
                Count--;
                return;
            }
        }
    }

    public void Clear()
    {
        while (Count > 0 && Pop() != null)
        {
        }

        Count = 0;
        head.next = null;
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
}

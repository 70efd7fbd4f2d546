namespace NinjaVillage.Platform.Bridge;

/// <summary>
/// Messages posted from any thread, taken on the main thread. A worker holds the inbox by
/// reference (no game is bound to a pool thread); the main thread swaps the buffers under the
/// lock so a drain allocates nothing.
/// </summary>
public sealed class MessageInbox
{
    /// <summary>Messages kept at most; past it new ones are refused, so a runaway sender cannot grow memory.</summary>
    public const int Capacity = 10000;

    private readonly object gate = new();
    private List<RoutedMessage> incoming = new();
    private List<RoutedMessage> spare = new();
    private int count;

    public int Count => Volatile.Read(ref count);

    public int Refused { get; private set; }

    /// <summary>Queues a message; false when the inbox is full.</summary>
    public bool Post(in RoutedMessage message)
    {
        lock (gate)
        {
            if (incoming.Count >= Capacity)
            {
                Refused++;
                return false;
            }

            incoming.Add(message);
            count = incoming.Count;
            return true;
        }
    }

    /// <summary>Takes every queued message in posting order; the returned list is valid until the next take.</summary>
    public List<RoutedMessage> TakeAll()
    {
        lock (gate)
        {
            spare.Clear();
            (incoming, spare) = (spare, incoming);
            count = 0;
            return spare;
        }
    }
}

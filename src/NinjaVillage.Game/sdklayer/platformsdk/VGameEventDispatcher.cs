using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The SDK's tag-keyed event bus. One re-entrant lock covers adding, removing and dispatching
/// (listeners run inside it); adds and removes made during a dispatch wait until it ends, even
/// when a listener throws.
/// </summary>
public static class VGameEventDispatcher
{
    private static Table S => GameSession.Current.Get<Table>();

    public static void addListener(string tag, OnEvent evt)
    {
        var s = S;
        lock (s.lockObj)
        {
            if (s.isDispatching)
            {
                s.cacheadd.Add((tag, evt));
                return;
            }

            Add(s, tag, evt);
        }
    }

    public static void removeListener(string tag, OnEvent evt)
    {
        var s = S;
        lock (s.lockObj)
        {
            if (s.isDispatching)
            {
                s.cacheRemove.Add((tag, evt));
                return;
            }

            Remove(s, tag, evt);
        }
    }

    public static void dispatcherEvent(object? sender, VGameEvent evt) => dispatch(evt.TAG, sender, evt);

    /// <summary>Calls the listeners of <paramref name="tag"/> in registration order, then applies the queued adds and removes.</summary>
    public static void dispatch(string tag, object? sender, VGameEvent evt)
    {
        var s = S;
        lock (s.lockObj)
        {
            // A nested dispatch (from a listener) must not end the outer one's queueing.
            bool outer = !s.isDispatching;
            s.isDispatching = true;
            try
            {
                if (s.events.TryGetValue(tag, out var list))
                {
                    int n = list.Count;
                    for (int i = 0; i < n && i < list.Count; i++)
                    {
                        list[i]?.Invoke(sender, evt);
                    }
                }
            }
            finally
            {
                if (outer)
                {
                    // Cleared and applied even when a listener threw, so the bus never stays stuck queueing.
                    s.isDispatching = false;
                    foreach (var (t, l) in s.cacheadd)
                    {
                        Add(s, t, l);
                    }

                    s.cacheadd.Clear();
                    foreach (var (t, l) in s.cacheRemove)
                    {
                        Remove(s, t, l);
                    }

                    s.cacheRemove.Clear();
                }
            }
        }
    }

    public static int ListenerCount(string tag)
    {
        var s = S;
        lock (s.lockObj)
        {
            return s.events.TryGetValue(tag, out var list) ? list.Count : 0;
        }
    }

    private static void Add(Table s, string tag, OnEvent evt)
    {
        if (!s.events.TryGetValue(tag, out var list))
        {
            list = new List<OnEvent>();
            s.events[tag] = list;
        }

        if (!list.Contains(evt))
        {
            list.Add(evt);
        }
    }

    private static void Remove(Table s, string tag, OnEvent evt)
    {
        if (s.events.TryGetValue(tag, out var list))
        {
            list.Remove(evt);
        }
    }

    // The listeners of one game.
    private sealed class Table
    {
        public readonly object lockObj = new();
        public readonly Dictionary<string, List<OnEvent>> events = new(StringComparer.Ordinal);
        public readonly List<(string, OnEvent)> cacheadd = new();
        public readonly List<(string, OnEvent)> cacheRemove = new();
        public bool isDispatching;
    }
}

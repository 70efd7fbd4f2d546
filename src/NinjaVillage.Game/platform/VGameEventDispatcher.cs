using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Platform;

/// <summary>Listeners by event tag; an add made during a dispatch takes effect after it.</summary>
public static class VGameEventDispatcher
{
    private static Table S => GameSession.Current.Get<Table>();

    public static void addListener(string tag, Action<object?, object> handler)
    {
        var s = S;
        lock (s.Gate)
        {
            if (!s.Listeners.TryGetValue(tag, out var list))
            {
                list = new List<Action<object?, object>>();
                s.Listeners[tag] = list;
            }

            // Copy on write: a running dispatch keeps iterating its own snapshot.
            s.Listeners[tag] = new List<Action<object?, object>>(list) { handler };
        }
    }

    public static void dispatch(string tag, object? sender, object evt)
    {
        var s = S;
        List<Action<object?, object>>? list;
        lock (s.Gate)
        {
            s.Listeners.TryGetValue(tag, out list);
        }

        if (list == null)
        {
            return;
        }

        foreach (var handler in list)
        {
            handler(sender, evt);
        }
    }

    // The listeners of one game.
    private sealed class Table
    {
        public readonly object Gate = new();
        public readonly Dictionary<string, List<Action<object?, object>>> Listeners = new(StringComparer.Ordinal);
    }
}

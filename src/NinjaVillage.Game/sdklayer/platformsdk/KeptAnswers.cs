using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// Pending callbacks of the facade's requests, one queue per request kind: answers of a kind
/// arrive in the order the requests went out, so each goes to its own caller instead of the
/// last one to ask. Bounded, so a platform that never answers cannot grow it.
/// </summary>
public sealed class KeptAnswers
{
    /// <summary>Pending requests kept per kind; an older one beyond this is dropped.</summary>
    public const int MaxPerKind = 16;

    private readonly Dictionary<string, Queue<Action<string>>> pending = new(StringComparer.Ordinal);

    /// <summary>Keeps a callback and answers the operation the platform calls back with.</summary>
    public Action<string> Keep(string kind, Action<string>? callback)
    {
        if (!pending.TryGetValue(kind, out var queue))
        {
            queue = new Queue<Action<string>>();
            pending[kind] = queue;
        }

        if (queue.Count >= MaxPerKind)
        {
            queue.Dequeue();
            Log.Warning("SDK request " + kind + ": the oldest unanswered request is dropped");
        }

        queue.Enqueue(callback ?? (static _ => { }));
        return text => Answer(kind, text);
    }

    /// <summary>Hands an answer to the oldest pending request of its kind; false when none waits.</summary>
    public bool Answer(string kind, string? text)
    {
        if (!pending.TryGetValue(kind, out var queue) || queue.Count == 0)
        {
            VLog.w("SDK answer " + kind + " without a pending request; dropped");
            return false;
        }

        queue.Dequeue()(text ?? string.Empty);
        return true;
    }

    public int Pending(string kind) => pending.TryGetValue(kind, out var q) ? q.Count : 0;
}

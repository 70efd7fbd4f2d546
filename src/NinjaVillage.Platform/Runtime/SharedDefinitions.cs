namespace NinjaVillage.Platform.Runtime;

/// <summary>
/// The frozen definition stores of the process, by the key of the data they were read from, so a
/// game loading the same data adopts the store an earlier game read instead of parsing again.
/// </summary>
/// <remarks>
/// Stores are held weakly: a store lives as long as a game uses it. A process that starts game
/// after game over changing folders (the tests, tools) does not pile up stores, and data edited on
/// disk is read afresh once no game holds the old store; a game started after every other has gone
/// parses again, as a fresh process would.
/// </remarks>
public static class SharedDefinitions
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, WeakReference<SlotStore>> Stores = new(StringComparer.Ordinal);

    /// <summary>The store read from <paramref name="key"/> while a game still holds it.</summary>
    public static bool TryGet(string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SlotStore? store)
    {
        lock (Gate)
        {
            if (Stores.TryGetValue(key, out var weak) && weak.TryGetTarget(out store))
            {
                return true;
            }

            store = null;
            return false;
        }
    }

    /// <summary>
    /// Freezes <paramref name="store"/> and files it under <paramref name="key"/>; a live store already
    /// filed there (a game that finished loading the same data first) wins and is returned.
    /// </summary>
    public static SlotStore Share(string key, SlotStore store)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(store);
        lock (Gate)
        {
            if (Stores.TryGetValue(key, out var weak) && weak.TryGetTarget(out var earlier))
            {
                return earlier;
            }

            store.Freeze();
            Stores[key] = new WeakReference<SlotStore>(store);

            // Drop the keys whose stores are gone, so a long run over many folders stays small.
            foreach (var (k, w) in Stores.ToArray())
            {
                if (!w.TryGetTarget(out _))
                {
                    Stores.Remove(k);
                }
            }

            return store;
        }
    }
}

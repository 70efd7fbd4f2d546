using System.Globalization;
using System.Text;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Platform;

/// <summary>The SDK's own item store (items the SDK grants outside the game's records).</summary>
public sealed class VItemManager
{
    private readonly SortedDictionary<int, (int Count, int Level)> items = new();

    /// <summary>The store of the bound game.</summary>
    public static VItemManager Instance => GameSession.Current.Get<Store>().Items;

    /// <summary>Adds an item the store holds (the SDK's catalogue).</summary>
    public void Register(int itemId, int count = 0, int level = 0) => items[itemId] = (count, level);

    /// <summary>Items as "id_count_level" joined by ','.</summary>
    public string GetItemDataString()
    {
        var sb = new StringBuilder();
        foreach (var (id, (count, level)) in items)
        {
            if (sb.Length > 0)
            {
                sb.Append(',');
            }

            sb.Append(string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", id, count, level));
        }

        return sb.ToString();
    }

    /// <summary>Sets the count and level of a held item; an unknown id does nothing.</summary>
    public void SynchronizeItem(int itemId, int count, int level)
    {
        if (items.ContainsKey(itemId))
        {
            items[itemId] = (count, level);
        }
    }

    public bool TryGet(int itemId, out int count, out int level)
    {
        bool found = items.TryGetValue(itemId, out var v);
        count = v.Count;
        level = v.Level;
        return found;
    }

    public void Clear() => items.Clear();

    // One game's store.
    private sealed class Store
    {
        public readonly VItemManager Items = new();
    }
}

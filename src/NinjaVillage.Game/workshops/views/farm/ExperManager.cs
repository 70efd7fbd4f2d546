using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// An item tally that merges the rewards of several actions into one reward window: entries keyed
/// by item type and id, in the order they were first added. The base of the research pages and of
/// the farm care window.
/// </summary>
public abstract class ExperManager : BaseView
{
    public readonly Dictionary<string, int> strs = new(StringComparer.Ordinal);
    private readonly List<string> order = new();

    public virtual void Clear()
    {
        strs.Clear();
        order.Clear();
    }

    public virtual void Add(IItem item)
    {
        int id = item switch
        {
            IdCountVO v => v.id,
            CoinVO c => (int)c.type,
            _ => 0,
        };
        AddItem(item.GetItemType(), id, item.GetCount());
    }

    private void AddItem(ItemType itemType, int id, int count)
    {
        string key = Inv.S((int)itemType) + "," + Inv.S(id);
        if (strs.TryGetValue(key, out int have))
        {
            strs[key] = have + count;
            return;
        }

        strs[key] = count;
        order.Add(key);
    }

    /// <summary>One item per entry, in the order the entries were first made.</summary>
    public IItem[] Items()
    {
        var items = new List<IItem>(order.Count);
        foreach (string key in order)
        {
            int cut = key.IndexOf(',', StringComparison.Ordinal);
            var type = (ItemType)int.Parse(key[..cut], System.Globalization.CultureInfo.InvariantCulture);
            int id = int.Parse(key[(cut + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            if (ItemFactory.CreateItem(type, id, strs[key]) is { } item)
            {
                items.Add(item);
            }
        }

        return items.ToArray();
    }
}

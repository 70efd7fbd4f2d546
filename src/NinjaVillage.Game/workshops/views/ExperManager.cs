using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// Base of the research pages (and the farm care window): the tally of a one-key pass, equal
/// items merged by type and id in the order first seen.
/// </summary>
public abstract class ExperManager : BaseView
{
    /// <summary>"type,id" to the count tallied; a coin's id is its coin type.</summary>
    public readonly Dictionary<string, int> strs = new(StringComparer.Ordinal);

    private readonly List<string> order = new();

    // Money carries no id and its count is a unit, so it is kept as granted rather than merged.
    private readonly List<IItem> unmerged = new();

    public virtual void Clear()
    {
        strs.Clear();
        order.Clear();
        unmerged.Clear();
    }

    public virtual void Add(IItem? item)
    {
        if (item == null)
        {
            return;
        }

        int id = item switch
        {
            CoinVO c => (int)c.type,
            IdCountVO v => v.id,
            _ => -1,
        };
        if (id < 0)
        {
            unmerged.Add(item);
            return;
        }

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

    /// <summary>The tally as items, in the order first seen.</summary>
    public IItem[] Summary()
    {
        var items = new List<IItem>();
        foreach (string key in order)
        {
            string[] parts = key.Split(',');
            if (ItemFactory.CreateItem((ItemType)int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), strs[key]) is { } item)
            {
                items.Add(item);
            }
        }

        items.AddRange(unmerged);
        return items.ToArray();
    }
}

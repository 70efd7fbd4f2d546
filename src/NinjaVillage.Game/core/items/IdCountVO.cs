/*
 * Holds an immutable id and count, leaving the item type to the subclass; ToFormat combines all
 * three.
 */
using System.Globalization;

namespace NinjaVillage.Game.Core;

/// <summary>The shared shape of the id-and-count item values.</summary>
public abstract class IdCountVO : IItem
{
    public readonly int id;
    public readonly int count;

    protected IdCountVO(int id, int count)
    {
        this.id = id;
        this.count = count;
    }

    public abstract ItemType GetItemType();

    /// <summary>
    /// Invariant culture keeps the id's text the same under every locale.
    /// </summary>
    public string ToFormat() => ItemText.Format(GetItemType(), id.ToString(CultureInfo.InvariantCulture), count);

    public int GetCount() => count;
}

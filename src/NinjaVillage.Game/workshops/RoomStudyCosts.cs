using NinjaVillage.Game.Core;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// The money costs of the rooms research rows as they were listed, in row order, and which of
/// them the money covers. A cost is taken when its row is listed and kept until the next listing.
/// </summary>
public sealed class RoomStudyCosts
{
    private readonly List<BigFloat> costs = new();

    public int Count => costs.Count;

    public BigFloat this[int index] => costs[index];

    /// <summary>The cost of a study; an id outside the sheet can never be paid.</summary>
    public static BigFloat CostOf(int id) => WorkshopBadgeRules.RoomRow(id) is { } row ? BigFloatUtil.Parse(row.cost) : BigFloat.MaxValue;

    public void Clear() => costs.Clear();

    /// <summary>Lists a row's cost after the others; true when the money covers it.</summary>
    public bool Add(int id, BigFloat money, out BigFloat cost)
    {
        cost = CostOf(id);
        costs.Add(cost);
        return cost <= money;
    }

    /// <summary>Whether the money covers the listed row at <paramref name="index"/>; false past the list.</summary>
    public bool Covers(int index, BigFloat money) => index >= 0 && index < costs.Count && costs[index] <= money;
}

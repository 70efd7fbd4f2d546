using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// The money costs of the rooms research rows as they were listed, in row order, and which of
/// them the money covers. A cost is taken when its row is listed and kept until the next listing.
/// </summary>
public sealed class RoomStudyCosts
{
    private readonly List<BigFloat> costs = new();

    public int Count => costs.Count;

    /// <summary>The cost of a study; an id outside the sheet can never be paid.</summary>
    public static BigFloat CostOf(int id) => RoomEnhancementCFG.Find(id) is { } row ? CostOf(row) : BigFloat.MaxValue;

    /// <summary>
    /// A row's cost. A fixed cost is a sheet constant, parsed once per row and game (its text form
    /// would allocate on every badge check); a cost in minutes of income follows the income.
    /// </summary>
    public static BigFloat CostOf(RoomEnhancementCFG row)
    {
        if (row.cost.moneyType == MoneyType.分钟收益)
        {
            return BigFloatUtil.Parse(row.cost);
        }

        var fixedCosts = GameSession.Current.Get<FixedCosts>().Rows;
        if (!fixedCosts.TryGetValue(row, out var v))
        {
            v = BigFloatUtil.Parse(row.cost);
            fixedCosts[row] = v;
        }

        return v;
    }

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

    // Fixed room study costs parsed once per row, per game.
    private sealed class FixedCosts
    {
        public readonly Dictionary<RoomEnhancementCFG, BigFloat> Rows = new();
    }
}

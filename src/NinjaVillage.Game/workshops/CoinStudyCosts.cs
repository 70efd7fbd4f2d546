using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// The coin prices of the craft research rows (talismans, elixirs, farm) and whether the coins held
/// pay them: the pages and the records ask here, so a button is enabled exactly when a study succeeds.
/// </summary>
public static class CoinStudyCosts
{
    /// <summary>The price of a study; null for an id outside the sheet.</summary>
    public static CoinVO? CostOf<TRow>(int id)
        where TRow : CraftEnhancementRow<TRow> =>
        CraftEnhancementRow<TRow>.TryGetItem(id, out TRow? row) && row != null ? row.cost : null;

    /// <summary>Whether the player's coins pay <paramref name="cost"/>; never without a price (an id outside the sheet) or a player.</summary>
    public static bool Covers(CoinVO? cost, IUserPlayer? player) => cost != null && player != null && player.CheckCoin(cost);
}

using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// What a pull of the summoning pond costs and whether the player holds it: the pond row's price,
/// the one the pet record charges, so the pond screen never starts a show the record then refuses.
/// </summary>
public static class PondPrice
{
    /// <summary>The price of a pull; null when the pond sheet has no row for it.</summary>
    public static CoinVO? Of(PetPondType type) => type > 0 && (int)type <= PetPondCFG.GetCount() ? PetPondCFG.GetItem(type).cost : null;

    /// <summary>Whether the player can pay a pull; a pull the sheet does not price cannot be made.</summary>
    public static bool CanPay(IUserPlayer? player, PetPondType type) => player != null && Of(type) is { } cost && player.CheckCoin(cost);
}

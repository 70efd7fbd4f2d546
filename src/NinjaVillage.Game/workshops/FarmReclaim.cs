using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// The reclaim the farm offers for a locked field: how it is taken, its price and adverts (with
/// those already counted), whether the player can pay the price, and the level that opens it.
/// </summary>
public readonly record struct FarmReclaim(FarmReclaimWay Way, CoinVO Price, int Adverts, int Counted, bool CanPay, int Level);

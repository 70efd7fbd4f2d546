namespace NinjaVillage.Game.Workshops;

/// <summary>How the next locked field may be reclaimed.</summary>
public enum FarmReclaimWay
{
    /// <summary>Not before the farm reaches the field's level; nothing is spent meanwhile.</summary>
    NeedLevel,

    /// <summary>For the field's price in coins (a free price opens it at once).</summary>
    Coins,

    /// <summary>For adverts, counted one at a time until the field's number is reached.</summary>
    Adverts,
}

namespace NinjaVillage.Game.Shops;

/// <summary>The day cards of the game shop.</summary>
public enum StoreVipType
{
    VIP_1 = 1,
    VIP_2 = 2,
}

namespace NinjaVillage.Game.Core;

/// <summary>Answer of a shop slot purchase.</summary>
public enum BuyShopResult
{
    未知 = -1,
    成功 = 0,
    金钱不足 = 1,
    已购买 = 2,
}

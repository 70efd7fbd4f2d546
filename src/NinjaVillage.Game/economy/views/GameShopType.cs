namespace NinjaVillage.Game.Economy;

/// <summary>The game shop's tabs, as the hub and the screens that open the shop name them.</summary>
public enum GameShopType
{
    特权 = 0,
    金钱 = 1,
    珍宝 = 2,
    幻兽 = 3,
}

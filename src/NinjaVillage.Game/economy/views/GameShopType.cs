namespace NinjaVillage.Game.Shops;

/// <summary>The game shop's tabs.</summary>
public enum GameShopType
{
    特权 = 0,
    金钱 = 1,
    珍宝 = 2,
    幻兽 = 3,
}

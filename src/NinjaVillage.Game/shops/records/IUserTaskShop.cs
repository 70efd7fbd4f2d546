namespace NinjaVillage.Game.Shops;

/// <summary>The store orders of the five town stores.</summary>
public interface IUserTaskShop
{
    IUserTaskShopItem GetShop(TaskShopType shopType);
}

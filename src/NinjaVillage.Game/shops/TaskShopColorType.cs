/*
 * Numbers the five colours from 1, the key to a store's orders.
 */
namespace NinjaVillage.Game.Shops;

public enum TaskShopColorType
{
    白 = 1,
    绿 = 2,
    蓝 = 3,
    紫 = 4,
    金 = 5,
}

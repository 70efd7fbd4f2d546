/*
 * Numbers the five town stores from 1, the key to their orders.
 */
namespace NinjaVillage.Game.Shops;

public enum TaskShopType
{
    装备店 = 1,
    药店 = 2,
    书店 = 3,
    杂货店 = 4,
    拉面店 = 5,
}

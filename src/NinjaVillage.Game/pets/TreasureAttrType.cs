/*
 * Numbers what a treasure's bonus serves: pets, hero or special.
 */
namespace NinjaVillage.Game.Pets;

public enum TreasureAttrType
{
    宠物 = 1,
    角色 = 2,
    特殊 = 3,
}

/*
 * Numbers the equipment places 1 to 8, matching PLACE_COUNT in EquipCtrl.
 */
namespace NinjaVillage.Game.Pets;

public enum EquipPlaceType
{
    武器 = 1,
    衣服 = 2,
    裤子 = 3,
    帽子 = 4,
    腰带 = 5,
    护腕 = 6,
    戒指 = 7,
    鞋子 = 8,
}

/*
 * Values 1 and 2 equal TARGET_PET and TARGET_HOST in EquipCtrl.
 */
namespace NinjaVillage.Game.Pets;

public enum EquipMinorTargetType
{
    宠物 = 1,
    角色 = 2,
}

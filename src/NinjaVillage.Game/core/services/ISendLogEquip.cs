/*
 * Reports equipment by index id alone; SendLogEquip finds the other values itself.
 */
namespace NinjaVillage.Game.Core;

public interface ISendLogEquip
{
    void AddSeedEquipDic(int EquipIndexID);
}

/*
 * Numbers the outcomes of refining equipment: 0 for success, otherwise the refusal's reason.
 */
namespace NinjaVillage.Game.Pets;

public enum RefineEquipResult
{
    成功 = 0,
    金钱不足 = 1,
    材料不足 = 2,
    最大等级 = 3,
}

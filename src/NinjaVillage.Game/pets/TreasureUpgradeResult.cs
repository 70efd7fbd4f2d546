/*
 * Outcome of IUserTreasure.Upgrade; 成功 is 0, hence also the enum's default value.
 */
namespace NinjaVillage.Game.Pets;

public enum TreasureUpgradeResult
{
    未知 = -1,
    成功 = 0,
    碎片不足 = 1,
    材料不足 = 2,
    已满级 = 3,
}

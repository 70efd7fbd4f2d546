/*
 * Names three buff cover modes from 1, so a default 0 matches none.
 */
namespace NinjaVillage.Game.Pets;

public enum BuffCoverType
{
    添加 = 1,
    叠加 = 2,
    重置 = 3,
}

/*
 * Numbers the special treasure bonuses from 1, so the default 0 names none.
 */
namespace NinjaVillage.Game.Pets;

public enum TreasureSpecialType
{
    忍术领悟 = 1,
    修行速度 = 2,
    种植经验 = 3,
    制药经验 = 4,
    符箓经验 = 5,
}

/*
 * Says whom a skill targets: itself, its own side or enemies.
 */
namespace NinjaVillage.Game.Pets;

public enum SkillTargetType
{
    自己 = 1,
    己方 = 2,
    敌方 = 3,
}

/*
 * Separates active skills, numbered 1, from passive ones, numbered 2.
 */
namespace NinjaVillage.Game.Pets;

public enum SkillType
{
    主动 = 1,
    被动 = 2,
}

namespace NinjaVillage.Game.Battle;

/// <summary>The slot of a large skill.</summary>
public enum BigSkillType
{
    None = -1,
    BigSkill_1 = 0,
    BigSkill_2 = 1,
    BigSkill_3 = 2,
}

namespace NinjaVillage.Game.Battle;

/// <summary>What a unit is doing.</summary>
public enum UnitState
{
    Idle = 0,
    Run = 1,
    NormalAttack = 2,
    Stun = 3,
    BeatBack = 4,
    SkillCast = 5,
    Invincible = 6,
    Dead = 7,
}

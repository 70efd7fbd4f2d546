namespace NinjaVillage.Game.Battle;

/// <summary>The seam to the units' models and the battle's particles; the battle never calls it while skipping.</summary>
public interface IBattleModels
{
    void PlayAnim(Unit unit, string state);

    void SetAngleY(Unit unit, float angle);

    void SetPosition(Unit unit, BattleVec pos);

    void PlayParticle(Unit? follow, string effect, BattleVec pos, float duration);

    /// <summary>Takes a dead unit's model off the field.</summary>
    void Hide(Unit unit);

    /// <summary>A skill's effect at its targets; the caster lets the screen pick the caster's element variant.</summary>
    void PlayHitParticle(Unit caster, string effect, BattleVec pos, float duration) => PlayParticle(null, effect, pos, duration);

    /// <summary>A unit lost HP to a hit: the screen may flash it; its unit state stays as it is.</summary>
    void Struck(Unit unit, EmitType type)
    {
    }

    /// <summary>Where a unit's floating numbers and icons start: its model's HP anchor, else its feet.</summary>
    BattleVec WorldUIPos(Unit unit, BattleVec feet) => feet;

    /// <summary>A particle under a unit's skill anchor, following the unit (the hero's talisman casts).</summary>
    void PlaySkillAnchored(Unit unit, string effect, float duration) => PlayParticle(unit, effect, unit.behave!.ctrl.Position, duration);

    /// <summary>Whether the unit's model is in the middle of that one-shot state.</summary>
    bool IsPlaying(Unit unit, string state) => false;

    /// <summary>A sound of the battle by its sheet name (a skill's timed sounds, a death).</summary>
    void PlaySound(string sound)
    {
    }
}

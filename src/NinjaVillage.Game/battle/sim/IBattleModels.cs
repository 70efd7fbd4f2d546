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
}

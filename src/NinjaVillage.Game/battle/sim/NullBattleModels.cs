namespace NinjaVillage.Game.Battle;

/// <summary>No models and no particles: the battle headless.</summary>
public sealed class NullBattleModels : IBattleModels
{
    /// <summary>One for every headless battle: it holds nothing.</summary>
    public static readonly NullBattleModels None = new();

    public void PlayAnim(Unit unit, string state)
    {
    }

    public void SetAngleY(Unit unit, float angle)
    {
    }

    public void SetPosition(Unit unit, BattleVec pos)
    {
    }

    public void PlayParticle(Unit? follow, string effect, BattleVec pos, float duration)
    {
    }

    public void Hide(Unit unit)
    {
    }
}

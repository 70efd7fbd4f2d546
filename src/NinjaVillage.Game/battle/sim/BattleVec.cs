namespace NinjaVillage.Game.Battle;

/// <summary>A position in the battle's world units.</summary>
public readonly record struct BattleVec(float x, float y, float z)
{
    public static readonly BattleVec Zero = default;

    public bool IsZero => x == 0 && y == 0 && z == 0;
}

namespace NinjaVillage.Game.Battle;

/// <summary>
/// Where the enemy lists of ruin floors and map points come from, filled by the features that own
/// those sheets when they arrive; until then such a battle has no enemies and says so in the log.
/// One per game.
/// </summary>
public sealed class BattleEnemyLookups
{
    /// <summary>The enemies of a ruin floor (scene, floor), or null when there is none.</summary>
    public Func<int, int, EnemyVO[]?> Ruin = static (_, _) => null;

    /// <summary>The enemies of a map point (scene, area, cave, point), or null when there is none.</summary>
    public Func<int, int, int, int, EnemyVO[]?> Map = static (_, _, _, _) => null;

    /// <summary>The difficulty of a map place (scene, area); 1 is neutral.</summary>
    public Func<int, int, float> MapDifficulty = static (_, _) => 1f;
}

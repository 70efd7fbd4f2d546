using System.Collections.Immutable;
using System.Runtime.InteropServices;

namespace NinjaVillage.Game.Battle;

/// <summary>The enemies of a battle and the difficulty factor of its place (1 neutral); read while the battle loads, not kept.</summary>
public readonly record struct BattleEnemyList(ImmutableArray<EnemyVO> enemies, float difficulty = 1f)
{
    /// <summary>A list as it stands, not copied (the hand-over's, a test's).</summary>
    public BattleEnemyList(EnemyVO[] enemies, float difficulty = 1f)
        : this(ImmutableCollectionsMarshal.AsImmutableArray(enemies), difficulty)
    {
    }
}

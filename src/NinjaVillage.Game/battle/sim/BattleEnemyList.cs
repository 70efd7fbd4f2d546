namespace NinjaVillage.Game.Battle;

/// <summary>The enemies of a battle and the difficulty factor of its place (1 neutral).</summary>
public readonly record struct BattleEnemyList(EnemyVO[] enemies, float difficulty = 1f);

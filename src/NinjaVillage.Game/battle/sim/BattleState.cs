namespace NinjaVillage.Game.Battle;

/// <summary>Where a battle is: prepared, running, skipped through, or over.</summary>
public enum BattleState
{
    Prepare = 0,
    Run = 1,
    Stop = 2,
    Skip = 3,
    End = 4,
}

namespace NinjaVillage.Game.Battle;

/// <summary>An enemy's controller: hunts the nearest pet, facing left by default.</summary>
public sealed class EnemyUnitCtrl : UnitCtrl
{
    public EnemyUnitCtrl(Unit unit, UnitBehavior behave)
        : base(unit, behave, -90, UnitType.Enemy)
    {
    }
}

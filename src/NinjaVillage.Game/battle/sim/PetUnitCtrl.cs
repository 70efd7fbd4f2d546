namespace NinjaVillage.Game.Battle;

/// <summary>A pet's controller: hunts the nearest enemy, facing right by default.</summary>
public sealed class PetUnitCtrl : UnitCtrl
{
    public PetUnitCtrl(Unit unit, UnitBehavior behave)
        : base(unit, behave, 90, UnitType.Pet)
    {
    }
}

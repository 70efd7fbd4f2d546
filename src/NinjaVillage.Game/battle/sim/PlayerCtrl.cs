namespace NinjaVillage.Game.Battle;

/// <summary>The hero's controller: it never walks, searches or attacks.</summary>
public sealed class PlayerCtrl : UnitCtrl
{
    public PlayerCtrl(Unit unit, UnitBehavior behave)
        : base(unit, behave, 0, UnitType.Player)
    {
    }
}

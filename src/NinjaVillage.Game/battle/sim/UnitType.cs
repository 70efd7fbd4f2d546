namespace NinjaVillage.Game.Battle;

/// <summary>The kind of a battle unit; two units of different kinds are on opposite sides.</summary>
public enum UnitType
{
    None = 0,
    Pet = 1,
    Enemy = 2,
    Player = 3,
}

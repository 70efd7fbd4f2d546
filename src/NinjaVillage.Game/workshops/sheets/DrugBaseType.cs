/*
 * Numbers the elixir kinds from 1 without gaps, since the count of values serves as the highest
 * kind allowed in designs and research.
 */
namespace NinjaVillage.Game.Workshops;

/// <summary>Kinds of elixir.</summary>
public enum DrugBaseType
{
    MetalAttack = 1,
    WoodAttack = 2,
    WaterAttack = 3,
    FireAttack = 4,
    EarthAttack = 5,
    Aptitude = 6,
    Talent = 7,
    Understanding = 8,
}

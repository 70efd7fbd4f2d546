/*
 * Numbers the talisman kinds from 1 without gaps, so callers can loop from 1 to the enum's length
 * and cast.
 */
namespace NinjaVillage.Game.Workshops;

/// <summary>Kinds of talisman.</summary>
public enum ScripBaseType
{
    MetalAttack = 1,
    WoodAttack = 2,
    WaterAttack = 3,
    FireAttack = 4,
    EarthAttack = 5,
    Heal = 6,
    Shield = 7,
    Burst = 8,
    Curse = 9,
    Enhance = 10,
    Dispel = 11,
}

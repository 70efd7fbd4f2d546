/*
 * Ranks pet qualities upwards; PetQualityPlus.Shows compares the numbers, so order matters.
 */
namespace NinjaVillage.Game.Core;

public enum PetQualityType
{
    N = 1,
    C = 2,
    B = 3,
    A = 4,
    S = 5,
}

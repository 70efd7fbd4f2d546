/*
 * Tells a successful pet evolution (0) from its refusals: top level reached, or too little money,
 * energy or material.
 */
namespace NinjaVillage.Game.Pets;

public enum PetLearnEvolutionResult
{
    成功 = 0,
    最大等级 = 1,
    金钱不足 = 2,
    能量不足 = 3,
    材料不足 = 4,
}

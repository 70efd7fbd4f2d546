/*
 * Outcomes of a pet quality step; the numbers differ from PetLearnEvolutionResult (材料不足 is 2 here,
 * 4 there), so never cast between them.
 */
namespace NinjaVillage.Game.Pets;

public enum PetLearnQualityResult
{
    成功 = 0,
    金钱不足 = 1,
    材料不足 = 2,
}

/*
 * Numbers the pulls to match the PetPond rows that PetPondCFG fetches by cast.
 */
namespace NinjaVillage.Game.Pets;

public enum PetPondType
{
    单抽 = 1,
    十连 = 2,
}

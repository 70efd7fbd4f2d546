/*
 * Ranks treasures in three tiers, numbered upward from 1 to 3.
 */
namespace NinjaVillage.Game.Pets;

public enum TreasureQualityType
{
    普通 = 1,
    上古 = 2,
    传说 = 3,
}

/*
 * Numbers material types from 1; StuffCFG indexes its lists by value minus 1.
 */
namespace NinjaVillage.Game.Core;

public enum StuffType
{
    特殊 = 1,
    种植 = 2,
    掉落 = 3,
}

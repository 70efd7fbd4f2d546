/*
 * Tells how money is read; MoneyVO's constructor picks the member from num.
 */
namespace NinjaVillage.Game.Core;

public enum MoneyType
{
    具体值 = 1,
    分钟收益 = 2,
}

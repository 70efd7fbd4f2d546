/*
 * Coin kinds numbered from 1, matching the 1-based positions CoinCFG files by.
 */
namespace NinjaVillage.Game.Core;

public enum CoinType
{
    铜币 = 1,
    金币 = 2,
    钻石 = 3,
    挑战券 = 4,
    通灵卷轴 = 5,
}

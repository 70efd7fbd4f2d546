/*
 * Startup passes the number to LoadingHooks.InitPlatform, so the values matter.
 */
namespace NinjaVillage.Game.Core;

public enum PlatformCountry
{
    国内 = 0,
    国外 = 1,
}

/*
 * Startup casts this to int for LoadingHooks.InitPlatform; keep the numbers.
 */
namespace NinjaVillage.Game.Core;

public enum PlatformSystem
{
    安卓 = 0,
    苹果 = 1,
}

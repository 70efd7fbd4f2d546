namespace NinjaVillage.Game.Workshops;

/// <summary>The two windows of the farm's button bar.</summary>
public enum FarmWindIndex
{
    浇灌 = 0,
    图鉴 = 1,
}

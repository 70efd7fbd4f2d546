namespace NinjaVillage.Game.Shops;

/// <summary>The grocery's tabs: materials and seed designs.</summary>
public enum SundriesIndex
{
    材料 = 0,
    种子 = 1,
}

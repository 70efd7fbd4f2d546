namespace NinjaVillage.Game.Shops;

/// <summary>The qualities a pack's treasure is rolled in.</summary>
public enum TreasureQualityType
{
    普通 = 1,
    上古 = 2,
    传说 = 3,
}

namespace NinjaVillage.Game.Economy;

/// <summary>What a food buff raises.</summary>
public enum FoodBuffType
{
    房间 = 1,
    修行 = 2,
}

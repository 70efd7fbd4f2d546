namespace NinjaVillage.Game.Economy;

/// <summary>Elements; 0 stands for all of them.</summary>
public enum ElementType
{
    所有 = 0,
    金 = 1,
    木 = 2,
    水 = 3,
    火 = 4,
    土 = 5,
}

namespace NinjaVillage.Game.Pets;

/// <summary>The tabs of the treasure screen: collection, pieces, identify, planting research.</summary>
public enum TreasureViewIndex
{
    Btn1 = 0,
    Btn2 = 1,
    Btn3 = 2,
    Btn4 = 3,
}

namespace NinjaVillage.Game.Economy;

/// <summary>Which pet badge a room refresh recomputes.</summary>
public enum RoomRedName
{
    Skills = 0,
    BringUp = 1,
    UpGrade = 2,
    Evolution = 3,
    PetChange = 4,
    DoubleIncome = 5,
    GameShop = 6,
}

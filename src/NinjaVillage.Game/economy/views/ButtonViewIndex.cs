namespace NinjaVillage.Game.Economy;

/// <summary>The hub tabs: 0 rooms, 1 player, 2 map, 3 village, 4 world map, 5 summoning.</summary>
public enum ButtonViewIndex
{
    Btn1 = 0,
    Btn2 = 1,
    Btn3 = 2,
    Btn4 = 3,
    Btn5 = 4,
    Btn6 = 5,
}

namespace NinjaVillage.Game.WorldMap;

/// <summary>What one cell of a live map's grid holds; walks end only on Open cells.</summary>
public enum MapCellKind
{
    Blocked = 0,
    Open = 1,
    Cave = 2,
    Box = 3,
    Enemy = 4,
    Exit = 5,
    Rubbish = 6,
}

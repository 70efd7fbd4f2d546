namespace NinjaVillage.Game.WorldMap;

/// <summary>Whether a map file element is a flag or a numbered point.</summary>
public enum MapItemType
{
    标识 = 1,
    地图点 = 2,
}

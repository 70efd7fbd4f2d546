namespace NinjaVillage.Game.WorldMap;

/// <summary>The kind of a box point; it picks the box window's title and advert.</summary>
public enum MapBoxType
{
    箱子 = 1,
    农田 = 2,
    金石 = 3,
}

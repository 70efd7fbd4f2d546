namespace NinjaVillage.Game.WorldMap;

/// <summary>The numbered points of a map; the value less one indexes the done lists of the map record.</summary>
public enum MapItemPointType
{
    敌人 = 1,
    宝箱 = 2,
    垃圾 = 3,
}

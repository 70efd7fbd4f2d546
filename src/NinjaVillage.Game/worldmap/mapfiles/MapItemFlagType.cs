namespace NinjaVillage.Game.WorldMap;

/// <summary>The flags of a map: the player's start, the exit and the cave entrances.</summary>
public enum MapItemFlagType
{
    玩家 = 1,
    出口 = 2,
    洞穴 = 3,
}

namespace NinjaVillage.Game.WorldMap;

/// <summary>Where the player's figure stands when a map opens without a saved cell.</summary>
public sealed class MapItemPlayerCFG : MapItemFlagBaseCFG
{
    public MapItemPlayerCFG(string[] strs)
        : base(strs, MapItemFlagType.玩家)
    {
    }
}

namespace NinjaVillage.Game.WorldMap;

/// <summary>A treasure box point: its content is its MapBox row.</summary>
public sealed class MapItemBoxCFG : MapItemPointBaseCFG
{
    public MapItemBoxCFG(string[] strs)
        : base(strs, MapItemPointType.宝箱)
    {
    }
}

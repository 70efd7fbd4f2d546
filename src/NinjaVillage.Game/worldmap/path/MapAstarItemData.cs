namespace NinjaVillage.Game.WorldMap;

/// <summary>The search record of one cell, made once per map and reused by every search.</summary>
public sealed class MapAstarItemData
{
    public readonly int row;
    public readonly int column;
    public MapAstarItemData? parent;
    public float F;
    public float G;
    public float H;

    // The search that last put the record in the open or the closed list, instead of walking the lists.
    internal int openStamp;
    internal int closeStamp;

    public MapAstarItemData(int row, int column)
    {
        this.row = row;
        this.column = column;
    }
}

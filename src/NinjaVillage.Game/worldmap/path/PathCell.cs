namespace NinjaVillage.Game.WorldMap;

/// <summary>A cell's search values side by side, so a neighbour's test and update touch one cache line.</summary>
internal struct PathCell
{
    public float F;
    public float G;
    public float H;
    public int Parent;
    public int Mark;
}

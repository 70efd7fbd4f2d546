namespace NinjaVillage.Game.WorldMap;

/// <summary>Straight-line distance in cells, in single precision: the search's estimate and the target choice's measure.</summary>
public static class MapDistance
{
    public static float Dis(int x1, int y1, int x2, int y2)
    {
        float dx = x1 - x2;
        float dy = y1 - y2;
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }
}

using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>An enemy still to beat on an open map; <see cref="id"/> is its point number.</summary>
public sealed class MapItemEnemy : MapItemElement
{
    public const float BehindDepth = 50f;
    public const float FrontDepth = -50f;

    public int id;
    public int cave;

    /// <summary>
    /// The marker's depth against the player's figure, set whenever the figure stops beside it:
    /// <see cref="BehindDepth"/> or <see cref="FrontDepth"/>; 0 until then. The markers' order draws them.
    /// </summary>
    public float depth;

    public MapItemEnemy(UiComponent? com, int id, int scene, int area, int cave)
    {
        this.com = com;
        this.id = id;
        this.scene = scene;
        this.area = area;
        this.cave = cave;
    }
}

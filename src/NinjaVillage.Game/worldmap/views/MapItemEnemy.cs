using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>An enemy still to beat on an open map; <see cref="id"/> is its point number.</summary>
public sealed class MapItemEnemy : MapItemElement
{
    public int id;
    public int cave;

    public MapItemEnemy(UiComponent? com, int id, int scene, int area, int cave)
    {
        this.com = com;
        this.id = id;
        this.scene = scene;
        this.area = area;
        this.cave = cave;
    }
}

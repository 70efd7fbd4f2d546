using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>A cave entrance; <see cref="id"/> is the cave it leads to.</summary>
public sealed class MapItemCave : MapItemElement
{
    public int id;

    public MapItemCave(UiComponent? com, int id, int scene, int area)
    {
        this.com = com;
        this.id = id;
        this.scene = scene;
        this.area = area;
    }
}

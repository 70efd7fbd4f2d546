/*
 * Pairs a box's marker with its config point; the constructor sets no cells, so MapItemData.Mark
 * must add them and list the box under each.
 */
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>An unopened box of an open map.</summary>
public sealed class MapItemBox : MapItemElement
{
    public int cave;
    public MapItemPointBaseCFG pointBase;

    public MapItemBox(UiComponent? com, MapItemPointBaseCFG pointBase, int scene, int area, int cave)
    {
        this.com = com;
        this.pointBase = pointBase;
        this.scene = scene;
        this.area = area;
        this.cave = cave;
    }
}

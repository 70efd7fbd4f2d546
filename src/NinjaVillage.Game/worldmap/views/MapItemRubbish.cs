/*
 * Pairs a heap's marker with its config point; px and py stay empty until MapItemData.Mark fills
 * them.
 */
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>An uncleared rubbish heap of an open map.</summary>
public sealed class MapItemRubbish : MapItemElement
{
    public int cave;
    public MapItemPointBaseCFG pointBase;

    public MapItemRubbish(UiComponent? com, MapItemPointBaseCFG pointBase, int scene, int area, int cave)
    {
        // Null when the marker could not be created; Mark then uses a 1 by 1 span.
        this.com = com;
        this.pointBase = pointBase;
        this.scene = scene;
        this.area = area;
        this.cave = cave;
    }
}

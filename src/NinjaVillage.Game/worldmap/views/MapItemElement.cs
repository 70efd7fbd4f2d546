using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>An element of an open map: its marker and the cells it covers (rows in px, columns in py, pairwise).</summary>
public abstract class MapItemElement
{
    public UiComponent? com;
    public int scene;
    public int area;
    public readonly List<int> px = new();
    public readonly List<int> py = new();

    public void AddPos(int row, int column)
    {
        px.Add(row);
        py.Add(column);
    }
}

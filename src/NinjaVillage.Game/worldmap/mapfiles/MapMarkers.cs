using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>Marker sizes in cells, from the components of the "Map" layout package.</summary>
public static class MapMarkers
{
    /// <summary>
    /// The span of a marker component; a marker the package lacks covers one cell (the data
    /// check reports it), so a missing look never makes a map unwalkable.
    /// </summary>
    public static (int Columns, int Rows) Span(string markerName)
    {
        var package = UiPackage.GetByName(MapGrid.PackageName) ?? UiPackage.AddPackage(MapGrid.PackageName);
        if (package == null || !package.HasComponent(markerName) || package.CreateComponent(markerName) is not { } marker)
        {
            return (1, 1);
        }

        return MapGrid.Span(marker.Width, marker.Height);
    }

    /// <summary>Whether the package has the marker's component.</summary>
    public static bool Has(string markerName)
    {
        var package = UiPackage.GetByName(MapGrid.PackageName) ?? UiPackage.AddPackage(MapGrid.PackageName);
        return package != null && package.HasComponent(markerName);
    }
}

using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The clear part of the map screen the map shows through: the "mapArea" rect of the map screen's
/// layout, below its title panel and above the hub's tab bar. A map scrolls within it, so every cell
/// can be brought into sight; nothing a player must tap lies under a panel.
/// </summary>
public static class MapViewport
{
    public const string AreaName = "mapArea";

    /// <summary>The hub's tab bar, drawn over the bottom of every tab's screen.</summary>
    public const string TabBar = "Main/MenuButtonView";

    /// <summary>The map screen's clear rect in its layout; the whole screen when the layout has none.</summary>
    public static (float X, float Y, float Width, float Height) Area(UiComponent? view)
    {
        if (view?.GetChild(AreaName) is { } area)
        {
            return (area.X, area.Y, area.Width, area.Height);
        }

        return (0, 0, view?.Width ?? UiRoot.DesignWidth, view?.Height ?? UiRoot.DesignHeight);
    }

    /// <summary>The scale the map is drawn at: a map smaller than the viewport is stretched to fill it.</summary>
    public static float Scale(float mapWidth, float mapHeight, float viewWidth, float viewHeight) =>
        Math.Max(viewWidth > mapWidth ? viewWidth / mapWidth : 1f, viewHeight > mapHeight ? viewHeight / mapHeight : 1f);

    /// <summary>
    /// Whether the span [start, start + size) of a map of length content can be scrolled wholly
    /// into a viewport of length view (the scroll runs from 0 to content - view).
    /// </summary>
    public static bool CanShow(float start, float size, float content, float view)
    {
        float max = Math.Max(0, content - view);
        float lo = Math.Max(0, start + size - view), hi = Math.Min(max, start);
        return start >= 0 && start + size <= Math.Max(content, view) && lo <= hi;
    }

    /// <summary>The scroll that centres the span around mid, as far as the map reaches.</summary>
    public static float Centre(float mid, float content, float view) => Math.Clamp(mid - (view / 2), 0, Math.Max(0, content - view));
}

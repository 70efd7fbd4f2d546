using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>Shows or hides an optional child of the world map's screens.</summary>
internal static class PlaceUi
{
    public static void Show(UiObject? obj, bool on)
    {
        if (obj != null)
        {
            obj.Visible = on;
        }
    }
}

using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The map picture, drawn from the map's own grid so what looks blocked is blocked: the scene's
/// ground (the header's first background component), a worn path over open ground and a tree or
/// rock on every blocked cell. It takes the taps; nothing drawn on it does.
/// </summary>
public static class MapTerrain
{
    // Per scene theme: obstacle body, obstacle shade, path.
    private static readonly (Color32 Body, Color32 Shade, Color32 Path)[] Themes =
    {
        (new Color32(46, 112, 52), new Color32(28, 70, 34), new Color32(196, 170, 116, 90)),
        (new Color32(120, 110, 96), new Color32(74, 66, 58), new Color32(210, 190, 150, 90)),
        (new Color32(52, 96, 150), new Color32(30, 58, 100), new Color32(220, 214, 180, 90)),
        (new Color32(150, 70, 40), new Color32(96, 40, 22), new Color32(230, 190, 140, 90)),
        (new Color32(90, 72, 130), new Color32(56, 42, 86), new Color32(200, 190, 220, 90)),
    };

    public static UiComponent Build(MapSceneCFG map)
    {
        var info = map.info;
        var bg = (info.bgUI.Length > 0 ? UIUtil.CreatObject(info.bgUI[0]) : null) ?? new UiComponent();
        bg.Name = "mapBg";
        bg.SetSize(info.width, info.height);
        bg.Opaque = true;
        foreach (var child in bg.Children)
        {
            child.Touchable = false;
            child.SetSize(info.width, info.height);
        }

        var theme = Themes[(Math.Max(1, info.scene) - 1) % Themes.Length];
        var blocked = new HashSet<int>(info.roadList);
        for (int r = 0; r < info.gridH; r++)
        {
            for (int c = 0; c < info.gridW; c++)
            {
                int cell = MapGrid.Cell(r, c, info.gridW);
                if (blocked.Contains(cell))
                {
                    Add(bg, GraphShape.RoundRect, c * MapGrid.SIZE + 4, r * MapGrid.SIZE + 58, 92, 38, theme.Shade, "block");
                    Add(bg, GraphShape.Ellipse, c * MapGrid.SIZE + 6, r * MapGrid.SIZE + 4, 88, 82, theme.Body, "block");
                }
                else if ((r + c) % 2 == 0)
                {
                    Add(bg, GraphShape.RoundRect, c * MapGrid.SIZE + 30, r * MapGrid.SIZE + 40, 40, 20, theme.Path, "path");
                }
            }
        }

        return bg;
    }

    private static void Add(UiComponent bg, GraphShape shape, float x, float y, float w, float h, Color32 fill, string name)
    {
        var g = new UiGraph { Name = name, Shape = shape, FillColor = fill, Touchable = false, CornerRadius = 12 };
        g.SetXY(x, y);
        g.SetSize(w, h);
        bg.AddChild(g);
    }
}

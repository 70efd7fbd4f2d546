using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The map picture: the scene's ground (the header's first background component) under the map's own
/// picture "Art/maps/Map_{scene}_{area}_{cave}.png", drawn from its grid by the art pipeline so what
/// looks blocked is blocked. One map's picture is held at a time: opening another releases it, so
/// walking map to map does not grow memory. It takes the taps; nothing drawn on it does.
/// </summary>
public static class MapTerrain
{
    public const string Folder = "Art/maps/";

    private static State S => GameSession.Current.Get<State>();

    /// <summary>The picture file of a map.</summary>
    public static string PicturePath(int scene, int area, int cave) =>
        Folder + "Map_" + Inv.S(scene) + "_" + Inv.S(area) + "_" + Inv.S(cave) + ".png";

    /// <summary>The map pictures held now (one at most), by file.</summary>
    public static IReadOnlyCollection<string> Loaded => S.Path == null ? Array.Empty<string>() : new[] { S.Path };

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

        var picture = new UiImage { Name = "picture", Touchable = false, NineSlice = false };
        picture.SetSize(info.width, info.height);
        picture.Sprite = Picture(PicturePath(info.scene, info.area, info.cave));
        if (picture.Sprite != null)
        {
            bg.AddChild(picture);
            S.Shown = picture;
        }

        return bg;
    }

    /// <summary>Lets go of the held picture (its screen is gone for good).</summary>
    public static void Release()
    {
        var s = S;
        if (s.Shown != null)
        {
            s.Shown.Sprite = null;
            s.Shown = null;
        }

        if (s.Texture != null)
        {
            UiPackage.Renderer?.DestroyTexture(s.Texture);
        }

        s.Texture = null;
        s.Sprite = null;
        s.Path = null;
    }

    private static ImageSprite? Picture(string path)
    {
        var s = S;
        if (s.Path == path)
        {
            return s.Sprite;
        }

        Release();
        var res = UiPackage.Resources;
        var renderer = UiPackage.Renderer;
        if (res == null || renderer == null)
        {
            return null;
        }

        if (!res.Exists(path))
        {
            Log.Error("Map picture " + path + " is missing; the map shows its ground alone");
            return null;
        }

        var bytes = res.LoadBytes(path);
        var texture = bytes == null ? null : renderer.CreateTexture(path, bytes);
        if (texture == null)
        {
            Log.Error("Map picture " + path + " is not a readable image; the map shows its ground alone");
            return null;
        }

        s.Path = path;
        s.Texture = texture;
        s.Sprite = new ImageSprite(path, texture, new RectF(0, 0, texture.Width, texture.Height));
        return s.Sprite;
    }

    // The one map picture a game holds and the image showing it.
    private sealed class State
    {
        public string? Path;
        public ITexture? Texture;
        public ImageSprite? Sprite;
        public UiImage? Shown;
    }
}

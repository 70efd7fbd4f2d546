using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>Draws scene trees: active objects depth-first in child order, each object's drawables in component order.</summary>
public static class SceneDraw
{
    public static void DrawTree(IRenderer r, GameObject go, in Matrix3x2 parentWorld, float alpha)
    {
        if (go.IsDestroyed || !go.ActiveSelf)
        {
            return;
        }

        var world = go.Trans().LocalMatrix * parentWorld;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is ISceneDrawable d && c.enabled && !c.IsDestroyed)
            {
                d.DrawScene(r, world, alpha);
            }
        }

        var children = go.Children;
        for (int j = 0; j < children.Count; j++)
        {
            DrawTree(r, children[j], world, alpha);
        }
    }

    /// <summary>
    /// Draws a sprite whose centre and size are given in a space that m maps to design pixels
    /// (y down); turns follow m, a mirrored m flips the picture.
    /// </summary>
    public static void DrawSprite(IRenderer r, ImageSprite? sprite, in Matrix3x2 m, Vector2 centre, Vector2 size, Color32 tint)
    {
        if (tint.A == 0)
        {
            return;
        }

        var c = Vector2.Transform(centre, m);
        var ax = Vector2.TransformNormal(new Vector2(size.X, 0), m);
        var ay = Vector2.TransformNormal(new Vector2(0, size.Y), m);
        float w = ax.Length();
        float h = ay.Length();
        if (w < 0.01f || h < 0.01f || float.IsNaN(w) || float.IsNaN(h))
        {
            return;
        }

        bool mirrored = ax.X * ay.Y - ax.Y * ay.X < 0;
        if (mirrored)
        {
            ax = -ax;
        }

        float rot = MathF.Atan2(ax.Y, ax.X) * 180f / MathF.PI;
        var dest = new RectF(c.X - w / 2, c.Y - h / 2, w, h);
        if (sprite == null)
        {
            ImageSprite.DrawPlaceholder(r, dest, tint.A / 255f);
            return;
        }

        var src = sprite.Source;
        if (mirrored)
        {
            src = new RectF(src.X, src.Y, -src.Width, src.Height);
        }

        r.DrawTexture(sprite.Texture, src, dest, tint, rot, new Vector2(w / 2, h / 2));
    }

    /// <summary>A sprite of an atlas by name ("Art/NAME.atlas#sprite"); null (logged once) when missing.</summary>
    public static ImageSprite? AtlasSprite(string atlas, string sprite) =>
        string.IsNullOrEmpty(sprite) ? null : UiPackage.GetSprite("Art/" + atlas + ".atlas#" + sprite);

    public static Color32 Mul(Color32 a, Color32 b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}

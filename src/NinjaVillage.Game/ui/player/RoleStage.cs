/*
 * Paints the hero's background and model into the rectangle of a UI graph. Camera, picture and
 * model are fetched from PlayerInfoUtil on each draw, so a model forgotten by Clear is made anew
 * by the next one. The picture is converted from camera units by hand, whereas the model goes
 * through SceneDraw with a matrix.
 */
using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>The hero's stage in a graph: the rig's background picture, then the hero model.</summary>
public sealed class RoleStage : IUiDrawable
{
    private readonly UiGraph _graph;

    public RoleStage(UiGraph graph)
    {
        _graph = graph;
    }

    public void Update(float dt)
    {
    }

    public void Draw(IRenderer r, RectF rect, float alpha)
    {
        var cam = PlayerInfoUtil.RenderCamera;
        var rig = PlayerInfoUtil.RoleCamera;
        if (cam != null && rig is { IsDestroyed: false } && rig.ActiveInHierarchy && PlayerInfoUtil.BgObject is { } bg && bg.GetComponent<BgQuad>() is { mainTexture: { } pic })
        {
            float h = cam.orthographicSize;
            // Pixels per camera unit: with h = 5 and a rectangle 1920 high, k = 192.
            float k = h > 0 ? rect.Height / (2 * h) : 1f;
            var t = bg.Trans();
            float w = t.localScale.X * k;
            float hh = t.localScale.Y * k;
            float cx = rect.X + rect.Width / 2 + t.localPosition.X * k;
            // Camera y runs up from the centre: with h = 5, a quad 4 high centred at y = 1 has its
            // upper edge at 3, so it starts 2 units below the rectangle's top.
            float top = rect.Y + (h - (t.localPosition.Y + t.localScale.Y / 2)) * k;
            pic.Draw(r, new RectF(cx - w / 2, top, w, hh), Color32.White.Fade(alpha), false, 0f);
        }

        var role = PlayerInfoUtil.Role;
        if (role is { ActiveInHierarchy: true })
        {
            float s = _graph.Width > 0 ? rect.Width / _graph.Width : 1f;
            SceneDraw.DrawTree(r, role, Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(rect.X, rect.Y), alpha);
        }
    }
}

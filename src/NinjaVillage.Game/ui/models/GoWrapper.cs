using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Shows a scene object (a model, an effect) inside a UI graph: the graph's top left is the origin,
/// y grows upwards, one unit is one design pixel of the graph. Hidden wrappers draw nothing.
/// </summary>
public sealed class GoWrapper : IUiDrawable
{
    public GoWrapper(GameObject? target = null)
    {
        wrapTarget = target;
    }

    public GameObject? wrapTarget { get; private set; }

    /// <summary>The graph that shows the wrapper (its size maps the graph's box to pixels).</summary>
    public UiGraph? Owner { get; private set; }

    private bool _visible = true;

    /// <summary>Shown or hidden; showing it again restarts the effects inside.</summary>
    public bool visible
    {
        get => _visible;
        set
        {
            if (value && !_visible && wrapTarget != null)
            {
                RestartEffects(wrapTarget);
            }

            _visible = value;
        }
    }

    private static void RestartEffects(GameObject go)
    {
        foreach (var fx in go.GetComponents<ParticleEffect2D>())
        {
            fx.Restart();
        }

        foreach (var c in go.Children)
        {
            RestartEffects(c);
        }
    }

    public float scale { get; set; } = 1f;

    public void SetWrapTarget(GameObject? target) => wrapTarget = target;

    /// <summary>Shows the target in the graph (replacing what it showed).</summary>
    public static GoWrapper Show(UiGraph graph, GameObject? target)
    {
        var w = new GoWrapper(target);
        w.AttachTo(graph);
        return w;
    }

    public void AttachTo(UiGraph? graph)
    {
        Owner = graph;
        graph?.SetNativeObject(this);
    }

    public void Update(float dt)
    {
    }

    public void Draw(IRenderer r, RectF globalRect, float alpha)
    {
        var go = wrapTarget;
        if (!visible || go == null || go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }

        float k = Owner is { Width: > 0 } g ? globalRect.Width / g.Width : 1f;
        k *= scale;
        var world = Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(globalRect.X, globalRect.Y);
        SceneDraw.DrawTree(r, go, world, alpha);
    }

    /// <summary>The box the target covers in the owning graph's own pixels (y down); null when it draws nothing.</summary>
    public RectF? DrawnBox() => DrawnBox(new DrawnBounds());

    /// <summary>The same, measured with a caller's bounds (cleared first), so a repeated measure allocates nothing.</summary>
    internal RectF? DrawnBox(DrawnBounds bounds)
    {
        var go = wrapTarget;
        if (!visible || go == null || go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return null;
        }

        bounds.Clear();
        SceneDraw.DrawTree(bounds, go, Matrix3x2.CreateScale(scale, -scale), 1f);
        return bounds.Box;
    }

    public void Dispose()
    {
        if (Owner != null && Owner.NativeObject == this)
        {
            Owner.SetNativeObject(null);
        }

        Owner = null;
        wrapTarget = null;
    }
}

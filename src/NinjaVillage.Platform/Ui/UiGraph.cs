using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Ui;

/// <summary>Something drawn inside a graph's box by another layer (a 2D model).</summary>
public interface IUiDrawable
{
    void Update(float dt);

    void Draw(IRenderer r, RectF globalRect, float alpha);
}

public enum GraphShape
{
    Empty,
    Rect,
    RoundRect,
    Ellipse,
}

/// <summary>A plain shape with fill and stroke, or the holder of a native drawable.</summary>
public class UiGraph : UiObject
{
    public GraphShape Shape { get; set; } = GraphShape.Rect;

    public Color32 FillColor { get; set; } = Color32.White;

    public Color32 StrokeColor { get; set; } = Color32.Black;

    public float StrokeWidth { get; set; }

    public float CornerRadius { get; set; }

    public IUiDrawable? NativeObject { get; private set; }

    public void SetNativeObject(IUiDrawable? drawable) => NativeObject = drawable;

    /// <summary>When set, the native drawable shows only inside this object's box (a model kept in its portrait frame).</summary>
    public UiObject? ClipTo { get; set; }

    public void DrawRect(float width, float height, float strokeWidth, Color32 stroke, Color32 fill)
    {
        SetSize(width, height);
        Shape = GraphShape.Rect;
        StrokeWidth = strokeWidth;
        StrokeColor = stroke;
        FillColor = fill;
    }

    /// <summary>
    /// A drawable of another layer (a model) may reach past the box: never skipped, unless it is
    /// clipped to another box, which then bounds it (a hidden row's model is not drawn at all).
    /// </summary>
    internal override bool TryGetDrawBounds(in Matrix3x2 transform, out RectF bounds)
    {
        if (NativeObject != null)
        {
            if (ClipTo is { } clip)
            {
                bounds = BoxIn(clip, transform);
                return true;
            }

            bounds = default;
            return false;
        }

        return base.TryGetDrawBounds(transform, out bounds);
    }

    internal override void Tick(float dt)
    {
        if (NativeObject == null)
        {
            return;
        }

        try
        {
            NativeObject.Update(dt);
        }
        catch (Exception e)
        {
            Log.Error($"UI: drawable in {Name} failed to update: {e}");
            NativeObject = null;
        }
    }

    internal override void Draw(in DrawContext ctx)
    {
        var rect = ctx.GlobalRect(Width, Height);
        var r = ctx.Renderer;
        var strokeDone = false;
        switch (Shape)
        {
            case GraphShape.Rect:
                if (FillColor.A > 0)
                {
                    r.FillRect(rect, ctx.Apply(FillColor));
                }

                break;
            case GraphShape.RoundRect:
                {
                    var k = Width > 0 ? rect.Width / Width : 1f;
                    var radius = CornerRadius * k;
                    var sw = StrokeWidth * k;
                    if (sw > 0 && StrokeColor.A > 0 && FillColor.A == 255)
                    {
                        // An opaque fill over a stroke-coloured body gives a stroke that follows the corners.
                        r.FillRoundedRect(rect, radius, ctx.Apply(StrokeColor));
                        var inner = new RectF(rect.X + sw, rect.Y + sw, Math.Max(0, rect.Width - 2 * sw), Math.Max(0, rect.Height - 2 * sw));
                        r.FillRoundedRect(inner, Math.Max(0, radius - sw), ctx.Apply(FillColor));
                        strokeDone = true;
                        break;
                    }

                    if (FillColor.A > 0)
                    {
                        r.FillRoundedRect(rect, radius, ctx.Apply(FillColor));
                    }

                    break;
                }
            case GraphShape.Ellipse:
                if (FillColor.A > 0)
                {
                    r.FillCircle(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), Math.Min(rect.Width, rect.Height) / 2, ctx.Apply(FillColor));
                }

                break;
        }

        if (!strokeDone && StrokeWidth > 0 && StrokeColor.A > 0 && Shape != GraphShape.Empty && Shape != GraphShape.Ellipse)
        {
            r.StrokeRect(rect, StrokeWidth, ctx.Apply(StrokeColor));
        }


        if (NativeObject != null)
        {
            var clip = ClipTo;
            if (clip != null)
            {
                r.PushClip(WindowRect(clip, ctx));
            }

            try
            {
                NativeObject.Draw(r, rect, ctx.Alpha);
            }
            catch (Exception e)
            {
                Log.Error($"UI: drawable in {Name} failed to draw: {e}");
                NativeObject = null;
            }
            finally
            {
                if (clip != null)
                {
                    r.PopClip();
                }
            }
        }
    }

    // The other object's stage box in the drawing's own space (the stage's scale to the window included).
    private RectF WindowRect(UiObject other, in DrawContext ctx) => BoxIn(other, ctx.Transform);

    // The other object's box under this object's drawing transform. Only the ways up to the two
    // objects' nearest common parent are walked: the rest of the way to the stage cancels out, and
    // two walks to the stage and back for every clipped model each frame cost the hub's rows.
    private RectF BoxIn(UiObject other, in Matrix3x2 transform)
    {
        // With no common parent the ways up are the two objects' whole ways to the stage.
        var common = CommonParent(other);
        if (!Matrix3x2.Invert(WayUp(this, common), out var down))
        {
            return other.GlobalRect;
        }

        return CornerBox(WayUp(other, common) * down * transform, other.Width, other.Height);
    }

    private UiObject? CommonParent(UiObject other)
    {
        for (UiObject? p = other; p != null; p = p.Parent)
        {
            for (UiObject? q = this; q != null; q = q.Parent)
            {
                if (ReferenceEquals(p, q))
                {
                    return p;
                }
            }
        }

        return null;
    }

    // The object's local space to that of its parent (or grand-parent...) given.
    private static Matrix3x2 WayUp(UiObject from, UiObject? to)
    {
        var m = Matrix3x2.Identity;
        for (UiObject? p = from; p != null && !ReferenceEquals(p, to); p = p.Parent)
        {
            m *= p.LocalMatrix;
        }

        return m;
    }

    internal override UiObject? HitTest(Vector2 local) => Shape == GraphShape.Empty ? null : base.HitTest(local);
}

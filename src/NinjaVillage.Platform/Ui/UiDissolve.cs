using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Platform.Ui;

/// <summary>
/// Dissolves a picture over a set duration: played forward once, reset to whole. Its pixels vanish
/// in the order of a smooth noise, each passing through a glowing edge first (drawn by the
/// backend; one that cannot gets the picture in cells vanishing in a fixed order); a headless
/// game only counts the time (the same tween drives both).
/// </summary>
public sealed class UiDissolve
{
    // Cells a side where the backend draws no dissolve: fine enough that the seal crumbles rather
    // than falling apart in a few coarse tiles.
    public const int Cells = 32;

    /// <summary>Share of the duration a pixel glows before it vanishes.</summary>
    public const float Edge = 0.18f;

    private static readonly float[] Order = BuildOrder();
    private Tweener? _tween;
    private readonly Action<Tweener> _onUpdate;

    public UiDissolve(float duration)
    {
        Duration = duration;
        _onUpdate = t => Factor = t.Value;
    }

    /// <summary>Seconds from whole to gone.</summary>
    public float Duration { get; }

    /// <summary>0 whole, 1 gone.</summary>
    public float Factor { get; private set; }

    public bool IsPlaying => _tween is { Killed: false, Completed: false };

    public Color32 EdgeColor { get; set; } = new(255, 196, 92, 255);

    public void PlayForward()
    {
        _tween?.Kill();
        Factor = 0f;
        _tween = Tween.To(0f, 1f, Duration).SetEase(Ease.Linear).SetTarget(this).OnUpdate(_onUpdate);
    }

    /// <summary>Stops at a progress (0 whole, 1 gone) and stays there: for looking at a dissolve under way.</summary>
    public void Hold(float progress)
    {
        _tween?.Kill();
        _tween = null;
        Factor = Math.Clamp(progress, 0f, 1f);
    }

    public void Reset()
    {
        _tween?.Kill();
        _tween = null;
        Factor = 0f;
    }

    // A fixed hash of the cell index, spread so that no two neighbours share a threshold.
    private static float[] BuildOrder()
    {
        var order = new float[Cells * Cells];
        for (int i = 0; i < order.Length; i++)
        {
            uint h = (uint)i * 2654435761u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            order[i] = (h & 0xFFFF) / 65536f * (1f - Edge);
        }

        return order;
    }

    internal void Draw(in DrawContext ctx, ImageSprite sprite, RectF dest, Color32 color)
    {
        if (Factor <= 0f)
        {
            sprite.Draw(ctx.Renderer, dest, ctx.Apply(color), false, ctx.RotationDegrees);
            return;
        }

        if (Factor >= 1f)
        {
            return;
        }

        var tint = ctx.Apply(color);
        var glow = ctx.Apply(EdgeColor);
        if (ctx.Renderer.DrawDissolving(sprite.Texture, sprite.Source, dest, tint, Factor, Edge, glow))
        {
            return;
        }

        // A backend without a dissolve of its own: the picture in cells.
        var s = sprite.Source;
        float sw = s.Width / Cells, sh = s.Height / Cells, dw = dest.Width / Cells, dh = dest.Height / Cells;
        for (int y = 0; y < Cells; y++)
        {
            for (int x = 0; x < Cells; x++)
            {
                float start = Order[(y * Cells) + x];
                float local = (Factor - start) / Edge;
                if (local >= 1f)
                {
                    continue;
                }

                var dst = new RectF(dest.X + (x * dw), dest.Y + (y * dh), dw, dh);
                if (local <= 0f)
                {
                    ctx.Renderer.DrawTexture(sprite.Texture, new RectF(s.X + (x * sw), s.Y + (y * sh), sw, sh), dst, tint);
                    continue;
                }

                // The edge: the cell burns out from bright to nothing while it shrinks to its centre.
                float keep = 1f - local;
                var inner = new RectF(dst.X + (dw * local * 0.5f), dst.Y + (dh * local * 0.5f), dw * keep, dh * keep);
                ctx.Renderer.DrawTexture(sprite.Texture, new RectF(s.X + (x * sw), s.Y + (y * sh), sw, sh), inner, tint.Fade(keep));
                ctx.Renderer.FillRect(inner, glow.Fade(keep * 0.8f));
            }
        }
    }
}

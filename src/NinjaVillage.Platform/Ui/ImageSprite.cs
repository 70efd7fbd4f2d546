using System.Numerics;
using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Platform.Ui;

/// <summary>A drawable picture: a texture, the part of it to show and optional nine-slice borders.</summary>
public sealed class ImageSprite
{
    public ImageSprite(string name, ITexture texture, RectF source, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        Name = name;
        Texture = texture;
        Source = source;
        Left = left;
        Top = top;
        Right = right;
        Bottom = bottom;
    }

    public string Name { get; }

    public ITexture Texture { get; }

    public RectF Source { get; }

    public float Left { get; }

    public float Top { get; }

    public float Right { get; }

    public float Bottom { get; }

    public bool HasNineSlice => Left > 0 || Top > 0 || Right > 0 || Bottom > 0;

    public float Width => Source.Width;

    public float Height => Source.Height;

    /// <summary>Draws into dest, nine-sliced when the sprite has borders and nineSlice is on.</summary>
    public void Draw(IRenderer r, RectF dest, Color32 tint, bool nineSlice, float rotation)
    {
        if (!nineSlice || !HasNineSlice || rotation != 0f)
        {
            // Turned about the centre of dest (dest is the unrotated box).
            r.DrawTexture(Texture, Source, dest, tint, rotation, rotation != 0f ? new Vector2(dest.Width / 2, dest.Height / 2) : default);
            return;
        }

        var s = Source;
        // Borders shrink together when the box is smaller than the two borders.
        var kx = Math.Min(1f, dest.Width / Math.Max(1f, Left + Right));
        var ky = Math.Min(1f, dest.Height / Math.Max(1f, Top + Bottom));
        float l = Left * kx, rr = Right * kx, t = Top * ky, b = Bottom * ky;
        Span<float> sx = stackalloc float[] { s.X, s.X + Left, s.Right - Right, s.Right };
        Span<float> sy = stackalloc float[] { s.Y, s.Y + Top, s.Bottom - Bottom, s.Bottom };
        Span<float> dx = stackalloc float[] { dest.X, dest.X + l, dest.Right - rr, dest.Right };
        Span<float> dy = stackalloc float[] { dest.Y, dest.Y + t, dest.Bottom - b, dest.Bottom };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var sw = sx[col + 1] - sx[col];
                var sh = sy[row + 1] - sy[row];
                var dw = dx[col + 1] - dx[col];
                var dh = dy[row + 1] - dy[row];
                if (sw <= 0 || sh <= 0 || dw <= 0 || dh <= 0)
                {
                    continue;
                }

                r.DrawTexture(Texture, new RectF(sx[col], sy[row], sw, sh), new RectF(dx[col], dy[row], dw, dh), tint);
            }
        }
    }

    /// <summary>The neutral framed box drawn where a picture is missing.</summary>
    public static void DrawPlaceholder(IRenderer r, RectF dest, float alpha)
    {
        r.FillRect(dest, new Color32(128, 128, 128, 90).Fade(alpha));
        r.StrokeRect(dest, 2f, new Color32(90, 90, 90, 220).Fade(alpha));
        var d = Math.Min(dest.Width, dest.Height) * 0.3f;
        r.FillRect(new RectF(dest.X + (dest.Width - d) / 2, dest.Y + (dest.Height - 2) / 2, d, 2), new Color32(90, 90, 90, 220).Fade(alpha));
    }
}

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

        // The nine cells row by row, each drawn where both its source and its box have area. Written
        // out rather than looped over stack arrays: a method with a stack allocation is compiled once,
        // without the profile that turns the renderer's interface call into a direct one.
        float sx1 = s.X + Left, sx2 = s.Right - Right, dx1 = dest.X + l, dx2 = dest.Right - rr;
        float sy1 = s.Y + Top, sy2 = s.Bottom - Bottom, dy1 = dest.Y + t, dy2 = dest.Bottom - b;
        Row(r, tint, s.X, sx1, sx2, s.Right, dest.X, dx1, dx2, dest.Right, s.Y, sy1, dest.Y, dy1);
        Row(r, tint, s.X, sx1, sx2, s.Right, dest.X, dx1, dx2, dest.Right, sy1, sy2, dy1, dy2);
        Row(r, tint, s.X, sx1, sx2, s.Right, dest.X, dx1, dx2, dest.Right, sy2, s.Bottom, dy2, dest.Bottom);
    }

    // One row of the nine cells: source x edges sx0..sx3, box x edges dx0..dx3, the row's y edges.
    private void Row(IRenderer r, Color32 tint, float sx0, float sx1, float sx2, float sx3, float dx0, float dx1, float dx2, float dx3, float sy0, float sy1, float dy0, float dy1)
    {
        float sh = sy1 - sy0, dh = dy1 - dy0;
        if (sh <= 0 || dh <= 0)
        {
            return;
        }

        Cell(r, tint, sx0, sx1, dx0, dx1, sy0, sh, dy0, dh);
        Cell(r, tint, sx1, sx2, dx1, dx2, sy0, sh, dy0, dh);
        Cell(r, tint, sx2, sx3, dx2, dx3, sy0, sh, dy0, dh);
    }

    private void Cell(IRenderer r, Color32 tint, float sx0, float sx1, float dx0, float dx1, float sy, float sh, float dy, float dh)
    {
        float sw = sx1 - sx0, dw = dx1 - dx0;
        if (!(sw <= 0 || dw <= 0))
        {
            r.DrawTexture(Texture, new RectF(sx0, sy, sw, sh), new RectF(dx0, dy, dw, dh), tint);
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

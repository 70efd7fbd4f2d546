/*
 * Immutable colour and rectangle values that the drawing calls take; each operation returns a new
 * value. Hex text is parsed with or without alpha but written back without it.
 */
using System.Globalization;
using System.Numerics;

namespace NinjaVillage.Platform.Graphics;

/// <summary>An RGBA colour, 8 bits a channel.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Transparent = new(0, 0, 0, 0);

    public Color32 WithAlpha(byte a) => new(R, G, B, a);

    /// <summary>Scales alpha by a factor in [0, 1] (fades, disabled states).</summary>
    public Color32 Fade(float factor) => new(R, G, B, (byte)Math.Clamp(A * factor, 0f, 255f));

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color32 color)
    {
        color = default;
        if (text.Length > 0 && text[0] == '#')
        {
            text = text[1..];
        }

        if (text.Length != 6 && text.Length != 8)
        {
            return false;
        }

        if (!uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        // The digits form one number with R highest: "11223344" gives v = 0x11223344, so v >> 24
        // leaves R = 0x11 and the plain cast keeps A = 0x44. Six digits leave A at 255.
        color = text.Length == 6
            ? new Color32((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public string ToHex() => string.Create(CultureInfo.InvariantCulture, $"#{R:X2}{G:X2}{B:X2}");
}

/// <summary>An axis-aligned rectangle in design pixels (origin top left, y down).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Right and bottom edges are excluded, so two rectangles sharing an edge don't both claim a
    /// point on it.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;

    public RectF Intersect(RectF o)
    {
        var x = Math.Max(X, o.X);
        var y = Math.Max(Y, o.Y);
        var r = Math.Min(Right, o.Right);
        var b = Math.Min(Bottom, o.Bottom);
        // Rectangles that don't meet get size zero, not negative: X 0 to 10 against 20 to 30 gives
        // x = 20, r = 10, width 0.
        return new RectF(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }
}

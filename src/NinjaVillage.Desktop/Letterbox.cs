using System.Numerics;
using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Desktop;

/// <summary>
/// Fits the fixed design stage into a window of any size: uniform scale, centred, bars on the
/// two sides that are too long.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float DesignWidth, float DesignHeight)
{
    public const float DesignW = 1080f;
    public const float DesignH = 1920f;

    public static Letterbox Fit(float windowWidth, float windowHeight, float designWidth = DesignW, float designHeight = DesignH)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || designWidth <= 0 || designHeight <= 0)
        {
            // A minimised window reports 0 x 0; keep a usable mapping instead of dividing by zero.
            return new Letterbox(1f, 0f, 0f, designWidth, designHeight);
        }

        var scale = MathF.Min(windowWidth / designWidth, windowHeight / designHeight);
        var ox = (windowWidth - designWidth * scale) * 0.5f;
        var oy = (windowHeight - designHeight * scale) * 0.5f;
        return new Letterbox(scale, ox, oy, designWidth, designHeight);
    }

    /// <summary>Where the stage lands in the window, in window pixels.</summary>
    public RectF Viewport => new(OffsetX, OffsetY, DesignWidth * Scale, DesignHeight * Scale);

    public Vector2 WindowToDesign(Vector2 window) =>
        new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 DesignToWindow(Vector2 design) =>
        new(design.X * Scale + OffsetX, design.Y * Scale + OffsetY);
}

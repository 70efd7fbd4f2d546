using System.Buffers.Binary;
using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Platform.Hosting;

/// <summary>
/// A renderer that draws nothing: text is measured by a fixed approximation and textures are
/// sized stand-ins read from the PNG header, so layouts behave as they would in a window.
/// </summary>
public sealed class NullRenderer : IRenderer, IDrawCallSource
{
    // Batches as a window would submit them: shapes from one white texture, text from the glyph atlas.
    private const uint ShapeTexture = 1;
    private const uint GlyphTexture = 2;
    private int _clipDepth;
    private uint _nextTexture = 3;

    public DrawCallCounter DrawCallCounter { get; } = new();

    /// <summary>Ends the frame for the draw-call count (the host calls it after drawing).</summary>
    public void EndFrame() => DrawCallCounter.EndFrame();

    /// <summary>Draw calls of the last frames (counts only, for tests).</summary>
    public int DrawCalls { get; private set; }

    public int TextCalls { get; private set; }

    public int ClipDepth => _clipDepth;

    public void ResetCounters()
    {
        DrawCalls = 0;
        TextCalls = 0;
    }

    /// <summary>The PNG signature and the IHDR chunk's length, type, width and height.</summary>
    public int EncodedImageHeadBytes => 24;

    public ITexture? CreateTexture(string name, byte[] encodedImage)
    {
        return TryReadPngSize(encodedImage, out var w, out var h) ? new NullTexture(name, w, h, _nextTexture++) : null;
    }

    public ITexture? CreateTexture(string name, int width, int height, byte[] rgba)
    {
        return width > 0 && height > 0 && rgba.Length >= width * height * 4 ? new NullTexture(name, width, height, _nextTexture++) : null;
    }

    public void DestroyTexture(ITexture texture)
    {
    }

    public void FillRect(RectF rect, Color32 color)
    {
        DrawCalls++;
        DrawCallCounter.Use(ShapeTexture);
    }

    public void FillRoundedRect(RectF rect, float radius, Color32 color)
    {
        DrawCalls++;
        DrawCallCounter.Use(ShapeTexture);
    }

    public void StrokeRect(RectF rect, float thickness, Color32 color)
    {
        DrawCalls++;
        DrawCallCounter.Use(ShapeTexture);
    }

    public void FillCircle(Vector2 centre, float radius, Color32 color)
    {
        DrawCalls++;
        DrawCallCounter.Use(ShapeTexture);
    }

    public void DrawTexture(ITexture texture, RectF source, RectF dest, Color32 tint, float rotation = 0, Vector2 origin = default)
    {
        DrawCalls++;
        DrawCallCounter.Use(texture is NullTexture t ? t.Id : 0);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color32 color)
    {
        DrawCalls++;
        TextCalls++;
        DrawCallCounter.Use(GlyphTexture);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color32 color)
    {
        DrawCalls++;
        TextCalls++;
        DrawCallCounter.Use(GlyphTexture);
    }

    /// <summary>Latin characters 0.55 of the size wide, CJK a full size.</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => TextMetrics.Approximate(text, fontSize);

    // Clips end no batch: the desktop backend cuts the quads themselves.
    public void PushClip(RectF rect) => _clipDepth++;

    public void PopClip() => _clipDepth = Math.Max(0, _clipDepth - 1);

    /// <summary>Width and height from a PNG's IHDR chunk; false when the bytes are not a PNG.</summary>
    public static bool TryReadPngSize(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = height = 0;
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 24 || !png[..8].SequenceEqual(signature) || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return false;
        }

        var w = BinaryPrimitives.ReadInt32BigEndian(png.Slice(16, 4));
        var h = BinaryPrimitives.ReadInt32BigEndian(png.Slice(20, 4));
        if (w <= 0 || h <= 0)
        {
            return false;
        }

        width = w;
        height = h;
        return true;
    }

    private sealed record NullTexture(string Name, int Width, int Height, uint Id) : ITexture;
}

using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Tools.LayoutCheck;

/// <summary>The RGBA pixels of a picture, read through the game's own PNG reader.</summary>
public sealed class PngPixels
{
    private PngPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>Null when the bytes are not a readable picture.</summary>
    public static PngPixels? TryRead(byte[] data) => PngImage.TryDecode(data) is { } image ? new PngPixels(image.Width, image.Height, image.Rgba) : null;
}

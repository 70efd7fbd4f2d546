using StbImageSharp;

namespace NinjaVillage.Platform.Graphics;

/// <summary>The one PNG reader of the game and its tools: decoded to 8-bit RGBA whatever the file's own format.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes a pixel, rows top to bottom.</summary>
    public byte[] Rgba { get; }

    /// <summary>Null when the bytes are not a readable image.</summary>
    public static PngImage? TryDecode(byte[]? data)
    {
        if (data == null || data.Length == 0)
        {
            return null;
        }

        try
        {
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            return image.Width > 0 && image.Height > 0 && image.Data.Length == image.Width * image.Height * 4
                ? new PngImage(image.Width, image.Height, image.Data)
                : null;
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}

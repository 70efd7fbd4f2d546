using System.Buffers.Binary;
using System.IO.Compression;

namespace NinjaVillage.Tools.LayoutCheck;

/// <summary>The RGBA pixels of an 8-bit PNG (grey, RGB, grey+alpha or RGBA, not interlaced): enough for the art we ship.</summary>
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

    /// <summary>Null when the bytes are not a PNG this reader handles.</summary>
    public static PngPixels? TryRead(byte[] data)
    {
        if (data.Length < 33 || BinaryPrimitives.ReadUInt64BigEndian(data) != 0x89504E470D0A1A0AUL)
        {
            return null;
        }

        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        var at = 8;
        while (at + 8 <= data.Length)
        {
            var len = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            var type = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 4));
            if (len < 0 || at + 12 + len > data.Length)
            {
                return null;
            }

            var body = data.AsSpan(at + 8, len);
            if (type == 0x49484452)
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                channels = body[9] switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
                if (body[8] != 8 || channels == 0 || body[12] != 0)
                {
                    return null;
                }
            }
            else if (type == 0x49444154)
            {
                idat.Write(body);
            }
            else if (type == 0x49454E44)
            {
                break;
            }

            at += 12 + len;
        }

        if (width <= 0 || height <= 0)
        {
            return null;
        }

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        var read = 0;
        while (read < raw.Length)
        {
            var n = z.Read(raw, read, raw.Length - read);
            if (n == 0)
            {
                return null;
            }

            read += n;
        }

        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                int a = x >= channels ? rows[y * stride + x - channels] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? rows[(y - 1) * stride + x - channels] : 0;
                int v = raw[y * (stride + 1) + 1 + x];
                v += filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                rows[y * stride + x] = (byte)v;
            }
        }

        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            var s = i * channels;
            (byte r, byte g, byte bl, byte al) = channels switch
            {
                1 => (rows[s], rows[s], rows[s], (byte)255),
                2 => (rows[s], rows[s], rows[s], rows[s + 1]),
                3 => (rows[s], rows[s + 1], rows[s + 2], (byte)255),
                _ => (rows[s], rows[s + 1], rows[s + 2], rows[s + 3]),
            };
            rgba[i * 4] = r;
            rgba[i * 4 + 1] = g;
            rgba[i * 4 + 2] = bl;
            rgba[i * 4 + 3] = al;
        }

        return new PngPixels(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

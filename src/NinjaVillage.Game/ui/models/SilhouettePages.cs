using System.Buffers.Binary;
using System.IO.Compression;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>Makes the white silhouette of an atlas page (RGB white, alpha kept) through a small PNG reader and writer.</summary>
public static class SilhouettePages
{
    public static ITexture? Get(ITexture page)
    {
        var pages = GameSession.Current.Get<State>().Pages;
        if (pages.TryGetValue(page.Name, out var t))
        {
            return t;
        }

        t = null;
        var bytes = AssetResources.Resources?.LoadBytes(page.Name);
        var renderer = UiPackage.Renderer;
        if (bytes != null && renderer != null && TryDecodeRgba(bytes, out int w, out int h, out var rgba))
        {
            for (int i = 0; i < rgba.Length; i += 4)
            {
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            }

            t = renderer.CreateTexture(page.Name + "#flash", EncodeRgba(w, h, rgba));
        }

        if (t == null)
        {
            Log.Warning("Models: no flash silhouette for " + page.Name + "; parts on it will not flash");
        }

        pages[page.Name] = t;
        return t;
    }

    /// <summary>Reads an 8-bit RGBA or RGB non-interlaced PNG; false for anything else.</summary>
    public static bool TryDecodeRgba(byte[] png, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = Array.Empty<byte>();
        try
        {
            if (png.Length < 33 || png[0] != 0x89 || png[1] != (byte)'P')
            {
                return false;
            }

            int pos = 8;
            int colorType = -1;
            using var idat = new MemoryStream();
            while (pos + 8 <= png.Length)
            {
                int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
                var type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
                var data = png.AsSpan(pos + 8, len);
                if (type == "IHDR")
                {
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    colorType = data[9];
                    if (data[8] != 8 || data[12] != 0 || (colorType != 6 && colorType != 2))
                    {
                        return false;
                    }
                }
                else if (type == "IDAT")
                {
                    idat.Write(data);
                }
                else if (type == "IEND")
                {
                    break;
                }

                pos += 12 + len;
            }

            if (width <= 0 || height <= 0 || colorType < 0)
            {
                return false;
            }

            int bpp = colorType == 6 ? 4 : 3;
            int stride = width * bpp;
            var raw = new byte[(stride + 1) * height];
            idat.Position = 0;
            using (var z = new ZLibStream(idat, CompressionMode.Decompress))
            {
                int read = 0;
                while (read < raw.Length)
                {
                    int n = z.Read(raw, read, raw.Length - read);
                    if (n <= 0)
                    {
                        return false;
                    }

                    read += n;
                }
            }

            var pixels = new byte[stride * height];
            for (int y = 0; y < height; y++)
            {
                int f = raw[y * (stride + 1)];
                var src = raw.AsSpan(y * (stride + 1) + 1, stride);
                var cur = pixels.AsSpan(y * stride, stride);
                var prev = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
                for (int x = 0; x < stride; x++)
                {
                    int a = x >= bpp ? cur[x - bpp] : 0;
                    int b = y > 0 ? prev[x] : 0;
                    int c = x >= bpp && y > 0 ? prev[x - bpp] : 0;
                    int v = f switch
                    {
                        0 => src[x],
                        1 => src[x] + a,
                        2 => src[x] + b,
                        3 => src[x] + ((a + b) >> 1),
                        4 => src[x] + Paeth(a, b, c),
                        _ => -1,
                    };
                    if (v < 0)
                    {
                        return false;
                    }

                    cur[x] = (byte)v;
                }
            }

            if (bpp == 4)
            {
                rgba = pixels;
            }
            else
            {
                rgba = new byte[width * height * 4];
                for (int i = 0, j = 0; i < pixels.Length; i += 3, j += 4)
                {
                    rgba[j] = pixels[i];
                    rgba[j + 1] = pixels[i + 1];
                    rgba[j + 2] = pixels[i + 2];
                    rgba[j + 3] = 255;
                }
            }

            return true;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return false;
        }
    }

    public static byte[] EncodeRgba(int width, int height, byte[] rgba)
    {
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(ms, "IHDR", ihdr);
        using (var body = new MemoryStream())
        {
            using (var z = new ZLibStream(body, CompressionLevel.Fastest, leaveOpen: true))
            {
                for (int y = 0; y < height; y++)
                {
                    z.WriteByte(0);
                    z.Write(rgba, y * width * 4, width * 4);
                }
            }

            Chunk(ms, "IDAT", body.ToArray());
        }

        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var t = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(t);
        s.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, t), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++)
        {
            c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }

        return c;
    }).ToArray();

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    // The silhouette pages one game's stage has made.
    private sealed class State
    {
        public readonly Dictionary<string, ITexture?> Pages = new(StringComparer.Ordinal);
    }
}

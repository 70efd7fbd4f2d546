using NinjaVillage.Platform.Storage;
using SharpCompress.Compressors.LZMA;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// Single files in the stand-alone ".lzma" form: 5 property bytes, the size as a little-endian
/// 64-bit number, the stream. Decoding is bounded: a declared size over <see cref="MaxSize"/> is
/// refused, and the output is moved into place only when the whole size was decoded.
/// </summary>
public static class CompressFileUtil
{
    /// <summary>Largest decompressed size accepted (the preference file is a few kilobytes).</summary>
    public const long MaxSize = 8L << 20;

    public static void CompressFileLZMA(string inFile, string outFile)
    {
        EnsureRegular(inFile);
        byte[] data = File.ReadAllBytes(inFile);
        string tmp = outFile + ".tmp";
        using (var output = File.Create(tmp))
        {
            using var lzma = LzmaStream.Create(new LzmaEncoderProperties(), false, output);
            output.Write(lzma.Properties, 0, lzma.Properties.Length);
            Span<byte> size = stackalloc byte[8];
            BitConverter.TryWriteBytes(size, (long)data.Length);
            if (!BitConverter.IsLittleEndian)
            {
                size.Reverse();
            }

            output.Write(size);
            lzma.Write(data, 0, data.Length);
        }

        File.Move(tmp, outFile, true);
    }

    /// <summary>Decodes a file; throws <see cref="InvalidDataException"/> for a damaged, truncated or oversized one.</summary>
    public static void DecompressFileLZMA(string inFile, string outFile)
    {
        string tmp = outFile + ".tmp";
        try
        {
            EnsureRegular(inFile);
            using (var input = File.OpenRead(inFile))
            {
                var props = new byte[5];
                var sizeBytes = new byte[8];
                if (input.Read(props, 0, 5) != 5 || input.Read(sizeBytes, 0, 8) != 8)
                {
                    throw new InvalidDataException("lzma header truncated");
                }

                long size = BitConverter.ToInt64(sizeBytes, 0);
                if (size < 0 || size > MaxSize)
                {
                    throw new InvalidDataException("lzma size " + size + " refused");
                }

                using var lzma = LzmaStream.Create(props, input, input.Length - 13, size, false);
                using var output = File.Create(tmp);
                var buffer = new byte[16384];
                long left = size;
                while (left > 0)
                {
                    int n = lzma.Read(buffer, 0, (int)Math.Min(buffer.Length, left));
                    if (n <= 0)
                    {
                        throw new InvalidDataException("lzma stream ended " + left + " bytes early");
                    }

                    output.Write(buffer, 0, n);
                    left -= n;
                }
            }

            File.Move(tmp, outFile, true);
        }
        catch (Exception e) when (e is not InvalidDataException and not IOException and not UnauthorizedAccessException)
        {
            throw new InvalidDataException("lzma stream damaged: " + e.Message, e);
        }
        finally
        {
            if (File.Exists(tmp))
            {
                File.Delete(tmp);
            }
        }
    }

    /// <summary>
    /// Refuses, before it is opened, an input that is not a regular file with content: a FIFO (a
    /// download the platform never finished) would block the read for good.
    /// </summary>
    private static void EnsureRegular(string file)
    {
        StoredFile at = StoredFile.Of(file);
        if (at.Kind == StoredKind.Missing)
        {
            throw new FileNotFoundException("lzma input not found", Path.GetFileName(file));
        }

        if (at.Kind != StoredKind.File)
        {
            throw new InvalidDataException("lzma input " + Path.GetFileName(file) + " is empty or not a regular file (" + at.Kind + "); not opened");
        }
    }
}

/*
 * Turns text into printable characters and back by regrouping its UTF-8 bytes into 6-bit values
 * and adding an offset to each. Encode hands the bytes to Pack; Decode subtracts the offset and
 * hands the values to Unpack. Both directions need the same offset, and null or empty text gives
 * an empty string. Work buffers come from the shared array pool and go back in finally blocks.
 */
using System.Buffers;
using System.Text;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The SDK's reversible text scrambling: the bit grouping of Base64 without padding, each 6-bit
/// group shifted onto a run of 64 printable characters. Obfuscation only; nothing secret relies on it.
/// </summary>
internal static class SdkScramble
{
    public static string Encode(string? text, int offset)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        // The pool may hand out a longer array with old contents, so the real byte count n travels
        // with it and Pack never looks at the array's Length.
        byte[] rented = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        int n = Encoding.UTF8.GetBytes(text, rented);
        try
        {
            // Rounds up to whole characters without padding: 1 byte gives 2 characters, 2 give 3,
            // 3 give 4.
            return string.Create(((n * 4) + 2) / 3, (rented, n, offset), static (chars, st) => Pack(st.rented, st.n, st.offset, chars));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private static void Pack(byte[] bytes, int n, int offset, Span<char> chars)
    {
        int o = 0;
        int i = 0;
        for (; i + 2 < n; i += 3)
        {
            int v = (bytes[i] << 16) | (bytes[i + 1] << 8) | bytes[i + 2];
            chars[o++] = (char)(((v >> 18) & 63) + offset);
            chars[o++] = (char)(((v >> 12) & 63) + offset);
            chars[o++] = (char)(((v >> 6) & 63) + offset);
            chars[o++] = (char)((v & 63) + offset);
        }

        // A leftover byte fills two characters, its low 2 bits moved to the top of the second
        // group. With offset 48, "A" (65) splits into 16 and 16 and becomes "@@".
        if (n - i == 1)
        {
            chars[o++] = (char)((bytes[i] >> 2) + offset);
            chars[o++] = (char)(((bytes[i] & 3) << 4) + offset);
        }
        else if (n - i == 2)
        {
            chars[o++] = (char)((bytes[i] >> 2) + offset);
            chars[o++] = (char)((((bytes[i] & 3) << 4) | (bytes[i + 1] >> 4)) + offset);
            chars[o] = (char)(((bytes[i + 1] & 15) << 2) + offset);
        }
    }

    /// <summary>The inverse of <see cref="Encode"/>; a text it did not make decodes to whatever the arithmetic gives.</summary>
    public static string Decode(string? text, int offset)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        // Every character the encoder makes is ASCII: one byte each; others wrap as the arithmetic gives.
        int m = Encoding.UTF8.GetByteCount(text);
        byte[] src = ArrayPool<byte>.Shared.Rent(m);
        byte[] output = ArrayPool<byte>.Shared.Rent((m * 3) / 4 + 1);
        try
        {
            Encoding.UTF8.GetBytes(text, src);
            for (int k = 0; k < m; k++)
            {
                // The cast wraps modulo 256, so a byte below the offset becomes a large value
                // instead of failing.
                src[k] = (byte)(src[k] - offset);
            }

            int length = Unpack(src, m, output);
            return Encoding.UTF8.GetString(output, 0, length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(src);
            ArrayPool<byte>.Shared.Return(output);
        }
    }

    private static int Unpack(byte[] src, int m, byte[] output)
    {
        // Rounds down, undoing the encoder's rounding: 2 characters give 1 byte, 3 give 2, 4 give
        // 3. A single character left after the full groups adds no byte.
        int total = (m * 3) / 4;
        int o = 0;
        int i = 0;
        for (; i + 3 < m; i += 4)
        {
            // The byte cast drops the bits that belong to the neighbouring output byte. For
            // encoder output the two added parts share no bits, so the sum acts as an OR: 16 and
            // 16 give 64 + 1 = 65.
            output[o++] = (byte)((src[i] << 2) + (src[i + 1] >> 4));
            output[o++] = (byte)((src[i + 1] << 4) + (src[i + 2] >> 2));
            output[o++] = (byte)((src[i + 2] << 6) + src[i + 3]);
        }

        int rest = total - o;
        if (rest == 1)
        {
            output[o] = (byte)((src[i] << 2) + (src[i + 1] >> 4));
        }
        else if (rest == 2)
        {
            output[o] = (byte)((src[i] << 2) + (src[i + 1] >> 4));
            output[o + 1] = (byte)((src[i + 1] << 4) + (src[i + 2] >> 2));
        }

        return total;
    }
}

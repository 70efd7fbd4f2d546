/*
 * Turns text into printable characters and back. Encode takes the UTF-8 bytes three at a time,
 * splits their 24 bits into four 6-bit groups and adds the offset to each; Decode subtracts the
 * offset and joins the groups again. Both sides must use the same offset. No padding is written,
 * so the length alone tells Decode how many bytes the tail holds.
 */
using System.Text;

namespace NinjaVillage.Game.Platform;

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

        byte[] bytes = Encoding.UTF8.GetBytes(text);
        int n = bytes.Length;
        // Four characters per three bytes, rounded up: 1 byte gives 2, 2 give 3, 3 give 4 and 4
        // give 6.
        var chars = new char[((n * 4) + 2) / 3];
        int o = 0;
        int i = 0;
        for (; i + 2 < n; i += 3)
        {
            // The bytes 77, 97, 110 split into the groups 19, 22, 5 and 46 before the offset is
            // added.
            int v = (bytes[i] << 16) | (bytes[i + 1] << 8) | bytes[i + 2];
            chars[o++] = (char)(((v >> 18) & 63) + offset);
            chars[o++] = (char)(((v >> 12) & 63) + offset);
            chars[o++] = (char)(((v >> 6) & 63) + offset);
            chars[o++] = (char)((v & 63) + offset);
        }

        if (n - i == 1)
        {
            // One byte is left: its top 6 bits, then its low 2 bits moved to the top of a second
            // group, so 77 gives 19 and 16.
            chars[o++] = (char)((bytes[i] >> 2) + offset);
            chars[o++] = (char)(((bytes[i] & 3) << 4) + offset);
        }
        else if (n - i == 2)
        {
            // Two bytes are left: 16 bits make groups of 6, 6 and 4, the last moved up by 2.
            chars[o++] = (char)((bytes[i] >> 2) + offset);
            chars[o++] = (char)((((bytes[i] & 3) << 4) | (bytes[i + 1] >> 4)) + offset);
            chars[o++] = (char)(((bytes[i + 1] & 15) << 2) + offset);
        }

        return new string(chars);
    }

    /// <summary>The inverse of <see cref="Encode"/>; a text it did not make decodes to whatever the arithmetic gives.</summary>
    public static string Decode(string? text, int offset)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        // Works per byte, so a round trip needs each encoded character to be a single UTF-8 byte,
        // which holds for offsets from 0 to 64.
        byte[] src = Encoding.UTF8.GetBytes(text);
        int m = src.Length;
        for (int k = 0; k < m; k++)
        {
            src[k] = (byte)(src[k] - offset);
        }

        // Rounds down, undoing the length rule of Encode: 2 characters give 1 byte, 3 give 2 and 4
        // give 3.
        var output = new byte[(m * 3) / 4];
        int o = 0;
        int i = 0;
        for (; i + 3 < m; i += 4)
        {
            output[o++] = (byte)((src[i] << 2) + (src[i + 1] >> 4));
            // The cast drops the bits already used by the byte before: groups 22 and 5 give 352 +
            // 1 = 353, which is cut to 97.
            output[o++] = (byte)((src[i + 1] << 4) + (src[i + 2] >> 2));
            output[o++] = (byte)((src[i + 2] << 6) + src[i + 3]);
        }

        // A single stray character adds no byte, so the rest is then 0 and it is ignored.
        int rest = output.Length - o;
        if (rest == 1)
        {
            output[o] = (byte)((src[i] << 2) + (src[i + 1] >> 4));
        }
        else if (rest == 2)
        {
            output[o] = (byte)((src[i] << 2) + (src[i + 1] >> 4));
            output[o + 1] = (byte)((src[i + 1] << 4) + (src[i + 2] >> 2));
        }

        return Encoding.UTF8.GetString(output);
    }
}

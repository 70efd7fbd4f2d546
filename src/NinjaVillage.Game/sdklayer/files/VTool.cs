/*
 * Turns a plain text file into the scrambled form in place, and reads text back from either form.
 * EncryptFile passes the text through VMD5Code.Encode and writes it behind a 12-byte header of
 * three integers; DecryptFile looks at the first integer to choose between VMD5Code.Decode and a
 * plain UTF-8 read. The two methods must keep the same field order and string encoding, or files
 * already written stop being readable.
 */
using System.Text;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// Whole text files in the SDK's scrambled form: the mark 5, two meaningless numbers, then the
/// length-prefixed scrambled text. Writes go through a temp file and a replace.
/// </summary>
public static class VTool
{
    public const int Mark = 5;

    /// <summary>Longest text read back; a longer declared length is refused.</summary>
    public const int MaxLength = 16 << 20;

    public static void EncryptFile(string filePath)
    {
        if (!File.Exists(filePath))
        {
            return;
        }

        try
        {
            string text = File.ReadAllText(filePath);
            string tmp = filePath + ".tmp";
            using (var w = new BinaryWriter(File.Create(tmp), new UTF8Encoding(false)))
            {
                w.Write(Mark);
                w.Write(GameRandom.Shared.Range(0, 100));
                w.Write(GameRandom.Shared.Range(16, 78));
                w.Write(VMD5Code.Encode(text));
            }

            // The writer is closed by now, so a write that throws never reaches this replace and
            // the old file stays.
            File.Move(tmp, filePath, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            VLog.d("EncryptFile --- " + e.Message);
        }
    }

    /// <summary>The text a file holds: unscrambled when it is in the scrambled form, as it stands otherwise; "" when missing.</summary>
    public static string? DecryptFile(string filePath)
    {
        if (!File.Exists(filePath))
        {
            return string.Empty;
        }

        try
        {
            using var stream = File.OpenRead(filePath);
            if (stream.Length >= 4)
            {
                // The reader must leave the stream open, because the plain-text path below reads
                // it again.
                using var r = new BinaryReader(stream, new UTF8Encoding(false), leaveOpen: true);
                if (r.ReadInt32() == Mark)
                {
                    string scrambled = string.Empty;
                    try
                    {
                        r.ReadInt32();
                        r.ReadInt32();
                        int length = Read7BitLength(r);
                        // The length counts UTF-8 bytes, not characters, and is checked before
                        // ReadBytes is asked for that many.
                        if (length < 0 || length > MaxLength || length > stream.Length - stream.Position)
                        {
                            throw new InvalidDataException("text length " + length + " past the file end");
                        }

                        scrambled = Encoding.UTF8.GetString(r.ReadBytes(length));
                        return VMD5Code.Decode(scrambled);
                    }
                    catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException)
                    {
                        VLog.e(Path.GetFileName(filePath) + "_____DecryptFile Error : " + e.Message);
                        // Empty if the header or length was bad, still scrambled if only Decode
                        // failed; null is kept for failures caught further out.
                        return scrambled;
                    }
                }
            }

            // Rewinds over the four bytes consumed by the mark test, which belong to the text.
            stream.Position = 0;
            using var plain = new StreamReader(stream, Encoding.UTF8);
            return plain.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            VLog.e(Path.GetFileName(filePath) + "_____DecryptFile Error : " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Reads the prefix BinaryWriter puts before a string, low seven bits first, the high bit
    /// meaning more follow: AC 02 gives 44 + (2 &lt;&lt; 7) = 300. A fifth byte can set the sign
    /// bit, hence the caller's test for a negative length.
    /// </summary>
    private static int Read7BitLength(BinaryReader r)
    {
        int value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = r.ReadByte();
            value |= (b & 0x7f) << shift;
            if ((b & 0x80) == 0)
            {
                return value;
            }
        }

        throw new InvalidDataException("length prefix too long");
    }
}

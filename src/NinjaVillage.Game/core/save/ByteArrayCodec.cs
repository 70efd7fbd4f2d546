/*
 * Forwards a nullable byte array; more than 255 elements do not fit a BYTE count.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct ByteArrayCodec : ISaveCodec<byte[]?>
{
    public static void Read(SaveReader reader, ref byte[]? value, CountType count) => reader.Read(ref value, count);

    public static void Write(SaveWriter writer, byte tag, byte[]? value, CountType count) => writer.Write(tag, value, count);
}

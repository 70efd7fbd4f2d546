/*
 * Forwards one byte to the tagged writer and back, leaving count unused.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct ByteCodec : ISaveCodec<byte>
{
    public static void Read(SaveReader reader, ref byte value, CountType count) => reader.Read(out value);

    public static void Write(SaveWriter writer, byte tag, byte value, CountType count) => writer.Write(tag, value);
}

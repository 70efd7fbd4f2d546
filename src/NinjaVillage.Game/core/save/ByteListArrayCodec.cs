/*
 * Forwards an array of byte lists through the specially named ReadBytes and WriteBytes, not the
 * Read and Write overloads.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct ByteListArrayCodec : ISaveCodec<List<byte>[]>
{
    public static void Read(SaveReader reader, ref List<byte>[] value, CountType count) => reader.ReadBytes(ref value, count);

    public static void Write(SaveWriter writer, byte tag, List<byte>[] value, CountType count) => writer.WriteBytes(tag, value, count);
}

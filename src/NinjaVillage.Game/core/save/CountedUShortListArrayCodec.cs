/*
 * Forwards an array of ushort lists through ReadUShorts and WriteUShorts, handing both the same
 * kind of count width.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct CountedUShortListArrayCodec : ISaveCodec<List<ushort>[]>
{
    public static void Read(SaveReader reader, ref List<ushort>[] value, CountType count) => reader.ReadUShorts(ref value, count);

    public static void Write(SaveWriter writer, byte tag, List<ushort>[] value, CountType count) => writer.WriteUShorts(tag, value, count);
}

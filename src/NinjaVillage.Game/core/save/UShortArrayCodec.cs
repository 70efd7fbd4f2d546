/*
 * Stores a ushort array behind a count of width `count`; null is written as count 0, the same
 * bytes as an empty array.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct UShortArrayCodec : ISaveCodec<ushort[]?>
{
    public static void Read(SaveReader reader, ref ushort[]? value, CountType count) => reader.Read(ref value, count);

    public static void Write(SaveWriter writer, byte tag, ushort[]? value, CountType count) => writer.Write(tag, value, count);
}

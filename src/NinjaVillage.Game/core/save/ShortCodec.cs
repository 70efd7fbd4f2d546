/*
 * Stores a short as its tag and two little-endian bytes; a single value needs no count, so `count`
 * goes unused.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct ShortCodec : ISaveCodec<short>
{
    public static void Read(SaveReader reader, ref short value, CountType count) => reader.Read(out value);

    public static void Write(SaveWriter writer, byte tag, short value, CountType count) => writer.Write(tag, value);
}

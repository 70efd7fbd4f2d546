/*
 * Forwards a nullable long array; a SHORT count, for example, allows up to 65,535 elements.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct LongArrayCodec : ISaveCodec<long[]?>
{
    public static void Read(SaveReader reader, ref long[]? value, CountType count) => reader.Read(ref value, count);

    public static void Write(SaveWriter writer, byte tag, long[]? value, CountType count) => writer.Write(tag, value, count);
}

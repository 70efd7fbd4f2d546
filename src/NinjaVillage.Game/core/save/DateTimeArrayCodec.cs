/*
 * Forwards a nullable DateTime array; Read passes the field by ref, so the reader sees its current
 * array.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct DateTimeArrayCodec : ISaveCodec<DateTime[]?>
{
    public static void Read(SaveReader reader, ref DateTime[]? value, CountType count) => reader.Read(ref value, count);

    public static void Write(SaveWriter writer, byte tag, DateTime[]? value, CountType count) => writer.Write(tag, value, count);
}

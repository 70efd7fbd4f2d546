/*
 * Forwards one DateTime; the reader fills it through out, so the earlier value has no influence.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct DateTimeCodec : ISaveCodec<DateTime>
{
    public static void Read(SaveReader reader, ref DateTime value, CountType count) => reader.Read(out value);

    public static void Write(SaveWriter writer, byte tag, DateTime value, CountType count) => writer.Write(tag, value);
}

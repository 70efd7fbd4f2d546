/*
 * Forwards one int; count does not narrow the value, as it is not passed on.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct IntCodec : ISaveCodec<int>
{
    public static void Read(SaveReader reader, ref int value, CountType count) => reader.Read(out value);

    public static void Write(SaveWriter writer, byte tag, int value, CountType count) => writer.Write(tag, value);
}

/*
 * Forwards a nullable int array; count limits the number of elements, not their values.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct IntArrayCodec : ISaveCodec<int[]?>
{
    public static void Read(SaveReader reader, ref int[]? value, CountType count) => reader.Read(ref value, count);

    public static void Write(SaveWriter writer, byte tag, int[]? value, CountType count) => writer.Write(tag, value, count);
}

/*
 * Forwards a nullable float array, with count choosing how wide its stored length is.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct FloatArrayCodec : ISaveCodec<float[]?>
{
    public static void Read(SaveReader reader, ref float[]? value, CountType count) => reader.Read(ref value, count);

    public static void Write(SaveWriter writer, byte tag, float[]? value, CountType count) => writer.Write(tag, value, count);
}

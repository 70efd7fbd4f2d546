/*
 * Forwards one float; Read overwrites the field whatever it held, and count is ignored.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct FloatCodec : ISaveCodec<float>
{
    public static void Read(SaveReader reader, ref float value, CountType count) => reader.Read(out value);

    public static void Write(SaveWriter writer, byte tag, float value, CountType count) => writer.Write(tag, value);
}

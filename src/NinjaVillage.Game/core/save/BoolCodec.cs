/*
 * Forwards one bool; the interface demands count, but a lone value ignores it.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct BoolCodec : ISaveCodec<bool>
{
    public static void Read(SaveReader reader, ref bool value, CountType count) => reader.Read(out value);

    public static void Write(SaveWriter writer, byte tag, bool value, CountType count) => writer.Write(tag, value);
}

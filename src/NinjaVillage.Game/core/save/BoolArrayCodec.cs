/*
 * Forwards a nullable bool array; reading must use the same count width as writing did.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct BoolArrayCodec : ISaveCodec<bool[]?>
{
    public static void Read(SaveReader reader, ref bool[]? value, CountType count) => reader.Read(ref value, count);

    public static void Write(SaveWriter writer, byte tag, bool[]? value, CountType count) => writer.Write(tag, value, count);
}

/*
 * Stores a ushort list behind its count; one too long for the width, such as 256 items under BYTE,
 * throws while saving.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct UShortListCodec : ISaveCodec<List<ushort>?>
{
    public static void Read(SaveReader reader, ref List<ushort>? value, CountType count) => reader.Read(ref value, count);

    public static void Write(SaveWriter writer, byte tag, List<ushort>? value, CountType count) => writer.Write(tag, value, count);
}

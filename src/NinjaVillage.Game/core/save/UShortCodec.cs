/*
 * Stores a ushort as its tag and two little-endian bytes, covering 0 to 65535; `count` has no
 * effect on it.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct UShortCodec : ISaveCodec<ushort>
{
    public static void Read(SaveReader reader, ref ushort value, CountType count) => reader.Read(out value);

    public static void Write(SaveWriter writer, byte tag, ushort value, CountType count) => writer.Write(tag, value);
}

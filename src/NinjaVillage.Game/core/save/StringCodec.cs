/*
 * Stores a text as tag, UTF-8 byte length and bytes, ignoring `count`; the writer logs null and
 * saves it as empty.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct StringCodec : ISaveCodec<string>
{
    public static void Read(SaveReader reader, ref string value, CountType count) => reader.Read(out value);

    public static void Write(SaveWriter writer, byte tag, string value, CountType count) => writer.Write(tag, value);
}

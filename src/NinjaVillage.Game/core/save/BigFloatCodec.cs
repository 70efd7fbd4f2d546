/*
 * Forwards one BigFloat to the reader and writer; count goes unused because a single value has no
 * length.
 */
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game.Core;

internal readonly struct BigFloatCodec : ISaveCodec<BigFloat>
{
    public static void Read(SaveReader reader, ref BigFloat value, CountType count) => reader.Read(out value);

    public static void Write(SaveWriter writer, byte tag, BigFloat value, CountType count) => writer.Write(tag, value);
}

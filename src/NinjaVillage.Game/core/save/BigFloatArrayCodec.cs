/*
 * Forwards a nullable BigFloat array to the save reader and writer; count sets the width of the
 * stored length.
 */
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game.Core;

internal readonly struct BigFloatArrayCodec : ISaveCodec<BigFloat[]?>
{
    public static void Read(SaveReader reader, ref BigFloat[]? value, CountType count) => reader.Read(ref value, count);

    public static void Write(SaveWriter writer, byte tag, BigFloat[]? value, CountType count) => writer.Write(tag, value, count);
}

/*
 * Adapts nested records to the codec interface that SaveLayout's fields call.
 */
namespace NinjaVillage.Game.Core;

internal readonly struct RecordCodec : ISaveCodec<UserDataBase>
{
    /// <summary>
    /// Never reassigns value, and ignores count.
    /// </summary>
    public static void Read(SaveReader reader, ref UserDataBase value, CountType count) => reader.Read(value);

    public static void Write(SaveWriter writer, byte tag, UserDataBase value, CountType count) => writer.Write(tag, value);
}

namespace NinjaVillage.Game.Core;

/// <summary>How one shape of value is read and written; the layouts' fields are generic over these.</summary>
internal interface ISaveCodec<TValue>
{
    static abstract void Read(SaveReader reader, ref TValue value, CountType count);

    static abstract void Write(SaveWriter writer, byte tag, TValue value, CountType count);
}

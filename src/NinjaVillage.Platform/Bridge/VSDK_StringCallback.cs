namespace NinjaVillage.Platform.Bridge;

/// <summary>The platform SDK's one-shot answer receiver: the answer text goes to its callback. Receivers outlive scene changes.</summary>
public sealed class VSDK_StringCallback : OneShotReceiver
{
    private readonly Action<string>? callback;

    private VSDK_StringCallback(string tag, Action<string>? callback)
        : base(tag)
    {
        this.callback = callback;
    }

    /// <summary>Makes a receiver named after the tag; pass its <see cref="OneShotReceiver.Name"/> to the Java side.</summary>
    public static VSDK_StringCallback createCallback(string tag, Action<string>? callback) => new(tag, callback);

    protected override void Deliver(string data) => callback?.Invoke(data);
}

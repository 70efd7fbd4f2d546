using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The analytics module's one-shot answer receiver: the answer text goes to its callback.</summary>
public sealed class StringCallback : OneShotReceiver
{
    private StringCallback(string tag, Action<string>? callback)
        : base(tag)
    {
        this.callback = callback;
    }

    public Action<string>? callback { get; set; }

    /// <summary>A receiver named tag + "_Result_Callback_" + ticks; pass its <see cref="OneShotReceiver.Name"/> to the Java side.</summary>
    public static StringCallback createCallback(string tag, Action<string>? callback) => new(tag, callback);

    protected override void Deliver(string data) => callback?.Invoke(data);
}

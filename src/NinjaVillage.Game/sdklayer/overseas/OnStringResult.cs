using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>A one-shot answer receiver of the overseas SDK: the answer text goes to its callback.</summary>
public sealed class OnStringResult : OneShotReceiver
{
    private OnStringResult(string tag, Action<string>? callback, bool exactName)
        : base(tag, exactName)
    {
        this.callback = callback;
    }

    public Action<string>? callback { get; set; }

    /// <summary>A receiver named after the tag and the time, or on an existing object's name when <paramref name="exactName"/> is set.</summary>
    public static OnStringResult Create(string tag, Action<string>? callback, bool exactName = false) => new(tag, callback, exactName);

    protected override void Deliver(string data) => callback?.Invoke(data);
}

/*
 * Deliver parses the one answer as an integer and tells the callback whether it equals 1. The
 * comparison is by number, so "01" or " 1 " also counts as success; with a null callback nothing
 * is called.
 */
using System.Globalization;
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>A one-shot share answer: "1" is success, anything else (unreadable text too) failure.</summary>
public sealed class OnShareResult : OneShotReceiver
{
    private OnShareResult(string tag, Action<bool>? callback)
        : base(tag)
    {
        this.callback = callback;
    }

    public Action<bool>? callback { get; set; }

    public static OnShareResult Create(string tag, Action<bool>? callback) => new(tag, callback);

    protected override void Deliver(string data) =>
        callback?.Invoke(int.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v == 1);
}

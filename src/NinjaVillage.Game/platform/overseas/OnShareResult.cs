/*
 * Registers a uniquely named receiver with the Java bridge's router, turns the first text it gets
 * into a yes or no for the callback, and unregisters itself.
 */
using System.Globalization;
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.Platform;

/// <summary>A one-shot share answer: "1" is success, anything else (unreadable text too) failure; then it goes.</summary>
public sealed class OnShareResult
{
    private readonly MessageRouter router;

    private OnShareResult(MessageRouter router, string name, Action<bool>? callback)
    {
        this.router = router;
        Name = name;
        this.callback = callback;
    }

    public string Name { get; }

    public Action<bool>? callback { get; set; }

    public static OnShareResult Create(string tag, Action<bool>? callback)
    {
        var router = JavaBridge.Current.Router;
        var r = new OnShareResult(router, AnswerNames.Next(tag), callback);
        router.Register(r.Name, VSDK_StringCallback.Method, r.OnResult);
        return r;
    }

    public void OnResult(string data)
    {
        // Integer parsing accepts surrounding spaces and a sign, so " 1 " and "+1" also succeed,
        // while "1.0", "2" and "" fail.
        bool ok = int.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v == 1;
        callback?.Invoke(ok);
        // The receiver is removed even when callback is null; the name stays registered while the
        // callback runs.
        router.Remove(Name);
    }
}

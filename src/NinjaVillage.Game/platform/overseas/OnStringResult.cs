using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.Platform;

/// <summary>
/// A one-shot answer receiver of the overseas SDK: its "OnResult" hands the text to the callback,
/// then removes itself (on the shared "SDKLinkUI" receiver only this method, elsewhere the whole name).
/// </summary>
public sealed class OnStringResult
{
    private readonly MessageRouter router;

    private OnStringResult(MessageRouter router, string name, Action<string>? callback)
    {
        this.router = router;
        Name = name;
        this.callback = callback;
    }

    public string Name { get; }

    public Action<string>? callback { get; set; }

    public bool autoDestroy { get; set; } = true;

    /// <summary>A receiver named after the tag and the time, or on an existing object's name when <paramref name="exactName"/> is set.</summary>
    public static OnStringResult Create(string tag, Action<string>? callback, bool exactName = false)
    {
        var router = JavaBridge.Current.Router;
        var r = new OnStringResult(router, exactName ? tag : AnswerNames.Next(tag), callback);
        router.Register(r.Name, VSDK_StringCallback.Method, r.OnResult);
        return r;
    }

    public void OnResult(string data)
    {
        callback?.Invoke(data);
        if (autoDestroy)
        {
            if (Name.Contains(VSDK_StringCallback.SharedReceiver, StringComparison.Ordinal))
            {
                router.Remove(Name, VSDK_StringCallback.Method);
            }
            else
            {
                router.Remove(Name);
            }
        }
    }
}

using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.Platform;

/// <summary>The analytics module's one-shot answer receiver: "OnResult" hands the text on, then the receiver goes.</summary>
public sealed class StringCallback
{
    private readonly MessageRouter router;

    private StringCallback(MessageRouter router, string name, Action<string>? callback)
    {
        this.router = router;
        Name = name;
        this.callback = callback;
    }

    public string Name { get; }

    public Action<string>? callback { get; set; }

    public bool autoDestroy { get; set; } = true;

    /// <summary>A receiver named tag + "_Result_Callback_" + ticks; pass its <see cref="Name"/> to the Java side.</summary>
    public static StringCallback createCallback(string tag, Action<string>? callback)
    {
        var router = JavaBridge.Current.Router;
        var r = new StringCallback(router, AnswerNames.Next(tag), callback);
        router.Register(r.Name, VSDK_StringCallback.Method, r.OnResult);
        return r;
    }

    public void OnResult(string data)
    {
        callback?.Invoke(data);
        if (autoDestroy)
        {
            router.Remove(Name);
        }
    }
}

namespace NinjaVillage.Platform.Bridge;

/// <summary>
/// A one-shot answer receiver: registered under its own name with the method "OnResult", it
/// hands the answer text to its callback and then removes itself, so a second message to the
/// name finds no receiver. Receivers outlive scene changes.
/// </summary>
public sealed class VSDK_StringCallback
{
    public const string Method = "OnResult";
    public const string SharedReceiver = "SDKLinkUI";

    private readonly MessageRouter router;

    private VSDK_StringCallback(MessageRouter router, string name, Action<string>? callback)
    {
        this.router = router;
        Name = name;
        this.callback = callback;
    }

    public string Name { get; }

    public bool autoDestroy { get; set; } = true;

    public bool Answered { get; private set; }

    private readonly Action<string>? callback;

    /// <summary>Makes a receiver named after the tag; pass its <see cref="Name"/> to the Java side.</summary>
    public static VSDK_StringCallback createCallback(string tag, Action<string>? callback)
    {
        var router = JavaBridge.Current.Router;
        var cb = new VSDK_StringCallback(router, AnswerNames.Next(tag), callback);
        router.Register(cb.Name, Method, cb.OnResult);
        return cb;
    }

    public void OnResult(string data)
    {
        Answered = true;
        if (autoDestroy)
        {
            // The shared receiver keeps its other methods; an answer object goes whole.
            if (Name.Contains(SharedReceiver, StringComparison.Ordinal))
            {
                router.Remove(Name, Method);
            }
            else
            {
                router.Remove(Name);
            }
        }

        callback?.Invoke(data);
    }
}

namespace NinjaVillage.Platform.Bridge;

/// <summary>
/// A receiver of one answer: registered under its name with the method "OnResult", it hands the
/// text on and then removes itself, on the shared "SDKLinkUI" receiver only that method, elsewhere
/// the whole name, so a second message to the name finds no receiver.
/// </summary>
public abstract class OneShotReceiver
{
    public const string Method = "OnResult";
    public const string SharedReceiver = "SDKLinkUI";

    private readonly MessageRouter router;

    /// <param name="exactName">Use the name as it stands (an existing receiver's) instead of a fresh one made from it.</param>
    protected OneShotReceiver(string tag, bool exactName = false)
    {
        router = JavaBridge.Current.Router;
        Name = exactName ? tag : AnswerNames.Next(tag);
        router.Register(Name, Method, OnResult);
    }

    public string Name { get; }

    public bool autoDestroy { get; set; } = true;

    public bool Answered { get; private set; }

    public void OnResult(string data)
    {
        Answered = true;
        if (autoDestroy)
        {
            if (Name.Contains(SharedReceiver, StringComparison.Ordinal))
            {
                router.Remove(Name, Method);
            }
            else
            {
                router.Remove(Name);
            }
        }

        Deliver(data);
    }

    /// <summary>What the answer does, once the receiver is gone.</summary>
    protected abstract void Deliver(string data);
}
